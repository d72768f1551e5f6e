using System.Numerics;

namespace Zelvane.Game.Table;

/// <summary>
/// Where the seats' hands lie: each seat's row (its start, its width on this table), the height its cards rest
/// at and the height a raised card rises to, and the scale of a hand too long for its row. A solo table puts
/// each computer seat's row in a place of its own; pass-and-play lays every seat's hand along the one row.
/// </summary>
public sealed class HandRows
{
    private float rowWidth = 650;
    private const float WidestGap = 160;
    private Vector2 rowStart = new(-250, -600);
    private Vector2[] seatRowStarts = new Vector2[4];
    private int raisedRowY = -500;
    private bool tablet;

    /// <summary>Half a card of the hand, in canvas units.</summary>
    public Vector2 CardHalfSize { get; } = new(108, 153.5f);

    /// <summary>The height the cards of the row of play rest at.</summary>
    public int RowY { get; private set; } = -600;

    /// <summary>The left end and the height of the row of play.</summary>
    public Vector2 Start => rowStart;

    /// <summary>Hands rest lower on phones than on tablets; the solo table's other seats sit round the table.</summary>
    public void SetUp(bool onTablet)
    {
        tablet = onTablet;
        if (!tablet)
        {
            rowStart = new Vector2(rowStart.X, -640);
            RowY = -640;
            raisedRowY = -540;
        }
        else
        {
            RowY = -750;
            rowStart = new Vector2(rowStart.X, -750);
        }
        seatRowStarts = new[]
        {
            new Vector2(-250, RowY), new Vector2(-250, 550), new Vector2(1000, 550), new Vector2(1000, -800),
        };
    }

    /// <summary>The row of play takes the width this layout gives it, centred under the table.</summary>
    public void FitTo(TableLayout l)
    {
        rowWidth = l.RowWidth;
        rowStart = new Vector2(-GameScene.HandShiftX - rowWidth / 2, rowStart.Y);
        seatRowStarts[0] = new Vector2(rowStart.X, seatRowStarts[0].Y);
    }

    /// <summary>The left end of a seat's row.</summary>
    public float StartOf(int seat, bool solo) => solo ? seatRowStarts[seat].X : rowStart.X;

    /// <summary>The resting height of a seat's row.</summary>
    public float HeightOf(int seat, bool solo) => solo ? seatRowStarts[seat].Y : rowStart.Y;

    /// <summary>The height of a raised (selected) card.</summary>
    public float RaisedY => tablet ? -650 : raisedRowY;

    /// <summary>
    /// x of card i of a hand of n whose row starts at <paramref name="start"/>. On a wide table the row is no
    /// wider than its cards need at the widest gap (nor narrower than the portrait row), in the middle of the
    /// full row, so a short hand stays under the middle of the table while a full one spreads along it.
    /// </summary>
    public float X(float start, int i, int n)
    {
        var width = WidthFor(n);
        return HandRow.X(i, n, start + (rowWidth - width) / 2, width, WidestGap, CardHalfSize.X);
    }

    public float WidthFor(int n) => Math.Min(rowWidth, Math.Max(TableLayout.PortraitRowWidth, WidestGap * (n - 1)));

    /// <summary>The scale of the cards of a hand of n (smaller only for hands too long for the table).</summary>
    public float Scale(int n) => HandRow.Scale(n, WidthFor(n), CardHalfSize.X);
}
