using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The meld table: slots in rows of three (more on a wide table) from the top down, every meld the same width but for long runs,
// which take the room their cards need to show their corners. When the rows
// outgrow the visible table its content grows and scrolls, and a meld that changes is brought into view,
// so no card laid by any seat goes unseen.
public sealed partial class TableController
{
    /// <summary>Scale of a card lying on the table.</summary>
    public const float TableCardScale = 0.75f;

    /// <summary>A meld spans this width, from its first card's centre to its last, unless its cards would then hide their corners.</summary>
    public const float MeldSpan = 170;

    private const float ScrollDuration = 0.35f;

    /// <summary>The bar along the table's right edge that shows where a scrolled view is.</summary>
    public Node? TableScrollBar { get; set; }

    /// <summary>Shows the scroll bar while the rows outgrow the table, its length and place those of the view.</summary>
    private void UpdateScrollBar()
    {
        if (TableScrollBar == null || MeldScroll == null) return;
        var range = MeldScroll.ScrollRange.Y;
        TableScrollBar.SetActive(range > 0.5f);
        if (range <= 0.5f) return;
        var view = MeldScroll.Node.Rect.Height;
        var inset = 14f;
        var track = view - 2 * inset;
        var length = Math.Max(60, track * view / (view + range));
        var along = Math.Clamp(MeldScroll.Content.AnchoredPosition.Y / range, 0, 1) * (track - length);
        TableScrollBar.SizeDelta = new Vector2(TableScrollBar.SizeDelta.X, length);
        TableScrollBar.AnchoredPosition = new Vector3(-3, -inset - along, 0);
    }

    /// <summary>
    /// Places a slot's cards on the table, with the other melds of its row: three slots a row, every meld
    /// the same width unless it is too long for it to show each card's corner (<see cref="MeldRow"/>).
    /// </summary>
    public void PlaceMeld(int s)
    {
        var row = s / MeldColumns;
        var y = MeldOrigin.Y + MeldStep.Y * row;
        var slots = LayMeldRow(row);
        // The last row of a wide table may have more places than slots are left.
        for (var k = 0; k < slots.Length && row * MeldColumns + k < Melds.Length; k++)
        {
            var slot = slots[k];
            var cards = Melds[row * MeldColumns + k].Cards;
            for (var i = 0; i < cards.Count; i++)
            {
                var node = cards[i].Node;
                if (node.Parent != MeldContent)
                {
                    var unseen = UnseenHandOf(node);
                    node.SetParent(MeldContent, keepCanvasPosition: true);
                    if (unseen >= 0) StartLayingAtSeat(unseen, node);
                }
                node.SetAsLastSibling();
                Tween.Move(node, new Vector3(slot.CardX(i, GameScene.CardSize.X * TableCardScale), y, -i), moveDuration);
                Tween.ScaleTo(node, TableCardScale * slot.Scale, moveDuration);
                JokerBadge.FitStrip(node, i + 1 < cards.Count ? slot.Step / (TableCardScale * slot.Scale) : float.MaxValue);
                var area = cards[i].HitArea;
                if (area != null) area.Enabled = false;
            }
            // The drop target covers what is drawn: the meld and half the gaps beside it.
            var target = MeldTarget(row * MeldColumns + k);
            if (target != null)
            {
                target.AnchoredPosition = new Vector3(slot.Centre, y, 0);
                target.SizeDelta = new Vector2(slot.Width + MeldGap - 2, target.SizeDelta.Y);
            }
        }
        FitMeldContent();
        if (Melds[s].Cards.Count > 0) ShowMeldRow(s);
    }

    /// <summary>The drawn rectangles of the meld cards the table shows, each cut to the visible table.</summary>
    public IEnumerable<RectF> MeldCardsInSight()
    {
        if (MeldScroll == null) yield break;
        var view = MeldScroll.Node.CanvasRect;
        foreach (var meld in Melds)
        {
            foreach (var c in meld.Cards)
            {
                if (c.Node.IsDestroyed) continue;
                var r = c.Node.CanvasRect.Intersect(view);
                if (r.Width > 0 && r.Height > 0) yield return r;
            }
        }
    }

