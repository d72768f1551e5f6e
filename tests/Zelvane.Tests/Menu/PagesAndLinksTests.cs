/*
 * Checks the embedded rules and scoring pages against the game's own figures, and the configured
 * web addresses against the texts and constants that use them. Page loads a text from the game
 * assembly, and the tests search it for the phrases and numbers the rules imply. A change to a
 * house rule's range therefore fails here until the English and French pages both say the same.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zelvane.Game;
using Zelvane.Game.Preferences;
using Zelvane.Game.Texts;
using Zelvane.Tests.I18n;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The rules and scoring pages shipped with the game, and the game's page addresses.</summary>
public class PagesAndLinksTests
{
    /// <summary>
    /// A missing resource loads as null; throwing with its path makes the failure name the page
    /// instead of surfacing later as a null reference.
    /// </summary>
    private static string Page(string path) =>
        new EmbeddedTextResources(typeof(GameBoot).Assembly).Load(path) ?? throw new InvalidOperationException(path + " is missing");

    [Theory]
    [InlineData("Rules/rules_en", "from {0} to {1}")]
    [InlineData("Rules/rules_fr", "de {0} à {1}")]
    public void The_rules_pages_give_the_range_of_every_numeric_house_rule(string path, string range)
    {
        var text = Page(path);
        // Switches have no range to describe. For the others the phrase is built from the rule
        // itself, so cards per player must appear as "from 7 to 21".
        foreach (var rule in HouseRules.All.Where(r => !r.IsSwitch))
            Assert.Contains(string.Format(CultureInfo.InvariantCulture, range, rule.Min, rule.Max), text);
    }

    [Theory]
    [InlineData("Rules/rules_en", "Rules/rules_fr")]
    [InlineData("Score/score_en", "Score/score_fr")]
    public void Each_page_exists_in_both_languages_each_in_its_own(string english, string french)
    {
        var en = Page(english);
        var fr = Page(french);
        // The length check rules out an empty or stub page, which would pass the no-accents check
        // on the English side.
        Assert.True(en.Length > 1000 && fr.Length > 1000);
        Assert.DoesNotMatch(new Regex("[éèàùç]"), en);
        Assert.Matches(new Regex(" (la|les|une|des) "), fr);
        // Both pages carry the same card examples and figures (a lone "1" is a word in one of them).
        string Figures(string s) => string.Concat(Regex.Matches(s, "[0-9]+|[♥♠♦♣]").Where(m => m.Value != "1").Select(m => m.Value + " "));
        // The figures are joined in reading order, so a number that is changed, missing or moved
        // in one language breaks the match.
        Assert.Equal(Figures(en), Figures(fr));
    }

    [Fact]
    public void The_scoring_pages_give_the_penalty_points_the_game_counts()
    {
        foreach (var page in new[] { Page("Score/score_en"), Page("Score/score_fr") })
        {
            foreach (var figure in new[] { "20", "11", "100", "200", "500" }) Assert.Contains(figure, page);
        }
    }

    // The result panel can say No winner: the deck ran out; the scoring page says when that happens.
    [Theory]
    [InlineData("Score/score_en", "A round can also end with no winner")]
    [InlineData("Score/score_fr", "Une donne peut aussi finir sans gagnant")]
    public void The_scoring_pages_say_when_a_round_ends_with_no_winner(string path, string words) => Assert.Contains(words, Page(path));

    [Fact]
    public void The_shipped_addresses_are_web_addresses_of_the_reserved_domain()
    {
        // The .invalid ending is reserved and never resolves, so no shipped address can lead to a
        // real site.
        foreach (var address in new[] { GameLinks.Review, GameLinks.IosStore, GameLinks.AndroidStore })
        {
            var uri = new Uri(address);
            Assert.Equal("https", uri.Scheme);
            Assert.EndsWith(".invalid", uri.Host);
        }
        Assert.Equal(GameLinks.IosStore, StoreLinks.Ios);
        Assert.Equal(GameLinks.AndroidStore, StoreLinks.Android);
    }

    [Fact]
    public void The_share_message_names_the_two_store_pages_of_the_configuration()
    {
        Assert.Equal("I had a lot of fun in this game! Check it out here: " + GameLinks.IosStore + " or " + GameLinks.AndroidStore, TestTexts.English.RateMessage);
        Assert.Equal("Il est trop bien, ce jeu\u00A0! Découvrez-le dès maintenant\u00A0: " + GameLinks.IosStore + " ou " + GameLinks.AndroidStore, TestTexts.French.RateMessage);
    }

    [Theory]
    [InlineData("{\"review\": \"ftp://zelvane.invalid/\"}")]
    [InlineData("{\"review\": 3}")]
    [InlineData("[\"https://zelvane.invalid/\"]")]
    public void A_links_file_with_anything_but_web_addresses_is_refused(string json)
    {
        // The three inputs fail for different reasons: a scheme that is not a web one, a number
        // where a text belongs, and an array in place of an object.
        Assert.Throws<FormatException>(() => GameLinks.Parse(json));
    }
}
