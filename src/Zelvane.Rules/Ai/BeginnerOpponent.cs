using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>
/// The Beginner: it plays the Normal opponent's grid with less sight. It never takes the pile, places no
/// joker in its own runs and sets (its jokers only go onto table melds), lays a card off at a free place of a
/// table meld only when that card is one of its last two (laid off, the other is its discard and it goes
/// out), though it still wins a joker back with the card it stands for; and it throws one of its loose cards
/// at random, from a random source of its own.
/// </summary>
public sealed class BeginnerOpponent : GridOpponent
{
    private readonly IRandom random;

    public BeginnerOpponent(IRandom random) => this.random = random;

    protected override bool LooksAtThePile => false;

    protected override bool PlacesJokersInItsMelds => false;

    protected override bool LaysOff(int handCount) => handCount <= 2;

    protected override int PickDiscard(IReadOnlyList<PlayingCard> candidates) => random.Range(0, candidates.Count);
}
