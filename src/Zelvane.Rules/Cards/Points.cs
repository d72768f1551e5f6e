namespace Zelvane.Rules.Cards;

/// <summary>What cards are worth: laid towards the first meld, and left in a hand at the end of a round.</summary>
public static class Points
{
    /// <summary>A card's points: 2 to 9 their face value, ten to king 10, ace 11, a joker 0.</summary>
    public static int Of(Rank rank) => rank switch
    {
        Rank.Joker => 0,
        Rank.Ace => 11,
        >= Rank.Ten => 10,
        _ => (int)rank + 2,
    };

    /// <summary>What a joker standing for a card of this rank adds to the first meld: 0, or that card's points.</summary>
    public static int OfJokerAs(Rank rank, bool jokerIsZero) => jokerIsZero ? 0 : Of(rank);

    /// <summary>What a card left in a hand costs at the end of a round: a plain joker 20, any other its points.</summary>
    public static int Penalty(Rank rank, int points) => rank == Rank.Joker ? 20 : points;
}
