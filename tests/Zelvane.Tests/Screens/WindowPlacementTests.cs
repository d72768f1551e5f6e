/*
 * Tests how a window placement is stored, rejected and fitted to a display. Store writes the four
 * numbers as one comma-separated preference, Read turns that text back into a placement or null,
 * and OnDisplay moves or shrinks a placement until it lies within the given display.
 */
using Zelvane.Game.Preferences;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

public class WindowPlacementTests
{
    [Fact]
    public void A_placement_is_kept_under_its_own_key_and_read_back()
    {
        var prefs = new MemoryPrefs();
        Assert.Null(WindowPlacement.Read(prefs));
        new WindowPlacement(120, -8, 1366, 768).Store(prefs);
        Assert.Equal("120,-8,1366,768", prefs.GetString("WindowPlacement"));
        Assert.Equal(new WindowPlacement(120, -8, 1366, 768), WindowPlacement.Read(prefs));
        // The other display settings are left alone.
        Assert.False(prefs.HasKey("Resolution"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("a,b,c,d")]
    [InlineData("0,0,100,100")]
    [InlineData("0,0,99999,1080")]
    [InlineData("0,0,1920,1080,5")]
    public void A_value_that_is_no_placement_is_ignored(string stored)
    {
        // The rows fail for having too few or too many numbers, for not being numbers, or for a
        // size that is too small or too large.
        var prefs = new MemoryPrefs();
        prefs.SetString("WindowPlacement", stored);
        Assert.Null(WindowPlacement.Read(prefs));
    }

    [Theory]
    // kept placement -> the placement on a 1920 x 1080 display
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]
    [InlineData(1500, 900, 1280, 720, 640, 360, 1280, 720)]   // hanging off the bottom right: moved back on whole
    [InlineData(-300, -40, 576, 1024, 0, 0, 576, 1024)]
    [InlineData(0, 0, 2560, 1440, 0, 0, 1920, 1080)]         // from a larger display: shrunk, same shape
    [InlineData(10, 10, 720, 1280, 10, 0, 607, 1080)]
    public void A_placement_from_another_display_comes_back_whole_onto_this_one(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // For 1500, 900 at 1280 x 720, x becomes 1920 - 1280 = 640 and y becomes 1080 - 720 = 360.
        // For 720 x 1280 the height sets the scale, 1080 / 1280, and the width 607.5 is cut to
        // 607.
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).OnDisplay(1920, 1080));
    }
}
