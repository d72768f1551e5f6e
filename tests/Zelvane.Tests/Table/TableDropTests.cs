/*
 * Drops jokers and cards on laid melds and checks the melds, hands and messages that result, along
 * with undo, discarding and the play-time counters. Many tests start from WithMeld, which takes
 * seat 0 through its draw to a laid meld 0, still in the same turn. A joker in a meld takes the id
 * of the card it stands for, and a refused one must keep Rank.Joker, so tests hold on to the Card
 * object and read its Id or Rank after the drop. Tests about the first meld itself build their own
 * fixture, as WithMeld insists that the meld is accepted.
 */
using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>Jokers and cards dropped on melds already on the table, under the house rules that bear on them.</summary>
public class TableDropTests
{
    /// <summary>
    /// A card id is a suit's offset plus a rank of 0 to 12, so 7 + D is 33. J lies past the 52
    /// suited ids.
    /// </summary>
    private const int H = 0, S = 13, D = 26, C = 39, J = 53;

    /// <summary>
    /// The id alone could also match a joker standing for that card, hence the second condition.
    /// </summary>
    private static Card Find(TableFixture f, int id) => f.Seat(0).Cards.First(c => c.Id == id && !c.IsJoker);
    private static Card Joker(TableFixture f) => f.Seat(0).Cards.First(c => c.IsJoker);

    /// <summary>Seat 0 lays the meld, then holds the extra cards, one of them perhaps a joker.</summary>
    private static TableFixture WithMeld(int[] meld, int[] extra, Action<MemoryPrefs>? prefs = null)
    {
        // The caller's preferences are applied last, so they can override the 0 points set here.
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            p.SetInt("pointsToMeld", 0);
            prefs?.Invoke(p);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        // The two cards added at the end stay behind when the meld and the extras are gone, so the
        // hand does not run empty.
        f.RigHand(0, meld.Concat(extra).Concat(new[] { 12 + C, 11 + D }).ToArray());
        var cards = new List<Card>();
        // Cards already picked are skipped, so a meld naming the same id twice gets two different
        // cards.
        foreach (var id in meld)
            cards.Add(f.Seat(0).Cards.First(c => (CardId.IsJoker(id) ? c.IsJoker : c.Id == id && !c.IsJoker) && !cards.Contains(c)));
        f.LayMeld(cards.ToArray());
        // A refused meld stops the test here, before a drop on an empty place could mislead.
        Assert.True(f.Table.Melds[0].InUse);
        return f;
    }

    /// <summary>
    /// Each row holds the meld, the id the joker must take and the side aimed at. The side decides
    /// only where both ends are open: 5, 6, 7 gives 8 or 4, while 10, 11, 12 gives 9 even from the
    /// right, as 12 is the highest rank. The set of three takes its missing suit.
    /// </summary>
    public static IEnumerable<object[]> JokerDrops => new[]
    {
        new object[] { new[] { 0 + H, 1 + H, 2 + H }, 3 + H, "left" },
        new object[] { new[] { 0 + H, 1 + H, 2 + H }, 3 + H, "right" },
        new object[] { new[] { 10 + H, 11 + H, 12 + H }, 9 + H, "right" },
        new object[] { new[] { 5 + H, 6 + H, 7 + H }, 8 + H, "right" },
        new object[] { new[] { 5 + H, 6 + H, 7 + H }, 4 + H, "left" },
        new object[] { new[] { 7 + H, 7 + D, 7 + C }, 7 + S, "right" },
    };

    [Theory]
    [MemberData(nameof(JokerDrops))]
    public void A_joker_dropped_on_a_table_meld_takes_the_place_it_can(int[] meld, int becomes, string side)
    {
        var f = WithMeld(meld, new[] { J });
        var joker = Joker(f);
        f.DragTo(joker, side == "left" ? f.MeldPoint(0, 0) : f.MeldPoint(0, meld.Length - 1, rightEdge: true));
        Assert.Contains(joker, f.Table.Melds[0].Cards);
        Assert.Equal(becomes, joker.Id);
        f.AssertConserved();
    }

