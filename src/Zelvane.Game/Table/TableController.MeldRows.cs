using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The table puts the melds' cards on the meld table (which lays out the rows and scrolls): a card laid from
// an unseen hand starts at its seat's label.
public sealed partial class TableController
{
    /// <summary>The meld table: the melds on show, their rows, drop targets and scrolling.</summary>
    public MeldTable MeldTable { get; } = new();

    /// <summary>The melds on show, by slot.</summary>
    public MeldView[] Melds => MeldTable.Melds;

    /// <summary>
    /// Places a slot's cards on the table, with the other melds of its row: three slots a row, every meld
    /// the same width unless it is too long for it to show each card's corner (<see cref="MeldRow"/>).
    /// </summary>
    public void PlaceMeld(int s)
    {
        var row = s / MeldTable.Columns;
        var y = MeldTable.Origin.Y + MeldTable.Step.Y * row;
        var slots = MeldTable.LayRow(row);
        // The last row of a wide table may have more places than slots are left.
        for (var k = 0; k < slots.Length && row * MeldTable.Columns + k < Melds.Length; k++)
        {
            var slot = slots[k];
            var cards = Melds[row * MeldTable.Columns + k].Cards;
            for (var i = 0; i < cards.Count; i++)
            {
                var node = cards[i].Node;
                if (node.Parent != MeldTable.Content)
                {
                    var unseen = UnseenHandOf(node);
                    node.SetParent(MeldTable.Content, keepCanvasPosition: true);
                    if (unseen >= 0) StartLayingAtSeat(unseen, node);
                }
                node.SetAsLastSibling();
                Tween.Move(node, new Vector3(slot.CardX(i, GameScene.CardSize.X * MeldTable.CardScale), y, -i), moveDuration);
                Tween.ScaleTo(node, MeldTable.CardScale * slot.Scale, moveDuration);
                JokerBadge.FitStrip(node, i + 1 < cards.Count ? slot.Step / (MeldTable.CardScale * slot.Scale) : float.MaxValue);
                var area = cards[i].HitArea;
                if (area != null) area.Enabled = false;
            }
            // The drop target covers what is drawn: the meld and half the gaps beside it.
            var target = MeldTable.Target(row * MeldTable.Columns + k);
            if (target != null)
            {
                target.AnchoredPosition = new Vector3(slot.Centre, y, 0);
                target.SizeDelta = new Vector2(slot.Width + MeldTable.Gap - 2, target.SizeDelta.Y);
            }
        }
        MeldTable.FitContent();
        if (Melds[s].Cards.Count > 0) MeldTable.ShowRow(s);
    }
}
