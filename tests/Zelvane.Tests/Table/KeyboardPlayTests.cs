/*
 * Plays a two-seat table through key presses and checks what they leave in the hand, the
 * selection, the melds, the pile and the focus ring. Most tests start from DrawnWith, which begins
 * the turn, draws, and then swaps in a hand chosen for the case. FocusOn then walks to a card, and
 * Press sends one key and runs the game for a moment. That moment is shorter than a card's flight,
 * so the tests run the host on after a draw, a meld or a discard. Two tests bring in the mouse as
 * well, to check how it and the keys share the focus.
 */
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>A turn played from the keyboard alone: the keys go through the toolkit's keyboard, one frame each.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// With pointsToMeld at 0, a first meld as small as three sixes is accepted, so the tests can
    /// lay one from a short hand.
    /// </summary>
    private static TableFixture NewTable() => new(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));

    private static void Press(TableFixture f, Key key, bool shift = false, bool control = false)
    {
        // The 0.05 seconds after the key cover the key's own effect but not a card flight; callers
        // that move cards add their own wait.
        f.Host.PressKey(key, control: control, shift: shift);
        f.Host.RunFor(0.05f);
    }

    /// <summary>Walks the focus with the arrows to the card of this identifier, as a player would.</summary>
    private static Card FocusOn(TableFixture f, int id, int copy = 0)
    {
        // A joker is passed over even when its Id matches. ElementAt throws when the hand holds
        // fewer than copy + 1 such cards, so a wrongly rigged hand fails here.
        var target = f.Seat(f.Table.Seat).Cards.Where(c => c.Id == id && !c.IsJoker).ElementAt(copy);
        // The target's place is looked up again on each pass and compared with FocusIndex to
        // choose the arrow. Thirty presses are enough to cross a fifteen-card hand; if the focus
        // never arrives, the loop ends and the assertion below fails.
        for (var i = 0; i < 30 && f.Table.FocusedCard != target; i++)
        {
            var at = f.Seat(f.Table.Seat).Cards.IndexOf(target);
            Press(f, at < f.Table.FocusIndex ? Key.Left : Key.Right);
        }
        Assert.Same(target, f.Table.FocusedCard);
        return target;
    }

    /// <summary>
    /// Returns a table where seat 0 has drawn and holds exactly these cards in this order, so a
    /// test can count on both indexes and hand size.
    /// </summary>
    private static TableFixture DrawnWith(params int[] ids)
    {
        var f = NewTable();
        Press(f, Key.Space);
        Assert.False(f.Table.AwaitingTap);
        Press(f, Key.D);
        // The drawn card has to land before the hand is replaced, or it would still be on its way
        // into the hand being rigged.
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.HasDrawn);
        f.RigHand(0, ids);
        return f;
    }

    /// <summary>
    /// One key press both puts the turn screen away and draws, without a Space or Enter first.
    /// </summary>
    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.P)]
    public void D_or_P_on_the_turn_screen_begins_the_turn_with_that_draw(Key key)
    {
        var f = NewTable();
        Assert.True(f.Table.AwaitingTap);
        var pileTop = f.Table.PileCards[^1];
        var deck = f.Table.DeckCards.Count;
        Press(f, key);
        f.Host.RunFor(0.6f);
        Assert.False(f.Table.AwaitingTap);
        Assert.True(f.Table.HasDrawn);
        Assert.Equal(f.Table.CardsDealt + 1, f.Seat(0).Cards.Count);
        // A card taken from the pile goes in at the front of the hand, so it is looked for at
        // index 0.
        if (key == Key.P) Assert.Equal(pileTop, f.Seat(0).Cards[0].Id);
        // Only D takes a card off the deck; after P the deck count is unchanged.
        Assert.Equal(key == Key.D ? deck - 1 : deck, f.Table.DeckCards.Count);
        f.AssertConserved();
    }

    [Fact]
    public void The_meld_key_lays_no_meld_of_two_cards_as_the_meld_button_offers_none_and_says_why()
    {
        var f = DrawnWith(Cards("6H 6S JC KD"));
        foreach (var id in Cards("6H 6S"))
        {
            FocusOn(f, id);
            // After the draw Space raises the focused card; on the turn screen the same key begins
            // the turn.
            Press(f, Key.Space);
        }
        Assert.Equal(2, f.Table.Selection.Count);
        Press(f, Key.M);
        f.Host.RunFor(0.3f);
        Assert.All(f.Table.Melds, m => Assert.False(m.InUse));
        Assert.Equal(4, f.Seat(0).Cards.Count);
        Assert.Equal(f.Holder.Language.InvalidCombo, f.Ui.ErrorText.Value);
        f.AssertConserved();
    }

    [Fact]
    public void A_whole_turn_is_drawn_laid_and_discarded_from_the_keys()
    {
        var f = DrawnWith(Cards("6H 6S 6D JC KD"));
        foreach (var id in Cards("6H 6S 6D"))
        {
            FocusOn(f, id);
            Press(f, Key.Space);
        }
        Assert.Equal(3, f.Table.Selection.Count);
        Press(f, Key.M);
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.Melds[0].InUse);
        // Five cards less the three sixes leave JC and KD, so the discard of KD still leaves a
        // card in hand and the turn passes to seat 1.
        Assert.Equal(2, f.Seat(0).Cards.Count);

        FocusOn(f, Card("KD"));
        Press(f, Key.X);
        f.Host.RunFor(1.5f);
        Assert.Equal(1, f.Table.Seat);
        Assert.Equal(Card("KD"), f.Table.PileCards[^1]);
        f.AssertConserved();
    }

    [Fact]
    public void Before_the_draw_the_keys_neither_raise_nor_move_cards_and_P_takes_the_pile()
    {
        var f = NewTable();
        Press(f, Key.Enter);
        // Serials tell apart two cards with the same Id, so a swap of equal cards would show up as
        // well.
        var before = f.Table.Round!.Hand(0).Select(c => c.Serial).ToList();
        Press(f, Key.Space);
        Press(f, Key.Right, shift: true);
        Assert.Empty(f.Table.Selection);
        Assert.Equal(before, f.Table.Round!.Hand(0).Select(c => c.Serial).ToList());
        var top = f.Table.PileCards[^1];
        Press(f, Key.P);
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.HasDrawn);
        Assert.Equal(top, f.Table.Round!.Hand(0)[0].PileId);
    }

    [Fact]
    public void Shift_and_an_arrow_carry_the_focused_card_along_the_hand()
    {
        var f = DrawnWith(Cards("4H 9S JD AC"));
        var seven = FocusOn(f, Card("9S"));
        // 9S starts at index 1, and two presses carry it to index 3, the end of this four-card
        // hand.
        Press(f, Key.Right, shift: true);
        Press(f, Key.Right, shift: true);
        Assert.Equal(Cards("4H JD AC 9S"), f.Table.Round!.Hand(0).Select(c => c.Id));
        Assert.Same(seven, f.Table.FocusedCard);
        // At the end of the hand it goes no further.
        Press(f, Key.Right, shift: true);
        Assert.Equal(Card("9S"), f.Table.Round!.Hand(0)[^1].Id);
        // Without Shift the arrow moves only the focus, from 9S at index 3 to AC at index 2.
        Press(f, Key.Left);
        Assert.Equal(Card("AC"), f.Table.FocusedCard!.Id);
    }

    [Fact]
    public void Tab_picks_a_meld_and_Enter_adds_the_focused_card_to_either_end()
    {
        // Once 7H 8H 9H are laid and 6H and 10H added, KD and 4C remain, so KD is tried while it
        // is not the last card in the hand.
        var f = DrawnWith(Cards("7H 8H 9H 6H 10H KD 4C"));
        foreach (var id in Cards("7H 8H 9H"))
        {
            FocusOn(f, id);
            Press(f, Key.Space);
        }
        Press(f, Key.M);
        f.Host.RunFor(0.6f);
        Press(f, Key.Tab);
        Assert.Equal(0, f.Table.MeldFocus);
        FocusOn(f, Card("6H"));
        Press(f, Key.Enter);
        f.Host.RunFor(0.8f);
        FocusOn(f, Card("10H"));
        Press(f, Key.Enter);
        f.Host.RunFor(0.8f);
        // Enter is the same key for both cards: 6H goes in before 7H and 10H after 9H, whatever
        // order they were added in.
        Assert.Equal(Cards("6H 7H 8H 9H 10H"), f.Table.Melds[0].Cards.Select(c => c.Id));
        // A card the meld refuses stays in the hand, with the banner saying why.
        FocusOn(f, Card("KD"));
        Press(f, Key.Enter);
        f.Host.RunFor(0.6f);
        Assert.Contains(f.Seat(0).Cards, c => c.Id == Card("KD"));
        Assert.True(f.Ui.ShowingHint);
        f.AssertConserved();
    }

    [Fact]
    public void The_S_key_sorts_Ctrl_Z_takes_a_meld_back_and_Escape_pauses_the_keys()
    {
        var f = DrawnWith(Cards("AC 5H 5S 5D JD"));
        Press(f, Key.S);
        f.Host.RunFor(0.6f);
        var sorted = f.Table.Round!.Hand(0).Select(c => c.Id).ToList();
        // This checks only that S changed the order, not which order it sorts into.
        Assert.NotEqual(Cards("AC 5H 5S 5D JD"), sorted);
        foreach (var id in Cards("5H 5S 5D"))
        {
            FocusOn(f, id);
            Press(f, Key.Space);
        }
        Press(f, Key.M);
        f.Host.RunFor(0.8f);
        Assert.True(f.Table.Melds[0].InUse);
        Press(f, Key.Z, control: true);
        f.Host.RunFor(0.8f);
        Assert.False(f.Table.Melds[0].InUse);
        // Ctrl+Z brings the three fives back to the two cards left, making five again.
        Assert.Equal(5, f.Seat(0).Cards.Count);

        Press(f, Key.Escape);
        Assert.True(f.Ui.IsPaused);
        // Read after the pause begins, so the three keys below, which would move the focus, raise
        // a card and discard, are measured against it.
        var focus = f.Table.FocusIndex;
        Press(f, Key.Right);
        Press(f, Key.Space);
        Press(f, Key.X);
        Assert.Equal(focus, f.Table.FocusIndex);
        Assert.Empty(f.Table.Selection);
        Assert.Equal(5, f.Seat(0).Cards.Count);
    }

    [Fact]
    public void A_card_raised_with_the_mouse_takes_the_ring_so_X_discards_the_card_under_DISCARD()
    {
        var f = DrawnWith(Cards("4H 9S JD AC 7H"));
        FocusOn(f, Card("9S"));
        var king = f.Seat(0).Cards.First(c => c.Id == Card("AC"));
        // The focus was on 9S; the tap must move it to AC, or X would discard a card other than
        // the raised one.
        f.Tap(king);
        Assert.Equal(new[] { king }, f.Table.Selection);
        Assert.Equal(f.Holder.Language.Discard.ToUpperInvariant(), f.Ui.HintText.Value);
        Press(f, Key.X);
        f.Host.RunFor(1.2f);
        Assert.Equal(Card("AC"), f.Table.PileCards[^1]);
        Assert.Contains(f.Seat(0).Cards, c => c.Id == Card("9S"));
        f.AssertConserved();
    }

    [Fact]
    public void The_card_a_hint_raises_to_discard_is_the_card_X_discards_even_after_a_discard()
    {
        var f = DrawnWith(Cards("4H 9S JD AC 7H"));
        FocusOn(f, Card("JD"));
        // JD is discarded from index 2, so seat 1's turn follows one in which the focus was
        // already used, and the hint has to move it to its own card.
        Press(f, Key.X);
        f.Host.RunFor(1.5f);
        // Seat 1's turn, played from the keys as well: begin, draw, and a hint.
        Press(f, Key.Space);
        Press(f, Key.D);
        f.Host.RunFor(0.6f);
        // Five different ranks with no two adjacent hold no set and no run, so the hint can only
        // be about a discard.
        f.RigHand(1, Cards("4S 8D QC 6H 10S"));
        Press(f, Key.H);
        Assert.Equal(Zelvane.Rules.Ai.HintKind.Discard, f.Table.LastTip.Kind);
        var raised = Assert.Single(f.Table.Selection);
        Assert.Same(raised, f.Table.FocusedCard);
        Assert.True(raised.Node.Find("Key Focus") is { ActiveInHierarchy: true });
        Press(f, Key.X);
        f.Host.RunFor(1.2f);
        Assert.Equal(raised.Id, f.Table.PileCards[^1]);
        f.AssertConserved();
    }

    [Fact]
    public void The_focus_ring_shows_on_the_focused_card_after_a_key_and_goes_with_the_mouse()
    {
        var f = DrawnWith(Cards("4H 9S JD AC"));
        var nine = FocusOn(f, Card("JD"));
        var ring = nine.Node.Find("Key Focus");
        Assert.NotNull(ring);
        Assert.True(ring!.ActiveInHierarchy);
        // The ring frames the card it is on (the strip of it that shows: the fan's next card hides the rest).
        Assert.True(ring.CanvasRect.Height > nine.Node.CanvasRect.Height);
        Assert.True(ring.CanvasRect.X < nine.Node.CanvasRect.X);
        // A click on another card, after the ring has been seen on JD, must hide that ring.
        f.Host.Click(f.CanvasOf(f.Seat(0).Cards[0]));
        f.Host.RunFor(0.1f);
        Assert.False(ring.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_fanned_hand_the_ring_frames_the_strip_of_the_card_that_shows()
    {
        // Fifteen cards overlap in the row. 10D is at index 6, so JD at index 7 covers its right
        // part.
        var f = DrawnWith(Cards("4H 5H 6H 7S 8S 9S 10D JD QD KC AC 4C 5C 6D 7D"));
        f.Host.RunFor(0.6f);
        var hand = f.Seat(0).Cards;
        var card = FocusOn(f, Card("10D"));
        f.Host.RunFor(0.05f);
        var next = hand[hand.IndexOf(card) + 1].Node.CanvasRect;
        Assert.True(next.X < card.Node.CanvasRect.XMax, "the hand is fanned");
        var ring = card.Node.Find("Key Focus")!.CanvasRect;
        // With the next check this puts the ring's right edge between JD's left edge and 10D's own
        // right edge.
        Assert.True(ring.XMax < card.Node.CanvasRect.XMax, "the ring stops short of the card's hidden part");
        Assert.True(ring.XMax > next.X, "the ring goes round the whole strip that shows");

        // Raised, the card's whole outline stands above the row, and the ring goes round all of it.
        Press(f, Key.Space);
        f.Host.RunFor(0.5f);
        Assert.True(card.Node.Find("Key Focus")!.CanvasRect.XMax > card.Node.CanvasRect.XMax);

        // The last card of the hand shows whole.
        var last = FocusOn(f, hand[^1].Id);
        f.Host.RunFor(0.05f);
        Assert.True(last.Node.Find("Key Focus")!.CanvasRect.XMax > last.Node.CanvasRect.XMax);
    }
}
