using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>The hint: a move the round allows as it stands, in the order meld, card to add, discard; never played.</summary>
public class HintsTests
{
    private static readonly int[] Other = { Card("4S"), Card("8D"), Card("10C"), Card("QS") };

    // A hand far from going out: before the first meld the hint, as Advanced, holds its melds back.
    private static readonly int[] Full = Cards("4S 8D 10C QS 3H 9D JC 5S 7D KC 2H 6S AD 8C");

    private static RoundState Drawn(int[] hand, int[][]? melds = null, RuleSet? rules = null, bool drawn = true, string pileTop = "KD",
        int[]? other = null, bool opened = false) =>
        RoundState.Arranged(rules ?? Threshold(), new IReadOnlyList<int>[] { hand, other ?? Other }, Cards("6C 5C 4C 2S"),
            new[] { Card(pileTop) }, 0, Random(1), melds: melds, drawn: drawn, firstMeldDone: new[] { opened, true }, runMarks: new[] { opened ? 1 : 0, 1 });

    private static string Fingerprint(RoundState r) =>
        string.Join("|", Enumerable.Range(0, r.Seats).Select(s => string.Join(",", r.Hand(s).Select(c => c.Serial))))
        + "/" + string.Join(",", r.DeckCards) + "/" + string.Join(",", r.PileCards) + "/" + r.Phase + "/"
        + string.Join(";", r.Melds.Select(m => string.Join(",", m.Cards.Select(c => c.Serial))));

