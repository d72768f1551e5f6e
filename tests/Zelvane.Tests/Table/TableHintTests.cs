using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The hint button and H show one useful move on the table and never play it; a joker on the table wears its badge.</summary>
public class TableHintTests
{
    /// <summary>
    /// Draws first and rigs afterwards, because rigging replaces the whole hand, drawn card
    /// included. The seat then holds exactly the given cards while its draw for the turn already
    /// counts as made.
    /// </summary>
    private static TableFixture Drawn(int pointsToMeld, params int[] ids)
    {
        // The fixture applies preferences before it prepares the match, so the threshold holds
        // from the deal on.
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", pointsToMeld));
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, ids);
        return f;
    }

    private static void PressTipButton(TableFixture f)
    {
        f.Host.Click(f.Host.PointOf("Tip Button"));
        f.Host.RunFor(0.7f);
    }

    /// <summary>
    /// Condenses what a played move would change into one string: the hand's serials in order, the
    /// phase, the pile's size and the number of melds in use. Equal strings before and after a hint
    /// show that it played nothing.
    /// </summary>
    private static string Round(TableFixture f) =>
        string.Join(",", f.Table.Round!.Hand(0).Select(c => c.Serial)) + "/" + f.Table.Round.Phase + "/" + f.Table.PileCards.Count
        + "/" + f.Table.Round.Melds.Count(m => m.InUse);

    [Fact]
    public void The_button_raises_a_meld_with_its_points_toward_the_first_meld_and_M_lays_it()
    {
        // Two sets of 30 points each: together they open. The other hand is down to three cards, so the melds
        // are worth laying now rather than holding.
        var f = Drawn(51, Cards("4C KH KS 10D KD QH QS QD"));
        f.RigHand(1, Cards("5H 7S 9C"));
        var before = Round(f);
        PressTipButton(f);
        Assert.Equal(before, Round(f));
        var raised = f.Table.Selection.Select(c => c.Id).Order().ToArray();
        Assert.Contains(raised, new[] { Cards("KH KS KD"), Cards("QH QS QD") });
        // The raised cards stand above the row, as tapped cards do.
        Assert.All(f.Table.Selection, c => Assert.True(c.Node.AnchoredPosition.Y > f.Table.HandRowY + 50));
        Assert.Equal("Raised: a meld of 30 points toward the 51 the first meld needs (M lays it).", f.Table.Tips.Shown);
        f.Host.PressKey(Key.M);
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.Melds[0].InUse);
        // The move played, the banner's words are stale and go.
        Assert.Equal("", f.Table.Tips.Shown);
    }

    // Three aces make 33 points: short of the first meld, the hint says so as it raises a discard.
    [Theory]
    [InlineData("English", "Your melds make only 33 of the 51 points the first meld needs. A good discard: the raised card (X discards it).")]
    [InlineData("French", "Vos combinaisons ne font que 33 des 51 points de la première pose. Une bonne défausse\u00A0: la carte levée (X la défausse).")]
    public void A_discard_hint_under_the_first_meld_says_how_far_the_melds_come(string language, string words)
    {
        var f = new TableFixture(solo: false, seats: 2, language: language);
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, Cards("AH AS AC 4D 7H 10S 5C"));
        PressTipButton(f);
        Assert.Equal(HintKind.Discard, f.Table.LastTip.Kind);
        Assert.Single(f.Table.Selection);
        Assert.Equal(words, f.Table.Tips.Shown);
    }

    [Fact]
    public void H_rings_a_card_that_fits_a_meld_and_the_meld_and_Enter_adds_it()
    {
        var f = Drawn(0, Cards("7H 8H 9H 10H 4C KD"));
        Card Id(int id) => f.Seat(0).Cards.First(c => c.Id == id);
        f.LayMeld(Id(Card("7H")), Id(Card("8H")), Id(Card("9H")));
        f.Host.PressKey(Key.H);
        f.Host.RunFor(0.3f);
        Assert.Equal(HintKind.Add, f.Table.LastTip.Kind);
        Assert.Empty(f.Table.Selection);
        var eight = Id(Card("10H"));
        Assert.True(eight.Node.Find("Key Focus")!.ActiveInHierarchy);
        Assert.True(f.Host.Engine.Scenes.FindAny("Melding Area 0")!.Find("Meld Key Focus")!.ActiveInHierarchy);
        Assert.Contains(eight, f.Seat(0).Cards);
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.8f);
        Assert.Contains(eight, f.Table.Melds[0].Cards);
    }

    [Fact]
    public void The_meld_a_hint_rang_is_let_go_when_the_turn_passes_or_another_hint_shows()
    {
        var f = Drawn(0, Cards("7H 8H 9H 10H 4C KD"));
        Card Id(int id) => f.Seat(0).Cards.First(c => c.Id == id);
        bool MeldRinged() => f.Host.Engine.Scenes.FindAny("Melding Area 0")!.Find("Meld Key Focus") is { ActiveInHierarchy: true };
        f.LayMeld(Id(Card("7H")), Id(Card("8H")), Id(Card("9H")));
        f.Host.PressKey(Key.H);
        f.Host.RunFor(0.3f);
        Assert.Equal(HintKind.Add, f.Table.LastTip.Kind);
        Assert.True(MeldRinged());

        // The player discards the card the hint would have laid: the next seat's turn rings no meld.
        f.Host.PressKey(Key.X);
        f.Host.RunFor(1.5f);
        Assert.Equal(1, f.Table.Seat);
        Assert.Equal(-1, f.Table.MeldFocus);
        Assert.False(MeldRinged());

        // A meld ringed with Tab goes when a hint points elsewhere.
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(1, Cards("4C JS AD"));
        f.Host.PressKey(Key.Tab);
        Assert.Equal(0, f.Table.MeldFocus);
        f.Host.PressKey(Key.H);
        f.Host.RunFor(0.3f);
        Assert.NotEqual(HintKind.Add, f.Table.LastTip.Kind);
        Assert.Equal(-1, f.Table.MeldFocus);
        Assert.False(MeldRinged());
    }

    [Fact]
    public void With_no_meld_the_hint_raises_the_discard_and_the_discard_button_offers_it()
    {
        var f = Drawn(0, Cards("4C 9H 10H QS AD"));
        var before = Round(f);
        f.Host.PressKey(Key.H);
        f.Host.RunFor(0.6f);
        Assert.Equal(before, Round(f));
        var raised = Assert.Single(f.Table.Selection);
        Assert.DoesNotContain(raised.Id, Cards("9H 10H"));
        Assert.Equal(f.Holder.Language.Discard.ToUpperInvariant(), f.Ui.HintText.Value);
        f.PressHint();
        f.Host.RunFor(1.5f);
        Assert.Equal(raised.Id, f.Table.PileCards[^1]);
    }

    // The hint raised a discard; the player raises the three jacks themselves, by pointer or by keys, and
    // MELD lays the jacks alone: the hint's card came down when the first jack went up.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_discard_the_hint_raised_comes_down_when_the_player_raises_their_own_cards(bool keys)
    {
        var f = Drawn(51, Cards("JH 4D JC 7H 9C JS KS"));
        PressTipButton(f);
        Assert.Equal(HintKind.Discard, f.Table.LastTip.Kind);
        var hinted = Assert.Single(f.Table.Selection);
        Assert.DoesNotContain(hinted.Id, Cards("JH JC JS"));

        var jacks = Cards("JH JC JS").Select(id => f.Seat(0).Cards.First(c => c.Id == id)).ToArray();
        foreach (var jack in jacks)
        {
            if (!keys)
            {
                f.Tap(jack);
                continue;
            }
            for (var i = 0; i < 20 && f.Table.FocusedCard != jack; i++)
            {
                f.Host.PressKey(f.Seat(0).Cards.IndexOf(jack) < f.Table.FocusIndex ? Key.Left : Key.Right);
                f.Host.RunFor(0.05f);
            }
            f.Host.PressKey(Key.Space);
            f.Host.RunFor(0.6f);
        }
        Assert.Equal(Cards("JH JC JS").Order(), f.Table.Selection.Select(c => c.Id).Order());
        Assert.True(hinted.Node.AnchoredPosition.Y < f.Table.HandRowY + 50, "the hint's card still stands raised");
        Assert.Equal(f.Holder.Language.Meld.ToUpperInvariant(), f.Ui.HintText.Value);

        f.PressHint();
        Assert.Equal(Cards("JH JC JS").Order(), f.Table.Melds[0].Cards.Select(c => c.Id).Order());
        Assert.Contains(hinted, f.Seat(0).Cards);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_joker_laid_in_a_meld_shows_the_card_it_stands_for_and_a_plain_one_shows_none(bool fourColour)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            p.SetInt("pointsToMeld", 0);
            p.SetInt(CardColours.Key, fourColour ? 1 : 0);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, Cards("7D JK 9D 4C KS"));
        var joker = f.Seat(0).Cards.First(c => c.IsJoker);
        Assert.Null(joker.Node.Find(JokerBadge.Name));
        f.LayMeld(f.Seat(0).Cards.First(c => c.Id == Card("7D")), joker, f.Seat(0).Cards.First(c => c.Id == Card("9D")));
        var badge = joker.Node.Find(JokerBadge.Name)!;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal("8", badge.Find("Rank")!.GetComponent<Text>()!.Value);
        var suit = badge.Find("Suit")!.GetComponent<Text>()!;
        Assert.Equal("\u2666", suit.Value);
        Assert.Equal(JokerBadge.Ink(Suit.Diamond, fourColour), suit.Color);
        Assert.Equal(fourColour, JokerBadge.Ink(Suit.Diamond, true) == suit.Color);
        // The badge sits in the top left corner of the card, in the strip the next card of the meld leaves in sight.
        var card = joker.Node.CanvasRect;
        var tab = badge.CanvasRect;
        var next = f.Table.Melds[0].Cards[2].Node.CanvasRect;
        Assert.True(tab.X >= card.X && tab.YMax <= card.YMax && tab.XMax <= next.X, $"{tab} in {card}, next card at {next.X}");
        // Taken back, the joker is plain again and wears no badge.
        f.Host.PressKey(Key.Z, control: true);
        f.Host.RunFor(0.8f);
        Assert.False(badge.ActiveInHierarchy);
    }
}
