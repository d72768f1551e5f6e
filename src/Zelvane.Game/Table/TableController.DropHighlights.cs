using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// While a card is dragged, the places that would take it light up. The answers come from the round's own check
// of the move the drop would play, which changes nothing.
public sealed partial class TableController
{
    /// <summary>The outlines of the places a dragged card would go.</summary>
    public DropLights DropLights { get; } = new();

    /// <summary>A dragged card of the hand, once the press has become a drag; else null.</summary>
    private Card? DraggedCard =>
        HeldCard != null && !HeldCard.IsDestroyed && Drag.Dragging && HasDrawn && HeldCard.GetComponent<Card>() is Card c
        && HandPosition(c) >= 0 ? c : null;

    private void UpdateDropHighlights()
    {
        var dragged = Round == null ? null : DraggedCard;
        // Most frames drag nothing: the outlines go without a closure made for the checks.
        if (dragged == null) DropLights.Show(MeldTable, PileNode, null, NothingTakes, false);
        else LightDropsFor(dragged);
    }

    private static bool NothingTakes(int slot, bool hovered) => false;

    /// <summary>Lights the melds and the pile that would take the dragged card, asking the round.</summary>
    private void LightDropsFor(Card dragged)
    {
        var round = Round!;
        var under = DropNodeUnderPointer(dragged);
        var position = HandPosition(dragged);
        bool MeldTakes(int s, bool hovered) => Melds[s].InUse && (hovered
            ? round.Check(Move.Add(position, s, DropEnd(s))) == Refusal.None
            : round.Check(Move.Add(position, s, RunEnd.High)) == Refusal.None || round.Check(Move.Add(position, s, RunEnd.Low)) == Refusal.None);
        var pileTakes = round.Check(Move.Discard(position)) == Refusal.None;
        DropLights.Show(MeldTable, PileNode, under, MeldTakes, pileTakes);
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
}
