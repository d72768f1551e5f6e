/*
 * Checks which selections the table accepts as a set or a run, and which card each joker then
 * stands for. Judge does the common work: it deals a fresh table through Dealt, rigs the hand,
 * finds a card view for each id and hands the selection to LaySelection. It returns the fixture,
 * the views and the answer, so a test can also look at the jokers after a refusal. Each case has
 * its own table, so no state passes between cases.
 */
using Zelvane.Game.Table;
using Zelvane.Rules.Melds;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The meld rules as a table of cases, judged by the real table on a rigged hand.</summary>
public class MeldRuleTests
{
    // Identifiers: value + 13 x suit (hearts 0, spades 1, diamonds 2, clubs 3); value 0 is a two, 12 an ace.

    private static TableFixture Dealt(Action<MemoryPrefs>? prefs = null)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            // Set before the case's own preferences run, so a case can still override it. At 0 no
            // selection is refused for its points.
            p.SetInt("pointsToMeld", 0);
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
        // The spare cards keep the selection from being the whole hand, which the table refuses
        // whatever the cards are.
        var hand = f.RigHand(0, selection.Concat(Cards("2C 3D")).ToArray());
        var chosen = new List<Card>();
        var pool = new List<Card>(hand);
        foreach (var id in selection)
        {
            // Jokers are matched by kind and other cards by id. Each pick leaves the pool, so a
            // selection such as 7H 7S 7H gets two different views of the seven of hearts.
            var c = pool.First(k => CardId.IsJoker(id) ? k.IsJoker : k.Id == id);
            pool.Remove(c);
            chosen.Add(c);
        }
        // The order is kept because it matters for jokers: JK 5H 6H makes the joker a four, 5H 6H
        // JK makes it a seven.
        f.Table.Selection = chosen;
        var answer = f.Table.LaySelection();
        return (f, chosen, answer);
    }

    public static IEnumerable<object[]> Selections => new[]
    {
        new object[] { "set of three sevens", Cards("7H 7S 7C"), true, MeldKind.Set },
        new object[] { "set with both copies of a card", Cards("7H 7S 7H"), false, null! },
        new object[] { "run in order", Cards("5H 6H 7H"), true, MeldKind.Run },
        new object[] { "run in any order", Cards("7H 5H 6H"), true, MeldKind.Run },
        new object[] { "mixed suits", Cards("5S 6H 7H 8H"), false, null! },
        new object[] { "ace high", Cards("QH KH AH"), true, MeldKind.Run },
        new object[] { "ace is not low", Cards("AH 2H 3H"), false, null! },
        new object[] { "around the corner", Cards("KH AH 2H"), false, null! },
        new object[] { "two cards", Cards("7H 7S"), true, MeldKind.Set },
        new object[] { "joker fills a set", Cards("7H 7S JK"), true, MeldKind.Set },
        new object[] { "joker with a repeated card", Cards("7H 7H JK"), false, null! },
        new object[] { "joker fills a gap", Cards("5H JK 7H"), true, MeldKind.Run },
        new object[] { "joker cannot fill two gaps", Cards("5H 7H 9H JK"), false, null! },
        new object[] { "joker cannot fill a wide gap", Cards("5H 7H JH JK"), false, null! },
        new object[] { "repeated value in a run", Cards("5H 5H 7H JK"), false, null! },
        new object[] { "joker first extends low", Cards("JK 5H 6H"), true, MeldKind.Run },
        new object[] { "joker last extends high", Cards("5H 6H JK"), true, MeldKind.Run },
        new object[] { "joker first before a two goes high", Cards("JK 2H 3H"), true, MeldKind.Run },
        new object[] { "joker after an ace goes low", Cards("QH KH AH JK"), true, MeldKind.Run },
        new object[] { "jokers only", Cards("JK JK JK"), false, null! },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Selections_are_judged_as_sets_and_runs(string name, int[] selection, bool expected, MeldKind? kind)
    {
        var (f, chosen, answer) = Judge(selection);
        Assert.True(expected == answer, name);
        // The kind is compared only for accepted selections, as a refused case carries none.
        if (expected) Assert.Equal(kind, f.Table.Melds[0].Kind);
        // A refused selection leaves every joker plain.
        if (!answer) Assert.All(chosen.Where(c => c.IsJoker), j => Assert.Equal(Rank.Joker, j.Rank));
        f.AssertConserved();
    }

    [Theory]
    [InlineData("7H 7S JK", "7C")]
    [InlineData("7H 7D 7C JK", "7S")]
    [InlineData("7D 7S 7C JK", "7H")]
    [InlineData("5H JK 7H", "6H")]
    [InlineData("JK 5H 6H", "4H")]
    [InlineData("5H 6H JK", "7H")]
    [InlineData("JK 2H 3H", "4H")]
    [InlineData("QH KH AH JK", "JH")]
    public void A_joker_stands_for_the_missing_card(string selection, string standsFor)
    {
        var (_, chosen, answer) = Judge(Cards(selection));
        Assert.True(answer);
        var joker = chosen.Single(c => c.IsJoker);
        // A gap is filled first. Otherwise a leading joker extends the run downwards and a
        // trailing one upwards, unless the run already ends there: before a two it becomes the
        // four, after an ace the jack. As ids, 4H is 2 + 13 x 0 = 2 and 7C is 5 + 13 x 3 = 44.
        Assert.Equal(Card(standsFor), joker.Id);
        Assert.Equal(CardId.Alternate(Card(standsFor)), joker.RankFirstId);
        Assert.Equal($"Card {joker.Id} {joker.RankFirstId}", joker.Node.Name);
        // By default a joker on the table is worth nothing, whatever card it stands for.
        Assert.Equal(0, joker.Points);
    }

    [Fact]
    public void A_joker_scores_its_card_when_jokers_do_not_count_zero()
    {
        // With the preference at 0 the joker scores as the seven it replaces.
        var (_, chosen, answer) = Judge(Cards("7H 7S JK"), p => p.SetInt("jokerIsZero", 0));
        Assert.True(answer);
        Assert.Equal(7, chosen.Single(c => c.IsJoker).Points);
    }

    [Fact]
    public void Two_jokers_need_the_one_joker_rule_off()
    {
        Assert.False(Judge(Cards("JK JK 7H")).answer);
        // Two values are missing between 5 and 8, and the jokers take them in order, 6 and then 7.
        var (_, chosen, answer) = Judge(Cards("5H JK JK 8H"), p => p.SetInt("oneJoker", 0));
        Assert.True(answer);
        Assert.Equal(Cards("6H 7H"), chosen.Where(c => c.IsJoker).Select(c => c.Id));
        var (_, set, setAnswer) = Judge(Cards("JK JK 7H"), p => p.SetInt("oneJoker", 0));
        Assert.True(setAnswer);
        // With a single real card the jokers copy its rank, so the result is three sevens and not
        // a run.
        Assert.All(set, c => Assert.Equal(Rank.Seven, c.Rank));
    }

    [Fact]
    public void Jokers_that_would_stand_for_nothing_are_refused_and_stay_plain()
    {
        // Four jokers after one real card: one extends the run, the other three would stand for nothing.
        var (_, chosen, answer) = Judge(Cards("5H JK JK JK JK"), p =>
        {
            // Switched off so that the one-joker rule cannot be what refuses the selection.
            p.SetInt("oneJoker", 0);
            p.SetInt("jokers", 8);
        });
        Assert.False(answer);
        Assert.All(chosen.Where(c => c.IsJoker), j => Assert.Equal(Rank.Joker, j.Rank));
    }

    [Fact]
    public void A_selection_of_the_whole_hand_is_refused_since_the_seat_must_discard()
    {
        var f = Dealt();
        // The same run is accepted in the table of cases, where two spare cards stay behind. Here
        // nothing would be left to discard.
        var hand = f.RigHand(0, Cards("5H 6H 7H"));
        f.Table.Selection = new List<Card>(hand);
        Assert.False(f.Table.LaySelection());
    }

    [Fact]
    public void A_refused_run_does_not_count_as_the_seats_run()
    {
        // The three hearts leave gaps at 6 and 8. A failed attempt must not set the mark that
        // would let the seat lay sets.
        var (f, _, answer) = Judge(Cards("5H 7H 9H"), p => p.SetInt("sequenceRequired", 1));
        Assert.False(answer);
        Assert.Equal(0, f.Table.Round!.RunMark(0));
    }
}
