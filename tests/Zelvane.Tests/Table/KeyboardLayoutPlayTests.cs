using Zelvane.Tests.Toolkit;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// The table's keys on French and German keyboards: each key is pressed at its place on the keyboard and counts
/// as the letter printed on it, so the player presses the key that says M, or Ctrl and the key that says Z.
/// </summary>
public class KeyboardLayoutPlayTests
{
    private static TableFixture NewTable(string[] layout)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.Host.Engine.Keyboard.Layout = new KeyLayout(p => layout[KeyLayout.Positions.IndexOf(p, StringComparison.Ordinal)]);
        return f;
    }

    private static void PressAt(TableFixture f, char place, bool control = false)
    {
        f.Host.PressKeyAt(place, control: control);
        f.Host.RunFor(0.6f);
    }

    public static TheoryData<string, char, char> UndoKeys => new()
    {
        // The layout, where its Z is, and where a US keyboard's Z is (another letter there).
        { "fr", 'W', 'Z' },
        { "de", 'Y', 'Z' },
    };

    [Theory]
    [MemberData(nameof(UndoKeys))]
    public void Ctrl_and_the_key_printed_Z_takes_the_pile_card_back_and_the_key_at_uss_Z_does_not(string layout, char z, char usZ)
    {
        var f = NewTable(layout == "fr" ? KeyLayoutTests.French : KeyLayoutTests.German);
        f.BeginTurn();
        var top = f.Table.PileCards[^1];
        PressAt(f, 'P');
        Assert.True(f.Table.HasDrawn);

        PressAt(f, usZ, control: true);
        Assert.True(f.Table.HasDrawn);
        PressAt(f, z, control: true);
        Assert.False(f.Table.HasDrawn);
        Assert.Equal(top, f.Table.PileCards[^1]);
        f.AssertConserved();
    }

    [Fact]
    public void On_a_french_keyboard_the_key_right_of_L_lays_the_raised_cards()
    {
        var f = NewTable(KeyLayoutTests.French);
        f.BeginTurn();
        PressAt(f, 'D');
        Assert.True(f.Table.HasDrawn);
        var hand = f.RigHand(0, Cards("6H 6S 6D JH KD"));
        foreach (var c in hand.Take(3)) f.Tap(c);
        Assert.Equal(3, f.Table.Selection.Count);
        // The key a US keyboard has M on types a comma here: nothing is laid.
        PressAt(f, 'M');
        Assert.All(f.Table.Melds, m => Assert.False(m.InUse));
        PressAt(f, ';');
        Assert.True(f.Table.Melds[0].InUse);
        Assert.Equal(2, f.Seat(0).Cards.Count);
        f.AssertConserved();
    }
}