    /// <summary>The middle of the last card a run shows in whole, and of the first card's strip: where a player drops at either end.</summary>
    [Theory]
    [InlineData(new[] { 5 + H, 6 + H, 7 + H }, 8 + H, true)]
    [InlineData(new[] { 5 + H, 6 + H, 7 + H }, 4 + H, false)]
    [InlineData(new[] { 3 + H, 4 + H, 5 + H, 6 + H, 7 + H }, 8 + H, true)]
    [InlineData(new[] { 3 + H, 4 + H, 5 + H, 6 + H, 7 + H }, 2 + H, false)]
    [InlineData(new[] { 3 + H, 4 + H, 5 + H, 6 + H }, 7 + H, true)]
    [InlineData(new[] { 3 + H, 4 + H, 5 + H, 6 + H }, 2 + H, false)]
    public void A_joker_dropped_on_either_end_card_of_a_run_goes_to_that_end(int[] meld, int becomes, bool high)
    {
        var f = WithMeld(meld, new[] { J });
        var joker = Joker(f);
        var cards = f.Table.Melds[0].Cards;
        f.MeldPoint(0);
        // With the first two cards' left edges at 100 and 140, the low aim is x = 120, the middle
        // of the strip left uncovered. The last card has nothing over it, so its centre will do.
        var aim = high
            ? cards[^1].Node.CanvasRect.Center
            : new Vector2((cards[0].Node.CanvasRect.X + cards[1].Node.CanvasRect.X) / 2, cards[0].Node.CanvasRect.Center.Y);
        f.DragTo(joker, aim);
        Assert.Contains(joker, f.Table.Melds[0].Cards);
        Assert.Equal(becomes, joker.Id);
        f.AssertConserved();
    }

