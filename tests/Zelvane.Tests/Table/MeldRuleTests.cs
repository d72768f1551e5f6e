/*
 * Lays chosen cards through the real table and checks whether they are accepted as a set or a run,
 * and which card a joker then stands for. Most cases go through Judge, which takes a fresh table
 * from Dealt, rigs the hand of seat 0, fills the table's selection and calls LaySelection.
 * Preferences have to be set while the fixture is built, and the turn must have begun and a card
 * been drawn before anything is laid. Each case builds its own table, so the tests share only the
 * card constants.
 */
using Zelvane.Game.Table;
using Zelvane.Rules.Melds;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The meld rules as a table of cases, judged by the real table on a rigged hand.</summary>
public class MeldRuleTests
{
    // Identifiers: value + 13 x suit (hearts 0, spades 1, diamonds 2, clubs 3); value 0 is a two, 12 an ace.
    private const int H = 0, S = 13, D = 26, C = 39, J = 53;
    /// <summary>
    /// A suited card is written as value plus suit, so Seven + D is 5 + 26 = 31. J is a whole
    /// identifier rather than a suit offset and stands alone, past the suited range 0 to 51.
    /// </summary>
    private const int Two = 0, Three = 1, Four = 2, Five = 3, Six = 4, Seven = 5, Eight = 6, Nine = 7, Ten = 8, Jack = 9, Queen = 10, King = 11, Ace = 12;

