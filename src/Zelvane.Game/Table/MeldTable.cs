using System.Numerics;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The meld table: slots in rows of three (more on a wide table) from the top down, every meld the same width
/// but for long runs, which take the room their cards need to show their corners. When the rows outgrow the
/// visible table its content grows and scrolls, and a meld that changes is brought into view, so no card laid
/// by any seat goes unseen. It owns the melds on show, their rows, their drop targets and the scrolling; the
/// table puts the cards on it.
/// </summary>
public sealed class MeldTable
{
    /// <summary>Scale of a card lying on the table.</summary>
    public const float CardScale = 0.75f;

    /// <summary>A meld spans this width, from its first card's centre to its last, unless its cards would then hide their corners.</summary>
    public const float Span = 170;

    private const float ScrollDuration = 0.35f;

    /// <summary>The cards of each slot, as the table shows them.</summary>
    public MeldView[] Melds { get; } = Enumerable.Range(0, 20).Select(_ => new MeldView()).ToArray();

    /// <summary>The scroll view over the rows (its node is the visible table).</summary>
    public ScrollView Scroll { get; set; } = null!;

    /// <summary>The object that meld cards are placed under ("Table", at the top of the scrolling content).</summary>
    public Node Content { get; set; } = null!;

    /// <summary>The bar along the table's right edge that shows where a scrolled view is.</summary>
    public Node? ScrollBar { get; set; }

    /// <summary>The drop target over each slot's meld, by slot (set by the scene's builder).</summary>
    public Node?[] Targets { get; } = new Node?[RoundState.SlotCount];

    /// <summary>From one slot to the next along a row (x) and from one row to the next (y, downwards).</summary>
    public Vector2 Step { get; set; } = new(350, -245);

    /// <summary>The centre of the first slot's first card, from the content's top.</summary>
    public Vector2 Origin { get; set; } = new(-430, -70);

    /// <summary>Slots a row: three on a narrow table, more on a wide one.</summary>
    public int Columns { get; set; } = 3;

    public Node? Target(int s) => s >= 0 && s < Targets.Length ? Targets[s] : null;

    /// <summary>The node lies on the meld table (a meld's card, a drop zone), not in a hand.</summary>
    public bool Holds(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == Scroll?.Node) return true;
        }
        return false;
    }

    /// <summary>The room between two melds of a row.</summary>
    public float Gap => Step.X - (Span + GameScene.CardSize.X * CardScale);

    /// <summary>Where the slots of a meld row lie, from what they hold now.</summary>
    public MeldRow.Slot[] LayRow(int row)
    {
        var cardWidth = GameScene.CardSize.X * CardScale;
        var counts = Enumerable.Range(row * Columns, Columns).Select(s => s < Melds.Length ? Melds[s].Cards.Count : 0).ToArray();
        var left = Origin.X - cardWidth / 2;
        var width = Columns * Step.X - Gap;
        return MeldRow.Lay(counts, left, width, Gap, cardWidth, Span, HandRow.ReadableStep * CardScale);
    }

    /// <summary>Shows the scroll bar while the rows outgrow the table, its length and place those of the view.</summary>
    public void UpdateScrollBar()
    {
        if (ScrollBar == null || Scroll == null) return;
        var range = Scroll.ScrollRange.Y;
        ScrollBar.SetActive(range > 0.5f);
        if (range <= 0.5f) return;
        var view = Scroll.Node.Rect.Height;
        var inset = 14f;
        var track = view - 2 * inset;
        var length = Math.Max(60, track * view / (view + range));
        var along = Math.Clamp(Scroll.Content.AnchoredPosition.Y / range, 0, 1) * (track - length);
        ScrollBar.SizeDelta = new Vector2(ScrollBar.SizeDelta.X, length);
        ScrollBar.AnchoredPosition = new Vector3(-3, -inset - along, 0);
    }

    /// <summary>The drawn rectangles of the meld cards the table shows, each cut to the visible table.</summary>
    public IEnumerable<RectF> CardsInSight()
    {
        if (Scroll == null) yield break;
        var view = Scroll.Node.CanvasRect;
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

    /// <summary>
    /// The scrolling content holds every row in use, and at least fills the visible table; scrolled to its
    /// end, it shows whole rows, the last one at the bottom.
    /// </summary>
    public void FitContent()
    {
        if (Scroll == null) return;
        var content = Scroll.Content;
        var last = -1;
        for (var i = 0; i < Melds.Length; i++)
        {
            if (Melds[i].InUse || Melds[i].Cards.Count > 0) last = i;
        }
        var rows = last / Columns + 1;
        var view = Scroll.Node.Rect.Height;
        var needed = last < 0 ? 0 : Math.Max(RowBottom(rows - 1) + RowTopGap, view + ScrollToRow(rows - RowsInView));
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(view, needed));
        // A content that shrank (an undo) may no longer reach as far as it was scrolled.
        var range = Scroll.ScrollRange.Y;
        if (content.AnchoredPosition.Y > range) content.AnchoredPosition = content.AnchoredPosition with { Y = range };
    }

    private static float CardHeight => GameScene.CardSize.Y * CardScale;

    private float RowStep => -Step.Y;

    /// <summary>The gap above the first row (the rows' top edge lies this far under the content's top).</summary>
    private float RowTopGap => -Origin.Y - CardHeight / 2;

    /// <summary>How far under the content's top a row's cards end.</summary>
    private float RowBottom(int row) => RowTopGap + row * RowStep + CardHeight;

    /// <summary>
    /// The scroll that puts a row at the top of the view: the view's edge in the middle of the gap above
    /// the row, so nothing of the row before shows.
    /// </summary>
    private float ScrollToRow(int row) =>
        row <= 0 ? 0 : RowTopGap + row * RowStep - (RowStep - CardHeight) / 2;

    /// <summary>How many whole rows the visible table shows.</summary>
    private int RowsInView =>
        Math.Max(1, (int)((Scroll.Node.Rect.Height - 2 * RowTopGap - CardHeight) / RowStep) + 1);

    /// <summary>Scrolls the table, smoothly, to whole rows that take in slot s's row.</summary>
    public void ShowRow(int s)
    {
        if (Scroll == null) return;
        var content = Scroll.Content;
        var row = s / Columns;
        // The content's y is how far its top has been pushed above the view's top.
        var scrolled = content.AnchoredPosition.Y;
        var view = Scroll.Node.Rect.Height;
        var target = scrolled;
        if (scrolled > ScrollToRow(row) + 0.5f) target = ScrollToRow(row);
        else if (RowBottom(row) + RowTopGap > scrolled + view + 0.5f) target = ScrollToRow(row - RowsInView + 1);
        target = Math.Clamp(target, 0, Scroll.ScrollRange.Y);
        if (Math.Abs(target - scrolled) < 0.5f) return;
        Tween.Move(content, new Vector3(content.AnchoredPosition.X, target, content.AnchoredPosition.Z), ScrollDuration, Ease.InOutCubic);
    }
}
