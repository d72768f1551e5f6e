using System.Globalization;

namespace Zelvane.Tests;

/// <summary>
/// Cards written as a player names them: "7H 7S JK" is the seven of hearts, the seven of spades and a joker.
/// A card is its rank (2 to 10, J, Q, K, A) and its suit (H hearts, S spades, D diamonds, C clubs); JK is a
/// joker (identifier 53), JK1, JK2 ... the jokers after it (54, 55 ...). In a meld laid out on the table,
/// JK(5H) is a joker standing for the five of hearts. Every test names cards this way.
/// </summary>
internal static class CardNotation
{
    private const string Ranks = "2 3 4 5 6 7 8 9 10 J Q K A";
    private const string Suits = "HSDC";

    /// <summary>The identifiers of the cards named, in order, separated by spaces.</summary>
    public static int[] Cards(string cards) =>
        cards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray();

    /// <summary>The identifier of one card named.</summary>
    public static int Card(string card)
    {
        if (card.StartsWith("JK(", StringComparison.Ordinal) && card.EndsWith(')'))
            return Zelvane.Rules.Round.RoundState.JokerStandingFor(Card(card[3..^1]));
        if (card.StartsWith("JK", StringComparison.Ordinal))
            return CardId.FirstJoker + (card.Length == 2 ? 0 : int.Parse(card.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture));
        var rank = Array.IndexOf(Ranks.Split(' '), card[..^1]);
        var suit = Suits.IndexOf(card[^1], StringComparison.Ordinal);
        if (rank < 0 || suit < 0) throw new ArgumentException($"\"{card}\" names no card.", nameof(card));
        return rank + 13 * suit;
    }
}