    private static TableFixture Dealt(Action<MemoryPrefs>? prefs = null)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            // With no points needed to meld, a refusal comes from the shape of the selection and
            // not from a first meld that is worth too little.
            p.SetInt("pointsToMeld", 0);
            // The case's own preferences run last, so they can override the line above.
            prefs?.Invoke(p);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        return f;
    }

    /// <summary>Rigs seat 0 with the selection plus two spare cards, selects it in order and asks the rules.</summary>
    private static (TableFixture f, List<Card> selection, bool answer) Judge(int[] selection, Action<MemoryPrefs>? prefs = null)
    {
        var f = Dealt(prefs);
        // The two spares keep a card in hand after the meld, since laying the whole hand is
        // refused. Neither spare occurs in a selection of these tests, so picking by identifier
        // cannot take one by mistake.
        var hand = f.RigHand(0, selection.Concat(new[] { Two + C, Three + D }).ToArray());
        var chosen = new List<Card>();
        var pool = new List<Card>(hand);
        foreach (var id in selection)
        {
            // Jokers are matched by kind because a selection writes each one as 53, while the
            // jokers in a deck carry different numbers.
            var c = pool.First(k => CardId.IsJoker(id) ? k.IsJoker : k.Id == id);
            // Taking the card out of the pool makes a repeated identifier pick the second copy
            // rather than the same card object twice.
            pool.Remove(c);
            chosen.Add(c);
        }
        // The order of the selection is kept because it matters for jokers: one before five and
        // six becomes the four, one after them the seven.
        f.Table.Selection = chosen;
        var answer = f.Table.LaySelection();
        return (f, chosen, answer);
    }

    /// <summary>
    /// Each row holds a name, the cards in the order they are selected, the expected answer and the
    /// expected kind. The kind is null for refused rows, where it is not compared. Two equal values
    /// of different suits already pass as a set, and an ace only ends a run above the king.
    /// </summary>
    public static IEnumerable<object[]> Selections => new[]
    {
        new object[] { "set of three sevens", new[] { Seven + H, Seven + S, Seven + C }, true, MeldKind.Set },
        new object[] { "set with both copies of a card", new[] { Seven + H, Seven + S, Seven + H }, false, null! },
        new object[] { "run in order", new[] { Five + H, Six + H, Seven + H }, true, MeldKind.Run },
        new object[] { "run in any order", new[] { Seven + H, Five + H, Six + H }, true, MeldKind.Run },
        new object[] { "mixed suits", new[] { Five + S, Six + H, Seven + H, Eight + H }, false, null! },
        new object[] { "ace high", new[] { Queen + H, King + H, Ace + H }, true, MeldKind.Run },
        new object[] { "ace is not low", new[] { Ace + H, Two + H, Three + H }, false, null! },
        new object[] { "around the corner", new[] { King + H, Ace + H, Two + H }, false, null! },
        new object[] { "two cards", new[] { Seven + H, Seven + S }, true, MeldKind.Set },
        new object[] { "joker fills a set", new[] { Seven + H, Seven + S, J }, true, MeldKind.Set },
        new object[] { "joker with a repeated card", new[] { Seven + H, Seven + H, J }, false, null! },
        new object[] { "joker fills a gap", new[] { Five + H, J, Seven + H }, true, MeldKind.Run },
        new object[] { "joker cannot fill two gaps", new[] { Five + H, Seven + H, Nine + H, J }, false, null! },
        new object[] { "joker cannot fill a wide gap", new[] { Five + H, Seven + H, Jack + H, J }, false, null! },
        new object[] { "repeated value in a run", new[] { Five + H, Five + H, Seven + H, J }, false, null! },
        new object[] { "joker first extends low", new[] { J, Five + H, Six + H }, true, MeldKind.Run },
        new object[] { "joker last extends high", new[] { Five + H, Six + H, J }, true, MeldKind.Run },
        new object[] { "joker first before a two goes high", new[] { J, Two + H, Three + H }, true, MeldKind.Run },
        new object[] { "joker after an ace goes low", new[] { Queen + H, King + H, Ace + H, J }, true, MeldKind.Run },
        new object[] { "jokers only", new[] { J, J, J }, false, null! },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Selections_are_judged_as_sets_and_runs(string name, int[] selection, bool expected, MeldKind? kind)
    {
        var (f, chosen, answer) = Judge(selection);
        // The row's name is the failure message, so a wrong answer tells which case broke.
        Assert.True(expected == answer, name);
        if (expected) Assert.Equal(kind, f.Table.Melds[0].Kind);
        // A refused selection leaves every joker plain.
        if (!answer) Assert.All(chosen.Where(c => c.IsJoker), j => Assert.Equal(Rank.Joker, j.Rank));
        f.AssertConserved();
    }

    /// <summary>
    /// In a set the joker takes a suit not yet present; with hearts and spades there, clubs comes
    /// before diamonds. At the end of a run it extends the side it was put on, unless the values
    /// stop there: nothing lies below a two, so joker, two, three yields the four, and nothing
    /// above an ace, so queen, king, ace, joker yields the jack.
    /// </summary>
    [Theory]
    [InlineData(new[] { Seven + H, Seven + S, J }, Seven + C)]
    [InlineData(new[] { Seven + H, Seven + D, Seven + C, J }, Seven + S)]
    [InlineData(new[] { Seven + D, Seven + S, Seven + C, J }, Seven + H)]
    [InlineData(new[] { Five + H, J, Seven + H }, Six + H)]
    [InlineData(new[] { J, Five + H, Six + H }, Four + H)]
    [InlineData(new[] { Five + H, Six + H, J }, Seven + H)]
    [InlineData(new[] { J, Two + H, Three + H }, Four + H)]
    [InlineData(new[] { Queen + H, King + H, Ace + H, J }, Jack + H)]
    public void A_joker_stands_for_the_missing_card(int[] selection, int standsFor)
    {
        var (_, chosen, answer) = Judge(selection);
        Assert.True(answer);
        var joker = chosen.Single(c => c.IsJoker);
        // A laid joker takes over the identity of its card, in both numberings and in the node's
        // name. For the six of hearts that is 4 and 16, so the node is called "Card 4 16".
        Assert.Equal(standsFor, joker.Id);
        Assert.Equal(CardId.Alternate(standsFor), joker.RankFirstId);
        Assert.Equal($"Card {joker.Id} {joker.RankFirstId}", joker.Node.Name);
        // Standing for a card does not give the joker that card's points while jokerIsZero keeps
        // its default, which is on.
        Assert.Equal(0, joker.Points);
    }

    [Fact]
    public void A_joker_scores_its_card_when_jokers_do_not_count_zero()
    {
        var (_, chosen, answer) = Judge(new[] { Seven + H, Seven + S, J }, p => p.SetInt("jokerIsZero", 0));
        Assert.True(answer);
        Assert.Equal(7, chosen.Single(c => c.IsJoker).Points);
    }

    [Fact]
    public void Two_jokers_need_the_one_joker_rule_off()
    {
        // The one-joker rule is on by default, so this selection is refused without any preference
        // being set.
        Assert.False(Judge(new[] { J, J, Seven + H }).answer);
        var (_, chosen, answer) = Judge(new[] { Five + H, J, J, Eight + H }, p => p.SetInt("oneJoker", 0));
        Assert.True(answer);
        // Two neighbouring jokers fill the gap in order: the first becomes the six, the second the
        // seven.
        Assert.Equal(new[] { Six + H, Seven + H }, chosen.Where(c => c.IsJoker).Select(c => c.Id));
        var (_, set, setAnswer) = Judge(new[] { J, J, Seven + H }, p => p.SetInt("oneJoker", 0));
        Assert.True(setAnswer);
        // With a single real card, joker, joker, seven could also be read as five, six, seven. The
        // set wins, so all three cards end up as sevens.
        Assert.All(set, c => Assert.Equal(Rank.Seven, c.Rank));
    }

    [Fact]
    public void Jokers_that_would_stand_for_nothing_are_refused_and_stay_plain()
    {
        // Four jokers after one real card: one extends the run, the other three would stand for nothing.
        var (_, chosen, answer) = Judge(new[] { Five + H, J, J, J, J }, p =>
        {
            p.SetInt("oneJoker", 0);
            // The default is four jokers, which would force the rigged hand to hold every one of
            // them; eight leaves some over for the other seat.
            p.SetInt("jokers", 8);
        });
        Assert.False(answer);
        Assert.All(chosen.Where(c => c.IsJoker), j => Assert.Equal(Rank.Joker, j.Rank));
    }

    [Fact]
    public void A_selection_of_the_whole_hand_is_refused_since_the_seat_must_discard()
    {
        // Judge would add its two spares, so this test rigs the hand itself. The same five, six
        // and seven are accepted when other cards remain in hand.
        var f = Dealt();
        var hand = f.RigHand(0, Five + H, Six + H, Seven + H);
        f.Table.Selection = new List<Card>(hand);
        Assert.False(f.Table.LaySelection());
    }

    [Fact]
    public void A_refused_run_does_not_count_as_the_seats_run()
    {
        // The three hearts share a suit but leave gaps at six and eight with no joker to fill
        // them. The seat's run mark must still be 0 after the refusal, or a failed try could count
        // towards the required sequence.
        var (f, _, answer) = Judge(new[] { Five + H, Seven + H, Nine + H }, p => p.SetInt("sequenceRequired", 1));
        Assert.False(answer);
        Assert.Equal(0, f.Table.Round!.RunMark(0));
    }
}
