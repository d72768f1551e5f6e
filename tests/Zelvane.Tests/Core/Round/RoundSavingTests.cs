using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>
/// A round written out and read back is the same round: every field equal, and the same moves played on
/// both give the same events and the same rounds, draws from the reshuffled deck included. A record that
/// does not add up is refused whole.
/// </summary>
public class RoundSavingTests
{
    // Events are compared as text, written by reflection (the saved round's own code knows only the round).
    private static readonly JsonSerializerOptions EventText = new() { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

    private static string Events(MoveResult r) =>
        r.Refusal + ":" + string.Join("|", r.Events.Select(e => JsonSerializer.Serialize<object>(e, EventText)));

    /// <summary>A round of this seed after some random moves, and the source of the moves still to come.</summary>
    private static (RoundState Round, int Seed) Played(int seed, int moves)
    {
        var pick = new Random(seed);
        var seats = 2 + seed % 3;
        var rules = RuleSet.Standard with { PointsToMeld = seed % 2 == 0 ? 0 : 51, SequenceRequired = seed % 5 == 0, Jokers = seed % 6 };
        var r = RoundState.Deal(rules, seats, 2, seed % seats, new DealRandom(1000 + seed), Enumerable.Range(0, seats).Select(s => s != 1).ToList());
        for (var i = 0; i < moves && r.Phase != TurnPhase.Over; i++) r.Apply(RandomMovesTests.RandomMove(r, pick));
        return (r, seed);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 7)]
    [InlineData(3, 40)]
    [InlineData(4, 120)]
    [InlineData(5, 260)]
    [InlineData(6, 400)]
    [InlineData(7, 900)]
    [InlineData(8, 55)]
    public void A_round_read_back_plays_on_exactly_as_the_one_written(int seed, int moves)
    {
        var (original, _) = Played(seed, moves);
        var json = RoundJson.Write(original);
        var restored = RoundJson.Read(json);
        Assert.Equal(Fingerprint(original), Fingerprint(restored));
        Assert.Equal(json, RoundJson.Write(restored));
        Assert.Equal(original.DealNumber, restored.DealNumber);
        Assert.Equal(original.Seen, restored.Seen);

        // The same moves from here on: the same events, the same rounds, every card still there.
        var a = new Random(seed * 31 + 7);
        var b = new Random(seed * 31 + 7);
        var built = Built(2, original.Rules.Jokers);
        for (var step = 0; step < 600 && original.Phase != TurnPhase.Over; step++)
        {
            var ra = original.Apply(RandomMovesTests.RandomMove(original, a));
            var rb = restored.Apply(RandomMovesTests.RandomMove(restored, b));
            Assert.Equal(Events(ra), Events(rb));
            Assert.Equal(Fingerprint(original), Fingerprint(restored));
            Assert.Null(Conservation(restored, built));
        }
        Assert.Equal(original.Phase, restored.Phase);
    }

    [Fact]
    public void A_deal_number_deals_the_same_cards_to_the_same_seats_and_another_number_other_cards()
    {
        RoundState Deal(long n) => RoundState.Deal(RuleSet.Standard, 3, 2, 1, new DealRandom(n), null);
        var first = Deal(4711);
        Assert.Equal(4711, first.DealNumber);
        Assert.Equal(Fingerprint(first), Fingerprint(Deal(4711)));
        Assert.NotEqual(Fingerprint(first), Fingerprint(Deal(4712)));
        // The draws after the deal follow from the number too.
        var again = Deal(4711);
        Assert.Equal(Events(first.Apply(Move.DrawFromDeck())), Events(again.Apply(Move.DrawFromDeck())));
    }

    [Fact]
    public void A_round_from_another_random_source_is_not_written()
    {
        var r = RoundState.Deal(RuleSet.Standard, 2, 2, 0, Random(3), null);
        Assert.Equal(0, r.DealNumber);
        Assert.Throws<InvalidOperationException>(() => RoundJson.Write(r));
    }

    public static TheoryData<string, Func<JsonObject, JsonNode?>> Damage => new()
    {
        { "cut short", o => null },
        { "a hand card doubled", o => { var h = o["Hands"]![0]!.AsArray(); h.Add(h[0]!.DeepClone()); return o; } },
        { "a deck card gone", o => { o["Deck"]!.AsArray().RemoveAt(0); return o; } },
        { "a deck card that does not exist", o => { o["Deck"]!.AsArray()[0] = 52; return o; } },
        { "the seat to play not at the table", o => { o["Seat"] = 7; return o; } },
        { "a phase nobody knows", o => { o["Phase"] = "Dancing"; return o; } },
        { "a slot missing", o => { o["Melds"]!.AsArray().RemoveAt(19); return o; } },
        { "a seat mark missing", o => { o["RunMark"]!.AsArray().RemoveAt(0); return o; } },
        { "no hands", o => { o["Hands"] = null; return o; } },
        { "a card without its number", o => { o["Hands"]![0]![0]!["Serial"] = 0; return o; } },
        { "not an object", o => JsonValue.Create(12) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_is_refused_whole(string what, Func<JsonObject, JsonNode?> damage)
    {
        var (r, _) = Played(11, 30);
        var node = JsonNode.Parse(RoundJson.Write(r))!.AsObject();
        var damaged = damage(node);
        var text = damaged == null ? RoundJson.Write(r)[..200] : damaged.ToJsonString();
        var e = Assert.Throws<InvalidDataException>(() => RoundJson.Read(text));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }
}