    /// <summary>The room between two melds of a row.</summary>
    private float MeldGap => MeldStep.X - (MeldSpan + GameScene.CardSize.X * TableCardScale);

    /// <summary>Where the slots of a meld row lie, from what they hold now.</summary>
    public MeldRow.Slot[] LayMeldRow(int row)
    {
        var cardWidth = GameScene.CardSize.X * TableCardScale;
        var counts = Enumerable.Range(row * MeldColumns, MeldColumns).Select(s => s < Melds.Length ? Melds[s].Cards.Count : 0).ToArray();
        var left = MeldOrigin.X - cardWidth / 2;
        var width = MeldColumns * MeldStep.X - MeldGap;
        return MeldRow.Lay(counts, left, width, MeldGap, cardWidth, MeldSpan, HandRow.ReadableStep * TableCardScale);
    }

    /// <summary>The drop target over each slot's meld, by slot (set by the scene's builder).</summary>
    public Node?[] MeldTargets { get; } = new Node?[RoundState.SlotCount];

    private Node? MeldTarget(int s) => s >= 0 && s < MeldTargets.Length ? MeldTargets[s] : null;

    /// <summary>
    /// The scrolling content holds every row in use, and at least fills the visible table; scrolled to its
    /// end, it shows whole rows, the last one at the bottom.
    /// </summary>
    public void FitMeldContent()
    {
        if (MeldScroll == null) return;
        var content = MeldScroll.Content;
        var last = -1;
        for (var i = 0; i < Melds.Length; i++)
        {
            if (Melds[i].InUse || Melds[i].Cards.Count > 0) last = i;
        }
        var rows = last / MeldColumns + 1;
        var view = MeldScroll.Node.Rect.Height;
        var needed = last < 0 ? 0 : Math.Max(RowBottom(rows - 1) + RowTopGap, view + ScrollToRow(rows - RowsInView));
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(view, needed));
        // A content that shrank (an undo) may no longer reach as far as it was scrolled.
        var range = MeldScroll.ScrollRange.Y;
        if (content.AnchoredPosition.Y > range) content.AnchoredPosition = content.AnchoredPosition with { Y = range };
    }

    private static float TableCardHeight => GameScene.CardSize.Y * TableCardScale;

    private float RowStep => -MeldStep.Y;

    /// <summary>The gap above the first row (the rows' top edge lies this far under the content's top).</summary>
    private float RowTopGap => -MeldOrigin.Y - TableCardHeight / 2;

    /// <summary>How far under the content's top a row's cards end.</summary>
    private float RowBottom(int row) => RowTopGap + row * RowStep + TableCardHeight;

    /// <summary>
    /// The scroll that puts a row at the top of the view: the view's edge in the middle of the gap above
    /// the row, so nothing of the row before shows.
    /// </summary>
    private float ScrollToRow(int row) =>
        row <= 0 ? 0 : RowTopGap + row * RowStep - (RowStep - TableCardHeight) / 2;

    /// <summary>How many whole rows the visible table shows.</summary>
    private int RowsInView =>
        Math.Max(1, (int)((MeldScroll.Node.Rect.Height - 2 * RowTopGap - TableCardHeight) / RowStep) + 1);

    /// <summary>Scrolls the table, smoothly, to whole rows that take in slot s's row.</summary>
    public void ShowMeldRow(int s)
    {
        if (MeldScroll == null) return;
        var content = MeldScroll.Content;
        var row = s / MeldColumns;
        // The content's y is how far its top has been pushed above the view's top.
        var scrolled = content.AnchoredPosition.Y;
        var view = MeldScroll.Node.Rect.Height;
        var target = scrolled;
        if (scrolled > ScrollToRow(row) + 0.5f) target = ScrollToRow(row);
        else if (RowBottom(row) + RowTopGap > scrolled + view + 0.5f) target = ScrollToRow(row - RowsInView + 1);
        target = Math.Clamp(target, 0, MeldScroll.ScrollRange.Y);
        if (Math.Abs(target - scrolled) < 0.5f) return;
        Tween.Move(content, new Vector3(content.AnchoredPosition.X, target, content.AnchoredPosition.Z), ScrollDuration, Ease.InOutCubic);
    }
}
