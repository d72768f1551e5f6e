using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// While a card is dragged, every place that would take it lights up: the discard pile, and each meld whose
// check says yes. The one under the pointer is drawn brighter; a meld that would refuse stays plain. The
// answers come from the round's own check of the move the drop would play, which changes nothing.
public sealed partial class TableController
{
    public static readonly ColorF DropLitColour = new(0.98f, 0.82f, 0.36f, 0.85f);
    public static readonly ColorF DropEmphasisColour = new(1f, 1f, 0.9f, 1f);

    private Image? pileGlow;
    private Image?[]? meldGlows;

    /// <summary>A dragged card of the hand, once the press has become a drag; else null.</summary>
    private Card? DraggedCard =>
        HeldCard != null && !HeldCard.IsDestroyed && Drag.Dragging && HasDrawn && HeldCard.GetComponent<Card>() is Card c
        && HandPosition(c) >= 0 ? c : null;

    private void UpdateDropHighlights()
    {
        var dragged = Round == null ? null : DraggedCard;
        var under = dragged == null ? null : DropNodeUnderPointer(dragged);
        var position = dragged == null ? -1 : HandPosition(dragged);
        meldGlows ??= Enumerable.Range(0, Melds.Length).Select(s => MeldTable.Target(s)?.GetComponent<Image>()).ToArray();
        for (var s = 0; s < Melds.Length; s++)
        {
            var glow = meldGlows[s];
            if (glow == null || glow.Node.IsDestroyed) continue;
            var hovered = under == glow.Node;
            var takes = dragged != null && Melds[s].InUse && (hovered
                ? Round!.Check(Move.Add(position, s, DropEnd(s))) == Refusal.None
                : Round!.Check(Move.Add(position, s, RunEnd.High)) == Refusal.None || Round.Check(Move.Add(position, s, RunEnd.Low)) == Refusal.None);
            Light(glow, takes, hovered);
        }
        pileGlow ??= NewPileGlow();
        if (pileGlow != null)
        {
            var takes = dragged != null && Round!.Check(Move.Discard(position)) == Refusal.None;
            Light(pileGlow, takes, under == PileNode);
        }
    }

    /// <summary>
    /// Outlined when it would take the card, thicker and brighter when the pointer is over it too. Only the
    /// outline: the target lies over the meld's cards, and a fill would dim them.
    /// </summary>
    private static void Light(Image glow, bool takes, bool hovered)
    {
        glow.OutlineWidth = !takes ? 0 : hovered ? 8 : 4;
        glow.OutlineColor = hovered ? DropEmphasisColour : DropLitColour;
    }

    /// <summary>The drop target a release here would land on (the dragged card itself looked through), or null.</summary>
    private Node? DropNodeUnderPointer(Card dragged)
    {
        var area = dragged.HitArea;
        var was = area?.Enabled ?? false;
        if (area != null) area.Enabled = false;
        var hit = HitTest.At(Engine, Engine.Pointer.Position);
        if (area != null) area.Enabled = was;
        return DropTargetOf(hit?.Node) switch
        {
            DropTarget.Meld or DropTarget.Pile => hit!.Node,
            _ => null,
        };
    }

    private Image? NewPileGlow()
    {
        if (PileNode == null) return null;
        var n = UiKit.Stretch(PileNode.AddChild("Drop Glow"));
        n.OffsetMin = new System.Numerics.Vector2(-10, -10);
        n.OffsetMax = new System.Numerics.Vector2(10, 10);
        var img = n.AddComponent<Image>();
        img.Color = ColorF.Clear;
        img.CornerRadius = 18;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>What a drop target's outline shows now, read from its picture: plain, lit, or lit and under the pointer.</summary>
    public static DropLight LightOf(Image glow) =>
        glow.OutlineWidth <= 0 ? DropLight.Plain : glow.OutlineColor == DropEmphasisColour ? DropLight.Emphasised : DropLight.Lit;
}

/// <summary>How a drop target shows while a card is dragged.</summary>
public enum DropLight { Plain, Lit, Emphasised }
