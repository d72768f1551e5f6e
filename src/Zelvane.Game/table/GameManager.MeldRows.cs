using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

// The meld table: slots in rows of three from the top down, every meld the same width. When the rows
// outgrow the visible table its content grows and scrolls, and a meld that changes is brought into view,
// so no card laid by any seat goes unseen.
public sealed partial class GameManager
{
    /// <summary>Scale of a card lying on the table.</summary>
    public const float TableCardScale = 0.75f;

    /// <summary>Every meld spans this width, from its first card's centre to its last.</summary>
    public const float MeldSpan = 170;

    private const float ScrollDuration = 0.35f;

    /// <summary>Places a slot's cards on the table: every meld spans the same width, three slots a row.</summary>
    public void PlaceMeld(int s)
    {
        var cards = meld[s].cardList;
        var n = cards.Count;
        var spacing = n >= 2 ? MeldSpan / (n - 1) : 0f;
        var y = meldStartPos.Y + meldPosInc.Y * (s / 3);
        for (var i = 0; i < n; i++)
        {
            var node = cards[i].Node;
            if (node.Parent != tableContent) node.SetParent(tableContent, keepCanvasPosition: true);
            node.SetAsLastSibling();
            var x = meldStartPos.X + meldPosInc.X * (s % 3) + spacing * i;
            Tween.Move(node, new Vector3(x, y, -i), tweenDuration);
            Tween.ScaleTo(node, TableCardScale, tweenDuration);
            var area = cards[i].HitArea;
            if (area != null) area.Enabled = false;
        }
        FitTableContent();
        if (n > 0) ShowMeldRow(s);
    }

    /// <summary>The scrolling content holds every row in use, and at least fills the visible table.</summary>
    public void FitTableContent()
    {
        if (tableScrollRect == null) return;
        var content = tableScrollRect.Content;
        var last = -1;
        for (var i = 0; i < meld.Length; i++)
        {
            if (meld[i].isComplete || meld[i].cardList.Count > 0) last = i;
        }
        var needed = last < 0 ? 0 : RowBottom(last / 3) + RowTopGap;
        var view = tableScrollRect.Node.Rect.Height;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(view, needed));
        // A content that shrank (an undo) may no longer reach as far as it was scrolled.
        var range = tableScrollRect.ScrollRange.Y;
        if (content.AnchoredPosition.Y > range) content.AnchoredPosition = content.AnchoredPosition with { Y = range };
    }

    private static float TableCardHeight => GameScene.CardSize.Y * TableCardScale;

    /// <summary>The gap above the first row (the rows' top edge lies this far under the content's top).</summary>
    private float RowTopGap => -meldStartPos.Y - TableCardHeight / 2;

    /// <summary>How far under the content's top a row's cards begin and end.</summary>
    private float RowTop(int row) => RowTopGap + row * -meldPosInc.Y;

    private float RowBottom(int row) => RowTop(row) + TableCardHeight;

    /// <summary>Scrolls the table, smoothly, just far enough that slot s's row is wholly in view.</summary>
    public void ShowMeldRow(int s)
    {
        if (tableScrollRect == null) return;
        var content = tableScrollRect.Content;
        var view = tableScrollRect.Node.Rect.Height;
        var from = RowTop(s / 3) - RowTopGap;
        var to = RowBottom(s / 3) + RowTopGap;
        // The content's y is how far its top has been pushed above the view's top.
        var scrolled = content.AnchoredPosition.Y;
        var target = scrolled;
        if (from < scrolled) target = from;
        else if (to > scrolled + view) target = to - view;
        target = Math.Clamp(target, 0, tableScrollRect.ScrollRange.Y);
        if (Math.Abs(target - scrolled) < 0.5f) return;
        Tween.Move(content, new Vector3(content.AnchoredPosition.X, target, content.AnchoredPosition.Z), ScrollDuration, Ease.InOutCubic);
    }
}
