using Zelvane.Game.Preferences;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>
/// The options' language choice: System (the default) follows the device at every start, as the game always
/// did; English or Français is stored and played in at once and at every start; the command line's wins.
/// </summary>
public class LanguageChoiceTests
{
    /// <summary>The menu's New Game button as it reads on screen.</summary>
    private static string NewGameLabel(MenuFixture f) =>
        f.Menu.ButtonNew.SelfAndDescendants().Select(n => n.GetComponent<Text>()).First(t => t != null)!.Value;

    private static MenuFixture OnGameTab(string device, Action<MemoryPrefs>? prefs = null, bool pinned = false)
    {
        var f = new MenuFixture(language: device, prefs: prefs, languagePinned: pinned);
        f.OpenEntry("Options Entry");
        f.Tap("Game Tab");
        ToFoot(f);
        return f;
    }

    /// <summary>The language row is the page's last: End scrolls down to it, as a player would.</summary>
    private static void ToFoot(MenuFixture f)
    {
        f.Host.PressKey(Key.End);
        f.Host.RunFor(0.3f);
        var row = f.Options.LanguageChoices[0].Node.CanvasRect;
        var page = f.Options.GroupGame.Node.CanvasRect;
        Assert.Equal(row, row.Intersect(page));
    }

    [Theory]
    [InlineData("English", null, false, "NEW GAME")]
    [InlineData("French", null, false, "NOUVEAU JEU")]
    [InlineData("English", "fr", false, "NOUVEAU JEU")]
    [InlineData("French", "en", false, "NEW GAME")]
    // The command line's language (given as the device's) wins over the stored choice.
    [InlineData("English", "fr", true, "NEW GAME")]
    // A value the game has no language for counts as the system's.
    [InlineData("French", "xx", false, "NOUVEAU JEU")]
    public void At_start_the_stored_choice_wins_over_the_device_and_the_command_line_over_both(string device, string? stored, bool pinned, string label)
    {
        var f = new MenuFixture(language: device, prefs: p => { if (stored != null) p.SetString(LanguageChoice.Key, stored); }, languagePinned: pinned);
        Assert.Equal(label, NewGameLabel(f));
    }

    [Fact]
    public void Choosing_a_language_plays_in_it_at_once_and_at_the_next_start_and_System_goes_back_to_the_device()
    {
        var f = OnGameTab("English");
        var choices = f.Options.LanguageChoices;
        Assert.Equal(new[] { "SYSTEM", "ENGLISH", "FRANÇAIS" }, choices.Select(c => c.Node.Find("Label")!.GetRequired<Text>().Value));
        Assert.False(f.Host.Prefs.HasKey(LanguageChoice.Key));

        f.Tap(choices[2].Node);
        Assert.Equal("fr", f.Host.Prefs.GetString(LanguageChoice.Key));
        Assert.Equal("SYSTÈME", choices[0].Node.Find("Label")!.GetRequired<Text>().Value);
        Assert.Equal("NOUVEAU JEU", NewGameLabel(f));

        var next = new MenuFixture(language: "English", prefs: p => p.SetString(LanguageChoice.Key, "fr"));
        Assert.Equal("NOUVEAU JEU", NewGameLabel(next));
        next.OpenEntry("Options Entry");
        next.Tap("Game Tab");
        ToFoot(next);
        next.Tap(next.Options.LanguageChoices[0].Node);
        Assert.False(next.Host.Prefs.HasKey(LanguageChoice.Key));
        Assert.Equal("NEW GAME", NewGameLabel(next));
    }

    [Fact]
    public void A_choice_made_in_a_run_pinned_to_a_language_still_applies_at_once()
    {
        var f = OnGameTab("English", pinned: true);
        f.Tap(f.Options.LanguageChoices[2].Node);
        Assert.Same(TextTable.French, f.Holder.CurrentLanguage);
        Assert.Equal("NOUVEAU JEU", NewGameLabel(f));
    }
}
