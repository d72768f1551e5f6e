namespace Zelvane.Game;

/// <summary>One cell of the computer's grid of suits by values for the current turn.</summary>
public sealed class CardOption
{
    /// <summary>
    /// The hand holds this card, a joker of the hand has been made to stand for it, or the top card of the
    /// discard pile is about to be taken for it.
    /// </summary>
    public bool available;

    /// <summary>The card is already part of a meld planned or laid in this turn.</summary>
    public bool inUse;

    /// <summary>Held and not yet planned.</summary>
    public bool IsFree => available && !inUse;
}
