using Zelvane.Rules.Cards;

namespace Zelvane.Rules.Ai;

/// <summary>
/// The Normal opponent, the one the game has always had: it takes the pile's top card when it is of use at
/// once, places its jokers in the gaps of its runs and sets, lays off every card that fits a table meld, and
/// throws the last card of the hand that has no partner in it.
/// </summary>
public sealed class NormalOpponent : GridOpponent
{
    protected override bool LooksAtThePile => true;

    protected override bool PlacesJokersInItsMelds => true;

    protected override bool LaysOff(int handCount) => true;

    protected override int PickDiscard(IReadOnlyList<PlayingCard> candidates) => candidates.Count - 1;
}
