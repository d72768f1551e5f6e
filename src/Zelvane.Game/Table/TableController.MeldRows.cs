using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The meld table: slots in rows of three from the top down, every meld the same width. When the rows
// outgrow the visible table its content grows and scrolls, and a meld that changes is brought into view,
// so no card laid by any seat goes unseen.
public sealed partial class TableController
{
    /// <summary>Scale of a card lying on the table.</summary>
    public const float TableCardScale = 0.75f;

    /// <summary>Every meld spans this width, from its first card's centre to its last.</summary>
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

    /// <summary>Places a slot's cards on the table: every meld spans the same width, three slots a row.</summary>
    public void PlaceMeld(int s)
    {
        var cards = Melds[s].Cards;
        var n = cards.Count;
        var spacing = n >= 2 ? MeldSpan / (n - 1) : 0f;
        var y = MeldOrigin.Y + MeldStep.Y * (s / 3);
        for (var i = 0; i < n; i++)
        {
            var node = cards[i].Node;
            if (node.Parent != MeldContent) node.SetParent(MeldContent, keepCanvasPosition: true);
            node.SetAsLastSibling();
            var x = MeldOrigin.X + MeldStep.X * (s % 3) + spacing * i;
            Tween.Move(node, new Vector3(x, y, -i), moveDuration);
            Tween.ScaleTo(node, TableCardScale, moveDuration);
            var area = cards[i].HitArea;
            if (area != null) area.Enabled = false;
        }
        FitMeldContent();
        if (n > 0) ShowMeldRow(s);
    }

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
        var rows = last / 3 + 1;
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
        var row = s / 3;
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
