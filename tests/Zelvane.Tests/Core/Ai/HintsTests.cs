using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>The hint: a move the round allows as it stands, in the order meld, card to add, discard; never played.</summary>
public class HintsTests
{
    private static readonly int[] Other = { Card("4S"), Card("8D"), Card("10C"), Card("QS") };

    private static RoundState Drawn(int[] hand, int[][]? melds = null, RuleSet? rules = null, bool drawn = true, string pileTop = "KD") =>
        RoundState.Arranged(rules ?? Threshold(), new IReadOnlyList<int>[] { hand, Other }, Cards("6C 5C 4C 2S"),
            new[] { Card(pileTop) }, 0, Random(1), melds: melds, drawn: drawn);

    private static string Fingerprint(RoundState r) =>
        string.Join("|", Enumerable.Range(0, r.Seats).Select(s => string.Join(",", r.Hand(s).Select(c => c.Serial))))
        + "/" + string.Join(",", r.DeckCards) + "/" + string.Join(",", r.PileCards) + "/" + r.Phase + "/"
        + string.Join(";", r.Melds.Select(m => string.Join(",", m.Cards.Select(c => c.Serial))));

    private static int[] Ids(RoundState r, Hint h) => h.Positions.Select(p => r.Hand(r.Seat)[p].Id).ToArray();

    public static IEnumerable<object[]> Melds => new[]
    {
        // A set, a run in any order in the hand, and a run that needs its joker in the middle.
        new object[] { Cards("9C 7H 7S 2D 7D"), Cards("7H 7S 7D"), 0 },
        new object[] { Cards("QH 2C 10H JH 4D"), Cards("10H JH QH"), 0 },
        new object[] { Cards("5H 2C JK 7H 10S"), Cards("5H 6H 7H"), 0 },
        new object[] { Cards("5H 2C JK 7H 10S"), Cards("5H 6H 7H"), 1 },
    };

    [Theory]
    [MemberData(nameof(Melds))]
    public void A_meld_the_hand_holds_comes_first_in_an_order_that_lays_it(int[] hand, int[] shows, int jokerIsZero)
    {
        var r = Drawn(hand, rules: Threshold() with { JokerIsZero = jokerIsZero == 1 });
        var before = Fingerprint(r);
        var hint = Hints.For(r);
        Assert.Equal(HintKind.Lay, hint.Kind);
        Assert.Equal(before, Fingerprint(r));
        // Laid in the hint's order, the cards make that meld, and count what the hint said toward the first meld.
        Assert.True(r.Apply(Move.Lay(hint.Positions.ToArray())).Allowed);
        Assert.Equal(shows, r.Melds[0].Cards.Select(c => c.Id));
        Assert.Equal(r.TurnPoints, hint.Points);
        Assert.True(hint.Points > 0);
    }

    [Theory]
    [InlineData("7H 7S 7D 2C 9S", HintKind.Discard)]
    [InlineData("7H 7S 7D KH KS KD 2C", HintKind.Lay)]
    public void Before_the_first_meld_a_meld_is_hinted_only_when_the_turn_can_reach_the_threshold(string hand, HintKind expected)
    {
        var r = Drawn(Cards(hand), rules: Threshold(51));
        var hint = Hints.For(r);
        Assert.Equal(expected, hint.Kind);
        // Whatever the hint, the turn it starts can still end: a discard stays possible after it.
        if (hint.Kind == HintKind.Lay)
        {
            while (Hints.For(r) is { Kind: HintKind.Lay } next) Assert.True(r.Apply(Move.Lay(next.Positions.ToArray())).Allowed);
            Assert.True(r.TurnPoints >= 51);
        }
        var discard = Hints.For(r);
        Assert.Equal(HintKind.Discard, discard.Kind);
        Assert.True(r.Apply(Move.Discard(discard.Positions[0])).Allowed);
    }

    [Fact]
    public void Without_a_meld_in_hand_a_plain_card_that_a_table_meld_takes_comes_before_a_joker()
    {
        var r = Drawn(Cards("JK 2C 8H JS"), new[] { Cards("5H 6H 7H") });
        var hint = Hints.For(r);
        Assert.Equal(HintKind.Add, hint.Kind);
        Assert.Equal(0, hint.Slot);
        Assert.Equal(Cards("8H"), Ids(r, hint));
    }

    [Fact]
    public void With_nothing_to_lay_the_hint_is_the_Normal_opponents_discard_and_the_deck_is_left_as_it_was()
    {
        var r = Drawn(Cards("2C 7H 8H JS AD"));
        var before = Fingerprint(r);
        var hint = Hints.For(r);
        Assert.Equal(HintKind.Discard, hint.Kind);
        Assert.Equal(before, Fingerprint(r));
        // The Normal opponent keeps the pair of neighbours and lets a loose card go.
        Assert.DoesNotContain(Ids(r, hint)[0], Cards("7H 8H"));
        var copy = r.Copy(Random(2));
        var played = OpponentTurn.Play(copy, new NormalOpponent());
        var discard = played.Last(p => p.Move.Kind == MoveKind.Discard);
        Assert.True(discard.Result.Allowed);
        Assert.Equal(copy.PileCards[^1], Ids(r, hint)[0]);
    }

    [Theory]
    [InlineData("KH KS 2C 7D", "KD", HintKind.DrawFromDeck)]
    [InlineData("5H 7H 2C 9S", "JK", HintKind.DrawFromPile)]
    public void Before_the_draw_the_hint_is_the_draw_the_Normal_opponent_makes(string hand, string pileTop, HintKind expected)
    {
        var r = Drawn(Cards(hand), drawn: false, pileTop: pileTop);
        var before = Fingerprint(r);
        var hint = Hints.For(r);
        Assert.Equal(before, Fingerprint(r));
        var first = OpponentTurn.Play(r.Copy(Random(2)), new NormalOpponent()).First(p => p.Result.Allowed).Move.Kind;
        Assert.Equal(first == MoveKind.DrawFromPile ? HintKind.DrawFromPile : HintKind.DrawFromDeck, hint.Kind);
        Assert.Equal(expected, hint.Kind);
    }
}
