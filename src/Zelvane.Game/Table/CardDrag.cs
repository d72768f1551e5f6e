using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The card of the hand held under the pointer: where the press went down and how long it has lasted, whether
/// it has become a drag, the offset the card keeps from the pointer while it follows it, the place in the row it
/// left (its x, which moves as it passes its neighbours, and its index), and what its release landed on.
/// </summary>
public sealed class CardDrag
{
    /// <summary>A press shorter than this is a tap, wherever the pointer goes meanwhile.</summary>
    public const float LongestTap = 0.1f;

    /// <summary>The card held, while a press holds one.</summary>
    public Node? Held { get; set; }

    /// <summary>
    /// The held card is being dragged: the press has lasted longer than a tap and the pointer has travelled.
    /// A press that stays put is a tap however long the button is down, so a slow click never goes astray.
    /// </summary>
    public bool Dragging { get; private set; }

    /// <summary>Seconds the press has lasted.</summary>
    public float PressDuration { get; set; }

    /// <summary>The x of the place in the row the held card belongs to.</summary>
    public float HomeX { get; set; }

    /// <summary>Where the held card was in the hand when it was grabbed; -1 when none was.</summary>
    public int GrabbedFrom { get; private set; } = -1;

    /// <summary>What the last drop of a held card landed on.</summary>
    public DropTarget Landed { get; set; }

    /// <summary>Where the press that holds a card went down, in canvas units.</summary>
    private Vector2 pressPoint;

    private Vector2 grabOffset;

    /// <summary>A press begins: nothing dragged yet.</summary>
    public void Press(Vector2 point)
    {
        pressPoint = point;
        Dragging = false;
    }

    /// <summary>The press takes a card of the hand: it keeps its offset from the pointer (both in canvas units).</summary>
    public void Grab(Node card, int from, Vector2 at, Vector2 cardHalfSize)
    {
        Held = card;
        HomeX = card.AnchoredPosition.X;
        GrabbedFrom = from;
        grabOffset = new Vector2(card.AnchoredPosition.X, card.AnchoredPosition.Y) - (at - cardHalfSize);
    }

    /// <summary>The press becomes a drag once it outlasts a tap and the pointer has travelled from where it went down.</summary>
    public bool Follows(Vector2 at)
    {
        if (!Dragging && PressDuration > LongestTap && Vector2.Distance(at, pressPoint) > UiInput.DragThreshold) Dragging = true;
        return Dragging;
    }

    /// <summary>Where the dragged card stands under the pointer.</summary>
    public Vector2 PlaceUnder(Vector2 at, Vector2 cardHalfSize) => at - cardHalfSize + grabOffset;
}
