/*
 * Judges melds without a running round: cards, the seat's standing and the rules go in, and a
 * verdict comes out with a refusal, the kind of meld and the cards. Selection tests cards laid as
 * a new meld, Addition a single card put on a table meld, and JokerFill picks the suit a joker
 * takes in a set. Theories feed tables of cases, while single facts cover rules that depend on the
 * seat. Most tests start from the shared Opened standing and change one property, so the refusal
 * can be traced to that change.
 */
using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>The meld tests with plain values: a selection as a new meld, a card added to a table meld.</summary>
public class MeldCheckTests
{
    /// <summary>
    /// A seat that has met the conditions for laying: first meld done and a run played. Ten cards
    /// in hand are more than any selection below uses, so the rule of keeping a card stays out of
    /// the way unless a test lowers HandCount.
    /// </summary>
    private static readonly Standing Opened = new(FirstMeldDone: true, PlayedRun: true, TurnPoints: 0, HandCount: 10);
    /// <summary>
    /// Lifts the limit of one joker a meld, so that selections with several jokers get as far as
    /// being judged as sets or runs.
    /// </summary>
    private static readonly RuleSet NoJokerLimit = RuleSet.Standard with { OneJoker = false, Jokers = 8 };

    /// <summary>
    /// Cases for one new meld under the standard rules. The ace is only high, so QH KH AH is a run
    /// while AH 2H 3H is not. A joker fills a gap first: 5H JK 7H makes it 6H. Without a gap its
    /// position decides, before the cards for low and after them for high, and it turns to the
    /// other end where the suit stops. The joker limit is reported before the shape, so jokers
    /// alone give OneJokerPerMeld and not Invalid.
    /// </summary>
    public static IEnumerable<object[]> Selections => new[]
    {
        // name, selection in order, refusal, kind when allowed, what the jokers stand for in selection order
        new object[] { "set of three sevens", Cards("7H 7S 7C"), Refusal.None, MeldKind.Set, Array.Empty<int>() },
        new object[] { "set of four", Cards("9H 9S 9D 9C"), Refusal.None, MeldKind.Set, Array.Empty<int>() },
        new object[] { "both copies of a card", Cards("7H 7S 7H"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "run in order", Cards("5H 6H 7H"), Refusal.None, MeldKind.Run, Array.Empty<int>() },
        new object[] { "run in any order", Cards("7H 5H 6H"), Refusal.None, MeldKind.Run, Array.Empty<int>() },
        new object[] { "mixed suits", Cards("5S 6H 7H 8H"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "ace high", Cards("QH KH AH"), Refusal.None, MeldKind.Run, Array.Empty<int>() },
        new object[] { "ace is not low", Cards("AH 2H 3H"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "around the corner", Cards("KH AH 2H"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "a gap", Cards("5H 6H 8H"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker fills a set", Cards("7H 7S JK"), Refusal.None, MeldKind.Set, Cards("7C") },
        new object[] { "joker takes spades", Cards("7H 7D 7C JK"), Refusal.None, MeldKind.Set, Cards("7S") },
        new object[] { "joker takes hearts", Cards("7D 7S 7C JK"), Refusal.None, MeldKind.Set, Cards("7H") },
        new object[] { "joker with a repeated card", Cards("7H 7H JK"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker and a five-card set", Cards("7H 7S 7D 7C JK"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker fills a gap", Cards("5H JK 7H"), Refusal.None, MeldKind.Run, Cards("6H") },
        new object[] { "joker cannot fill two gaps", Cards("5H 7H 9H JK"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker cannot fill a wide gap", Cards("5H 7H JH JK"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "repeated rank in a run", Cards("5H 5H 7H JK"), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker first extends low", Cards("JK 5H 6H"), Refusal.None, MeldKind.Run, Cards("4H") },
        new object[] { "joker last extends high", Cards("5H 6H JK"), Refusal.None, MeldKind.Run, Cards("7H") },
        new object[] { "joker first before a two goes high", Cards("JK 2H 3H"), Refusal.None, MeldKind.Run, Cards("4H") },
        new object[] { "joker after an ace goes low", Cards("QH KH AH JK"), Refusal.None, MeldKind.Run, Cards("JH") },
        new object[] { "two jokers under one joker a meld", Cards("JK JK 7H"), Refusal.OneJokerPerMeld, MeldKind.Set, Array.Empty<int>() },
        new object[] { "jokers only", Cards("JK JK1 JK2"), Refusal.OneJokerPerMeld, MeldKind.Set, Array.Empty<int>() },
        new object[] { "empty", Array.Empty<int>(), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Selections_are_judged_as_sets_and_runs(string name, int[] ids, Refusal refusal, MeldKind kind, int[] jokersStandFor)
    {
        // InHand numbers the cards from 1, so the two copies of 7H share an identifier but differ
        // in serial.
        var selection = InHand(ids);
        var v = MeldCheck.Selection(selection, Opened, RuleSet.Standard);
        Assert.True(refusal == v.Refusal, $"{name}: {v.Refusal}");
        if (!v.Allowed)
        {
            // A refusal hands back the cards as they were.
            Assert.Equal(selection, v.Cards);
            // Kind and joker columns are not compared for refused rows, so the values there carry
            // no meaning.
            return;
        }
        Assert.Equal(kind, v.Kind);
        Assert.Equal(kind == MeldKind.Run, v.PlaysRun);
        // A placed joker still answers IsJoker, while its Id is that of the card it stands for.
        Assert.Equal(jokersStandFor, v.Cards.Where(c => c.IsJoker).Select(c => c.Id));
        // Equal serials in equal order show that the verdict keeps the order of selection: 7H 5H
        // 6H is accepted as a run but not sorted.
        Assert.Equal(selection.Select(c => c.Serial), v.Cards.Select(c => c.Serial));
    }

    /// <summary>
    /// Gaps are filled first, and remaining jokers extend the ends. In QS KS JK JK1 the first joker
    /// becomes the ace; nothing follows it, so the second turns low and becomes the jack. With a
    /// single real card the jokers make a set, taking suits one after another: clubs then spades
    /// beside 7H, clubs then diamonds beside KS.
    /// </summary>
    public static IEnumerable<object[]> SeveralJokers => new[]
    {
        new object[] { Cards("5H JK JK1 8H"), Cards("6H 7H"), MeldKind.Run },
        new object[] { Cards("JK JK1 7H"), Cards("7C 7S"), MeldKind.Set },
        new object[] { Cards("7H JK 7D JK1"), Cards("7C 7S"), MeldKind.Set },
        // Jokers before the first real card reach down, the others up.
        new object[] { Cards("JK 5H 6H JK1"), Cards("4H 7H"), MeldKind.Run },
        new object[] { Cards("JK JK1 2H 3H"), Cards("4H 5H"), MeldKind.Run },
        new object[] { Cards("QS KS JK JK1"), Cards("AS JS"), MeldKind.Run },
        new object[] { Cards("KS JK JK1"), Cards("KC KD"), MeldKind.Set },
    };

    [Theory]
    [MemberData(nameof(SeveralJokers))]
    public void Several_jokers_fill_gaps_then_ends_when_a_meld_may_hold_them(int[] ids, int[] standFor, MeldKind kind)
    {
        var v = MeldCheck.Selection(InHand(ids), Opened, NoJokerLimit);
        Assert.True(v.Allowed, v.Refusal.ToString());
        Assert.Equal(kind, v.Kind);
        Assert.Equal(standFor, v.Cards.Where(c => c.IsJoker).Select(c => c.Id));
    }

    [Fact]
    public void Jokers_that_would_stand_for_nothing_are_refused_and_stay_plain()
    {
        // One real card and four jokers could only form a set of five, but there are just four
        // suits. The last joker has nothing to stand for, and the refusal must leave the other
        // three plain as well.
        var selection = InHand(Cards("5H JK JK1 JK2 JK3"));
        var v = MeldCheck.Selection(selection, Opened, NoJokerLimit);
        Assert.Equal(Refusal.Invalid, v.Refusal);
        Assert.All(v.Cards.Where(c => c.IsJoker), j => Assert.True(j.IsPlainJoker));
    }

    [Theory]
    // cards in the hand (three selected, or one added with two fewer in the hand), allowed
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_selection_of_the_whole_hand_is_refused(int handCount, bool allowed)
    {
        // Laying three cards from a hand of four leaves one, which is allowed; from a hand of
        // three it leaves none and gives KeepCard.
        var seat = Opened with { HandCount = handCount };
        var why = allowed ? Refusal.None : Refusal.KeepCard;
        Assert.Equal(why, MeldCheck.Selection(InHand(Cards("5H 6H 7H")), seat, RuleSet.Standard).Refusal);
        Assert.Equal(why, MeldCheck.Selection(InHand(Cards("5H JK 7H")), seat, RuleSet.Standard).Refusal);
        // An addition lays one card instead of three, so the hand is two smaller to leave the same
        // rest: 4 - 2 - 1 = 1 or 3 - 2 - 1 = 0.
        Assert.Equal(why, MeldCheck.Addition(InHand(Cards("5H 6H 7H")), PlayingCard.FromId(Card("8H")), RunEnd.High, seat with { HandCount = handCount - 2 }, RuleSet.Standard).Refusal);
    }

    [Fact]
    public void No_joker_before_the_first_meld_when_that_rule_is_on()
    {
        var rules = RuleSet.Standard with { NoJokersInTheFirstMeld = true };
        var unopened = Opened with { FirstMeldDone = false };
        Assert.Equal(Refusal.NoJokerInFirstMeld, MeldCheck.Selection(InHand(Cards("5H JK 7H")), unopened, rules).Refusal);
        Assert.True(MeldCheck.Selection(InHand(Cards("5H JK 7H")), Opened, rules).Allowed);
        // Sixty points this turn are enough to add cards before the first meld is marked done, so
        // the joker is the only reason left to refuse.
        Assert.Equal(Refusal.NoJokerInFirstMeld, MeldCheck.Addition(InHand(Cards("5H 6H 7H")), InHand(Card("JK"))[0], RunEnd.High, unopened with { TurnPoints = 60 }, rules).Refusal);
    }

    /// <summary>
    /// Additions of ordinary cards. A run takes only the next card of its suit at either end, and a
    /// set only a suit it lacks.
    /// </summary>
    public static IEnumerable<object[]> Additions => new[]
    {
        // name, table meld (table order), card, refusal, plays a run
        new object[] { "one above a run", Cards("5H 6H 7H"), Card("8H"), Refusal.None, true },
        new object[] { "one below a run", Cards("5H 6H 7H"), Card("4H"), Refusal.None, true },
        new object[] { "two above a run", Cards("5H 6H 7H"), Card("9H"), Refusal.Invalid, false },
        new object[] { "another suit", Cards("5H 6H 7H"), Card("8S"), Refusal.Invalid, false },
        new object[] { "nothing after the ace", Cards("QH KH AH"), Card("2H"), Refusal.Invalid, false },
        new object[] { "a set's missing suit", Cards("7H 7S 7C"), Card("7D"), Refusal.None, false },
        new object[] { "a suit the set has", Cards("7H 7S 7C"), Card("7H"), Refusal.Invalid, false },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Cards_added_to_table_melds(string name, int[] meld, int card, Refusal refusal, bool playsRun)
    {
        // The high end is asked for in each row, yet 4H still goes below 5H: an ordinary card has
        // its own place, whatever end is named. Serial 99 keeps it apart from the meld's cards,
        // numbered from 1.
        var v = MeldCheck.Addition(InHand(meld), PlayingCard.FromId(card, 99), RunEnd.High, Opened, RuleSet.Standard);
        Assert.True(refusal == v.Refusal, $"{name}: {v.Refusal}");
        if (v.Allowed) Assert.Equal(playsRun, v.PlaysRun);
    }

    [Fact]
    public void The_real_card_takes_the_place_of_the_joker_that_stands_for_it()
    {
        // The joker is placed as 6H by hand, since a table meld holds jokers that already stand
        // for something.
        var joker = PlayingCard.FromId(54, 7).StandingFor(Rank.Six, Suit.Heart, true);
        var run = new[] { PlayingCard.FromId(Card("5H"), 1), joker, PlayingCard.FromId(Card("7H"), 2) };
        var six = PlayingCard.FromId(Card("6H"), 3);
        var v = MeldCheck.Addition(run, six, RunEnd.High, Opened, RuleSet.Standard);
        Assert.True(v.Allowed && v.ReplacesJoker);
        // The result is the joker's index in the meld, or -1 when no joker stands for that card;
        // 6S has the rank but not the suit.
        Assert.Equal(1, MeldCheck.JokerStandingFor(run, six));
        Assert.Equal(-1, MeldCheck.JokerStandingFor(run, PlayingCard.FromId(Card("6S"))));

        // In a set the joker's place is any suit the real cards leave.
        var setJoker = PlayingCard.FromId(53, 8).StandingFor(Rank.Nine, Suit.Spade, true);
        var set = new[] { PlayingCard.FromId(Card("9H"), 4), setJoker, PlayingCard.FromId(Card("9C"), 5) };
        Assert.True(MeldCheck.Addition(set, PlayingCard.FromId(Card("9S")), RunEnd.High, Opened, RuleSet.Standard).ReplacesJoker);
    }

    /// <summary>
    /// The end asked for is a wish: below a two or above an ace there is no card, so the joker goes
    /// to the other end. A run of all thirteen ranks and a set of four suits have no place left.
    /// JokerSuit is clubs in the run rows, whatever the run's suit, and the suit stood for in the
    /// set row.
    /// </summary>
    public static IEnumerable<object[]> JokerDrops => new[]
    {
        // table meld (table order), end asked for, what the joker stands for (-1: refused), suit it takes back
        new object[] { Cards("2H 3H 4H"), RunEnd.Low, Card("5H"), Suit.Club },
        new object[] { Cards("2H 3H 4H"), RunEnd.High, Card("5H"), Suit.Club },
        new object[] { Cards("5S 6S 7S"), RunEnd.Low, Card("4S"), Suit.Club },
        new object[] { Cards("QH KH AH"), RunEnd.High, Card("JH"), Suit.Club },
        new object[] { Cards("2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH AH"), RunEnd.High, -1, Suit.Heart },
        new object[] { Cards("9H 9D 9C"), RunEnd.High, Card("9S"), Suit.Spade },
        new object[] { Cards("9H 9S 9D 9C"), RunEnd.High, -1, Suit.Heart },
    };

    [Theory]
    [MemberData(nameof(JokerDrops))]
    public void A_joker_dropped_on_a_meld_takes_the_open_place(int[] meld, RunEnd end, int standsFor, Suit jokerSuit)
    {
        // For an addition the verdict's first card is the one added, here the joker in its new
        // state.
        var v = MeldCheck.Addition(InHand(meld), PlayingCard.FromId(54, 50), end, Opened, RuleSet.Standard);
        if (standsFor < 0)
        {
            // The joker must come back plain, or it would return to the hand still posing as a
            // card. The suit column is not compared here.
            Assert.Equal(Refusal.Invalid, v.Refusal);
            Assert.True(v.Cards[0].IsPlainJoker);
            return;
        }
        Assert.True(v.Allowed, v.Refusal.ToString());
        Assert.Equal(standsFor, v.Cards[0].Id);
        Assert.Equal(jokerSuit, v.Cards[0].JokerSuit);
        Assert.Equal(54, v.Cards[0].OwnId);
    }

    [Theory]
    // first meld done, points laid this turn, played a run, runs required -> refusal
    [InlineData(false, 30, true, false, Refusal.FirstMeldPoints)]
    [InlineData(false, 51, true, false, Refusal.None)]
    [InlineData(true, 0, false, true, Refusal.RunRequired)]
    [InlineData(true, 0, true, true, Refusal.None)]
    [InlineData(false, 30, false, true, Refusal.FirstMeldPoints)]
    public void Adding_to_the_table_waits_for_the_first_meld_points_and_for_a_run(bool opened, int points, bool playedRun, bool runRequired, Refusal refusal)
    {
        // The points laid this turn count only until the first meld is done: 30 are too few and 51
        // enough, while an opened seat passes with 0. The last row fails both rules and reports
        // the points, so that test comes before the one for a run.
        var seat = new Standing(opened, playedRun, points, 8);
        var rules = RuleSet.Standard with { SequenceRequired = runRequired };
        Assert.Equal(refusal, MeldCheck.Addition(InHand(Cards("5H 6H 7H")), PlayingCard.FromId(Card("8H")), RunEnd.High, seat, rules).Refusal);
    }

    [Fact]
    public void The_laying_rules_are_part_of_the_test_so_a_refusal_never_leaves_a_joker_placed()
    {
        var runsFirst = RuleSet.Standard with { SequenceRequired = true };
        var set = InHand(Cards("9S 9H JK"));
        // The set itself is valid, but no run has been played yet, so only the laying rule refuses
        // it.
        Assert.Equal(Refusal.RunRequired, MeldCheck.Selection(set, Opened with { PlayedRun = false }, runsFirst).Refusal);
        Assert.True(MeldCheck.Selection(set, Opened, runsFirst).Allowed);
        // A selection that is itself a run meets the demand for a run, even for a seat that has
        // played none.
        Assert.True(MeldCheck.Selection(InHand(Cards("5D JK 7D")), Opened with { PlayedRun = false }, runsFirst).Allowed);

        var placed = PlayingCard.FromId(54, 7).StandingFor(Rank.Six, Suit.Heart, true);
        var run = new[] { PlayingCard.FromId(Card("5H"), 1), placed, PlayingCard.FromId(Card("7H"), 2) };
        // The joker standing for 6H still counts towards the limit, so a second one is refused
        // until the rule is switched off.
        Assert.Equal(Refusal.OneJokerPerMeld, MeldCheck.Addition(run, PlayingCard.FromId(53, 8), RunEnd.High, Opened, RuleSet.Standard).Refusal);
        Assert.True(MeldCheck.Addition(run, PlayingCard.FromId(53, 8), RunEnd.High, Opened, RuleSet.Standard with { OneJoker = false }).Allowed);
    }

    [Fact]
    public void The_set_suit_is_the_last_one_missing_of_hearts_diamonds_spades_clubs()
    {
        // Diamonds and clubs are missing, and clubs come last in that order. With one suit
        // missing, as below, the order plays no part.
        Assert.Equal(Suit.Club, JokerFill.SetSuit(new[] { Suit.Heart, Suit.Spade }));
        Assert.Equal(Suit.Spade, JokerFill.SetSuit(new[] { Suit.Heart, Suit.Diamond, Suit.Club }));
        Assert.Equal(Suit.Heart, JokerFill.SetSuit(new[] { Suit.Diamond, Suit.Spade, Suit.Club }));
    }
}
