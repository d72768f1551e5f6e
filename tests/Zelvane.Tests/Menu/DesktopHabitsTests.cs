/*
 * Drives the menu through a headless host: a test taps named nodes or presses keys, lets simulated
 * time run, then reads the result from node activity, stored prefs, log lines or the device's
 * window. Each test builds its own MenuFixture, so nothing carries over between them. Quitting is
 * observed by putting a counter into QuitRequested, so no window has to close. The size tests set
 * the display before they press or read a size, because the window and the chip labels are both
 * worked out from it.
 */
using Zelvane.Game;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>Quitting from the menu, Esc, the end of the application, and the display sizes.</summary>
public class DesktopHabitsTests
{
    [Fact]
    public void Quit_asks_first_and_yes_asks_the_window_to_close()
    {
        var f = new MenuFixture();
        var requests = 0;
        f.Game.QuitRequested = () => requests++;
        // OpenEntry is used the first time only; after No the entry is tapped directly, so the
        // side menu must still be there once the question has been answered.
        f.OpenEntry("Quit Entry");
        Assert.True(f.Node("Quit Popup").ActiveSelf);
        Assert.Equal("Are you sure you want to quit?", f.Node("Quit Popup").Find("Card/Text")!.GetComponent<Text>()!.Value);
        f.Tap("Quit No Button");
        Assert.False(f.Node("Quit Popup").ActiveSelf);
        Assert.Equal(0, requests);

        f.Tap("Quit Entry");
        f.Tap("Quit Yes Button");
        Assert.Equal(1, requests);
    }

    [Fact]
    public void Without_a_window_quitting_only_says_so()
    {
        // QuitRequested stays unset here, so answering yes has nothing to call and must end in the
        // log line instead of an exception.
        var f = new MenuFixture();
        f.Menu.Quit();
        f.Host.RunFor(0.3f);
        f.Tap("Quit Yes Button");
        Assert.Contains("Quit: no window to close.", f.Host.Log.Lines);
    }

    [Fact]
    public void The_end_of_the_application_in_the_menu_clears_the_mark_of_coming_from_the_table_and_says_how_long_it_ran()
    {
        var f = new MenuFixture();
        // Stored as 1 beforehand, so that the 0 read after ApplicationQuit can only have been
        // written by it. The default of -1 in that read tells a stored 0 from a missing key.
        f.Host.Prefs.SetInt("IsFromGame", 1);
        f.Host.RunFor(2f);
        f.Game.ApplicationQuit();
        Assert.Equal(0, f.Host.Prefs.GetInt("IsFromGame", -1));
        var line = f.Host.Log.Lines.Single(l => l.StartsWith("Application ending after ", StringComparison.Ordinal));
        Assert.EndsWith(" seconds", line);
        // Cuts the number out from between the two fixed phrases, so "Application ending after 3.1
        // seconds" gives 3.1. Parsing is invariant, which requires the log to use a decimal point
        // on any machine.
        var seconds = float.Parse(line["Application ending after ".Length..^" seconds".Length], System.Globalization.CultureInfo.InvariantCulture);
        // Only 2 seconds are run above, so the other second or so has to pass while the fixture is
        // being built. Changing how long the fixture runs at start moves this range.
        Assert.InRange(seconds, 3f, 3.3f);

        // Once the menu is gone, the end of the application is none of its business.
        f.Host.Boot(GameScene.Name);
        // The mark is set again after the scene change; if the menu still listened, it would turn
        // this 1 back into 0.
        f.Host.Prefs.SetInt("IsFromGame", 1);
        f.Game.ApplicationQuit();
        Assert.Equal(1, f.Host.Prefs.GetInt("IsFromGame"));
    }

