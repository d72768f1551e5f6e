using Zelvane.Rules.Cards;

namespace Zelvane.Rules.Round;

public enum DrawSource
{
    None,
    Deck,
    Pile,
}

/// <summary>What a move did, in order, for the screen to animate: which card went where.</summary>
public abstract record RoundEvent;

/// <summary>A card entered a hand at the left end.</summary>
public sealed record CardDrawn(int Seat, PlayingCard Card, DrawSource From) : RoundEvent;

/// <summary>The deck ran out and was refilled from the discard pile, all but its top card.</summary>
public sealed record DeckRefilled(int Cards) : RoundEvent;

/// <summary>Cards left a hand as a new meld in a slot, shown in table order.</summary>
public sealed record MeldLaid(int Seat, int Slot, IReadOnlyList<PlayingCard> Meld) : RoundEvent;

/// <summary>A card left a hand for a table meld, shown in table order afterwards.</summary>
public sealed record CardAdded(int Seat, int Slot, PlayingCard Card, IReadOnlyList<PlayingCard> Meld) : RoundEvent;

/// <summary>A joker left a table meld for the end of the hand, still standing for the card it replaced.</summary>
public sealed record JokerWonBack(int Seat, int Slot, PlayingCard Joker) : RoundEvent;

/// <summary>A card left a hand for the top of the discard pile.</summary>
public sealed record CardDiscarded(int Seat, PlayingCard Card, int PileId) : RoundEvent;

/// <summary>The jokers of a hand became plain jokers again.</summary>
public sealed record JokersRestored(int Seat) : RoundEvent;

/// <summary>The turn passed; <paramref name="Turn"/> is the table's turn counter afterwards.</summary>
public sealed record TurnPassed(int From, int To, int Turn) : RoundEvent;

/// <summary>A seat discarded its last card.</summary>
public sealed record RoundWon(int Seat) : RoundEvent;

/// <summary>The deck was refilled twice with nothing laid in between: the round ends with no winner.</summary>
public sealed record RoundEndedWithNoWinner : RoundEvent;

/// <summary>The card taken from the pile went back on top of it; the seat draws again.</summary>
public sealed record PileDrawUndone(int Seat, PlayingCard Card, int PileId) : RoundEvent;

/// <summary>Laid cards came back to the end of the hand; a joker they had won back returned to the meld.</summary>
public sealed record LayingUndone(int Seat, int Slot, IReadOnlyList<PlayingCard> Cards, PlayingCard? Joker, IReadOnlyList<PlayingCard> Meld) : RoundEvent;

/// <summary>A card every seat saw: thrown onto the discard pile or taken from it (seat -1: turned up at the deal).</summary>
public readonly record struct SeenCard(int Seat, int Id, bool Taken);
