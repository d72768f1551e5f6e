/*
 * Checks what the menu changes for the device it runs on: its texts and the height of the rules
 * area for a French system, its panel positions and scales for a tablet model. Each test boots its
 * own MenuFixture with the language or model it needs, then taps through the popups or reads the
 * panels. Where a difference matters, a second fixture with the default device gives the figures
 * to compare with. The test of the rules tabs depends on its order, since it follows one scroll
 * position through a chain of taps.
 */
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The menu in French, and on a tablet.</summary>
public class LanguageAndDeviceTests
{
    /// <summary>
    /// Reads the caption from the node's "Label" child, so it suits buttons and entries; a title
    /// that carries its Text itself is read directly.
    /// </summary>
    private static string TextOf(MenuFixture f, string node) => f.Node(node).Find("Label")!.GetComponent<Text>()!.Value;

    [Fact]
    public void On_a_French_system_the_whole_flow_reads_in_French()
    {
        var f = new MenuFixture("French");
        Assert.Equal("NOUVEAU JEU", TextOf(f, "New Game Button"));
        Assert.Equal("Le Zelvane", f.Node("Game Title").GetComponent<Text>()!.Value);
        Assert.Equal(new[] { "Jeu", "Statistiques", "Options", "Règles", "Quitter" },
            new[] { "Game Entry", "Statistics Entry", "Options Entry", "Rules Entry", "Quit Entry" }.Select(n => TextOf(f, n)));

        f.Tap("New Game Button");
        Assert.Equal("MODES DE JEU", f.Node("Mode Popup").Find("Card/Title")!.GetComponent<Text>()!.Value);
        Assert.Equal("PASSE&JOUE", TextOf(f, "Pass Play Button"));
        f.Tap("Pass Play Button");
        Assert.Equal("3 JOUEURS", TextOf(f, "3 Players Button"));
        f.Tap("3 Players Button");
        f.Host.Step();
        Assert.Equal(new[] { "Joueur 1", "Joueur 2", "Joueur 3" }, f.Menu.NameRows.Select(r => r.GetChild(0).GetComponent<Text>()!.Value));
        // No name is stored or typed here, so the fields hold the default seat names, and these
        // must come in French too.
        Assert.Equal(new[] { "Sud", "Nord", "Nord-Est" }, f.Menu.NameRows.Select(r => r.GetComponent<InputField>()!.Value));
        // The space before the exclamation mark is a no-break one; an ordinary space in the text
        // would fail the comparison.
        Assert.Equal("C'EST PARTI\u00A0!", TextOf(f, "Lets Go Button"));
    }

    [Fact]
    public void The_rules_panel_shows_the_pages_of_the_language_and_a_taller_area_in_French()
    {
        var en = new MenuFixture();
        var englishBottom = en.Rules.RulesContent.OffsetMin;
        en.OpenEntry("Rules Entry");
        Assert.StartsWith("THE AIM OF THE GAME", en.Rules.RulesText.Value);

        var fr = new MenuFixture("French");
        fr.OpenEntry("Rules Entry");
        Assert.StartsWith("LE BUT DU JEU", fr.Rules.RulesText.Value);
        // Only the lower edge depends on the language: X must equal the English panel's, while Y
        // is -760.
        Assert.Equal(new Vector2(englishBottom.X, -760), fr.Rules.RulesContent.OffsetMin);
        fr.Tap("Score Tab");
        Assert.StartsWith("LA FIN D’UNE DONNE", fr.Rules.RulesText.Value);
    }

    [Fact]
    public void The_rules_tabs_switch_pages_scroll_to_the_top_and_a_selected_tab_does_nothing()
    {
        var f = new MenuFixture();
        f.OpenEntry("Rules Entry");
        var rules = f.Rules;
        Assert.Equal(rules.RulesPage, rules.RulesText.Value);
        // A position away from the top is set first, so that an unwanted reset to 1 would show.
        rules.Scroll.VerticalNormalizedPosition = 0.3f;
        f.Tap("Rules Tab");
        Assert.Equal(0.3f, rules.Scroll.VerticalNormalizedPosition, 3);
        // Choosing the entry again while the rules page is up must keep the reader's place as
        // well.
        f.OpenEntry("Rules Entry");
        Assert.Equal(0.3f, rules.Scroll.VerticalNormalizedPosition, 3);

        f.Tap("Score Tab");
        Assert.Equal(rules.ScorePage, rules.RulesText.Value);
        // 1 is the top of the page and smaller values lie further down, so a change of page starts
        // the reader at the top.
        Assert.Equal(1f, rules.Scroll.VerticalNormalizedPosition);
        Assert.Equal(new Vector3(100, 56, 0), rules.RulesButton.AnchoredPosition);
        Assert.Equal(new Vector3(75, -30, 0), rules.ScoreButton.AnchoredPosition);
        // The page is never shorter than the content starts, and it holds the whole text.
        Assert.True(rules.ContentOfScroll.SizeDelta.Y >= Game.Screens.RulesScreen.ScoreHeight);
        Assert.True(rules.ContentOfScroll.SizeDelta.Y >= Game.Screens.RulesScreen.EstimateHeight(rules.ScorePage, rules.RulesText.Node.Size.X, rules.RulesText.FontSize, rules.RulesText.LineSpacing));

        rules.Scroll.VerticalNormalizedPosition = 0.5f;
        // This time the score page is up, so the same entry does change the page, and the scroll
        // goes from 0.5 back to the top.
        f.OpenEntry("Rules Entry");
        Assert.Equal(rules.RulesPage, rules.RulesText.Value);
        Assert.Equal(1f, rules.Scroll.VerticalNormalizedPosition);
        // The long page scrolls with the wheel.
        f.Host.Wheel(f.Host.PointOf(rules.RulesContent), -3);
        Assert.True(rules.Scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void A_tablet_moves_and_shrinks_the_panels()
    {
        var phone = new MenuFixture();
        // The default model's figures are taken as the baseline before the tablet's menu is built.
        var phoneOptions = phone.Menu.OptionsRect.CanvasRect;
        var phoneStats = phone.Menu.StatsRect.AnchoredPosition;
        var phoneScale = phone.Menu.OptionsRect.Scale;

        var f = new MenuFixture(model: "iPad13,4");
        Assert.Equal(new Vector3(-210, 100, 0), f.Menu.OptionsRect.AnchoredPosition);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), f.Menu.OptionsRect.Scale);
        Assert.Equal(new Vector3(-210, 100, 0), f.Menu.RulesRect.AnchoredPosition);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), f.Menu.RulesRect.Scale);
        Assert.Equal(new Vector2(-120, 100), new Vector2(f.Menu.StatsRect.AnchoredPosition.X, f.Menu.StatsRect.AnchoredPosition.Y));
        Assert.Equal(Vector3.One, phoneScale);
        Assert.NotEqual(phoneStats.Y, f.Menu.StatsRect.AnchoredPosition.Y);

        // The smaller panels stay on the canvas, across its middle.
        foreach (var rect in new[] { f.Menu.OptionsRect.CanvasRect, f.Menu.RulesRect.CanvasRect, f.Menu.StatsRect.CanvasRect })
        {
            // An intersection with the canvas gives the same rectangle back only when no part of
            // the panel sticks out.
            Assert.Equal(rect, rect.Intersect(f.Host.Engine.CanvasRect));
            // Canvas x is measured from the middle, so a panel's centre may be at most 20 units
            // off it.
            Assert.InRange(rect.Center.X, -20, 20);
        }
        Assert.True(f.Menu.OptionsRect.CanvasRect.Width < phoneOptions.Width);
    }
}
