/*
 * Checks which language a run takes from its device and which labels change when the language
 * does. Menu builds the labels, I18nFixture.Host boots them on a headless engine with a system
 * language, and the assertions read them back by node name. Labels are read only after
 * host.Step(), because a fill takes place on a frame. A test that needs the run's Holder creates
 * the GameContext itself and passes it to Host, since the current language is kept in that holder.
 */
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;
using static Zelvane.Tests.I18n.I18nFixture;

namespace Zelvane.Tests.I18n;

public class LanguageSwitchTests
{
    /// <summary>
    /// Nodes carry English names, so TextOf finds a label whatever language it shows. Quit sits
    /// inside Pause Panel so that turning off the panel hides it.
    /// </summary>
    private static void Menu(Node canvas)
    {
        Label(canvas, "New Game", "new_game");
        Label(canvas, "Modes", "modes", uppercase: true);
        var panel = canvas.AddChild("Pause Panel");
        Label(panel, "Quit", "quit");
    }

    /// <summary>
    /// Case, a region in brackets and locale suffixes do not matter: "fr_FR.UTF-8" still gives fr.
    /// "Frisian" and "Friulian" give en, so matching only the first two letters would break these
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("French", "fr")]
    [InlineData("french", "fr")]
    [InlineData("FRENCH", "fr")]
    [InlineData("French (Canada)", "fr")]
    [InlineData("fr", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("English", "en")]
    [InlineData("German", "en")]
    [InlineData("Frisian", "en")]
    [InlineData("Friulian", "en")]
    [InlineData("", "en")]
    public void The_language_follows_the_device_at_every_start(string system, string expected)
    {
        var game = new GameContext();
        var host = Host(system, Menu, game: game);
        var data = game.Holder;
        Assert.Equal(expected, data.CurrentLanguage.Code);
        Assert.Contains("Detect language", host.Log.Lines);
        host.Step();
        Assert.Equal(expected == "fr" ? "Nouveau Jeu" : "New Game", TextOf(host.Engine, "New Game").Value);
    }

    [Fact]
    public void A_French_device_shows_French_from_the_first_frame_and_in_every_later_scene()
    {
        var game = new GameContext();
        var host = Host("French", Menu, game: game);
        host.Step();
        Assert.Equal("Nouveau Jeu", TextOf(host.Engine, "New Game").Value);
        Assert.Equal("MODES DE JEU", TextOf(host.Engine, "Modes").Value);
        Assert.Equal("Êtes-vous sûr(e) de vouloir quitter\u00A0?", TextOf(host.Engine, "Quit").Value);
        Assert.Equal("Nord-Est", game.Holder.Language.Lookup("northeast"));

        // The label in "U" is built after the language was chosen, so it must pick up French
        // without any switch.
        host.Engine.Scenes.LoadScene("U");
        host.Step(2);
        Assert.Equal("Plus tard", TextOf(host.Engine, "Later").Value);
    }

    [Fact]
    public void An_English_start_after_a_French_one_shows_English()
    {
        var french = new GameContext();
        Host("French", Menu, game: french).Step();
        Assert.Equal("Nouveau Jeu", french.Holder.Language.NewGame);
        // No game is passed, so Host makes a new GameContext; French must not carry over from the
        // earlier run.
        var host = Host("English", Menu);
        host.Step();
        Assert.Equal("New Game", TextOf(host.Engine, "New Game").Value);
    }

    [Fact]
    public void Switching_to_French_refills_the_shown_texts_on_the_next_frame_and_not_the_hidden_ones()
    {
        var game = new GameContext();
        var host = Host("English", Menu, game: game);
        host.Step();
        Assert.Equal("Are you sure you want to quit?", TextOf(host.Engine, "Quit").Value);
        var panel = host.Engine.Scenes.FindAny("Pause Panel")!;
        panel.SetActive(false);

        game.Holder.CurrentLanguage = TextTable.French;
        host.Step();
        Assert.Equal("Nouveau Jeu", TextOf(host.Engine, "New Game").Value);
        Assert.Equal("MODES DE JEU", TextOf(host.Engine, "Modes").Value);
        // Quit keeps its English text because its parent panel was off when the language changed.
        Assert.Equal("Are you sure you want to quit?", TextOf(host.Engine, "Quit").Value);

        panel.SetActive(true);
        game.Holder.CurrentLanguage = TextTable.English;
        host.Step();
        Assert.Equal("New Game", TextOf(host.Engine, "New Game").Value);
        // With the panel on again, this switch must reach Quit too: having been hidden must not
        // cut a label off from later changes.
        game.Holder.CurrentLanguage = TextTable.French;
        host.Step();
        Assert.Equal("Êtes-vous sûr(e) de vouloir quitter\u00A0?", TextOf(host.Engine, "Quit").Value);
    }

    [Fact]
    public void A_stored_language_the_game_has_no_table_for_changes_nothing()
    {
        var game = new GameContext();
        var host = Host("French", Menu, game: game);
        host.Step();
        host.Prefs.SetString(Zelvane.Game.Preferences.LanguageChoice.Key, "de");
        // The stored "de" must leave French in place, not fall back to English.
        game.Holder.ApplyLanguageChoice();
        host.Step(2);
        Assert.Equal("Nouveau Jeu", TextOf(host.Engine, "New Game").Value);
        Assert.Equal("MODES DE JEU", TextOf(host.Engine, "Modes").Value);
        Assert.Equal("Nouveau Jeu", game.Holder.Language.NewGame);
    }

    [Fact]
    public void A_new_host_starts_without_the_match_record_of_another()
    {
        var game = new GameContext();
        Host("French", Menu, game: game).Step();
        var first = game.Holder;
        // A new host is a world of its own: a run in it has a match holder of its own, and the other's is left alone.
        var second = new GameContext();
        var host = new HeadlessHost(second.RegisterScenes);
        // The second host was never booted, so its Holder must be available without a running
        // scene.
        Assert.NotSame(first, second.Holder);
        Assert.Same(host.Engine, second.Holder.Engine);
        Assert.False(first.Node.IsDestroyed);
    }
}
