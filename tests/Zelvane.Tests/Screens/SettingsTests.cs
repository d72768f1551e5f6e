/*
 * Drives the Settings panel on a headless host and checks three things after each action: the
 * device's full-screen flag, its window size, and the "Resolution" preference. Panel builds the
 * setup for these tests: a bare scene holding one Settings component, an optional stored code, and
 * a display larger than the sizes tested. The tests then press the panel's size and full-screen
 * methods in sequence. A code that is a multiple of ten stands for a window size, and that code
 * plus one for full screen entered from it, so the order of presses decides what is stored.
 */
using Zelvane.Game.Preferences;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

public class SettingsTests
{
    /// <summary>
    /// Passing null leaves the "Resolution" key absent, which the tests treat as a different case
    /// from any stored number.
    /// </summary>
    private static (HeadlessHost Host, Settings Settings) Panel(int? stored = null)
    {
        // The scene's build callback assigns this local while Bare boots the scene, so it is
        // filled by the time the tuple is returned.
        Settings? settings = null;
        var host = ScreensFixture.Bare(canvas => settings = canvas.AddChild("Display").AddComponent<Settings>());
        // The code is written after the boot but before the Step below, so the panel already
        // exists when the preference appears.
        if (stored is int v) host.Prefs.SetInt("Resolution", v);
        // A display that takes every window size as it is (smaller ones shrink the window to fit).
        host.Device.DisplayWidth = 2560;
        host.Device.DisplayHeight = 1440;
        host.Step();
        return (host, settings!);
    }