    /// <summary>The hint for the seat to play, from what that seat sees.</summary>
    private static Hint HintFor(RoundState r) => Hints.For(new SeatView(r, r.Seat));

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
        // Open already: nothing holds the meld back.
        var r = Drawn(hand, rules: Threshold() with { JokerIsZero = jokerIsZero == 1 }, opened: true);
        var before = Fingerprint(r);
        var hint = HintFor(r);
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
        var hint = HintFor(r);
        Assert.Equal(expected, hint.Kind);
        // Whatever the hint, the turn it starts can still end: a discard stays possible after it.
        if (hint.Kind == HintKind.Lay)
        {
            while (HintFor(r) is { Kind: HintKind.Lay } next) Assert.True(r.Apply(Move.Lay(next.Positions.ToArray())).Allowed);
            Assert.True(r.TurnPoints >= 51);
        }
        var discard = HintFor(r);
        Assert.Equal(HintKind.Discard, discard.Kind);
        Assert.True(r.Apply(Move.Discard(discard.Positions[0])).Allowed);
    }

    [Fact]
    public void Without_a_meld_in_hand_a_plain_card_that_a_table_meld_takes_comes_before_a_joker()
    {
        var r = Drawn(Cards("JK 2C 8H JS"), new[] { Cards("5H 6H 7H") });
        var hint = HintFor(r);
        Assert.Equal(HintKind.Add, hint.Kind);
        Assert.Equal(0, hint.Slot);
        Assert.Equal(Cards("8H"), Ids(r, hint));
    }

    [Fact]
    public void With_nothing_to_lay_the_hint_is_the_Advanced_opponents_discard_and_the_deck_is_left_as_it_was()
    {
        var r = Drawn(Cards("2C 7H 8H JS AD"));
        var before = Fingerprint(r);
        var hint = HintFor(r);
        Assert.Equal(HintKind.Discard, hint.Kind);
        Assert.Equal(before, Fingerprint(r));
        // The Advanced opponent keeps the pair of neighbours and lets a loose card go.
        Assert.DoesNotContain(Ids(r, hint)[0], Cards("7H 8H"));
        var copy = r.Copy(Random(2));
        var played = OpponentTurn.Play(copy, new AdvancedOpponent(new MeldMemory()));
        var discard = played.Last(p => p.Move.Kind == MoveKind.Discard);
        Assert.True(discard.Result.Allowed);
        Assert.Equal(copy.PileCards[^1], Ids(r, hint)[0]);
    }

    [Theory]
    [InlineData("KH KS 2C 7D", "KD", HintKind.DrawFromPile)]
    [InlineData("5H 9S 2C JD", "KD", HintKind.DrawFromDeck)]
    [InlineData("5H 7H 2C 9S", "JK", HintKind.DrawFromPile)]
    public void Before_the_draw_the_hint_is_the_draw_the_Advanced_opponent_makes(string hand, string pileTop, HintKind expected)
    {
        var r = Drawn(Cards(hand), drawn: false, pileTop: pileTop);
        var before = Fingerprint(r);
        var hint = HintFor(r);
        Assert.Equal(before, Fingerprint(r));
        var first = OpponentTurn.Play(r.Copy(Random(2)), new AdvancedOpponent(new MeldMemory())).First(p => p.Result.Allowed).Move.Kind;
        Assert.Equal(first == MoveKind.DrawFromPile ? HintKind.DrawFromPile : HintKind.DrawFromDeck, hint.Kind);
        Assert.Equal(expected, hint.Kind);
    }

    /// <summary>Positions where the hint of the Normal opponent's play went wrong: what the hint must not do there.</summary>
    public static IEnumerable<object[]> Mistakes => new[]
    {
        // The other hand, open, is one card from going out and its run 3♠ 4♠ 5♠ takes the 2♠: another card goes.
        new object[] { "2S 9H KD 5C 5D", new[] { "3S 4S 5S" }, "AH", false, "2S" },
        // Q♣ K♣ A♣ counts 31 of the 51 points: the A♣ stays with its meld.
        new object[] { "QC KC AC 2D 7H 9S", Array.Empty<string>(), "", false, "AC QC KC" },
        // Two melds of 24 points and a loose 9♣: the hint keeps the melds whole.
        new object[] { "5H 6H 7H 2S 2D 2C 9C", Array.Empty<string>(), "", false, "5H 6H 7H 2S 2D 2C" },
        // The other hand is on one card: the queen and the king cost more left in the hand than the nine,
        // however well they go together.
        new object[] { "9S QS KS 5H 2C", Array.Empty<string>(), "AH", true, "9S 5H 2C" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void The_hinted_discard_avoids_the_mistakes_of_the_old_hint(string hand, string[] melds, string other, bool opened, string never)
    {
        var r = Drawn(Cards(hand), melds.Select(Cards).ToArray(), rules: Threshold(51), other: other == "" ? Full : Cards(other), opened: opened);
        var hint = HintFor(r);
        Assert.Equal(HintKind.Discard, hint.Kind);
        Assert.DoesNotContain(Ids(r, hint)[0], Cards(never));
        Assert.True(r.Apply(Move.Discard(hint.Positions[0])).Allowed);
    }

    [Theory]
    // Q♣ K♣ A♣ and 2♦ 2♥ with a joker.
    [InlineData("QC KC AC 2D 2H JK 7H 9S", "QC KC AC|2D 2H JK")]
    // K♠ K♦ K♣ and J♥ J♦ with a joker, which counts nothing toward the first meld.
    [InlineData("KS KD KC JH JD JK 4C 9H", "KS KD KC|JH JD JK")]
    public void The_points_a_short_first_meld_is_said_to_make_are_the_points_its_melds_count_laid(string hand, string melds)
    {
        var r = Drawn(Cards(hand), rules: Threshold(51), other: Cards("3H 5S 7C"));
        var hint = HintFor(r);
        Assert.Equal(HintKind.Discard, hint.Kind);
        var trial = r.Copy(Random(3));
        foreach (var meld in melds.Split('|'))
        {
            var positions = Cards(meld).Select(id => trial.Hand(0).ToList().FindIndex(c => CardId.IsJoker(id) ? c.IsJoker : !c.IsJoker && c.Id == id)).ToArray();
            Assert.True(trial.Apply(Move.Lay(positions)).Allowed);
        }
        Assert.Equal(trial.TurnPoints, hint.Points);
        Assert.InRange(hint.Points, 1, 50);
        // Nor is the discard one of those melds' cards.
        Assert.DoesNotContain(Ids(r, hint)[0], Cards(melds.Replace('|', ' ')).Where(id => !CardId.IsJoker(id)));
    }

    [Fact]
    public void Once_another_hand_runs_low_the_melds_are_hinted_with_the_points_the_table_counts()
    {
        // K♠ K♦ K♣ and Q♥ Q♦ with a joker, the other hand on three cards: the melds go down, and the points
        // the hints give add up to what the turn counts once they are laid.
        var r = Drawn(Cards("KS KD KC QH QD JK 4C 9H 9D 9C"), rules: Threshold(51), other: Cards("3H 5S 7C"));
        var said = 0;
        while (HintFor(r) is { Kind: HintKind.Lay } lay)
        {
            said += lay.Points;
            Assert.True(r.Apply(Move.Lay(lay.Positions.ToArray())).Allowed);
        }
        Assert.Equal(r.TurnPoints, said);
        Assert.True(r.TurnPoints >= 51, $"{r.TurnPoints}");
    }

    [Fact]
    public void Before_its_first_meld_the_hint_holds_the_melds_back_while_the_others_are_far_from_going_out()
    {
        var r = Drawn(Cards("KS KD KC QH QD QS 4C 9H"), rules: Threshold(51), other: Full);
        var hint = HintFor(r);
        Assert.Equal(HintKind.Discard, hint.Kind);
        Assert.Contains(Ids(r, hint)[0], Cards("4C 9H"));
    }
}
