/*
 * Checks the notice that tells the player about trouble with the settings file. Most tests use
 * StoreIn, an in-memory store that reports a chosen status, so that each case can be shown without
 * damaging a file; the last one writes a damaged file and goes through JsonFilePrefs. Notice
 * fetches the card and its text from the running scenes.
 */
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The player hears, once, when the settings file was repaired, reset, cannot be read or is another game's.</summary>
public class SettingsNoticeTests
{
    private sealed class StoreIn(PrefsStatus status) : MemoryPrefs
    {
        public override PrefsStatus Status => status;
    }

    /// <summary>
    /// The card is part of the scene even when nothing is to be told, so tests check whether it is
    /// active or transparent, not whether it exists.
    /// </summary>
    private static (Node card, Text text) Notice(HeadlessHost host)
    {
        var card = host.Engine.Scenes.FindAny(SettingsNotice.NodeName)!;
        return (card, card.Find("Message")!.GetComponent<Text>()!);
    }

    [Theory]
    [InlineData(PrefsStatus.Repaired, "English", "Some settings could not be read")]
    [InlineData(PrefsStatus.Reset, "French", "Le fichier des réglages est illisible")]
    [InlineData(PrefsStatus.Unreadable, "English", "The settings file cannot be read")]
    [InlineData(PrefsStatus.InUse, "French", "Zelvane est déjà ouvert")]
    public void The_menu_tells_the_player_once_in_their_language(PrefsStatus status, string language, string opening)
    {
        var store = new StoreIn(status);
        var f = new MenuFixture(language, store: _ => store);
        var (card, text) = Notice(f.Host);
        Assert.True(card.ActiveInHierarchy);
        Assert.StartsWith(opening, text.Value);
        Assert.Equal(1, card.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(f.Host.Engine.CanvasRect.Contains(card.CanvasRect.Center));
        // A tap sends it away; opening the menu again in the same run does not tell it again.
        f.Host.Click(card.CanvasRect.Center);
        f.Host.RunFor(0.5f);
        Assert.Equal(0, card.GetComponent<CanvasGroup>()!.Alpha, 3);
        // Boots the menu again on the same host and store, whose status is still the bad one; only
        // the memory of having told it keeps the card hidden.
        f.Host.Boot(MenuScene.Name);
        f.Host.RunFor(1.5f);
        Assert.False(Notice(f.Host).card.ActiveInHierarchy);
    }

    [Fact]
    public void All_is_well_and_nothing_is_shown_and_a_shown_notice_goes_by_itself()
    {
        var calm = new MenuFixture(store: _ => new StoreIn(PrefsStatus.Saved));
        Assert.False(Notice(calm.Host).card.ActiveInHierarchy);

        var f = new MenuFixture(store: _ => new StoreIn(PrefsStatus.InUse));
        // No click is made here, so the card must fade out by its own timing within this span.
        f.Host.RunFor(10f);
        Assert.Equal(0, Notice(f.Host).card.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void A_damaged_settings_file_is_told_and_its_good_entries_are_in_play()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zelvane-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        JsonFilePrefs? store = null;
        try
        {
            // The value 1e12 is far above the int maximum of 2,147,483,647, so that entry is
            // dropped and the rule returns to its default of 500. The 2 jokers differ from the
            // default of 4, which proves the good entry came from the file.
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                "{\"jokers\": {\"type\": \"int\", \"value\": 2}, \"pointsPerGame\": {\"type\": \"int\", \"value\": 1e12}}");
            var f = new MenuFixture(store: log => store = new JsonFilePrefs(Path.Combine(dir, "prefs.json"), log));
            Assert.StartsWith("Some settings could not be read", Notice(f.Host).text.Value);
            Assert.Equal(2, HouseRules.Current(f.Host.Engine.Prefs, f.Host.Engine.Log).Jokers);
            Assert.Equal(500, HouseRules.Current(f.Host.Engine.Prefs, f.Host.Engine.Log).PointsPerGame);
        }
        finally
        {
            // The store is released before its folder is deleted, and is still null if the fixture
            // failed before creating it.
            store?.Dispose();
            Directory.Delete(dir, true);
        }
    }
}
