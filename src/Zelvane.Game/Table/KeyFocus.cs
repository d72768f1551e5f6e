namespace Zelvane.Game.Table;

/// <summary>
/// Where the keyboard's focus rests at the table: a card of the hand (or a place of the hand, once the card it
/// was on was discarded, until the arrows move it), the meld Tab has picked for Enter, and whether the keys are
/// in use (the rings show once a key has been used, and go when the mouse takes over).
/// </summary>
public sealed class KeyFocus
{
    private Card? card;

    /// <summary>
    /// The focus rests on a place of the hand rather than on a card: the focused card was discarded, and the
    /// ring stays where the player put it (a draw at the hand's left end does not carry it along).
    /// </summary>
    private bool onPlace;

    /// <summary>Where the focus rests in the hand.</summary>
    public int Index { get; private set; }

    /// <summary>The meld slot Tab has picked for Enter, or -1.</summary>
    public int Meld { get; set; } = -1;

    public bool KeysInUse { get; set; }

    /// <summary>The card of this hand the focus rests on, or null when the hand is empty.</summary>
    public Card? CardIn(List<Card> hand)
    {
        if (hand.Count == 0) return null;
        if (!onPlace && card != null && hand.Contains(card)) Index = hand.IndexOf(card);
        Index = Math.Clamp(Index, 0, hand.Count - 1);
        if (onPlace) return hand[Index];
        card = hand[Index];
        return card;
    }

    /// <summary>The focus goes to this card of the hand (a tap raised or lowered it, or a hint named it).</summary>
    public void On(Card c, List<Card> hand)
    {
        var at = hand.IndexOf(c);
        if (at < 0) return;
        onPlace = false;
        card = c;
        Index = at;
    }

    /// <summary>The focus goes to the card at this place of the hand (the arrows).</summary>
    public void To(List<Card> hand, int at)
    {
        onPlace = false;
        card = hand[at];
        Index = at;
    }

    /// <summary>The focus stays on this card while it moves along the hand (Shift and the arrows).</summary>
    public void Carry(Card c)
    {
        onPlace = false;
        card = c;
    }

    /// <summary>A card leaves the hand by a discard: when the focus was on it, the focus keeps its place.</summary>
    public void KeepPlace(Card discarded)
    {
        if (discarded != card) return;
        onPlace = true;
        card = null;
    }
}