    [Fact]
    public void Esc_closes_what_is_on_top_and_with_nothing_open_asks_whether_to_quit()
    {
        var f = new MenuFixture();
        // Two popups are stacked: the mode popup, then the one Solo opens. The first Esc must
        // uncover the mode popup and only the second may close it, so one key press never removes
        // two layers.
        f.Tap("New Game Button");
        f.Tap("Solo Button");
        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(0.5f);
        Assert.True(f.Node("Mode Popup").ActiveSelf);
        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(0.5f);
        Assert.False(f.Node("Mode Popup").ActiveSelf);

        f.Tap("Menu Button");
        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(0.5f);
        Assert.False(f.Menu.OptionActive);

        // No time is run between these presses, so the quit question has to appear and vanish with
        // the key itself, not at the end of an animation.
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Node("Quit Popup").ActiveSelf);
        f.Host.PressKey(Key.Escape);
        Assert.False(f.Node("Quit Popup").ActiveSelf);
    }

    [Theory]
    [InlineData("Statistics Entry")]
    [InlineData("Options Entry")]
    [InlineData("Rules Entry")]
    public void Esc_from_a_side_menu_page_goes_back_to_the_game_panel_before_asking_to_quit(string entry)
    {
        // A saved match puts the options' warning up; Esc answers it as its No button would.
        var f = new MenuFixture();
        f.Host.Prefs.SetInt("Saved", 1);
        f.OpenEntry(entry);
        f.Host.RunFor(1.2f);
        // Makes sure the page really is open. Panel 0 is the game panel, so without this check the
        // return to 0 below would also pass if the entry had done nothing.
        Assert.NotEqual(0, f.Menu.ShownPanel);

        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(0.5f);
        Assert.Equal(0, f.Menu.ShownPanel);
        Assert.True(f.Menu.Arrows[0].ActiveSelf);
        Assert.False(f.Menu.WarningPanel.ActiveSelf);
        Assert.False(f.Node("Quit Popup").ActiveSelf);

        f.Host.PressKey(Key.Escape);
        Assert.True(f.Node("Quit Popup").ActiveSelf);
    }

    [Fact]
    public void Enter_answers_yes_to_the_quit_and_reset_questions()
    {
        // A games-played count is seeded so that the missing key at the end proves that the reset
        // removed it.
        var f = new MenuFixture(prefs: p => p.SetInt("noOfGamesPlayed2Solo", 4));
        var requests = 0;
        f.Game.QuitRequested = () => requests++;
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Node("Quit Popup").ActiveSelf);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(1, requests);
        Assert.False(f.Node("Quit Popup").ActiveSelf);

        f.OpenEntry("Statistics Entry");
        f.Tap("Reset Statistics Button");
        f.Host.PressKey(Key.Enter);
        Assert.False(f.Node("Reset Popup").ActiveSelf);
        Assert.False(f.Host.Prefs.HasKey("noOfGamesPlayed2Solo"));
        // Still 1: the Enter that confirmed the reset must not also reach the quit question
        // answered earlier.
        Assert.Equal(1, requests);
    }

    [Fact]
    public void In_the_names_popup_Enter_first_ends_the_name_then_starts_the_match()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        // The mode and seat popups are choices: Enter picks nothing there.
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.3f);
        Assert.True(f.Node("Mode Popup").ActiveSelf);
        f.Tap("Pass Play Button");
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.3f);
        Assert.True(f.Node("Players Popup").ActiveSelf);
        f.Tap("2 Players Button");

        f.TypeInto(f.Menu.NameRows[0], "Ann");
        f.Host.RunFor(0.3f);
        Assert.Equal("Ann", f.Holder.PlayerNames[0]);
        // The name is already stored, yet input is not blocked and the menu is still the active
        // scene, so ending a name did not start the match as well.
        Assert.False(f.Menu.BlockInput);
        Assert.Equal(MenuScene.Name, f.Host.Engine.Scenes.ActiveScene);

        // With no name being edited any more, this Enter starts the match. Input is blocked at
        // once, while the table scene arrives later, hence the wait of up to 2 seconds.
        f.Host.PressKey(Key.Enter);
        Assert.True(f.Menu.BlockInput);
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene == GameScene.Name, 2));
    }

    [Fact]
    public void In_the_names_popup_Tab_goes_on_to_the_next_name_and_Shift_Tab_back()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        f.Tap("3 Players Button");
        var rows = f.Menu.NameRows;
        var fields = rows.Select(r => r.GetComponent<InputField>()!).ToArray();

        // The focus goes 0, 1, back to 0, 1, 2 and round to 0. Field 0 therefore collects "Zoé",
        // "!" and "y" on three visits, field 1 keeps "Bob" though it is passed through again, and
        // field 2 has "x" added to its default "North East".
        f.Host.Click(rows[0]);
        f.Erase(fields[0]);
        f.Host.Type("Zoé");
        f.Host.PressKey(Key.Tab);
        Assert.Equal("Zoé", f.Holder.PlayerNames[0]);
        f.Erase(fields[1]);
        f.Host.Type("Bob");
        // A field reached by Tab has its name selected; End goes after it, to add to it.
        f.Host.PressKey(Key.Tab, shift: true);
        f.Host.PressKey(Key.End);
        f.Host.Type("!");
        // From the last name Tab comes round to the first.
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.End);
        f.Host.Type("x");
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.End);
        f.Host.Type("y");
        // Ends the last name only; the scene check at the end would fail if this Enter also
        // started the match.
        f.Host.PressKey(Key.Enter);

        Assert.Equal(new[] { "Zoé!y", "Bob", "North Eastx" }, fields.Select(t => t.Value));
        Assert.Equal(new[] { "Zoé!y", "Bob", "North Eastx" }, f.Holder.PlayerNames.Take(3));
        Assert.Equal(MenuScene.Name, f.Host.Engine.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("Window Size 1", 576, 1024, 10)]
    [InlineData("Window Size 2", 648, 1152, 20)]
    [InlineData("Window Size 3", 720, 1280, 30)]
    [InlineData("Window Size 4", 1280, 720, 40)]
    [InlineData("Window Size 5", 1600, 900, 50)]
    [InlineData("Window Size 6", 1920, 1080, 60)]
    public void The_side_menu_sets_the_window_size(string chip, int width, int height, int stored)
    {
        // 90 % of a 2560 x 1440 display is 2304 x 1296, which holds even 1920 x 1080 and the 1280
        // high portrait window, so no size is shrunk in these cases.
        var f = new MenuFixture();
        f.Host.Device.DisplayWidth = 2560;
        f.Host.Device.DisplayHeight = 1440;
        f.OpenEntry(chip);
        Assert.Equal((width, height), (f.Host.Device.WindowWidth, f.Host.Device.WindowHeight));
        Assert.Equal(stored, f.Host.Prefs.GetInt("Resolution"));
        f.Host.Click("Full Screen Button");
        Assert.True(f.Host.Device.FullScreen);
        // The one stored number holds both choices: tens for the size and 1 more for full screen,
        // so size 3 in full screen is 31. The size survives in it, which is how leaving full
        // screen can restore the same window.
        Assert.Equal(stored + 1, f.Host.Prefs.GetInt("Resolution"));
        f.Host.Click("Full Screen Button");
        Assert.False(f.Host.Device.FullScreen);
        Assert.Equal((width, height), (f.Host.Device.WindowWidth, f.Host.Device.WindowHeight));
    }

    /// <summary>
    /// A window may take 90 % of the display, keeps its 9:16 shape and is rounded down. On 1366 x
    /// 768 the height limit is 691.2, giving 691, and the width 388.8, giving 388. On 1920 x 1200
    /// the limit is 1080, so 576 x 1024 stays as it is while the two larger sizes both become 607 x
    /// 1080.
    /// </summary>
    [Theory]
    // display, the windows the three sizes give on it
    [InlineData(1366, 768, 388, 691, 388, 691, 388, 691)]
    [InlineData(1920, 1080, 546, 972, 546, 972, 546, 972)]
    [InlineData(1920, 1200, 576, 1024, 607, 1080, 607, 1080)]
    [InlineData(2560, 1440, 576, 1024, 648, 1152, 720, 1280)]
    public void On_a_small_display_every_window_size_is_fitted_to_it_and_the_chips_name_what_they_give(
        int displayWidth, int displayHeight, int w1, int h1, int w2, int h2, int w3, int h3)
    {
        var f = new MenuFixture();
        f.Host.Device.DisplayWidth = displayWidth;
        f.Host.Device.DisplayHeight = displayHeight;
        var settings = f.Node("Display Settings").GetRequired<Settings>();
        var expected = new[] { (w1, h1), (w2, h2), (w3, h3) };
        // The sizes are chosen through the component, not the chips, since chips that would give
        // the same window are hidden on a small display while their sizes must still work.
        var press = new Action[] { settings.Resolution1, settings.Resolution2, settings.Resolution3 };
        for (var i = 0; i < 3; i++)
        {
            press[i]();
            var window = (f.Host.Device.WindowWidth, f.Host.Device.WindowHeight);
            Assert.Equal(expected[i], window);
            // Compared with the unrounded limit, so rounding up would fail: 691 is within 691.2,
            // 692 is not.
            Assert.True(window.WindowHeight <= displayHeight * 0.9f && window.WindowWidth <= displayWidth * 0.9f, $"{window} on {displayWidth} x {displayHeight}");
            // What is stored is the choice, not the fitted window: on 1366 x 768 the three sizes
            // look the same but still store 10, 20 and 30.
            Assert.Equal((i + 1) * 10, f.Host.Prefs.GetInt("Resolution"));
        }

        // Leaving full screen brings the chosen size back, fitted again.
        settings.ChangeFullScreen();
        settings.ChangeFullScreen();
        Assert.Equal(expected[2], (f.Host.Device.WindowWidth, f.Host.Device.WindowHeight));

        // The chips: one per distinct window, labelled with it, side by side; the current one is marked.
        f.Tap("Menu Button");
        var chips = Enumerable.Range(1, 3).Select(i => f.Node("Window Size " + i)).ToList();
        var shown = chips.Where(c => c.ActiveSelf).ToList();
        var labels = shown.Select(c => c.Find("Label")!.GetRequired<Text>().Value).ToList();
        // Distinct keeps the order of first appearance: 1920 x 1200 leaves the two chips "576 ×
        // 1024" and "607 × 1080", 1366 x 768 a single one.
        Assert.Equal(expected.Distinct().Select(s => $"{s.Item1} × {s.Item2}"), labels);
        Assert.Equal(shown.Count, shown.Select(c => c.CanvasRect.X).Distinct().Count());
        f.Host.Click(shown[0]);
        Assert.Equal(expected[0], (f.Host.Device.WindowWidth, f.Host.Device.WindowHeight));
        // A step is run before the colour is read, so the mark may follow the click by a frame.
        f.Host.Step();
        Assert.Equal(UiKit.Gold, shown[0].GetRequired<Image>().Color);
    }

    /// <summary>
    /// Here too the height sets the limit: on 1366 x 768, 691.2 high allows 1228.8 wide, cut to
    /// 1228 x 691 for all three sizes. On 1920 x 1080 only the largest is shrunk, to 1728 x 972.
    /// </summary>
    [Theory]
    // display, the windows the three landscape sizes give on it, fitted to 90 % of it like the others
    [InlineData(1366, 768, 1228, 691, 1228, 691, 1228, 691)]
    [InlineData(1920, 1080, 1280, 720, 1600, 900, 1728, 972)]
    [InlineData(2560, 1440, 1280, 720, 1600, 900, 1920, 1080)]
    public void The_landscape_sizes_sit_in_a_row_of_their_own_under_the_portrait_ones(
        int displayWidth, int displayHeight, int w1, int h1, int w2, int h2, int w3, int h3)
    {
        var f = new MenuFixture();
        f.Host.Device.DisplayWidth = displayWidth;
        f.Host.Device.DisplayHeight = displayHeight;
        f.Tap("Menu Button");
        var portrait = Enumerable.Range(1, 3).Select(i => f.Node("Window Size " + i)).Where(c => c.ActiveSelf).ToList();
        var landscape = Enumerable.Range(4, 3).Select(i => f.Node("Window Size " + i)).Where(c => c.ActiveSelf).ToList();
        var expected = new[] { (w1, h1), (w2, h2), (w3, h3) }.Distinct().ToList();
        Assert.Equal(expected.Select(s => $"{s.Item1} × {s.Item2}"), landscape.Select(c => c.Find("Label")!.GetRequired<Text>().Value));
        // Canvas Y grows upwards, so a row lies under another when its top edge is below the
        // other's lowest bottom edge. The full screen button is held to the same rule beneath both
        // rows.
        Assert.All(landscape, c => Assert.True(c.CanvasRect.YMax < portrait.Min(p => p.CanvasRect.Y), "the landscape row lies under the portrait one"));
        Assert.Equal(landscape.Count, landscape.Select(c => c.CanvasRect.X).Distinct().Count());
        Assert.True(f.Node("Full Screen Button").CanvasRect.YMax < landscape.Min(c => c.CanvasRect.Y));

        // Takes the last visible chip rather than number 6, because equal windows share a chip and
        // on 1366 x 768 only one is left.
        f.Host.Click(landscape[^1]);
        Assert.Equal(expected[^1], (f.Host.Device.WindowWidth, f.Host.Device.WindowHeight));
        f.Host.Step();
        Assert.Equal(UiKit.Gold, landscape[^1].GetRequired<Image>().Color);
    }
}