    [Theory]
    [InlineData(1, 576, 1024, 10)]
    [InlineData(2, 648, 1152, 20)]
    [InlineData(3, 720, 1280, 30)]
    public void Each_resolution_sets_a_window_and_stores_its_code(int which, int width, int height, int code)
    {
        // Full screen is entered on the device itself, not through the panel, so the size methods
        // have to leave a full screen that this panel did not start.
        var (host, settings) = Panel();
        host.Device.SetFullScreen(1920, 1080);
        (which switch { 1 => (Action)settings.Resolution1, 2 => settings.Resolution2, _ => settings.Resolution3 })();
        Assert.False(host.Device.FullScreen);
        Assert.Equal((width, height), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(code, host.Prefs.GetInt("Resolution"));
    }

    [Theory]
    [InlineData(3, 1280, 720, 40)]
    [InlineData(4, 1600, 900, 50)]
    [InlineData(5, 1920, 1080, 60)]
    public void A_landscape_size_sets_a_wide_window_stores_its_own_code_and_comes_back_after_full_screen(int index, int width, int height, int code)
    {
        // The index counts from the portrait sizes on: 3 gives code 40, 4 gives 50 and 5 gives 60,
        // which is (index + 1) * 10.
        var (host, settings) = Panel();
        settings.Resolution(index);
        Assert.Equal((width, height), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(code, host.Prefs.GetInt("Resolution"));
        settings.ChangeFullScreen();
        // Entering full screen adds one to the code, for example 40 becomes 41, and the second
        // switch uses that to find 1280 x 720 again and put 40 back.
        Assert.Equal(code + 1, host.Prefs.GetInt("Resolution"));
        settings.ChangeFullScreen();
        Assert.Equal((width, height), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(code, host.Prefs.GetInt("Resolution"));
    }

    [Fact]
    public void With_nothing_stored_full_screen_and_back_store_nothing_and_keep_the_window_size()
    {
        var (host, settings) = Panel();
        host.Device.DisplayWidth = 2560;
        host.Device.DisplayHeight = 1440;

        settings.ChangeFullScreen();
        Assert.True(host.Device.FullScreen);
        Assert.Equal((2560, 1440), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.False(host.Prefs.HasKey("Resolution"));

        settings.ChangeFullScreen();
        Assert.False(host.Device.FullScreen);
        // No size was chosen and no code stored, so the window can only return to the size it had
        // before the switch, here the opening 576 x 1024.
        Assert.Equal((576, 1024), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.False(host.Prefs.HasKey("Resolution"));
    }

    [Fact]
    public void Second_size_survives_a_trip_to_full_screen()
    {
        var (host, settings) = Panel();
        settings.Resolution2();
        settings.ChangeFullScreen();
        Assert.True(host.Device.FullScreen);
        // The 21 keeps the second size recoverable while the window itself reports the display's
        // size.
        Assert.Equal(21, host.Prefs.GetInt("Resolution"));
        settings.ChangeFullScreen();
        Assert.False(host.Device.FullScreen);
        Assert.Equal((648, 1152), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(20, host.Prefs.GetInt("Resolution"));
    }

    // Stored code before the trip -> code while full screen, window and code after coming back
    // (the window is 800 x 600 before the trip; -1 means nothing stored).
    [Theory]
    [InlineData(10, 11, 576, 1024, 10)]
    [InlineData(30, 31, 720, 1280, 30)]
    [InlineData(15, 15, 576, 1024, 10)]
    [InlineData(25, 25, 648, 1152, 20)]
    [InlineData(39, 39, 720, 1280, 30)]
    [InlineData(5, 5, 800, 600, 5)]
    [InlineData(40, 41, 1280, 720, 40)]
    [InlineData(61, 61, 1920, 1080, 60)]
    [InlineData(70, 70, 800, 600, 70)]
    [InlineData(-1, -1, 800, 600, -1)]
    public void A_trip_to_full_screen_and_back_follows_the_stored_code(int before, int during, int width, int height, int after)
    {
        // The rows show three cases. An exact code such as 10 becomes 11 and returns to 10. An
        // in-between code such as 25 stays put on entry, then comes back as the size of its ten,
        // 648 x 1152, and is stored as 20. A code below 10 or at 70 selects no size, so it is left
        // alone and the earlier window returns.
        var (host, settings) = Panel(before < 0 ? null : before);
        // No code maps to 800 x 600, so this size in a result shows that the window was restored
        // from memory and not from the stored code.
        host.Device.SetWindowed(800, 600);

        settings.ChangeFullScreen();
        // An absent key is turned into -1 so that it can be compared with the row, and so that a
        // key written by mistake would fail the test.
        Assert.Equal(during, host.Prefs.HasKey("Resolution") ? host.Prefs.GetInt("Resolution") : -1);
        settings.ChangeFullScreen();

        Assert.False(host.Device.FullScreen);
        Assert.Equal((width, height), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(after, host.Prefs.HasKey("Resolution") ? host.Prefs.GetInt("Resolution") : -1);
    }

    // A size chosen while in full screen leaves it for that window: the next press of the full-screen
    // button (or F11) goes back to full screen, and leaving it again brings the chosen size back.
    [Theory]
    [InlineData(1, 576, 1024, 10)]
    [InlineData(2, 648, 1152, 20)]
    [InlineData(3, 720, 1280, 30)]
    public void A_size_chosen_in_full_screen_leaves_it_and_the_next_switch_goes_back_to_full_screen(int which, int width, int height, int code)
    {
        var (host, settings) = Panel(stored: 10);
        settings.ChangeFullScreen();
        Assert.True(settings.IsFullscreen);

        (which switch { 1 => (Action)settings.Resolution1, 2 => settings.Resolution2, _ => settings.Resolution3 })();
        Assert.False(host.Device.FullScreen);
        // The panel's own flag must agree with the device after a size is chosen, or the next
        // switch would go the wrong way.
        Assert.False(settings.IsFullscreen);
        Assert.Equal((width, height), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(code, host.Prefs.GetInt("Resolution"));

        settings.ChangeFullScreen();
        Assert.True(host.Device.FullScreen);
        Assert.True(settings.IsFullscreen);
        // Full screen takes the display size that Panel set, whatever window was chosen before.
        Assert.Equal((2560, 1440), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(code + 1, host.Prefs.GetInt("Resolution"));

        settings.ChangeFullScreen();
        Assert.False(host.Device.FullScreen);
        Assert.Equal((width, height), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.Equal(code, host.Prefs.GetInt("Resolution"));
    }

    // Each scene has its own panel (the menu's, the window's own for F11 at the table): whichever one went
    // to full screen, the next switch on another leaves it, at the stored size or else the opening size.
    [Theory]
    [InlineData(20, 648, 1152)]
    [InlineData(-1, 576, 1024)]
    public void A_panel_of_another_scene_leaves_the_full_screen_this_one_entered(int stored, int width, int height)
    {
        var (host, table) = Panel(stored < 0 ? null : stored);
        // 640 x 1000 matches neither expected size. With nothing stored the second panel does not
        // know this window and falls back to 576 x 1024.
        host.Device.SetWindowed(640, 1000);
        table.ChangeFullScreen();
        Assert.True(host.Device.FullScreen);

        // The second panel is created while the display is already in full screen and is asked at
        // once, with no Step between.
        var menu = host.Engine.Scenes.CreateRoot("Other Panel").AddComponent<Settings>();
        Assert.True(menu.IsFullscreen);
        menu.ChangeFullScreen();
        Assert.False(host.Device.FullScreen);
        Assert.Equal((width, height), (host.Device.WindowWidth, host.Device.WindowHeight));
    }

    [Fact]
    public void Stored_size_is_not_applied_at_start_and_every_panel_starts_windowed()
    {
        // Code 31 means full screen entered from 720 x 1280. Neither half of that may take effect
        // at start, so the window stays 576 x 1024.
        var (host, settings) = Panel(stored: 31);
        host.RunFor(1);
        Assert.Equal((576, 1024), (host.Device.WindowWidth, host.Device.WindowHeight));
        Assert.False(settings.IsFullscreen);
        settings.ChangeFullScreen();
        Assert.True(host.Device.FullScreen);
        // The code already has its full-screen form, so entering full screen must not raise it to
        // 32.
        Assert.Equal(31, host.Prefs.GetInt("Resolution"));
    }
}
