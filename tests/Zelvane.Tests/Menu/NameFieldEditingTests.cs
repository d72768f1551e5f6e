/*
 * Plays short scripts of typing and key presses into name fields and compares the text that
 * results. A script is an array of Act steps, built by T for text and K for keys, and the theory
 * runs every script on the south seat's field in the options after a click has focused it. The
 * last test uses a row of the names popup instead and reads the clipboard after each copy.
 */
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>A name field edits as desktop fields do: its text selected on focus, the caret keys, word rub-out, the clipboard.</summary>
public class NameFieldEditingTests
{
    /// <summary>One step of what a player does in the field: text typed, or a key with Ctrl and Shift as held.</summary>
    public sealed record Act(string? Typed = null, Key Key = Key.None, bool Ctrl = false, bool Shift = false);

    /// <summary>
    /// A step is either text or a key: when Typed is set, the runner ignores the key and its
    /// modifiers.
    /// </summary>
    private static Act T(string s) => new(Typed: s);

    private static Act K(Key k, bool ctrl = false, bool shift = false) => new(Key: k, Ctrl: ctrl, Shift: shift);

    /// <summary>
    /// Each case gives its name, the steps, the clipboard beforehand and the text expected, and
    /// starts from "South" fully selected. For Shift+Home, End and Left put the caret before "h",
    /// the selection takes "Sout", and "Y" replaces it to leave "Yh". In the long paste, "South"
    /// leaves room for seven of twelve characters, so "-Bartho" goes in. A pasted line break turns
    /// into a space.
    /// </summary>
    public static TheoryData<string, Act[], string, string> Cases => new()
    {
        // The click selects "South": the name typed replaces it.
        { "south typed over", new[] { T("Mia") }, "", "Mia" },
        { "Ctrl+A then typed", new[] { K(Key.End), T("x"), K(Key.A, ctrl: true), T("Lou") }, "", "Lou" },
        { "End adds, Home puts first", new[] { K(Key.End), T("!"), K(Key.Home), T("¡") }, "", "¡South!" },
        { "Left moves the caret", new[] { K(Key.End), K(Key.Left), K(Key.Left), T("-") }, "", "Sou-th" },
        { "Ctrl+Backspace rubs out the word", new[] { T("Anna Lee"), K(Key.Backspace, ctrl: true) }, "", "Anna " },
        { "Ctrl+Backspace twice", new[] { T("Anna Lee"), K(Key.Backspace, ctrl: true), K(Key.Backspace, ctrl: true) }, "", "" },
        { "Backspace and Delete", new[] { K(Key.Home), K(Key.Delete), K(Key.End), K(Key.Backspace) }, "", "out" },
        { "Shift+Home selects back to the start", new[] { K(Key.End), K(Key.Left), K(Key.Home, shift: true), T("Y") }, "", "Yh" },
        { "paste over the selection", new[] { K(Key.V, ctrl: true) }, "Zoé\n", "Zoé " },
        { "paste at the caret, kept to twelve letters", new[] { K(Key.End), K(Key.V, ctrl: true) }, "-Bartholomew", "South-Bartho" },
        { "copy then paste", new[] { K(Key.C, ctrl: true), K(Key.End), K(Key.V, ctrl: true) }, "", "SouthSouth" },
        { "cut then paste", new[] { K(Key.X, ctrl: true), T("Al "), K(Key.V, ctrl: true) }, "", "Al South" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_name_field_edits_as_a_desktop_field(string what, Act[] acts, string clipboard, string expected)
    {
        var f = new MenuFixture();
        f.OpenEntry("Options Entry");
        f.Tap("Game Tab");
        f.Host.Clipboard.Text = clipboard;
        var box = f.Node("Seat Name 0").Find("Field")!;
        f.Host.Click(box);
        // Without focus the steps would reach no field, so this is checked first, with the case's
        // name as the message.
        Assert.True(f.Options.SouthName.IsFocused, what);
        foreach (var a in acts)
        {
            if (a.Typed != null) f.Host.Type(a.Typed);
            else f.Host.PressKey(a.Key, control: a.Ctrl, shift: a.Shift);
        }
        Assert.Equal(expected, f.Options.SouthName.Value);
        // What the field shows is what it holds, and leaving it stores the name.
        Assert.Equal(expected, f.Options.SouthName.TextComponent!.Value);
        f.Host.PressKey(Key.Enter);
        // A result that is empty or only spaces is left out of the check on the store. Other names
        // are stored exactly as typed, the space at the end of "Anna " included.
        if (expected.Trim().Length > 0) Assert.Equal(expected, f.Host.Prefs.GetString("playerName0"));
    }

    [Fact]
    public void Ctrl_C_puts_the_selected_name_on_the_clipboard()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        f.Tap("2 Players Button");
        var row = f.Menu.NameRows[1];
        f.Host.Click(row);
        f.Host.PressKey(Key.C, control: true);
        Assert.Equal("North", f.Host.Clipboard.Text);
        // End drops the selection made by the click; two presses of Shift+Left then select the
        // last two letters, "th".
        f.Host.PressKey(Key.End);
        f.Host.PressKey(Key.Left, shift: true);
        f.Host.PressKey(Key.Left, shift: true);
        f.Host.PressKey(Key.C, control: true);
        Assert.Equal("th", f.Host.Clipboard.Text);
    }
}
