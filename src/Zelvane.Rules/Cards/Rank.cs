namespace Zelvane.Rules.Cards;

/// <summary>The ranks in order, two low and ace high; a joker showing as a joker has the rank Joker.</summary>
public enum Rank
{
    Two, Three, Four, Five, Six, Seven, Eight, Nine, Ten, Jack, Queen, King, Ace, Joker,
}

/// <summary>The four suits in identifier order.</summary>
public enum Suit
{
    Heart, Spade, Diamond, Club,
}
