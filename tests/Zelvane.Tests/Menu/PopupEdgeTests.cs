using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>A popup over the menu leaves no strip of the menu's buttons peeking out under its edge.</summary>
public class PopupEdgeTests
{
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(RectF a, RectF b) => a.X >= b.X && a.XMax <= b.XMax && a.Y >= b.Y && a.YMax <= b.YMax;

    /// <summary>Each of the menu's start buttons that is drawn lies wholly under the popup's card or wholly clear of it.</summary>
    private static void AssertNothingPeeksOut(MenuFixture f, string popup)
    {
        var card = f.Node(popup).Find("Card")!.CanvasRect;
        foreach (var name in new[] { "New Game Button", "Continue Button", "Save Notice" })
        {
            var button = f.Node(name);
            if (!button.ActiveInHierarchy) continue;
            var r = button.CanvasRect;
            Assert.True(Inside(r, card) || !Overlap(r, card), $"{name} {r} runs under the edge of {popup} {card}");
        }
    }

    [Theory]
    [InlineData("English", 576, 1024)]
    [InlineData("French", 1366, 768)]
    public void The_new_match_popups_leave_no_strip_of_the_menu_buttons_under_their_edge(string language, int width, int height)
    {
        var f = new MenuFixture(language: language, window: (width, height));
        f.Tap("New Game Button");
        AssertNothingPeeksOut(f, "Mode Popup");
        f.Tap("Pass Play Button");
        AssertNothingPeeksOut(f, "Players Popup");
        f.Tap("2 Players Button");
        AssertNothingPeeksOut(f, "Names Popup");
        f.Tap("Names Back Button");
        f.Tap("Players Back Button");
        f.Tap("Solo Button");
        AssertNothingPeeksOut(f, "Players Popup");
        f.Tap("Players Back Button");
        f.Tap("Mode Back Button");

        // Closed, the menu is whole again and its New Game button answers a click.
        Assert.False(f.Node("Mode Popup").ActiveSelf);
        Assert.True(f.Node("New Game Button").ActiveInHierarchy);
        f.Tap("New Game Button");
        Assert.True(f.Node("Mode Popup").ActiveSelf);
    }
}
