using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The headings of the new-match popups read as one family: gold capitals of one size, in both languages.</summary>
public class PopupHeadingTests
{
    /// <summary>A heading of the popup on screen.</summary>
    private static Text Heading(MenuFixture f, string popup, string name)
    {
        var heading = f.Node(popup).FindDeep(name)!;
        Assert.True(heading.ActiveInHierarchy, $"{popup} {name}");
        return heading.GetRequired<Text>();
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void Every_heading_met_on_the_way_to_a_table_has_one_style(string language)
    {
        var f = new MenuFixture(language: language);
        var seen = new List<(string Where, Text Heading)>();

        f.Tap("New Game Button");
        seen.Add(("modes", Heading(f, "Mode Popup", "Title")));
        f.Tap("Solo Button");
        seen.Add(("seats", Heading(f, "Players Popup", "Title")));
        seen.Add(("opponents", Heading(f, "Players Popup", "Level Caption")));
        f.Tap("Players Back Button");
        f.Tap("Pass Play Button");
        f.Tap("3 Players Button");
        seen.Add(("names", Heading(f, "Names Popup", "Title")));

        var first = seen[0].Heading;
        foreach (var (where, heading) in seen)
        {
            Assert.NotEqual("", heading.Value);
            Assert.False(heading.Value.Any(char.IsLower), $"{where}: {heading.Value}");
            Assert.True((first.FontSize, first.Bold, first.Color) == (heading.FontSize, heading.Bold, heading.Color), $"{where}: {heading.FontSize}");
            // The same room too, so that no heading is shrunk to fit a smaller box.
            Assert.True(Math.Abs(first.Node.CanvasRect.Height - heading.Node.CanvasRect.Height) < 0.01f, $"{where}: {heading.Node.CanvasRect.Height}");
        }
        Assert.DoesNotContain(":", seen[^1].Heading.Value);
    }
}
