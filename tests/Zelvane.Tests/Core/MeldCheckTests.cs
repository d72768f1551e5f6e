/*
 * Judges melds through MeldCheck from plain values, with no round in play: Selection takes the
 * picked cards, Addition a table meld and one card, and both take the seat's Standing and the
 * RuleSet. Object tables feed some theories through MemberData; the other tests build their cards
 * in place. A verdict is read refusal first, because its kind, run flag and placed jokers are
 * compared just for allowed moves. In an allowed verdict a joker's Id has become that of the card
 * it stands for, while a refused joker must still be plain. The last test asks JokerFill directly
 * for the suit order that the set rows depend on.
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
    /// A seat with nothing left to wait for: first meld done and a run played. Ten cards in hand
    /// exceed the largest selection judged with it, five, so the rule about keeping a card stays
    /// out of the way. Tests change single values through a with expression to bring one rule into
    /// play.
    /// </summary>
    private static readonly Standing Opened = new(FirstMeldDone: true, PlayedRun: true, TurnPoints: 0, HandCount: 10);
    /// <summary>
    /// With OneJoker off, a selection reaches the placing of several jokers; under Standard it
    /// would stop at OneJokerPerMeld.
    /// </summary>
    private static readonly RuleSet NoJokerLimit = RuleSet.Standard with { OneJoker = false, Jokers = 8 };

    /// <summary>
    /// Refused rows carry Set and an empty joker list as fillers, since the test returns before
    /// comparing them. The ace ranks above the king and not below the two, which decides the end
    /// rows: a joker before 2, 3 finds no room below and becomes the 4, and one after queen, king,
    /// ace becomes the jack.
    /// </summary>
    public static IEnumerable<object[]> Selections => new[]
    {
        // name, selection in order, refusal, kind when allowed, what the jokers stand for in selection order
        new object[] { "set of three sevens", new[] { Seven + H, Seven + S, Seven + C }, Refusal.None, MeldKind.Set, Array.Empty<int>() },
        new object[] { "set of four", new[] { Nine + H, Nine + S, Nine + D, Nine + C }, Refusal.None, MeldKind.Set, Array.Empty<int>() },
        new object[] { "both copies of a card", new[] { Seven + H, Seven + S, Seven + H }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "run in order", new[] { Five + H, Six + H, Seven + H }, Refusal.None, MeldKind.Run, Array.Empty<int>() },
        new object[] { "run in any order", new[] { Seven + H, Five + H, Six + H }, Refusal.None, MeldKind.Run, Array.Empty<int>() },
        new object[] { "mixed suits", new[] { Five + S, Six + H, Seven + H, Eight + H }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "ace high", new[] { Queen + H, King + H, Ace + H }, Refusal.None, MeldKind.Run, Array.Empty<int>() },
        new object[] { "ace is not low", new[] { Ace + H, Two + H, Three + H }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "around the corner", new[] { King + H, Ace + H, Two + H }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "a gap", new[] { Five + H, Six + H, Eight + H }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker fills a set", new[] { Seven + H, Seven + S, J }, Refusal.None, MeldKind.Set, new[] { Seven + C } },
        new object[] { "joker takes spades", new[] { Seven + H, Seven + D, Seven + C, J }, Refusal.None, MeldKind.Set, new[] { Seven + S } },
        new object[] { "joker takes hearts", new[] { Seven + D, Seven + S, Seven + C, J }, Refusal.None, MeldKind.Set, new[] { Seven + H } },
        new object[] { "joker with a repeated card", new[] { Seven + H, Seven + H, J }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker and a five-card set", new[] { Seven + H, Seven + S, Seven + D, Seven + C, J }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker fills a gap", new[] { Five + H, J, Seven + H }, Refusal.None, MeldKind.Run, new[] { Six + H } },
        new object[] { "joker cannot fill two gaps", new[] { Five + H, Seven + H, Nine + H, J }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker cannot fill a wide gap", new[] { Five + H, Seven + H, Jack + H, J }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "repeated rank in a run", new[] { Five + H, Five + H, Seven + H, J }, Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
        new object[] { "joker first extends low", new[] { J, Five + H, Six + H }, Refusal.None, MeldKind.Run, new[] { Four + H } },
        new object[] { "joker last extends high", new[] { Five + H, Six + H, J }, Refusal.None, MeldKind.Run, new[] { Seven + H } },
        new object[] { "joker first before a two goes high", new[] { J, Two + H, Three + H }, Refusal.None, MeldKind.Run, new[] { Four + H } },
        new object[] { "joker after an ace goes low", new[] { Queen + H, King + H, Ace + H, J }, Refusal.None, MeldKind.Run, new[] { Jack + H } },
        new object[] { "two jokers under one joker a meld", new[] { J, J, Seven + H }, Refusal.OneJokerPerMeld, MeldKind.Set, Array.Empty<int>() },
        new object[] { "jokers only", new[] { J, J + 1, J + 2 }, Refusal.OneJokerPerMeld, MeldKind.Set, Array.Empty<int>() },
        new object[] { "empty", Array.Empty<int>(), Refusal.Invalid, MeldKind.Set, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Selections_are_judged_as_sets_and_runs(string name, int[] ids, Refusal refusal, MeldKind kind, int[] jokersStandFor)
    {
        var selection = Cards(ids);
        var v = MeldCheck.Selection(selection, Opened, RuleSet.Standard);
        // Assert.True is used for its message, which puts the row's name beside the refusal
        // actually given.
        Assert.True(refusal == v.Refusal, $"{name}: {v.Refusal}");
        if (!v.Allowed)
        {
            // A refusal hands back the cards as they were.
            Assert.Equal(selection, v.Cards);
            return;
        }
        Assert.Equal(kind, v.Kind);
        Assert.Equal(kind == MeldKind.Run, v.PlaysRun);
        // IsJoker stays true for a placed joker although its Id has changed, so the filter still
        // finds it.
        Assert.Equal(jokersStandFor, v.Cards.Where(c => c.IsJoker).Select(c => c.Id));
        // Order is part of the result: 7, 5, 6 of hearts must come back in that order, not sorted.
        // Serials are compared because a placed joker's Id no longer matches the selection.
        Assert.Equal(selection.Select(c => c.Serial), v.Cards.Select(c => c.Serial));
    }

    /// <summary>
    /// Expected cards are listed in the order the jokers were selected. Inner gaps fill upwards, so
    /// 5, joker, joker, 8 gives 6 and 7. At the ends a joker turns round when its side is full:
    /// after queen and king the first becomes the ace and the second the jack. A single real card
    /// makes a set, and its jokers take the last missing suit first: beside the king of spades,
    /// clubs and then diamonds.
    /// </summary>
    public static IEnumerable<object[]> SeveralJokers => new[]
    {
        new object[] { new[] { Five + H, J, J + 1, Eight + H }, new[] { Six + H, Seven + H }, MeldKind.Run },
        new object[] { new[] { J, J + 1, Seven + H }, new[] { Seven + C, Seven + S }, MeldKind.Set },
        new object[] { new[] { Seven + H, J, Seven + D, J + 1 }, new[] { Seven + C, Seven + S }, MeldKind.Set },
        // Jokers before the first real card reach down, the others up.
        new object[] { new[] { J, Five + H, Six + H, J + 1 }, new[] { Four + H, Seven + H }, MeldKind.Run },
        new object[] { new[] { J, J + 1, Two + H, Three + H }, new[] { Four + H, Five + H }, MeldKind.Run },
        new object[] { new[] { Queen + S, King + S, J, J + 1 }, new[] { Ace + S, Jack + S }, MeldKind.Run },
        new object[] { new[] { King + S, J, J + 1 }, new[] { King + C, King + D }, MeldKind.Set },
    };

    [Theory]
    [MemberData(nameof(SeveralJokers))]
    public void Several_jokers_fill_gaps_then_ends_when_a_meld_may_hold_them(int[] ids, int[] standFor, MeldKind kind)
    {
        var v = MeldCheck.Selection(Cards(ids), Opened, NoJokerLimit);
        Assert.True(v.Allowed, v.Refusal.ToString());
        Assert.Equal(kind, v.Kind);
        Assert.Equal(standFor, v.Cards.Where(c => c.IsJoker).Select(c => c.Id));
    }

    /// <summary>
    /// One real card makes a set, so three jokers can take the three other suits and the fourth has
    /// no place. The whole selection is then refused, and the three that had a place must not stay
    /// placed either.
    /// </summary>
    [Fact]
    public void Jokers_that_would_stand_for_nothing_are_refused_and_stay_plain()
    {
        var selection = Cards(Five + H, J, J + 1, J + 2, J + 3);
        var v = MeldCheck.Selection(selection, Opened, NoJokerLimit);
        Assert.Equal(Refusal.Invalid, v.Refusal);
        Assert.All(v.Cards.Where(c => c.IsJoker), j => Assert.True(j.IsPlainJoker));
    }

    /// <summary>
    /// The hand count includes the cards being laid. Three selected from four leave one to discard,
    /// while three from three leave none and give KeepCard. For the addition the count drops by
    /// two, so one card is added from a hand of two or of one, with the same outcome.
    /// </summary>
    [Theory]
    // cards in the hand (three selected, or one added with two fewer in the hand), allowed
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_selection_of_the_whole_hand_is_refused(int handCount, bool allowed)
    {
        var seat = Opened with { HandCount = handCount };
        var why = allowed ? Refusal.None : Refusal.KeepCard;
        Assert.Equal(why, MeldCheck.Selection(Cards(Five + H, Six + H, Seven + H), seat, RuleSet.Standard).Refusal);
        // A joker that fills the gap counts as a card leaving the hand like a real one.
        Assert.Equal(why, MeldCheck.Selection(Cards(Five + H, J, Seven + H), seat, RuleSet.Standard).Refusal);
        Assert.Equal(why, MeldCheck.Addition(Cards(Five + H, Six + H, Seven + H), PlayingCard.FromId(Eight + H), RunEnd.High, seat with { HandCount = handCount - 2 }, RuleSet.Standard).Refusal);
    }

    [Fact]
    public void No_joker_before_the_first_meld_when_that_rule_is_on()
    {
        var rules = RuleSet.Standard with { NoJokersInTheFirstMeld = true };
        var unopened = Opened with { FirstMeldDone = false };
        Assert.Equal(Refusal.NoJokerInFirstMeld, MeldCheck.Selection(Cards(Five + H, J, Seven + H), unopened, rules).Refusal);
        Assert.True(MeldCheck.Selection(Cards(Five + H, J, Seven + H), Opened, rules).Allowed);
        // Sixty points put the seat past the first meld threshold, so the joker rule alone can
        // refuse here and not FirstMeldPoints.
        Assert.Equal(Refusal.NoJokerInFirstMeld, MeldCheck.Addition(Cards(Five + H, Six + H, Seven + H), Cards(J)[0], RunEnd.High, unopened with { TurnPoints = 60 }, rules).Refusal);
    }

    /// <summary>
    /// The last column matters for allowed rows alone. A card added to a set does not count as
    /// playing a run, so the missing diamond expects false.
    /// </summary>
    public static IEnumerable<object[]> Additions => new[]
    {
        // name, table meld (table order), card, refusal, plays a run
        new object[] { "one above a run", new[] { Five + H, Six + H, Seven + H }, Eight + H, Refusal.None, true },
        new object[] { "one below a run", new[] { Five + H, Six + H, Seven + H }, Four + H, Refusal.None, true },
        new object[] { "two above a run", new[] { Five + H, Six + H, Seven + H }, Nine + H, Refusal.Invalid, false },
        new object[] { "another suit", new[] { Five + H, Six + H, Seven + H }, Eight + S, Refusal.Invalid, false },
        new object[] { "nothing after the ace", new[] { Queen + H, King + H, Ace + H }, Two + H, Refusal.Invalid, false },
        new object[] { "a set's missing suit", new[] { Seven + H, Seven + S, Seven + C }, Seven + D, Refusal.None, false },
        new object[] { "a suit the set has", new[] { Seven + H, Seven + S, Seven + C }, Seven + H, Refusal.Invalid, false },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Cards_added_to_table_melds(string name, int[] meld, int card, Refusal refusal, bool playsRun)
    {
        // The end asked for is High in each row, yet the four below 5, 6, 7 is allowed: a real
        // card goes where its rank fits, and the end matters for jokers. Serial 99 marks the added
        // card.
        var v = MeldCheck.Addition(Cards(meld), PlayingCard.FromId(card, 99), RunEnd.High, Opened, RuleSet.Standard);
        Assert.True(refusal == v.Refusal, $"{name}: {v.Refusal}");
        if (v.Allowed) Assert.Equal(playsRun, v.PlaysRun);
    }

    [Fact]
    public void The_real_card_takes_the_place_of_the_joker_that_stands_for_it()
    {
        // StandingFor returns the placed joker, which then answers to the six of hearts. The
        // distinct serials keep the cards apart whatever their Ids say.
        var joker = PlayingCard.FromId(54, 7).StandingFor(Rank.Six, Suit.Heart, true);
        var run = new[] { PlayingCard.FromId(Five + H, 1), joker, PlayingCard.FromId(Seven + H, 2) };
        var six = PlayingCard.FromId(Six + H, 3);
        var v = MeldCheck.Addition(run, six, RunEnd.High, Opened, RuleSet.Standard);
        Assert.True(v.Allowed && v.ReplacesJoker);
        // The result is the joker's position in the meld, here the middle of 5, joker, 7. It is -1
        // when no joker stands for exactly that card, so the six of spades finds nothing although
        // the rank agrees.
        Assert.Equal(1, MeldCheck.JokerStandingFor(run, six));
        Assert.Equal(-1, MeldCheck.JokerStandingFor(run, PlayingCard.FromId(Six + S)));

        // In a set the joker's place is any suit the real cards leave.
        var setJoker = PlayingCard.FromId(53, 8).StandingFor(Rank.Nine, Suit.Spade, true);
        var set = new[] { PlayingCard.FromId(Nine + H, 4), setJoker, PlayingCard.FromId(Nine + C, 5) };
        Assert.True(MeldCheck.Addition(set, PlayingCard.FromId(Nine + S), RunEnd.High, Opened, RuleSet.Standard).ReplacesJoker);
    }

    /// <summary>
    /// The end is a wish, not an order: below 2, 3, 4 there is no room, so Low still gives the 5. A
    /// run of thirteen and a set of four have no open place and are refused. The suit taken back is
    /// clubs for the runs, even the one in spades, but for the set it is the suit filled; in
    /// refused rows it is not compared.
    /// </summary>
    public static IEnumerable<object[]> JokerDrops => new[]
    {
        // table meld (table order), end asked for, what the joker stands for (-1: refused), suit it takes back
        new object[] { new[] { Two + H, Three + H, Four + H }, RunEnd.Low, Five + H, Suit.Club },
        new object[] { new[] { Two + H, Three + H, Four + H }, RunEnd.High, Five + H, Suit.Club },
        new object[] { new[] { Five + S, Six + S, Seven + S }, RunEnd.Low, Four + S, Suit.Club },
        new object[] { new[] { Queen + H, King + H, Ace + H }, RunEnd.High, Jack + H, Suit.Club },
        new object[] { new[] { Two + H, Three + H, Four + H, Five + H, Six + H, Seven + H, Eight + H, Nine + H, Ten + H, Jack + H, Queen + H, King + H, Ace + H }, RunEnd.High, -1, Suit.Heart },
        new object[] { new[] { Nine + H, Nine + D, Nine + C }, RunEnd.High, Nine + S, Suit.Spade },
        new object[] { new[] { Nine + H, Nine + S, Nine + D, Nine + C }, RunEnd.High, -1, Suit.Heart },
    };

    [Theory]
    [MemberData(nameof(JokerDrops))]
    public void A_joker_dropped_on_a_meld_takes_the_open_place(int[] meld, RunEnd end, int standsFor, Suit jokerSuit)
    {
        var v = MeldCheck.Addition(Cards(meld), PlayingCard.FromId(54, 50), end, Opened, RuleSet.Standard);
        if (standsFor < 0)
        {
            Assert.Equal(Refusal.Invalid, v.Refusal);
            // The verdict of an addition holds the added card at index 0, and after a refusal it
            // must not have been given a place.
            Assert.True(v.Cards[0].IsPlainJoker);
            return;
        }
        Assert.True(v.Allowed, v.Refusal.ToString());
        Assert.Equal(standsFor, v.Cards[0].Id);
        Assert.Equal(jokerSuit, v.Cards[0].JokerSuit);
        // OwnId keeps the joker's own identifier, 54, while Id names the card it stands for, so
        // the joker can be made plain again later.
        Assert.Equal(54, v.Cards[0].OwnId);
    }

    /// <summary>
    /// Each row adds a fitting eight to 5, 6, 7, so the seat's standing alone decides. Thirty
    /// points are too few and 51 are enough under Standard. In the last row both rules fail, and
    /// the points are reported before the missing run.
    /// </summary>
    [Theory]
    // first meld done, points laid this turn, played a run, runs required -> refusal
    [InlineData(false, 30, true, false, Refusal.FirstMeldPoints)]
    [InlineData(false, 51, true, false, Refusal.None)]
    [InlineData(true, 0, false, true, Refusal.RunRequired)]
    [InlineData(true, 0, true, true, Refusal.None)]
    [InlineData(false, 30, false, true, Refusal.FirstMeldPoints)]
    public void Adding_to_the_table_waits_for_the_first_meld_points_and_for_a_run(bool opened, int points, bool playedRun, bool runRequired, Refusal refusal)
    {
        // Eight cards in hand keep the rule about the last card from answering first.
        var seat = new Standing(opened, playedRun, points, 8);
        var rules = RuleSet.Standard with { SequenceRequired = runRequired };
        Assert.Equal(refusal, MeldCheck.Addition(Cards(Five + H, Six + H, Seven + H), PlayingCard.FromId(Eight + H), RunEnd.High, seat, rules).Refusal);
    }

    /// <summary>
    /// Laying rules and the fit of the cards are judged in one call, so no caller has to undo a
    /// placed joker after a later rule says no.
    /// </summary>
    [Fact]
    public void The_laying_rules_are_part_of_the_test_so_a_refusal_never_leaves_a_joker_placed()
    {
        var runsFirst = RuleSet.Standard with { SequenceRequired = true };
        var set = Cards(Nine + S, Nine + H, J);
        Assert.Equal(Refusal.RunRequired, MeldCheck.Selection(set, Opened with { PlayedRun = false }, runsFirst).Refusal);
        Assert.True(MeldCheck.Selection(set, Opened, runsFirst).Allowed);
        // A run satisfies the rule that asks for one, even with a joker in the middle, so it is
        // allowed where the set above was refused.
        Assert.True(MeldCheck.Selection(Cards(Five + D, J, Seven + D), Opened with { PlayedRun = false }, runsFirst).Allowed);

        var placed = PlayingCard.FromId(54, 7).StandingFor(Rank.Six, Suit.Heart, true);
        var run = new[] { PlayingCard.FromId(Five + H, 1), placed, PlayingCard.FromId(Seven + H, 2) };
        // The second joker has an open place above the seven, so OneJoker is what refuses it; the
        // same addition passes on the next line with that rule off.
        Assert.Equal(Refusal.OneJokerPerMeld, MeldCheck.Addition(run, PlayingCard.FromId(53, 8), RunEnd.High, Opened, RuleSet.Standard).Refusal);
        Assert.True(MeldCheck.Addition(run, PlayingCard.FromId(53, 8), RunEnd.High, Opened, RuleSet.Standard with { OneJoker = false }).Allowed);
    }

    /// <summary>
    /// Hearts and spades leave diamonds and clubs, and the later one, clubs, is taken. A second
    /// joker then gets diamonds, which is why the set rows for several jokers expect that order.
    /// </summary>
    [Fact]
    public void The_set_suit_is_the_last_one_missing_of_hearts_diamonds_spades_clubs()
    {
        Assert.Equal(Suit.Club, JokerFill.SetSuit(new[] { Suit.Heart, Suit.Spade }));
        Assert.Equal(Suit.Spade, JokerFill.SetSuit(new[] { Suit.Heart, Suit.Diamond, Suit.Club }));
        Assert.Equal(Suit.Heart, JokerFill.SetSuit(new[] { Suit.Diamond, Suit.Spade, Suit.Club }));
    }
}
