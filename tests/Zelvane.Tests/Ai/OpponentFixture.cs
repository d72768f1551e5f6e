using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Tests.Ai;

/// <summary>
/// Rounds laid out card by card for the opponent on the rules core: seat 0 is the computer seat to play,
/// seat 1 holds a few cards, the deck's top card is the one a deck draw takes (the deck is never shuffled),
/// and a turn is told as the moves the opponent made, card by card.
/// </summary>
internal static class OpponentFixture
{
    /// <summary>A card that no test hand can use: what the deck gives unless a test says otherwise.</summary>
    public static readonly int Useless = Card("2C");

    /// <summary>A random source that leaves every shuffle as it is.</summary>
    public sealed class NoShuffle : IRandom
    {
        public int Range(int min, int max) => min;
    }

    public static RoundState Round(int[] hand, int? pileTop = null, int? deckTop = null, int[][]? melds = null, bool opened = false,
        int runMark = 1, RuleSet? rules = null, bool drawn = false, int[]? otherHand = null, int[]? deck = null)
    {
        var hands = new IReadOnlyList<int>[] { hand, otherHand ?? Cards("3S 8D QC") };
        var stock = (deck ?? Cards("4S 10D KH 6C")).Append(deckTop ?? Useless).ToList();
        return RoundState.Arranged(rules ?? RuleSet.Standard, hands, stock, new[] { pileTop ?? Card("AD") }, 0, new NoShuffle(), decks: 2, melds: melds,
            humanSeats: new[] { false, false }, drawn: drawn, firstMeldDone: new[] { opened, false }, runMarks: new[] { opened ? runMark : 0, 0 });
    }

    public static RuleSet With(int pointsToMeld = 51, bool oneJoker = true, bool meldFromDiscard = false, bool sequenceRequired = false,
        bool noJokersInTheFirstMeld = false, int turnsToMeld = 0) => RuleSet.Standard with
        {
            PointsToMeld = pointsToMeld,
            OneJoker = oneJoker,
            MeldFromDiscard = meldFromDiscard,
            SequenceRequired = sequenceRequired,
            NoJokersInTheFirstMeld = noJokersInTheFirstMeld,
            TurnsToMeld = turnsToMeld,
        };

    public static string Label(PlayingCard c) => c.IsJoker ? (c.IsPlacedJoker ? $"Joker({CardId.Label(c.Id)})" : "Joker") : CardId.Label(c.Id);

    public static string Label(int id) => CardId.IsJoker(id) ? "Joker" : CardId.Label(id);

    /// <summary>One whole turn of the opponent, told move by move ("deck", "pile", "lay ...", "add ... to 0", "discard ...").</summary>
    public static List<string> Play(RoundState round, IOpponent? opponent = null)
    {
        var told = new List<string>();
        var played = OpponentTurn.Play(round, opponent ?? new NormalOpponent(), (move, r) => told.Add(Tell(move, r)));
        for (var i = 0; i < played.Count; i++)
        {
            if (!played[i].Result.Allowed) told[i] += " refused " + played[i].Result.Refusal;
        }
        return told;
    }

    /// <summary>The moves of the turn that the table took, without the draws.</summary>
    public static string Layings(List<string> turn) =>
        string.Join(" | ", turn.Where(t => !t.Contains("refused") && (t.StartsWith("lay", StringComparison.Ordinal) || t.StartsWith("add", StringComparison.Ordinal))));

    public static string Discarded(List<string> turn) => turn.Last(t => t.StartsWith("discard", StringComparison.Ordinal))["discard ".Length..];

    private static string Tell(Move move, RoundState r)
    {
        var hand = r.CurrentHand;
        string Card(int position, int k = -1)
        {
            if (position < 0 || position >= hand.Count) return "?";
            var stands = move.Faces is { } s && k < s.Count ? s[Math.Max(0, k)] : -1;
            return hand[position].IsJoker && stands >= 0 ? $"Joker({CardId.Label(stands)})" : Label(hand[position]);
        }
        return move.Kind switch
        {
            MoveKind.DrawFromDeck => "deck",
            MoveKind.DrawFromPile => "pile",
            MoveKind.Lay => "lay " + string.Join(" ", move.Selection!.Select((p, k) => Card(p, k))),
            MoveKind.Add => $"add {Card(move.Position, 0)} to {move.Slot}",
            MoveKind.WinJokerBack => $"win back with {Card(move.Position)} from {move.Slot}",
            MoveKind.Discard => "discard " + Card(move.Position),
            _ => move.Kind.ToString(),
        };
    }

    public static string Meld(RoundState r, int slot) => string.Join(" ", r.Melds[slot].Cards.Select(Label));
}
