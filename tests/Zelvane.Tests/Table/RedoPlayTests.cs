/*
 * Plays undo and redo at a two-seat table by simulated keys, taps and clicks, then reads back
 * melds, hand and pile. Drawn opens a turn with a chosen hand, LayFirstThree makes a move worth
 * undoing, and Press sends a key and lets the table settle. The order matters: a move must be
 * undone before there is anything to redo, and a new move in between clears it.
 */
using Zelvane.Tests.Toolkit;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>Redo at the table: Ctrl+Shift+Z or Ctrl+Y makes again what Ctrl+Z took back this turn, until another move.</summary>
public class RedoPlayTests
{
    /// <summary>
    /// The draw comes before the hand is rigged, so the hand holds exactly these ids and melds may
    /// be laid at once. With pointsToMeld at 0, three sixes are enough to open.
    /// </summary>
    private static TableFixture Drawn(params int[] ids)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, ids);
        return f;
    }

    /// <summary>
    /// Control is held unless the caller says otherwise. The 0.8 seconds let moving cards arrive,
    /// since callers go on to read their positions.
    /// </summary>
    private static void Press(TableFixture f, Key key, bool control = true, bool shift = false)
    {
        f.Host.PressKey(key, control: control, shift: shift);
        f.Host.RunFor(0.8f);
    }

    private static void LayFirstThree(TableFixture f)
    {
        // The three cards are copied to a list before the first tap, so a change to the hand
        // cannot upset the loop. Callers put the meld in the first three ids.
        foreach (var c in f.Seat(0).Cards.Take(3).ToList()) f.Tap(c);
        Assert.True(f.Table.LaySelection());
        f.Host.RunFor(0.8f);
    }

    /// <summary>The meld's cards as the player sees them: on the meld table, inside its visible area, none in the hand.</summary>
    private static void AssertLaidAndShown(TableFixture f, int slot, int cards)
    {
        var shown = f.Table.Melds[slot].Cards;
        Assert.Equal(cards, shown.Count);
        var area = f.Table.MeldTable.Scroll.Node.CanvasRect;
        Assert.All(shown, c => Assert.True(area.Intersect(c.Node.CanvasRect).Width > 1, c.Node.Name + " is not on the meld table"));
        Assert.All(shown, c => Assert.DoesNotContain(c, f.Seat(0).Cards));
    }

    /// <summary>
    /// The bool is shift. Press adds control, so the rows mean Ctrl+Y and Ctrl+Shift+Z.
    /// </summary>
    public static TheoryData<Key, bool> RedoKeys => new() { { Key.Y, false }, { Key.Z, true } };

    [Theory]
    [MemberData(nameof(RedoKeys))]
    public void A_meld_taken_back_is_laid_again_by_the_redo_keys(Key key, bool shift)
    {
        var f = Drawn(Cards("6H 6S 6D JH KD"));
        LayFirstThree(f);
        AssertLaidAndShown(f, 0, 3);
        Press(f, Key.Z);
        Assert.False(f.Table.Melds[0].InUse);
        // Only the meld is taken back, not the draw: 2 cards left plus 3 returned make 5.
        Assert.Equal(5, f.Seat(0).Cards.Count);
        Assert.True(f.Table.CanRedo);

        Press(f, key, shift: shift);
        Assert.True(f.Table.Melds[0].InUse);
        AssertLaidAndShown(f, 0, 3);
        Assert.Equal(2, f.Seat(0).Cards.Count);
        Assert.False(f.Table.CanRedo);
        // The step made again can be taken back again.
        Assert.True(f.Table.CanUndo);
        f.AssertConserved();
    }

    [Fact]
    public void The_pile_card_taken_back_comes_into_the_hand_again()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        // The last entry of PileCards is the top card; it is noted before the click takes it away.
        var top = f.Table.PileCards[^1];
        f.Host.Click("Discard Pile");
        f.Host.RunFor(0.8f);
        Assert.Equal(top, f.Seat(0).Cards[0].Id);
        Press(f, Key.Z);
        Assert.False(f.Table.HasDrawn);
        Assert.Equal(top, f.Table.PileCards[^1]);

        Press(f, Key.Y);
        Assert.True(f.Table.HasDrawn);
        Assert.Equal(top, f.Seat(0).Cards[0].Id);
        Assert.True(f.Seat(0).Cards[0].Node.CanvasRect.Intersect(f.Host.Engine.CanvasRect).Width > 1);
        f.AssertConserved();
    }

    [Fact]
    public void Another_move_after_the_undo_leaves_nothing_to_redo()
    {
        var f = Drawn(Cards("6H 6S 6D JH JS JD KD"));
        LayFirstThree(f);
        Press(f, Key.Z);
        Assert.True(f.Table.CanRedo);
        // Ids run in thirteens from the two at 0, so remainder 9 is the jack: JH, JS and JD.
        var nines = f.Seat(0).Cards.Where(c => c.Id % 13 == 9).ToList();
        foreach (var c in nines) f.Tap(c);
        Assert.True(f.Table.LaySelection());
        f.Host.RunFor(0.8f);
        Assert.False(f.Table.CanRedo);
        // Seven cards less the three jacks leave 4. A redo that still worked would lay the sixes
        // too, leaving 1 card and two melds in use.
        var before = f.Seat(0).Cards.Count;
        Press(f, Key.Y);
        Assert.Equal(before, f.Seat(0).Cards.Count);
        Assert.Single(f.Table.Melds, m => m.InUse);
        f.AssertConserved();
    }

    [Fact]
    public void On_a_german_keyboard_ctrl_and_the_key_printed_Y_redoes()
    {
        var f = Drawn(Cards("6H 6S 6D JH KD"));
        f.Host.Engine.Keyboard.Layout = new KeyLayout(p => KeyLayoutTests.German[KeyLayout.Positions.IndexOf(p, StringComparison.Ordinal)]);
        LayFirstThree(f);
        // This is the key at the US position of Y, which prints Z on a German keyboard, so it
        // undoes the meld.
        f.Host.PressKeyAt('Y', control: true);
        f.Host.RunFor(0.8f);
        Assert.False(f.Table.Melds[0].InUse);
        // Y is where a US keyboard has Z.
        f.Host.PressKeyAt('Z', control: true);
        f.Host.RunFor(0.8f);
        AssertLaidAndShown(f, 0, 3);
    }
}
