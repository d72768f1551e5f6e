/*
 * Opens the rules panel in a headless menu and checks its keys page in two languages. The single
 * theory walks one path, from the side menu to the Keys tab and on to the Score tab, so each
 * assertion reads the state left by the last tap.
 */
using System.Numerics;

namespace Zelvane.Tests.Menu;

/// <summary>The rules screen's third page lists the keys of the game, in the language of the game.</summary>
public class KeysPageTests
{
    [Theory]
    [InlineData("English", "PLAYING WITH THE KEYBOARD", "Shift + Left / Right", "Ctrl + Z")]
    [InlineData("French", "JOUER AU CLAVIER", "Maj + Gauche / Droite", "Échap")]
    public void The_keys_tab_shows_every_key_of_the_table_and_hands_back_to_the_other_tabs(string language, string title, string carry, string other)
    {
        var f = new MenuFixture(language);
        f.OpenEntry("Rules Entry");
        var rules = f.Rules;
        f.Tap("Keys Tab");
        Assert.Equal(rules.KeysPage, rules.RulesText.Value);
        Assert.StartsWith(title, rules.KeysPage);
        Assert.Contains(carry, rules.KeysPage);
        Assert.Contains(other, rules.KeysPage);
        foreach (var key in new[] { "D\u00A0:", "P\u00A0:", "M\u00A0:", "X\u00A0:", "S\u00A0:", "H\u00A0:", "Tab", "F11" })
            Assert.Contains(language == "French" ? key : key.Replace("\u00A0", ""), rules.KeysPage);
        // The selected tab stands at x 75 and an unselected one at 100, which is how the position
        // shows the selection.
        Assert.Equal(new Vector3(75, Game.Screens.RulesScreen.KeysY, 0), rules.KeysButton.AnchoredPosition);
        Assert.Equal(new Vector3(100, Game.Screens.RulesScreen.RulesY, 0), rules.RulesButton.AnchoredPosition);
        Assert.True(rules.ContentOfScroll.SizeDelta.Y >= Game.Screens.RulesScreen.EstimateHeight(rules.KeysPage, rules.RulesText.Node.Size.X, rules.RulesText.FontSize, rules.RulesText.LineSpacing));
        f.Tap("Score Tab");
        Assert.Equal(rules.ScorePage, rules.RulesText.Value);
        Assert.Equal(new Vector3(100, Game.Screens.RulesScreen.KeysY, 0), rules.KeysButton.AnchoredPosition);
    }
}
