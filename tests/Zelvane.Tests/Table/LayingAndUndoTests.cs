/*
 * Plays single turns on a table driven by a headless host and checks what laying melds, adding to
 * them and undoing do to the hand, the melds, the points and the messages. Most tests begin with
 * Started, which leaves seat 0 in its turn with a card drawn, then swap the hand for a chosen one
 * with RigHand. They act through the fixture's taps, drags and buttons and read the result from
 * the table and its texts. RunFor moves time on between an action and checks that depend on a
 * flight or a delayed change, so those waits belong to the test.
 */
using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Melds;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

public class LayingAndUndoTests
{
    /// <summary>
    /// The default window is upright. Wider sizes such as 1920 by 1080 must switch the table to its
    /// side-by-side layout, which is asserted first so that a theory case really covers the layout
    /// it is meant for.
    /// </summary>
    private static TableFixture Started(Action<MemoryPrefs>? prefs = null, int width = 576, int height = 1024)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: prefs, window: (width, height));
        Assert.Equal(width > height, f.Table.Layout.SideBySide);
        // The turn has to begin before the draw, and the tests that follow lay and discard as a
        // seat that has drawn.
        f.BeginTurn();
        f.DrawFromDeck();
        return f;
    }

    /// <summary>
    /// Searches the hand only and throws when the card is not there. Of two copies it returns the
    /// first in hand order, so once one copy is on the table the same call finds the other.
    /// </summary>
    private static Card Find(TableFixture f, int id) => f.Seat(0).Cards.First(c => c.Id == id);

    [Fact]
    public void A_meld_laid_with_the_hint_button_lies_on_the_table_and_counts_its_points()
    {
        var f = Started(p => p.SetInt("pointsToMeld", 0));
        f.RigHand(0, Cards("6H 7H 8H JC 4D"));
        // The cards are handed over as 8, 6, 7 while the slot must hold 6, 7, 8, so the order of
        // choosing does not decide the order in a run.
        f.LayMeld(Find(f, Card("8H")), Find(f, Card("6H")), Find(f, Card("7H")));
        var slot = f.Table.Melds[0];
        Assert.True(slot.InUse);
        Assert.Equal(MeldKind.Run, slot.Kind);
        Assert.Equal(Cards("6H 7H 8H"), slot.Cards.Select(c => c.Id));
        Assert.Equal(2, f.Seat(0).Cards.Count);
        Assert.Equal(6 + 7 + 8, f.Table.TurnPoints);
        // Laid cards stop taking input themselves.
        Assert.All(slot.Cards, c => Assert.False(c.HitArea!.Enabled));
        Assert.All(slot.Cards, c => Assert.Same(f.Table.MeldTable.Content, c.Node.Parent));
        Assert.True(f.Host.Engine.Scenes.Find("Melding Area 0") != null);
        Assert.Equal(1, f.Table.LayingActions[0]);
        // The draw from the deck leaves no step behind, so the meld is the only one that can be
        // undone.
        Assert.Single(f.Table.Steps);
        f.AssertConserved();
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Cards_dropped_on_a_table_meld_join_it_at_either_end_or_are_refused(int width, int height)
    {
        var f = Started(p => p.SetInt("pointsToMeld", 0), width, height);
        f.RigHand(0, Cards("6H 7H 8H 9H 5H JH 4D KS"));
        f.LayMeld(Find(f, Card("6H")), Find(f, Card("7H")), Find(f, Card("8H")));
        // The nine extends the run 6 7 8 at its high end and the five at its low end, giving 5 to
        // 9.
        f.DropOnMeld(Find(f, Card("9H")), 0);
        f.DropOnMeld(Find(f, Card("5H")), 0);
        Assert.Equal(Cards("5H 6H 7H 8H 9H"), f.Table.Melds[0].Cards.Select(c => c.Id));
        // This is the jack of hearts. The run ends at nine, so the ten is missing and the jack
        // must stay in the hand.
        var nine = Find(f, Card("JH"));
        f.DropOnMeld(nine, 0);
        Assert.Contains(nine, f.Seat(0).Cards);
        Assert.Equal(f.Holder.Language.CardDoesNotFit, f.Ui.ErrorText.Value);
        // One for the meld and one for each card that joined it; the refused jack adds nothing.
        Assert.Equal(3, f.Table.LayingActions[0]);
        f.AssertConserved();
    }

    [Fact]
    public void A_set_takes_its_missing_suit_but_not_a_second_copy()
    {
        var f = Started(p => p.SetInt("pointsToMeld", 0));
        f.RigHand(0, Cards("7H 7S 7C 7D 7H QC"));
        f.LayMeld(Find(f, Card("7H")), Find(f, Card("7S")), Find(f, Card("7C")));
        // The first seven of hearts already lies in the set, so this is the second copy. Hearts is
        // taken, which is why only the seven of diamonds can join below.
        var copy = Find(f, Card("7H"));
        f.DropOnMeld(copy, 0);
        Assert.Contains(copy, f.Seat(0).Cards);
        f.DropOnMeld(Find(f, Card("7D")), 0);
        Assert.Equal(4, f.Table.Melds[0].Cards.Count);
        f.AssertConserved();
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_real_card_wins_back_the_joker_and_undo_puts_it_back_in_its_place(int width, int height)
    {
        var f = Started(p => p.SetInt("pointsToMeld", 0), width, height);
        f.RigHand(0, Cards("7H JK 9H 8H 4C JS"));
        // The joker is kept by reference because its id changes as soon as it stands for another
        // card.
        var joker = f.Seat(0).Cards.First(c => c.IsJoker);
        f.LayMeld(Find(f, Card("7H")), joker, Find(f, Card("9H")));
        // Between the 7 and the 9 the joker takes on the id of the 8 of hearts.
        Assert.Equal(Card("8H"), joker.Id);
        // Position and sibling index are noted while the joker lies in the run, since the undo
        // must restore its exact place and not just its membership.
        var jokerPos = joker.Node.AnchoredPosition;
        var jokerIndex = joker.Node.SiblingIndex;
        f.Host.RunFor(1f);

        // The joker carries this same id now, but it lies on the table and Find looks in the hand,
        // so this is the real card.
        var six = Find(f, Card("8H"));
        f.DropOnMeld(six, 0);
        Assert.Contains(joker, f.Seat(0).Cards);
        Assert.Contains(six, f.Table.Melds[0].Cards);
        f.Host.RunFor(1f);
        // Half a second later it is a plain joker in the hand, free to play again.
        Assert.True(joker.Rank == Rank.Joker, $"joker {joker.Node.Name} value {joker.Rank} parent {joker.Node.Parent?.Name} in hand {f.Seat(0).Cards.Contains(joker)} errors {string.Join(";", f.Host.Log.Lines)}");
        Assert.True(joker.HitArea!.Enabled);
        f.AssertConserved();

        // One press reverses the whole exchange: the real card returns to the hand and the joker
        // to the run, again standing for the 8 of hearts.
        f.Host.Click("Undo Button");
        f.Host.RunFor(1f);
        Assert.Contains(six, f.Seat(0).Cards);
        Assert.Contains(joker, f.Table.Melds[0].Cards);
        Assert.True(Card("8H") == joker.Id, $"joker {joker.Node.Name} meld {string.Join(",", f.Table.Melds[0].Cards)} hand {string.Join(",", f.Seat(0).Cards)} steps {f.Table.Steps.Count}");
        // Ranks count from 0 for a two, so 6 is an eight.
        Assert.Equal((Rank)6, joker.Rank);
        Assert.Equal(jokerIndex, joker.Node.SiblingIndex);
        Assert.Equal(jokerPos.X, joker.Node.AnchoredPosition.X, 1);
        Assert.False(joker.HitArea!.Enabled);
        f.AssertConserved();
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_joker_won_back_flies_in_one_movement_to_the_end_of_the_hand_growing_on_its_way(int width, int height)
    {
        var f = Started(p => p.SetInt("pointsToMeld", 0), width, height);
        f.RigHand(0, Cards("7H JK 9H 8H 4C JS KD"));
        var joker = f.Seat(0).Cards.First(c => c.IsJoker);
        f.LayMeld(Find(f, Card("7H")), joker, Find(f, Card("9H")));
        f.Host.RunFor(1f);

        // The drag is followed by a single step, so the next checks see the joker at the start of
        // its flight, already counted in the hand but still drawn small.
        f.Host.Drag(f.CanvasOf(Find(f, Card("8H"))), f.MeldPoint(0, 1), 0.4f);
        f.Host.Step();
        Assert.Contains(joker, f.Seat(0).Cards);
        Assert.True(joker.Node.Scale.X < 0.8f, $"the joker jumped to the hand's size at once ({joker.Node.Scale.X})");
        // One flight's time later it rests at the right end of the closed-up hand, where it stays.
        f.Host.RunFor(0.55f);
        // The place reached after the flight is compared with the place a second later. A
        // difference of two units or more would mean a second movement after landing.
        var landed = joker.Node.CanvasRect;
        f.Host.RunFor(1f);
        Assert.Same(joker, f.Seat(0).Cards[^1]);
        var rest = joker.Node.CanvasRect;
        Assert.True(MathF.Abs(landed.X - rest.X) < 2 && MathF.Abs(landed.Y - rest.Y) < 2, $"the joker was at {landed} after its flight, then moved on to {rest}");
        Assert.Equal(1f, joker.Node.Scale.X, 2);
        f.AssertConserved();
    }

    [Fact]
    public void The_undo_button_looks_pressable_only_while_there_is_a_step_to_take_back()
    {
        var f = Started(p => p.SetInt("pointsToMeld", 0));
        f.RigHand(0, Cards("6H 7H 8H JC 4D"));
        var undo = f.Table.UndoButton!;
        // The look of the button is judged by its icon's alpha: below one half when there is
        // nothing to undo, exactly 1 when there is.
        var icon = undo.Node.Find("Icon")!.GetComponent<Image>()!;
        f.Host.RunFor(0.1f);
        // A draw from the deck is not taken back.
        Assert.False(undo.IsInteractableInHierarchy);
        Assert.True(icon.Color.A < 0.5f);

        f.LayMeld(Find(f, Card("6H")), Find(f, Card("7H")), Find(f, Card("8H")));
        f.Host.RunFor(0.1f);
        Assert.True(undo.IsInteractableInHierarchy);
        Assert.Equal(1f, icon.Color.A);

        // This takes back the only step, so the button has to go dim again.
        f.Host.Click(f.Host.PointOf("Undo Button"));
        f.Host.RunFor(1f);
        Assert.False(f.Table.Melds[0].InUse);
        Assert.False(undo.IsInteractableInHierarchy);
        Assert.True(icon.Color.A < 0.5f);
    }

    [Fact]
    public void Undoing_a_meld_and_the_draw_from_the_pile_restores_the_turn_start()
    {
        // Started is not used here because it draws from the deck, and this test needs a draw from
        // the pile.
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        // The id is read before the click, as the card leaves the pile with it.
        var pileTop = f.Table.PileCards[^1];
        f.Host.Click("Discard Pile");
        f.Host.RunFor(0.6f);
        // The pile's card is put into the rigged hand as well, so that the draw can still be
        // undone with that card present.
        var hand = f.RigHand(0, Card("10S"), Card("JS"), Card("QS"), Card("4H"), Card("5D"), pileTop);
        // The pile's card may have the same id as one of the five named cards. Last then takes the
        // later of the two, and the next line checks that it is the view the table remembers as
        // drawn.
        var fromPile = hand.Last(c => c.Id == pileTop);
        Assert.Same(fromPile, f.Table.PileCardView);
        f.LayMeld(Find(f, Card("10S")), Find(f, Card("JS")), Find(f, Card("QS")));
        // Unlike a draw from the deck, a draw from the pile is a step, so there are two. They come
        // back in reverse order, the meld first.
        Assert.Equal(2, f.Table.Steps.Count);

        f.Host.Click("Undo Button");
        f.Host.RunFor(1f);
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Empty(f.Table.Melds[0].Cards);
        // The three laid cards rejoin the three that stayed.
        Assert.Equal(6, f.Seat(0).Cards.Count);
        Assert.Equal(0, f.Table.TurnPoints);

        f.Host.Click("Undo Button");
        f.Host.RunFor(1.5f);
        Assert.Equal(pileTop, f.Table.PileCards[^1]);
        Assert.False(f.Table.HasDrawn);
        Assert.False(f.Table.TookFromPile);
        // Undoing the draw does not pass the turn on: seat 0 is asked to draw again.
        Assert.Equal(0, f.Table.Seat);
        Assert.Equal(f.Holder.Language.Draw.ToUpperInvariant(), f.Ui.HintText.Value);
        Assert.Empty(f.Table.Steps);
        f.AssertConserved();
    }

    [Fact]
    public void A_first_meld_under_the_threshold_blocks_the_discard_until_it_is_undone()
    {
        // No preference is set, so the default threshold of 51 applies. Three queens give 30 and
        // fall short.
        var f = Started();
        f.RigHand(0, Cards("QS QH QC 4D 5D"));
        f.LayMeld(Find(f, Card("QS")), Find(f, Card("QH")), Find(f, Card("QC")));
        Assert.Equal(30, f.Table.TurnPoints);
        // The points text is read after one more step of the host.
        f.Host.Step();
        Assert.Equal("30/51", f.Table.TurnPointsText.Value);
        var spare = Find(f, Card("4D"));
        f.DiscardByDrag(spare);
        // The refused discard leaves the turn with seat 0, and the message names the points
        // needed.
        Assert.Equal(0, f.Table.Seat);
        Assert.Contains("51", f.Ui.ErrorText.Value);

        // The keyboard shortcut takes back the meld just as the button does. With the points at 0
        // again the same card can be discarded and the turn passes to seat 1.
        f.Host.PressKey(Key.Z, control: true);
        f.Host.RunFor(1f);
        Assert.Equal(0, f.Table.TurnPoints);
        f.DiscardByDrag(Find(f, Card("4D")));
        Assert.True(1 == f.Table.Seat, $"steps {f.Table.Steps.Count} total {f.Table.TurnPoints} error {f.Ui.ErrorText.Value} hand {string.Join(",", f.Seat(0).Cards)} grabbed {f.Table.HeldCard?.Name} drawn {f.Table.HasDrawn} block {f.Table.InputBlocked}");
        f.AssertConserved();
    }

    [Fact]
    public void Melds_reaching_the_threshold_in_one_turn_open_the_seat()
    {
        var f = Started();
        f.RigHand(0, Cards("KS KH KC 7H 8H 9H 4D 5D"));
        // Three kings give 30 and the run gives 7 + 8 + 9 = 24. Neither reaches 51 alone, but the
        // sum of 54 does.
        f.LayMeld(Find(f, Card("KS")), Find(f, Card("KH")), Find(f, Card("KC")));
        f.LayMeld(Find(f, Card("7H")), Find(f, Card("8H")), Find(f, Card("9H")));
        Assert.Equal(54, f.Table.TurnPoints);
        Assert.Equal(1, f.Table.Melds[1].Cards.Count > 0 ? 1 : 0);
        f.DiscardByDrag(Find(f, Card("4D")));
        // Read after the discard, when the turn's melds have been accepted.
        Assert.True(f.Table.Round!.FirstMeldDone(0));
        f.AssertConserved();
    }

    [Fact]
    public void Sets_wait_for_a_run_while_a_run_is_required()
    {
        var f = Started(p =>
        {
            p.SetInt("sequenceRequired", 1);
            p.SetInt("pointsToMeld", 0);
        });
        f.RigHand(0, Cards("JS JH JC 7D 8D 9D 4C"));
        // A valid set, refused only because the seat has no run on the table yet.
        f.LayMeld(Find(f, Card("JS")), Find(f, Card("JH")), Find(f, Card("JC")));
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Equal(f.Holder.Language.Sequence, f.Ui.ErrorText.Value);
        f.Host.RunFor(1.2f);
        // A refused selection stays raised, so each card is tapped to lower it. ToList makes a
        // copy because every tap changes the selection being walked.
        foreach (var c in f.Table.Selection.ToList()) f.Tap(c);
        f.LayMeld(Find(f, Card("7D")), Find(f, Card("8D")), Find(f, Card("9D")));
        Assert.True(f.Table.Melds[0].InUse);
        // The same three jacks are accepted once the run lies in slot 0, and they take slot 1.
        f.LayMeld(Find(f, Card("JS")), Find(f, Card("JH")), Find(f, Card("JC")));
        Assert.True(f.Table.Melds[1].InUse);
        f.AssertConserved();
    }

    [Fact]
    public void A_set_refused_for_want_of_a_run_leaves_its_joker_free_for_the_run()
    {
        var f = Started(p =>
        {
            p.SetInt("sequenceRequired", 1);
            p.SetInt("pointsToMeld", 0);
        });
        f.RigHand(0, Cards("JS JH JK 7D 9D 4C"));
        var joker = f.Seat(0).Cards.First(c => c.IsJoker);
        f.LayMeld(Find(f, Card("JS")), Find(f, Card("JH")), joker);
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Equal(f.Holder.Language.Sequence, f.Ui.ErrorText.Value);
        // The refusal must also undo whatever the joker was tried as. If it kept the value of a
        // jack, it could not fill the gap between 7 and 9 below.
        Assert.Equal(Rank.Joker, joker.Rank);
        Assert.Equal(0, f.Table.Round!.RunMark(0));
        f.Host.RunFor(1.2f);
        foreach (var c in f.Table.Selection.ToList()) f.Tap(c);
        f.LayMeld(Find(f, Card("7D")), joker, Find(f, Card("9D")));
        Assert.True(f.Table.Melds[0].InUse);
        Assert.Equal(Card("8D"), joker.Id);
        f.AssertConserved();
    }

    [Fact]
    public void The_meld_hint_waits_for_the_waiting_turns()
    {
        // This is the seat's first turn, so a wait of three turns still blocks a valid set, and
        // the message has to name the number.
        var f = Started(p => p.SetInt("turnsToMeld", 3));
        f.RigHand(0, Cards("JS JH JC 7D"));
        f.LayMeld(Find(f, Card("JS")), Find(f, Card("JH")), Find(f, Card("JC")));
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Contains("3", f.Ui.ErrorText.Value);
    }

    [Fact]
    public void With_every_slot_in_use_a_new_meld_is_refused()
    {
        var f = Started(p => p.SetInt("pointsToMeld", 0));
        f.RigHand(0, Cards("JS JH JC 7D"));
        // The slots are marked as used but hold no cards. The three jacks are a valid set with a
        // card to spare, so only the lack of a free slot can refuse them.
        f.Table.Rig(r => r.FillEverySlot());
        f.LayMeld(Find(f, Card("JS")), Find(f, Card("JH")), Find(f, Card("JC")));
        Assert.Equal(4, f.Seat(0).Cards.Count);
        Assert.All(f.Table.Melds, m => Assert.Empty(m.Cards));
        Assert.Equal(f.Holder.Language.InvalidCombo, f.Ui.ErrorText.Value);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_undoing_a_draw_from_the_pile_the_next_discard_takes_the_card_chosen(bool solo, bool byButton)
    {
        var f = new TableFixture(solo: solo, seats: 2, seed: 5);
        f.BeginTurn();
        var pileTop = f.Table.PileCards[^1];
        f.Host.Click("Discard Pile");
        f.Host.RunFor(0.6f);
        // The card from the pile is raised when the player changes their mind.
        f.Tap(f.Seat(0).Cards[0]);
        f.Host.Click("Undo Button");
        f.Host.RunFor(1f);
        Assert.Equal(pileTop, f.Table.PileCards[^1]);
        Assert.Equal(14, f.Seat(0).Cards.Count);
        // Neither a held card nor a selection may survive the undo, or the next discard could act
        // on the card that went back to the pile.
        Assert.Null(f.Table.HeldCard);
        Assert.Empty(f.Table.Selection);

        f.DrawFromDeck();
        var hand = f.Seat(0).Cards;
        var chosen = hand[5];
        // A tap raises the card as ever, and the discard button stands over it.
        f.Tap(chosen);
        Assert.Equal(new[] { chosen }, f.Table.Selection);
        Assert.True(chosen.Node.AnchoredPosition.Y > f.Table.HandRowY + 50, $"card at {chosen.Node.AnchoredPosition.Y}");
        Assert.Equal(chosen.Node.AnchoredPosition.X + 108, f.Ui.HintButton.AnchoredPosition.X, 1);
        var turnsEnded = 0;
        // Subscribed only now, so the count covers turns ended by the discard below and later. In
        // a solo game that may be more than one.
        f.Table.TurnEnded += () => turnsEnded++;
        if (byButton)
        {
            // With a single card raised, the hint button discards it.
            f.PressHint();
        }
        else
        {
            f.DiscardByDrag(chosen);
        }
        f.Host.RunFor(1f);
        // (In a solo game the computer may have played on already.)
        Assert.Contains(f.Host.Log.Lines, l => l == "discarded cID=" + chosen.Id);
        Assert.Equal(14, f.Seat(0).Cards.Count);
        Assert.DoesNotContain(chosen, f.Seat(0).Cards);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l == "discarded cID=-1");
        Assert.True(turnsEnded >= 1);
        f.AssertConserved();
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void Laying_the_whole_hand_is_refused_with_the_reason_one_card_must_stay(string language)
    {
        var f = new TableFixture(solo: false, seats: 2, language: language, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, Cards("6H 7H 8H 9H"));
        // Copied, because the seat's own list shrinks when cards are laid and hand[3] is still
        // needed at the end.
        var hand = f.Seat(0).Cards.ToList();
        // 6 to 9 of hearts is a valid run, so the refusal can only come from the rule that one
        // card must stay.
        f.LayMeld(hand.ToArray());
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Equal(4, f.Seat(0).Cards.Count);
        Assert.Equal(f.Holder.Language.KeepCardToDiscard, f.Ui.ErrorText.Value);
        // This would also fail if a language used the same words for both messages.
        Assert.NotEqual(f.Holder.Language.InvalidCombo, f.Ui.ErrorText.Value);

        // Three of them make a meld; the last card cannot follow them onto the table.
        f.Host.RunFor(1.2f);
        foreach (var c in f.Table.Selection.ToList()) f.Tap(c);
        f.LayMeld(hand[0], hand[1], hand[2]);
        Assert.True(f.Table.Melds[0].InUse);
        f.Host.RunFor(1.2f);
        f.DropOnMeld(hand[3], 0);
        Assert.Equal(new[] { hand[3] }, f.Seat(0).Cards);
        Assert.Equal(f.Holder.Language.KeepCardToDiscard, f.Ui.ErrorText.Value);
    }
}
