using Zelvane.Art.Typesetting;
using Zelvane.Tests.Menu;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

/// <summary>
/// The words a player reads stay large enough on screen: on a laptop's landscape window the canvas is shown
/// at 0.4, so a text sized for the portrait window comes out at 9 to 12 pixels unless its screen gives it more.
/// </summary>
public class ReadableTextTests
{
    /// <summary>Letters a little wider than the game's font draws them: what fits with these fits on screen.</summary>
    private sealed class WideLetters : IGlyphAdvances
    {
        public float Advance(int codepoint) => codepoint == ' ' ? 0.3f : 0.55f;
    }

    /// <summary>
    /// Each text seen in the window (under <paramref name="within"/> when given), with its line height on
    /// screen in pixels after it is fitted to its box.
    /// </summary>
    private static List<(string Text, float Pixels)> Drawn(Engine engine, int width, int height, Node? within = null)
    {
        var pixel = MathF.Min(width / engine.CanvasWidth, height / (float)Engine.CanvasHeight);
        var drawn = new List<(string, float)>();
        foreach (var seen in Sight.Visible(engine))
        {
            if (seen.Node.GetComponent<Text>() is not Text text || text.Value.Trim().Length == 0) continue;
            if (!Sight.Overlap(seen.Rect, Sight.Canvas(engine))) continue;
            if (within != null && !seen.Node.IsDescendantOf(within)) continue;
            var box = seen.Node.CanvasRect;
            var laid = TextLayout.Fit(new WideLetters(), new TextStyle(text.Value, text.FontSize, text.Wrap, text.BestFit, text.LineSpacing), box.Width, box.Height);
            drawn.Add((text.Value, laid.Size * pixel));
        }
        return drawn;
    }

    private static void AssertAtLeast(float pixels, IEnumerable<(string Text, float Pixels)> drawn, string screen)
    {
        var small = drawn.Where(d => d.Pixels < pixels).Select(d => $"\"{d.Text}\" {d.Pixels:0.0} px").ToList();
        Assert.True(small.Count == 0, $"{screen}: drawn under {pixels} px: {string.Join("; ", small)}");
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    public void The_table_with_its_hint_and_first_meld_box_shows_no_word_under_thirteen_pixels(int width, int height)
    {
        var f = new TableFixture(solo: true, seats: 4, window: (width, height));
        f.BeginTurn();
        f.DrawFromDeck();
        f.Host.Click(f.Host.PointOf("Tip Button"));
        f.Host.RunFor(0.7f);
        Assert.NotEqual("", f.Table.Tips.Shown);
        Assert.True(f.Table.TurnPointsPanel.ActiveInHierarchy);

        var drawn = Drawn(f.Host.Engine, width, height);
        Assert.Contains(drawn, d => d.Text == f.Table.Tips.Shown);
        Assert.Contains(drawn, d => d.Text == "First meld");
        AssertAtLeast(13, drawn, "the table");
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    public void The_solo_popup_shows_every_levels_line_at_thirteen_pixels_or_more(int width, int height)
    {
        var f = new MenuFixture(window: (width, height));
        f.Tap("New Game Button");
        f.Tap("Solo Button");
        var drawn = Drawn(f.Host.Engine, width, height, f.Node("Players Popup"));
        Assert.Contains(drawn, d => d.Text.StartsWith("Never takes the pile", StringComparison.Ordinal));
        AssertAtLeast(13, drawn, "the solo popup");
    }
}
