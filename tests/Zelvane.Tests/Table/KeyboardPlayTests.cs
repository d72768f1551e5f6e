using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>A turn played from the keyboard alone: the keys go through the toolkit's keyboard, one frame each.</summary>
public class KeyboardPlayTests
{
    private const int H = 0, S = 13, D = 26, C = 39;

    private static TableFixture NewTable() => new(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));

    private static void Press(TableFixture f, Key key, bool shift = false, bool control = false)
    {
        f.Host.PressKey(key, control: control, shift: shift);
        f.Host.RunFor(0.05f);
    }

    /// <summary>Walks the focus with the arrows to the card of this identifier, as a player would.</summary>
    private static Card FocusOn(TableFixture f, int id, int copy = 0)
    {
        var target = f.Seat(f.Table.Seat).Cards.Where(c => c.Id == id && !c.IsJoker).ElementAt(copy);
        for (var i = 0; i < 30 && f.Table.FocusedCard != target; i++)
        {
            var at = f.Seat(f.Table.Seat).Cards.IndexOf(target);
            Press(f, at < f.Table.FocusIndex ? Key.Left : Key.Right);
        }
        Assert.Same(target, f.Table.FocusedCard);
        return target;
    }

    private static TableFixture DrawnWith(params int[] ids)
    {
        var f = NewTable();
        Press(f, Key.Space);
        Assert.False(f.Table.AwaitingTap);
        Press(f, Key.D);
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.HasDrawn);
        f.RigHand(0, ids);
        return f;
    }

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
        if (key == Key.P) Assert.Equal(pileTop, f.Seat(0).Cards[0].Id);
        Assert.Equal(key == Key.D ? deck - 1 : deck, f.Table.DeckCards.Count);
        f.AssertConserved();
    }

    [Fact]
    public void The_meld_key_lays_no_meld_of_two_cards_as_the_meld_button_offers_none_and_says_why()
    {
        var f = DrawnWith(4 + H, 4 + S, 9 + C, 11 + D);
        foreach (var id in new[] { 4 + H, 4 + S })
        {
            FocusOn(f, id);
            Press(f, Key.Space);
        }
        Assert.Equal(2, f.Table.Selection.Count);
        Press(f, Key.M);
        f.Host.RunFor(0.3f);
        Assert.All(f.Table.Melds, m => Assert.False(m.InUse));
        Assert.Equal(4, f.Seat(0).Cards.Count);
        Assert.Equal(Zelvane.Game.Texts.Language.InvalidCombo, f.Ui.ErrorText.Value);
        f.AssertConserved();
    }

    [Fact]
    public void A_whole_turn_is_drawn_laid_and_discarded_from_the_keys()
    {
        var f = DrawnWith(4 + H, 4 + S, 4 + D, 9 + C, 11 + D);
        foreach (var id in new[] { 4 + H, 4 + S, 4 + D })
        {
            FocusOn(f, id);
            Press(f, Key.Space);
        }
        Assert.Equal(3, f.Table.Selection.Count);
        Press(f, Key.M);
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.Melds[0].InUse);
        Assert.Equal(2, f.Seat(0).Cards.Count);

        FocusOn(f, 11 + D);
        Press(f, Key.X);
        f.Host.RunFor(1.5f);
        Assert.Equal(1, f.Table.Seat);
        Assert.Equal(11 + D, f.Table.PileCards[^1]);
        f.AssertConserved();
    }

    [Fact]
    public void Before_the_draw_the_keys_neither_raise_nor_move_cards_and_P_takes_the_pile()
    {
        var f = NewTable();
        Press(f, Key.Enter);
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
        var f = DrawnWith(2 + H, 7 + S, 9 + D, 12 + C);
        var seven = FocusOn(f, 7 + S);
        Press(f, Key.Right, shift: true);
        Press(f, Key.Right, shift: true);
        Assert.Equal(new[] { 2 + H, 9 + D, 12 + C, 7 + S }, f.Table.Round!.Hand(0).Select(c => c.Id));
        Assert.Same(seven, f.Table.FocusedCard);
        // At the end of the hand it goes no further.
        Press(f, Key.Right, shift: true);
        Assert.Equal(7 + S, f.Table.Round!.Hand(0)[^1].Id);
        Press(f, Key.Left);
        Assert.Equal(12 + C, f.Table.FocusedCard!.Id);
    }

    [Fact]
    public void Tab_picks_a_meld_and_Enter_adds_the_focused_card_to_either_end()
    {
        var f = DrawnWith(5 + H, 6 + H, 7 + H, 4 + H, 8 + H, 11 + D, 2 + C);
        foreach (var id in new[] { 5 + H, 6 + H, 7 + H })
        {
            FocusOn(f, id);
            Press(f, Key.Space);
        }
        Press(f, Key.M);
        f.Host.RunFor(0.6f);
        Press(f, Key.Tab);
        Assert.Equal(0, f.Table.MeldFocus);
        FocusOn(f, 4 + H);
        Press(f, Key.Enter);
        f.Host.RunFor(0.8f);
        FocusOn(f, 8 + H);
        Press(f, Key.Enter);
        f.Host.RunFor(0.8f);
        Assert.Equal(new[] { 4 + H, 5 + H, 6 + H, 7 + H, 8 + H }, f.Table.Melds[0].Cards.Select(c => c.Id));
        // A card the meld refuses stays in the hand, with the banner saying why.
        FocusOn(f, 11 + D);
        Press(f, Key.Enter);
        f.Host.RunFor(0.6f);
        Assert.Contains(f.Seat(0).Cards, c => c.Id == 11 + D);
        Assert.True(f.Ui.ShowingHint);
        f.AssertConserved();
    }

    [Fact]
    public void The_S_key_sorts_Ctrl_Z_takes_a_meld_back_and_Escape_pauses_the_keys()
    {
        var f = DrawnWith(12 + C, 3 + H, 3 + S, 3 + D, 9 + D);
        Press(f, Key.S);
        f.Host.RunFor(0.6f);
        var sorted = f.Table.Round!.Hand(0).Select(c => c.Id).ToList();
        Assert.NotEqual(new[] { 12 + C, 3 + H, 3 + S, 3 + D, 9 + D }, sorted);
        foreach (var id in new[] { 3 + H, 3 + S, 3 + D })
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
        Assert.Equal(5, f.Seat(0).Cards.Count);

        Press(f, Key.Escape);
        Assert.True(f.Ui.IsPaused);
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
        var f = DrawnWith(2 + H, 7 + S, 9 + D, 12 + C, 5 + H);
        FocusOn(f, 7 + S);
        var king = f.Seat(0).Cards.First(c => c.Id == 12 + C);
        f.Tap(king);
        Assert.Equal(new[] { king }, f.Table.Selection);
        Assert.Equal(Zelvane.Game.Texts.Language.Discard.ToUpperInvariant(), f.Ui.HintText.Value);
        Press(f, Key.X);
        f.Host.RunFor(1.2f);
        Assert.Equal(12 + C, f.Table.PileCards[^1]);
        Assert.Contains(f.Seat(0).Cards, c => c.Id == 7 + S);
        f.AssertConserved();
    }

    [Fact]
    public void The_card_a_hint_raises_to_discard_is_the_card_X_discards_even_after_a_discard()
    {
        var f = DrawnWith(2 + H, 7 + S, 9 + D, 12 + C, 5 + H);
        FocusOn(f, 9 + D);
        Press(f, Key.X);
        f.Host.RunFor(1.5f);
        // Seat 1's turn, played from the keys as well: begin, draw, and a hint.
        Press(f, Key.Space);
        Press(f, Key.D);
        f.Host.RunFor(0.6f);
        f.RigHand(1, 2 + S, 6 + D, 10 + C, 4 + H, 8 + S);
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
        var f = DrawnWith(2 + H, 7 + S, 9 + D, 12 + C);
        var nine = FocusOn(f, 9 + D);
        var ring = nine.Node.Find("Key Focus");
        Assert.NotNull(ring);
        Assert.True(ring!.ActiveInHierarchy);
        // The ring frames the card it is on (the strip of it that shows: the fan's next card hides the rest).
        Assert.True(ring.CanvasRect.Height > nine.Node.CanvasRect.Height);
        Assert.True(ring.CanvasRect.X < nine.Node.CanvasRect.X);
        f.Host.Click(f.CanvasOf(f.Seat(0).Cards[0]));
        f.Host.RunFor(0.1f);
        Assert.False(ring.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_fanned_hand_the_ring_frames_the_strip_of_the_card_that_shows()
    {
        var f = DrawnWith(2 + H, 3 + H, 4 + H, 5 + S, 6 + S, 7 + S, 8 + D, 9 + D, 10 + D, 11 + C, 12 + C, 2 + C, 3 + C, 4 + D, 5 + D);
        f.Host.RunFor(0.6f);
        var hand = f.Seat(0).Cards;
        var card = FocusOn(f, 8 + D);
        f.Host.RunFor(0.05f);
        var next = hand[hand.IndexOf(card) + 1].Node.CanvasRect;
        Assert.True(next.X < card.Node.CanvasRect.XMax, "the hand is fanned");
        var ring = card.Node.Find("Key Focus")!.CanvasRect;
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
