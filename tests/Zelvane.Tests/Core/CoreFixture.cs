using System.Globalization;
using System.Text;
using Zelvane.Game.Table;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Core;

/// <summary>
/// Plain values for the rules core's tests: cards, a seeded source and round checks. The core's tests sit in
/// folders named as the core's own (Cards, Melds, Round, Match, Ai), in this one namespace.
/// </summary>
internal static class CoreFixture
{
    public static IRandom Random(ulong seed) => new RulesRandom(new SeededRng(seed));

    /// <summary>Cards as they enter a hand, each with its own serial; every joker identifier gives a plain joker.</summary>
    public static PlayingCard[] InHand(params int[] ids) => ids.Select((id, i) => PlayingCard.FromId(id, i + 1)).ToArray();

    public static RuleSet Threshold(int pointsToMeld = 0) => RuleSet.Standard with { PointsToMeld = pointsToMeld };

    /// <summary>Every card of the round by kind: ordinary cards by identifier, jokers as jokers (whatever they stand for).</summary>
    public static SortedDictionary<int, int> Census(RoundState r)
    {
        var count = new SortedDictionary<int, int>();
        void Add(int key) => count[key] = count.GetValueOrDefault(key) + 1;
        for (var s = 0; s < r.Seats; s++)
            foreach (var c in r.Hand(s)) Add(c.IsJoker ? CardId.FirstJoker : c.Id);
        foreach (var m in r.Melds)
            foreach (var c in m.Cards) Add(c.IsJoker ? CardId.FirstJoker : c.Id);
        foreach (var id in r.DeckCards) Add(CardId.IsJoker(id) ? CardId.FirstJoker : id);
        foreach (var id in r.PileCards) Add(CardId.IsJoker(id) ? CardId.FirstJoker : id);
        if (r.WentOutWith is PlayingCard last) Add(last.IsJoker ? CardId.FirstJoker : last.Id);
        return count;
    }

    /// <summary>What the built deck holds: every card once a deck, and the jokers.</summary>
    public static SortedDictionary<int, int> Built(int decks, int jokers)
    {
        var count = new SortedDictionary<int, int>();
        for (var id = 0; id < 52; id++) count[id] = decks;
        if (jokers > 0) count[CardId.FirstJoker] = jokers;
        return count;
    }

    /// <summary>No card of the round lost or duplicated, and no physical card in two places.</summary>
    public static string? Conservation(RoundState r, SortedDictionary<int, int> built)
    {
        var census = Census(r);
        if (!census.SequenceEqual(built))
        {
            var diff = built.Keys.Union(census.Keys)
                .Where(k => built.GetValueOrDefault(k) != census.GetValueOrDefault(k))
                .Select(k => $"{(k == CardId.FirstJoker ? "Joker" : CardId.Label(k))}: {census.GetValueOrDefault(k)} of {built.GetValueOrDefault(k)}");
            return string.Join(", ", diff);
        }
        var serials = new HashSet<int>();
        for (var s = 0; s < r.Seats; s++)
            foreach (var c in r.Hand(s))
                if (!serials.Add(c.Serial)) return $"card {c} (serial {c.Serial}) twice";
        foreach (var m in r.Melds)
            foreach (var c in m.Cards)
                if (!serials.Add(c.Serial)) return $"card {c} (serial {c.Serial}) twice";
        return null;
    }

    private static string Full(PlayingCard c) => $"{c.Id}/{c.Rank}/{c.Suit}/{c.IsJoker}/{c.Points}/{c.JokerSuit}/{c.OwnId}/{c.Serial}";

    /// <summary>Everything a move could change, as text: equal fingerprints mean the move left no trace.</summary>
    public static string Fingerprint(RoundState r)
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"seat {r.Seat} phase {r.Phase} turn {r.Turn} points {r.TurnPoints} draw {r.LastDraw} pileCard {r.PileCard} ");
        b.Append(CultureInfo.InvariantCulture, $"building {r.BuildingMeld} winner {r.Winner} refills {r.Refills} {r.RefillWatch}\n");
        for (var s = 0; s < r.Seats; s++)
        {
            b.Append(CultureInfo.InvariantCulture, $"seat {s} first {r.FirstMeldDone(s)} run {r.RunMark(s)} runStep {r.RunStep(s)} layings {r.LayingActions(s)}: ");
            b.AppendJoin(" ", r.Hand(s).Select(Full)).Append('\n');
        }
        foreach (var m in r.Melds) b.Append(m.InUse).Append(m.Kind).AppendJoin(",", m.Cards.Select(Full)).Append('|');
        b.Append("\ndeck ").AppendJoin(",", r.DeckCards).Append("\npile ").AppendJoin(",", r.PileCards);
        b.Append("\nsteps ").AppendJoin(";", r.Steps.Select(s => $"{s.Kind} {s.Slot} {string.Join(",", s.Cards.Select(Full))} {(s.Joker is PlayingCard j ? Full(j) : "-")}"));
        return b.ToString();
    }
}
