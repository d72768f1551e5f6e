/*
 * Checks how a Localize element composes the text it shows: prefix, then the word for its key or
 * from its own Word function, then suffix, with capitals if asked for. Scenes are built through
 * I18nFixture.Host, and the result is read from the Text on the same node after a frame has run.
 * Changes made to an element before that frame are therefore part of the first fill.
 */
using Zelvane.Game.Match;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;
using static Zelvane.Tests.I18n.I18nFixture;

namespace Zelvane.Tests.I18n;

public class LocalizeTests
{
    [Fact]
    public void Upper_case_gives_the_accented_capitals_of_the_French_text()
    {
        // Both labels share a key, so the capitals must belong to the one element and leave the
        // looked-up text as it is.
        var host = Host("French", canvas =>
        {
            Label(canvas, "Reset", "reset_statistics", uppercase: true);
            Label(canvas, "Plain", "reset_statistics");
        });
        host.Step();
        Assert.Equal("RÉINITIALISER LES STATISTIQUES", TextOf(host.Engine, "Reset").Value);
        Assert.Equal("Réinitialiser les statistiques", TextOf(host.Engine, "Plain").Value);
    }

    [Theory]
    [InlineData("é è ê ë à â ù û ü ô î ï ç œ æ ÿ", "É È Ê Ë À Â Ù Û Ü Ô Î Ï Ç Œ Æ Ÿ")]
    [InlineData("Différence de points en moyenne", "DIFFÉRENCE DE POINTS EN MOYENNE")]
    [InlineData("Maximum d’un joker", "MAXIMUM D’UN JOKER")]
    public void Upper_case_covers_every_French_letter(string looked, string shown)
    {
        var host = Host("English", canvas =>
        {
            // The key is empty because Word supplies the text, which still goes through the
            // upper-casing. The Text component is added after Attach, so Localize must not need it
            // before the first frame.
            var l = Localize.Attach(canvas.AddChild("Word"), "", uppercase: true);
            l.Node.AddComponent<Text>();
            l.Word = _ => looked;
        });
        host.Step();
        Assert.Equal(shown, TextOf(host.Engine, "Word").Value);
    }

    [Fact]
    public void XR_in_prefix_and_suffix_is_a_line_break_and_a_second_fill_gives_the_same()
    {
        var host = Host("English", canvas => Label(canvas, "Total", "total", prefix: "Your scoreXR", suffix: "XRXR(so far)"));
        host.Step();
        const string Shown = "Your score\nTotal\n\n(so far)";
        Assert.Equal(Shown, TextOf(host.Engine, "Total").Value);
        var element = host.Engine.Scenes.FindAny("Total")!.GetRequired<Localize>();
        // The property already holds the line break in place of XR.
        Assert.Equal("Your score\n", element.Prefix);
        // Further calls must build the text anew; adding to what is shown would repeat the prefix
        // and suffix.
        element.Translate();
        element.Translate();
        Assert.Equal(Shown, TextOf(host.Engine, "Total").Value);
    }

    [Fact]
    public void An_unknown_key_shows_only_prefix_and_suffix()
    {
        // Keys are case-sensitive: "New_Game" is not "new_game", so the word between the brackets
        // is empty.
        var host = Host("English", canvas => Label(canvas, "Broken", "New_Game", prefix: "[", suffix: "]"));
        host.Step();
        Assert.Equal("[]", TextOf(host.Engine, "Broken").Value);
    }

    [Fact]
    public void A_screen_may_give_its_own_lookup_instead_of_a_key()
    {
        var host = Host("French", canvas =>
        {
            var text = Label(canvas, "Seat", "south", suffix: " :");
            // Word takes precedence over the key "south", and the suffix is still added.
            text.Node.GetRequired<Localize>().Word = language => language.Lookup("north");
        });
        host.Step();
        Assert.Equal("Nord :", TextOf(host.Engine, "Seat").Value);
    }

    [Fact]
    public void A_copied_element_looks_up_its_own_key()
    {
        var host = Host("English", canvas => Label(canvas, "Row", "yes"));
        host.Step();
        var copy = Engine.Instantiate(host.Engine.Scenes.FindAny("Row")!, host.Engine.Scenes.Find("Canvas"));
        copy.Name = "Copy";
        // The copy is made after the row was filled; its new key must change the copy alone and
        // replace the "Yes" it was copied from.
        copy.GetRequired<Localize>().Key = "no";
        host.Step();
        Assert.Equal("Yes", TextOf(host.Engine, "Row").Value);
        Assert.Equal("No", TextOf(host.Engine, "Copy").Value);
    }
}
