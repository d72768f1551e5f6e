using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The rules shown over the table with F1 keep their title clear of what the table shows under them.</summary>
public class RulesOverTableTests
{
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The table's texts that are drawn under the rules overlay.</summary>
    private static IEnumerable<Text> TableTexts(Node overlay) =>
        overlay.Engine.Scenes.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(n => n.ActiveInHierarchy && n != overlay && !n.IsDescendantOf(overlay))
            .Select(n => n.GetComponent<Text>())
            .OfType<Text>()
            .Where(t => t.Value.Length > 0);

    [Theory]
    [InlineData("English", 576, 1024)]
    [InlineData("English", 1366, 768)]
    [InlineData("French", 576, 1024)]
    [InlineData("French", 1366, 768)]
    public void The_rules_title_over_the_table_has_no_table_text_under_it_and_the_heading_comes_back_after(string language, int width, int height)
    {
        var f = new TableFixture(solo: true, seats: 2, language: language, window: (width, height));
        f.BeginTurn();
        var heading = f.Ui.TurnAmountText;
        var shown = heading.Value;
        Assert.NotEqual("", shown);

        f.Host.PressKey(Key.F1);
        f.Host.RunFor(0.2f);
        var overlay = f.Ui.RulesOverlay!;
        Assert.True(overlay.ActiveInHierarchy);
        var title = overlay.FindDeep("Rules Panel")!.Find("Title")!;
        Assert.True(title.ActiveInHierarchy);
        Assert.NotEqual("", title.GetRequired<Text>().Value);
        var under = TableTexts(overlay).Where(t => Overlap(t.Node.CanvasRect, title.CanvasRect)).Select(t => $"{t.Node.Name}: {t.Value}").ToList();
        Assert.Empty(under);

        // Put away with its close button, the table shows its heading as before.
        f.Host.Click(f.Host.PointOf(f.Host.Engine.Scenes.Find("Rules Close")!));
        f.Host.RunFor(0.2f);
        Assert.False(overlay.ActiveInHierarchy);
        Assert.True(heading.Node.ActiveInHierarchy);
        Assert.Equal(shown, heading.Value);

        // And put away with Esc too.
        f.Host.PressKey(Key.F1);
        f.Host.RunFor(0.1f);
        Assert.False(heading.Node.ActiveInHierarchy);
        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(0.1f);
        Assert.True(heading.Node.ActiveInHierarchy);
    }
}
