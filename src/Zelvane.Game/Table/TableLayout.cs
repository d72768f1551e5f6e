using System.Numerics;

namespace Zelvane.Game.Table;

/// <summary>
/// Where the table's parts lie on a canvas of a given width (always 1920 high). On a narrow canvas they
/// stack: seat tabs, then deck and pile, then the meld table, then the hand. Once the canvas is wide
/// enough for a meld table of the portrait width between two side columns, the seat tabs take the left
/// column and the deck and pile the right one, the meld table the width between them (in as many
/// columns of melds as fit, and from just under the top bar), and the hand spreads along the bottom.
/// Cards keep their size in canvas units, so a card is as high on screen as in a portrait window of
/// the same height.
/// </summary>
public readonly record struct TableLayout
{
    /// <summary>The portrait meld table: 1050 wide, three melds a row.</summary>
    public const float PortraitTableWidth = GameScene.TableWidth;

    /// <summary>A side column of the wide table (seat tabs, or deck and pile) and the margins round it.</summary>
    public const float SideColumn = 560, Margin = 40;

    /// <summary>The hand's row (from its first card's centre to its last) on a narrow table, and the least on a wide one.</summary>
    public const float PortraitRowWidth = 650, WideRowWidth = 1300;

    /// <summary>The top of the wide meld table, just under the top bar.</summary>
    public const float WideTableTop = 830;

    public bool SideBySide { get; init; }

    /// <summary>Centre of the seat tabs (the middle of the row, or the first tab of the column).</summary>
    public Vector2 Seats { get; init; }

    public float DeckX { get; init; }
    public float DiscardX { get; init; }
    public float PileY { get; init; }

    public float TableX { get; init; }
    public float TableTop { get; init; }
    public float TableBottom { get; init; }
    public float TableWidth { get; init; }
    public int MeldColumns { get; init; }

    /// <summary>The hand's row, from its first card's centre to its last (its centre is the canvas's).</summary>
    public float RowWidth { get; init; }

    /// <summary>How far the bottom bar's controls lie further out than on the portrait table, beside the wider hand.</summary>
    public float ControlsSpread { get; init; }

    public float TableY => (TableTop + TableBottom) / 2;
    public float TableHeight => TableTop - TableBottom;

    /// <summary>x of the first meld card's centre, relative to the table's centre: the columns are centred in it.</summary>
    public float MeldOriginX => -(MeldColumns * GameScene.MeldSlotStep - MeldGap) / 2 + MeldCardWidth / 2;

    private static float MeldCardWidth => GameScene.CardSize.X * MeldTable.CardScale;

    private static float MeldGap => GameScene.MeldSlotStep - (MeldTable.Span + MeldCardWidth);

    /// <summary>The layout of a canvas this wide.</summary>
    public static TableLayout For(float canvasWidth)
    {
        var wideTable = canvasWidth - 2 * (SideColumn + 2 * Margin);
        if (wideTable < PortraitTableWidth)
        {
            return new TableLayout
            {
                Seats = new Vector2(0, GameScene.SeatsY),
                DeckX = GameScene.DeckX,
                DiscardX = GameScene.DiscardX,
                PileY = GameScene.PileY,
                TableX = 0,
                TableTop = GameScene.TableTop,
                TableBottom = GameScene.TableBottom,
                TableWidth = GameScene.TableWidth,
                MeldColumns = 3,
                RowWidth = PortraitRowWidth,
            };
        }
        var half = canvasWidth / 2;
        var sideCentre = half - Margin - SideColumn / 2;
        var columns = Math.Max(3, (int)((wideTable - 2 * 14 + MeldGap) / GameScene.MeldSlotStep));
        // The hand runs under the whole meld table, its outer card edges at the table's, so a full hand
        // on a wide window shows its cards' faces rather than overlapping them as on a phone.
        var row = Math.Max(WideRowWidth, wideTable - GameScene.CardSize.X);
        return new TableLayout
        {
            SideBySide = true,
            Seats = new Vector2(-sideCentre, WideTableTop - 48),
            DeckX = sideCentre - 150,
            DiscardX = sideCentre + 150,
            PileY = (WideTableTop + GameScene.TableBottom) / 2 + 60,
            TableX = 0,
            TableTop = WideTableTop,
            TableBottom = GameScene.TableBottom,
            TableWidth = wideTable,
            MeldColumns = columns,
            RowWidth = row,
            ControlsSpread = (row - PortraitRowWidth) / 2,
        };
    }
}
