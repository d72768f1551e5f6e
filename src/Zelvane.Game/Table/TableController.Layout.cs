using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The table follows the canvas's shape: laid out for it when the scene starts, and again, cards
// included, whenever a resize gives the canvas another width.
public sealed partial class TableController
{
    /// <summary>The layout the table has now (see <see cref="TableLayout"/>).</summary>
    public TableLayout Layout { get; private set; } = TableLayout.For(Engine.PortraitWidth);

    /// <summary>Melds a row of the meld table holds: three on a narrow table, more on a wide one.</summary>
    public int MeldColumns => Layout.MeldColumns;

    private float laidOutFor = -1;

    /// <summary>Lays the table out again when the canvas's width has changed (not while a card is held).</summary>
    private void FollowCanvas()
    {
        if (laidOutFor == Engine.CanvasWidth || HeldCard != null) return;
        Arrange(TableLayout.For(Engine.CanvasWidth));
    }

    private void Arrange(TableLayout l)
    {
        laidOutFor = Engine.CanvasWidth;
        var changed = l != Layout;
        Layout = l;
        MeldTable.Columns = l.MeldColumns;
        if (DeckNode != null) DeckNode.AnchoredPosition = new Vector3(l.DeckX, l.PileY, 0);
        if (PileNode != null) PileNode.AnchoredPosition = new Vector3(l.DiscardX, l.PileY, 0);
        if (SeatTabs != null) TableHudBuilder.PlaceSeatTabs(SeatTabs, Holder.Match.Seats, l);

        if (MeldTable.Scroll != null)
        {
            var view = MeldTable.Scroll.Node;
            view.AnchoredPosition = new Vector3(l.TableX, l.TableY, 0);
            view.SizeDelta = new Vector2(l.TableWidth, l.TableHeight);
            MeldTable.Scroll.Content.SizeDelta = new Vector2(l.TableWidth, MeldTable.Scroll.Content.SizeDelta.Y);
        }
        MeldTable.Origin = new Vector2(l.MeldOriginX, MeldTable.Origin.Y);
        for (var s = 0; s < Melds.Length; s++)
        {
            if (MeldTable.Target(s) is not Node target) continue;
            var x = MeldTable.Origin.X + MeldTable.Step.X * (s % l.MeldColumns) + MeldTable.Span / 2;
            target.AnchoredPosition = new Vector3(x, MeldTable.Origin.Y + MeldTable.Step.Y * (s / l.MeldColumns), 0);
        }

        Rows.FitTo(l);

        // The controls under the hand keep beside its ends.
        void Spread(Node? n, float portraitX)
        {
            if (n != null) n.AnchoredPosition = n.AnchoredPosition with { X = portraitX + MathF.Sign(portraitX) * l.ControlsSpread };
        }
        Spread(UndoButton?.Node, GameScene.UndoX);
        Spread(SortButton?.Node, GameScene.SortX);
        Spread(TipButton?.Node, GameScene.TipX);
        Spread(TurnPointsPanel?.Parent, GameScene.TurnPointsX);

        if (!changed || Round == null) return;
        for (var row = 0; row * l.MeldColumns < Melds.Length; row++) PlaceMeld(row * l.MeldColumns);
        for (var seat = 0; seat < Seats.Length; seat++) LayOutHand(seat);
        if (Selection.Count > 0) OfferSelectionButton();
    }
}