    /// <summary>
    /// The run already holds all thirteen ranks and the set all four suits, so no card is left for
    /// the joker to stand for.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 + H, 1 + H, 2 + H, 3 + H, 4 + H, 5 + H, 6 + H, 7 + H, 8 + H, 9 + H, 10 + H, 11 + H, 12 + H })]
    [InlineData(new[] { 7 + H, 7 + D, 7 + C, 7 + S })]
    public void A_joker_has_no_place_on_a_full_run_or_a_set_of_four(int[] meld)
    {
        var f = WithMeld(meld, new[] { J });
        var joker = Joker(f);
        f.DropOnMeld(joker, 0);
        Assert.Contains(joker, f.Seat(0).Cards);
        Assert.Equal(Rank.Joker, joker.Rank);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_second_joker_joins_a_meld_only_without_the_one_joker_rule(int oneJoker, bool joins)
    {
        var f = WithMeld(new[] { 5 + H, J, 7 + H }, new[] { J }, p => p.SetInt("oneJoker", oneJoker));
        // Only the hand is searched, so this is the second joker and not the one already laid.
        var joker = Joker(f);
        f.DropOnMeld(joker, 0);
        Assert.Equal(joins, f.Table.Melds[0].Cards.Contains(joker));
        f.AssertConserved();
    }

    [Fact]
    public void A_second_joker_refused_by_the_one_joker_rule_stays_plain_and_says_why()
    {
        // No oneJoker preference is given, so this test also relies on the rule being on in the
        // fixture's defaults.
        var f = WithMeld(new[] { 5 + H, J, 7 + H }, new[] { J });
        var joker = Joker(f);
        f.DropOnMeld(joker, 0);
        Assert.Contains(joker, f.Seat(0).Cards);
        Assert.Equal(Rank.Joker, joker.Rank);
        Assert.Equal(Language.OneJoker, f.Ui.ErrorText.Value);
        f.AssertConserved();
    }

    [Fact]
    public void Without_jokers_in_the_first_meld_a_joker_is_refused_with_its_message()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            // With no points asked, the refusal cannot be for a low count and must come from the
            // joker rule.
            p.SetInt("pointsToMeld", 0);
            p.SetInt("noJokersInTheFirstMeld", 1);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, 5 + H, J, 7 + H, 2 + C);
        f.LayMeld(Find(f, 5 + H), Joker(f), Find(f, 7 + H));
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Equal(Language.NoJoker, f.Ui.ErrorText.Value);
    }

    /// <summary>
    /// Two copies of id 3 cannot both stand in one run, however the jokers are placed. The
    /// one-joker rule is switched off so that it cannot be what refuses the cards.
    /// </summary>
    [Fact]
    public void Two_jokers_beside_two_cards_of_one_value_make_no_run()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            p.SetInt("pointsToMeld", 0);
            p.SetInt("oneJoker", 0);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, 3 + H, 3 + H, 4 + H, J, J, 9 + C);
        var jokers = hand.Where(c => c.IsJoker).ToList();
        var fives = hand.Where(c => c.Id == 3 + H).ToList();
        // The selection is set directly, so the result of LaySelection is tested without taps or
        // the button.
        f.Table.Selection = new List<Card> { fives[0], fives[1], hand.First(c => c.Id == 4 + H), jokers[0], jokers[1] };
        Assert.False(f.Table.LaySelection());
        // Trying the cards as a meld must not leave a joker with a borrowed rank.
        Assert.All(jokers, j => Assert.Equal(Rank.Joker, j.Rank));
    }

    [Fact]
    public void Adding_to_the_table_waits_for_a_run_and_for_the_first_meld_points()
    {
        // The house rules of the deal ask 51 points; seat 0 opened in an earlier turn.
        var f = WithMeld(new[] { 5 + H, 6 + H, 7 + H }, new[] { 8 + H }, p => p.SetInt("pointsToMeld", 51));
        f.Table.Rig(r => r.SetStanding(0, true, 1));
        // The next seat has neither opened nor played a run.
        f.DiscardByDrag(f.Seat(0).Cards.First(c => c.Id == 11 + D));
        f.BeginTurn();
        f.DrawFromDeck();
        // 9 + H does not continue 5, 6, 7, yet the message must name the 51 points: what the seat
        // still owes is reported ahead of whether the card fits.
        f.RigHand(1, 9 + H, 2 + S, 3 + S);
        var nine = f.Seat(1).Cards.First(c => c.Id == 9 + H);
        f.DropOnMeld(nine, 0);
        Assert.Contains(nine, f.Seat(1).Cards);
        Assert.Contains("51", f.Ui.ErrorText.Value);
        // Nothing laid this turn: there is nothing for the undo button to take back.
        Assert.DoesNotContain(Language.MeldAmountWayOut, f.Ui.ErrorText.Value);
    }

    [Fact]
    public void Undo_works_only_in_a_human_seats_own_turn_and_not_during_the_discard()
    {
        var f = WithMeld(new[] { 5 + H, 6 + H, 7 + H }, new[] { 2 + D });
        Assert.True(f.Table.CanUndo);
        // The button may follow CanUndo a little later, so it is given up to a second.
        Assert.True(f.Table.UndoButton!.Interactable || f.Host.RunUntil(() => f.Table.UndoButton!.Interactable, 1));
        var card = f.Seat(0).Cards.First(c => c.Id == 2 + D);
        f.Host.Drag(f.CanvasOf(card), f.Host.PointOf("Discard Pile"), 0.4f);
        // A single step keeps the checks below within the card's flight; running longer could let
        // the discard finish first.
        f.Host.Step();
        // The card is on its way to the pile: nothing of the turn can be taken back now.
        Assert.False(f.Table.CanUndo);
        f.Host.PressKey(Key.Z, control: true);
        f.Host.RunFor(1.5f);
        // The turn has passed and the meld still lies there, so the key press in mid-flight took
        // nothing back.
        Assert.Equal(1, f.Table.Seat);
        Assert.True(f.Table.Melds[0].InUse);
        Assert.False(f.Table.CanUndo);
    }

    [Fact]
    public void A_new_card_cannot_be_grabbed_during_its_flight_and_raised_cards_come_down_on_discard()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.Host.Click(f.Host.PointOf("Deck Pile"));
        // The drawn card is put at the front of the hand. No time has run since the click, so its
        // flight has only begun.
        var drawn = f.Seat(0).Cards[0];
        Assert.False(drawn.HitArea!.Enabled);
        f.Host.RunFor(0.6f);
        Assert.True(drawn.HitArea!.Enabled);

        var hand = f.Seat(0).Cards;
        f.Tap(hand[3]);
        f.Tap(hand[6]);
        f.Tap(hand[9]);
        Assert.Equal(3, f.Table.Selection.Count);
        f.DiscardByDrag(hand[^1]);
        Assert.Empty(f.Table.Selection);
        // The height is cut to whole units before it is compared with the row's resting height.
        Assert.All(f.Seat(0).Cards, c => Assert.Equal(f.Table.HandRowY, (int)c.Node.AnchoredPosition.Y));
    }

    /// <summary>
    /// The key is made of the number of seats and the mode, so three seats count under 3Solo or
    /// 3Multi.
    /// </summary>
    [Fact]
    public void Play_time_is_counted_by_the_second_under_the_mode_played()
    {
        var f = new TableFixture(solo: true, seats: 3);
        var key = "totalAmountOfTimeInGame3Solo";
        // Building the fixture may already have counted some time, so only the difference is
        // checked. The range allows a second to fall on either side of a reading.
        var before = f.Host.Prefs.GetInt(key);
        f.Host.RunFor(3f);
        Assert.InRange(f.Host.Prefs.GetInt(key) - before, 2, 4);
        Assert.False(f.Host.Prefs.HasKey("totalAmountOfTimeInGame3Multi"));

        var pass = new TableFixture(solo: false, seats: 3);
        before = pass.Host.Prefs.GetInt("totalAmountOfTimeInGame3Multi");
        pass.Host.RunFor(2f);
        // The second fixture's preferences show none of the first one's solo time, so a 0 here
        // means that shared play added nothing to the solo key.
        Assert.Equal(0, pass.Host.Prefs.GetInt(key));
        Assert.InRange(pass.Host.Prefs.GetInt("totalAmountOfTimeInGame3Multi") - before, 1, 3);
    }
}
