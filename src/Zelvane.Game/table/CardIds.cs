namespace Zelvane.Game;

/// <summary>
/// Card identifiers. 0 to 51 are the ordinary cards: suit = id / 13 (hearts, spades, diamonds, clubs),
/// value = id mod 13 (two up to ace). 52 is never used; 53 and up are jokers. The alternate identifier
/// orders by value first: suit + 4 x value (a joker keeps its own identifier).
/// </summary>
public static class CardIds
{
    public const int FirstJoker = 53;

    public static bool IsJoker(int id) => id > 51;

    public static int Suit(int id) => id / 13;

    public static int Value(int id) => id % 13;

    public static int Of(int value, int suit) => value + 13 * suit;

    public static int AltOf(int id) => IsJoker(id) ? id : id / 13 + (id % 13) * 4;

    /// <summary>Penalty points of a value: 2 to 9 their face value, ten to king 10, ace 11, joker 0.</summary>
    public static int Score(Card.CardValue value) => value switch
    {
        Card.CardValue.Joker => 0,
        Card.CardValue.A => 11,
        >= Card.CardValue.C10 => 10,
        _ => (int)value + 2,
    };

    /// <summary>What a card left in a hand costs at the end of a round: a joker 20, any other its score.</summary>
    public static int Penalty(Card.CardValue value, int score) => value == Card.CardValue.Joker ? 20 : score;

    private static readonly string[] Ranks = { "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A" };
    private static readonly string[] Suits = { "♥", "♠", "♦", "♣" };

    /// <summary>A short label such as "10♥" or "Joker", for logs and tests.</summary>
    public static string Label(int id) => IsJoker(id) ? "Joker" : Ranks[Value(id)] + Suits[Suit(id)];
}
