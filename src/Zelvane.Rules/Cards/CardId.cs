namespace Zelvane.Rules.Cards;

/// <summary>
/// Card identifiers. 0 to 51 are the ordinary cards: suit = id / 13 (hearts, spades, diamonds, clubs),
/// rank = id mod 13 (two up to ace). 52 is never used; 53 and up are jokers. The alternate identifier
/// orders by rank first: suit + 4 x rank (a joker keeps its own identifier). With two decks an identifier
/// names a kind of card, not one card.
/// </summary>
public static class CardId
{
    public const int FirstJoker = 53;

    public static bool IsJoker(int id) => id > 51;

    public static Suit SuitOf(int id) => (Suit)(id / 13);

    public static Rank RankOf(int id) => (Rank)(id % 13);

    public static int Of(Rank rank, Suit suit) => (int)rank + 13 * (int)suit;

    public static int Alternate(int id) => IsJoker(id) ? id : id / 13 + id % 13 * 4;

    /// <summary>The identifier a plain joker goes by on the pile and once given back: 55 when odd, 54 when even.</summary>
    public static int PlainJoker(int id) => id % 2 == 1 ? 55 : 54;

    /// <summary>The place of a rank in rank order: two to joker are 0 to 13, anything else 14.</summary>
    public static int RankPosition(Rank rank) => (int)rank is >= 0 and <= 13 ? (int)rank : 14;

    private static readonly string[] RankLabels = { "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A" };
    private static readonly string[] SuitLabels = { "♥", "♠", "♦", "♣" };

    /// <summary>A short label such as "10♥" or "Joker", for logs and tests.</summary>
    public static string Label(int id) => IsJoker(id) ? "Joker" : RankLabels[id % 13] + SuitLabels[id / 13];

    /// <summary>A rank as a card shows it: "2" to "10", "J", "Q", "K", "A", or "Joker".</summary>
    public static string RankLabel(Rank rank) => rank is >= Rank.Two and <= Rank.Ace ? RankLabels[(int)rank] : "Joker";
}
