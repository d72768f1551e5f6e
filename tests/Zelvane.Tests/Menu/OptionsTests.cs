/*
 * Drives the options panel through simulated mouse and keyboard input and checks both what it
 * shows and what it leaves in the preference store. Tests open the panel on a MenuFixture, act on
 * rows found by node name, then compare sliders, texts and stored keys. Two rules run through
 * them: a changed house rule resets the "Saved" mark to 0, while computer speed, AI level and the
 * four-colour deck leave it alone. Because opening the panel also resets that mark, tests that
 * watch it set it again afterwards.
 */
using System.Globalization;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The options panel, used with the mouse: each tab's controls and what they write.</summary>
public class OptionsTests
{
    /// <summary>
    /// The prefs callback fills the store before the menu is built, so the panel loads the seeded
    /// values; anything a test writes after this returns reaches the store behind the panel's back.
    /// </summary>
    private static MenuFixture Open(Action<MemoryPrefs>? prefs = null, string language = "English")
    {
        var f = new MenuFixture(language, prefs: prefs);
        f.OpenEntry("Options Entry");
        return f;
    }

    /// <summary>
    /// Reads the text the player sees rather than the slider's value, because the two can differ in
    /// scale: points per game has slider value 50 but shows 500.
    /// </summary>
    private static string Number(MenuFixture f, string row) => f.Node(row).Find("Controls/Value Chip/Value")!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_new_installation_shows_the_one_default_of_every_rule_and_writes_the_rules_it_loads()
    {
        var f = Open();
        var o = f.Options;
        // This slider counts in tens, so position 50 stands for the 500 points shown and stored.
        Assert.Equal(50, o.PointsPerGameSlider.Value);
        Assert.Equal("500", Number(f, "Points Per Game"));
        Assert.Equal("14", Number(f, "Cards Per Player"));
        Assert.Equal("4", Number(f, "Jokers"));
        Assert.Equal("0", Number(f, "Turns Before Melding"));
        Assert.Equal("51", Number(f, "Points To Meld"));
        Assert.Equal(0, o.SequenceRequiredSlider.Value);
        Assert.Equal(1, o.OneJokerSlider.Value);
        Assert.Equal(0, o.MeldFromDiscardSlider.Value);

        f.Tap("Points Tab");
        foreach (var rule in new[] { HouseRules.DoublePointsRule, HouseRules.HundredPointsRule, HouseRules.JokerIsZeroRule, HouseRules.NoJokersInTheFirstMeldRule })
            Assert.Equal(rule.Default, (int)SwitchOf(o, rule.Key).Value);

        // Loading moves the sliders from their resting place, which writes each value back: the store
        // then holds the defaults that differ from a slider's rest, and the "Saved" mark is cleared.
        Assert.Equal(500, f.Host.Prefs.GetInt("pointsPerGame"));
        Assert.Equal(14, f.Host.Prefs.GetInt("cardsPerPlayer"));
        Assert.Equal(51, f.Host.Prefs.GetInt("pointsToMeld"));
        // The fallback of -1 tells a mark that was written as 0 from one that was never written,
        // which a plain read could confuse.
        Assert.Equal(0, f.Host.Prefs.GetInt("Saved", -1));
    }

    /// <summary>
    /// Pairs each switch rule's key with its slider. The last arm takes noJokersInTheFirstMeld and
    /// also any key not listed, so a new switch rule needs its own arm here; otherwise its test
    /// would silently read the wrong slider.
    /// </summary>
    private static Slider SwitchOf(Options o, string key) => key switch
    {
        "sequenceRequired" => o.SequenceRequiredSlider,
        "oneJoker" => o.OneJokerSlider,
        "meldFromDiscard" => o.MeldFromDiscardSlider,
        "doublePoints" => o.DoublePointsSlider,
        "hundredPoints" => o.HundredPointsSlider,
        "jokerIsZero" => o.JokerIsZeroSlider,
        _ => o.NoJokersInTheFirstMeldSlider,
    };

    [Fact]
    public void Dragging_the_points_slider_to_position_37_stores_and_shows_370()
    {
        var f = Open();
        var slider = f.Options.PointsPerGameSlider;
        // AlongSlider takes a fraction of the track, so the position is rescaled by the slider's
        // own ends: on a track from 10 to 100, position 37 is 27 / 90 = 0.3. Reading the ends from
        // the slider keeps the test valid if the range changes.
        var at = MenuFixture.AlongSlider(slider, (37 - slider.MinValue) / (slider.MaxValue - slider.MinValue));
        // The drag starts at 0.9 of the track, well away from the target, so the final 37 has to
        // come from following the pointer.
        f.Host.Drag(MenuFixture.AlongSlider(slider, 0.9f), at, 0.3f);
        Assert.Equal(37, slider.Value);
        Assert.Equal("370", Number(f, "Points Per Game"));
        Assert.Equal(370, f.Host.Prefs.GetInt("pointsPerGame"));
    }

    [Theory]
    [InlineData("Points Per Game", "pointsPerGame", 100, 1000, 10)]
    [InlineData("Cards Per Player", "cardsPerPlayer", 7, 21, 1)]
    [InlineData("Jokers", "jokers", 0, 8, 1)]
    [InlineData("Turns Before Melding", "turnsToMeld", 0, 10, 1)]
    [InlineData("Points To Meld", "pointsToMeld", 0, 100, 1)]
    public void A_numeric_rule_moves_in_its_steps_within_its_range(string row, string key, int min, int max, int step)
    {
        // Integer division rounds the midpoint down to a multiple of the step: for 100 to 1000 by
        // 10 it is 1100 / 2 = 550, for 7 to 21 it is 14. From there one step up and one step down
        // both stay inside the range for every row above.
        var middle = (min + max) / 2 / step * step;
        var f = Open(p => p.SetInt(key, middle));
        var plus = f.Node(row).Find("Controls/Plus Button")!;
        var minus = f.Node(row).Find("Controls/Minus Button")!;
        // Reads the rule back after the panel has loaded, to prove that loading kept the seeded
        // value and did not put the default in its place.
        var start = HouseRules.Get(f.Host.Engine.Prefs, f.Host.Engine.Log, key);
        Assert.Equal(middle, start);
        f.Host.Click(plus);
        Assert.Equal(start + step, f.Host.Prefs.GetInt(key));
        Assert.Equal((start + step).ToString(CultureInfo.InvariantCulture), Number(f, row));

        // Any value other than 0 would do; it makes the 0 checked below attributable to the two
        // minus clicks.
        f.Host.Prefs.SetInt("Saved", 7);
        f.Host.Click(minus);
        f.Host.Click(minus);
        // One plus and two minus clicks end one step below the start: 550, 560, 550, 540.
        Assert.Equal(start - step, f.Host.Prefs.GetInt(key));
        Assert.Equal(0, f.Host.Prefs.GetInt("Saved"));

        // The ends of the slider are the ends of the range.
        var slider = f.Node(row).Find("Controls/Slider")!;
        f.Host.Click(MenuFixture.AlongSlider(slider.GetComponent<Slider>()!, 0));
        Assert.Equal(min, f.Host.Prefs.GetInt(key));
        // A button pressed at the end of the range must leave the stored value where it is,
        // neither passing the limit nor wrapping round to the other end. The plus button is held
        // to the same rule at the maximum.
        f.Host.Click(minus);
        Assert.Equal(min, f.Host.Prefs.GetInt(key));
        f.Host.Click(MenuFixture.AlongSlider(slider.GetComponent<Slider>()!, 1));
        Assert.Equal(max, f.Host.Prefs.GetInt(key));
        f.Host.Click(plus);
        Assert.Equal(max, f.Host.Prefs.GetInt(key));
        Assert.Equal(max.ToString(CultureInfo.InvariantCulture), Number(f, row));
    }

    [Theory]
    [InlineData(null, "Sequence Required", "sequenceRequired")]
    [InlineData(null, "One Joker", "oneJoker")]
    [InlineData(null, "Meld From Discard", "meldFromDiscard")]
    [InlineData("Points Tab", "Double Points", "doublePoints")]
    [InlineData("Points Tab", "Hundred Points", "hundredPoints")]
    [InlineData("Points Tab", "Joker Is Zero", "jokerIsZero")]
    [InlineData("Points Tab", "No Jokers In The First Meld", "noJokersInTheFirstMeld")]
    public void A_tap_on_a_switch_row_flips_the_switch_and_stores_it(string? tab, string row, string key)
    {
        var f = Open();
        if (tab != null) f.Tap(tab);
        // The expected result is worked out from the loaded value as 1 - before, so one test
        // serves rules that start off and One Joker, which starts on.
        var before = HouseRules.Get(f.Host.Engine.Prefs, f.Host.Engine.Log, key);
        // Has to come after Open, since loading the panel clears the mark by itself and the check
        // below would then pass without any tap.
        f.Host.Prefs.SetInt("Saved", 1);
        f.Host.Click(row);
        Assert.Equal(1 - before, f.Host.Prefs.GetInt(key, -1));
        Assert.Equal(1 - before, (int)SwitchOf(f.Options, key).Value);
        Assert.Equal(0, f.Host.Prefs.GetInt("Saved"));
        // A tap on the explanation or on the switch itself is a tap on the row.
        var hint = f.Node(row).Find("Hint") ?? f.Node(row).Find("Switch")!;
        // Rows without a Hint child are clicked on their Switch. One more flip must bring back the
        // first value; if both the child and the row handled the click, the two flips would cancel
        // out and this would fail.
        f.Host.Click(hint);
        Assert.Equal(before, f.Host.Prefs.GetInt(key, -1));
    }

    [Fact]
    public void The_game_tab_shows_the_direction_names_in_the_language_of_the_moment_and_stores_only_typed_ones()
    {
        // Only seat 2 has a stored name. The other three have no key, which is what lets their
        // names follow the language.
        var f = Open(language: "French", prefs: p => p.SetString("playerName2", "Inès"));
        Assert.False(f.Host.Prefs.HasKey("playerName0"));
        f.Tap("Game Tab");
        var o = f.Options;
        Assert.Equal(new[] { "Sud", "Nord", "Inès", "Est" }, o.SeatFields.Select(x => x.Value));
        // The match record gets the same names as the fields, yet the missing keys below show that
        // filling the fields stores nothing. Were a direction name stored here, it would count as
        // typed and stay French in an English session.
        Assert.Equal(new[] { "Sud", "Nord", "Inès", "Est" }, f.Holder.PlayerNames);
        Assert.False(f.Host.Prefs.HasKey("playerName0"));
        Assert.False(f.Host.Prefs.HasKey("playerName3"));
        Assert.Equal(1, o.GroupGame.Alpha);
        Assert.Equal(0, o.GroupGeneral.Alpha);
        // The button of the open tab stands at x 75, while the two others rest at x 100.
        Assert.Equal(new System.Numerics.Vector3(75, -30, 0), o.ButtonGame.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector3(100, 56, 0), o.ButtonGeneral.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector3(100, -116, 0), o.ButtonPoints.AnchoredPosition);
    }

    [Fact]
    public void A_typed_name_is_stored_as_typed_and_a_blank_one_leaves_the_stored_name()
    {
        var f = Open();
        f.Tap("Game Tab");
        var north = f.Node("Seat Name 1").Find("Field")!;
        // The blanks around the name are kept; only a name made up entirely of blanks is turned
        // down.
        f.TypeInto(north, " Lou ");
        Assert.Equal(" Lou ", f.Host.Prefs.GetString("playerName1"));
        // Emptied letter by letter, then blanks typed: the name stays, and the field shows it again once left.
        f.TypeInto(north, "   ");
        Assert.Equal(" Lou ", f.Host.Prefs.GetString("playerName1"));
        Assert.Equal(" Lou ", north.GetComponent<InputField>()!.Value);
        // A seat that had no stored name keeps having none.
        f.Host.Prefs.DeleteKey("playerName3");
        // Leaving the field empty must not create a key, and the field falls back to the direction
        // name of the current language, here East.
        f.TypeInto(f.Node("Seat Name 3").Find("Field")!, "");
        Assert.False(f.Host.Prefs.HasKey("playerName3"));
        Assert.Equal("East", f.Options.EastName.Value);
        // Names are cut to 12 characters: the 17 typed here leave "Anastasia-Be".
        f.TypeInto(f.Node("Seat Name 0").Find("Field")!, "Anastasia-Beatrix");
        Assert.Equal("Anastasia-Be", f.Host.Prefs.GetString("playerName0"));
    }

    [Fact]
    public void A_tab_already_shown_is_not_loaded_again_also_when_the_menu_reopens_the_options()
    {
        var f = Open();
        // Changed behind the panel's back, so the chip can show 9 only after a real reload; as
        // long as it shows 14, the tab was not loaded again.
        f.Host.Prefs.SetInt("cardsPerPlayer", 9);
        f.Tap("General Tab");
        f.OpenEntry("Options Entry");
        Assert.Equal("14", Number(f, "Cards Per Player"));

        // Another tab and back: now the General tab loads again.
        f.Tap("Points Tab");
        f.Tap("General Tab");
        Assert.Equal("9", Number(f, "Cards Per Player"));
        Assert.Equal(1, f.Options.GroupGeneral.Alpha);
        Assert.True(f.Options.GroupGeneral.BlocksRaycasts);
        // A hidden page must also stop taking the pointer, or it would catch clicks meant for the
        // page shown.
        Assert.False(f.Options.GroupPoints.BlocksRaycasts);
    }

    [Fact]
    public void Options_written_to_the_preference_file_are_read_back_after_a_restart()
    {
        // A fresh folder name for each run keeps leftovers and parallel runs from sharing a file.
        // The folder is not created here, so the store has to do that itself.
        var folder = Path.Combine(Path.GetTempPath(), "zelvane-options-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "prefs.json");
        // Declared outside the try and assigned inside the store callbacks, so that the finally
        // block can reach whichever stores were opened.
        JsonFilePrefs? first = null, second = null;
        try
        {
            var f = new MenuFixture(store: log => first = new JsonFilePrefs(file, log));
            f.OpenEntry("Options Entry");
            f.Host.Click(f.Node("Jokers").Find("Controls/Plus Button")!);
            f.Host.Click("One Joker");
            f.Tap("Game Tab");
            f.TypeInto(f.Node("Seat Name 0").Find("Field")!, "Ada");
            f.Tap("Points Tab");
            f.Host.Click("Double Points");

            // The game ends, and a new run reads the same file.
            first!.Dispose();
            Assert.Contains("\"jokers\"", File.ReadAllText(file));
            var g = new MenuFixture(store: log => second = new JsonFilePrefs(file, log));
            g.OpenEntry("Options Entry");
            // Each value read back differs from its default, so none can pass by falling back:
            // jokers went from 4 to 5, One Joker from 1 to 0 and Double Points from 0 to 1.
            Assert.Equal("5", Number(g, "Jokers"));
            Assert.Equal(0, g.Options.OneJokerSlider.Value);
            g.Tap("Game Tab");
            Assert.Equal("Ada", g.Options.SouthName.Value);
            g.Tap("Points Tab");
            Assert.Equal(1, g.Options.DoublePointsSlider.Value);
            Assert.Equal(5, HouseRules.Current(g.Host.Engine.Prefs, g.Host.Engine.Log).Jokers);
            Assert.True(HouseRules.Current(g.Host.Engine.Prefs, g.Host.Engine.Log).DoublePoints);
        }
        finally
        {
            // On a passing run the first store is disposed here a second time, so Dispose has to
            // tolerate repeated calls. Both stores are released before the folder that holds their
            // file is deleted.
            first?.Dispose();
            second?.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("English", "FAST")]
    [InlineData("French", "RAPIDE")]
    public void The_computer_speed_is_chosen_on_the_game_tab_and_keeps_the_saved_games(string language, string fast)
    {
        var f = Open(p => p.SetInt("Saved", 1), language);
        // Set again because opening the options cleared the seeded mark; the check further down
        // then proves that choosing a speed leaves it at 1.
        f.Host.Prefs.SetInt("Saved", 1);
        f.Tap("Game Tab");
        var row = f.Node("Computer Speed");
        var fastPill = row.FindDeep("Second Choice")!;
        Assert.Equal(fast, fastPill.Find("Label")!.GetComponent<Text>()!.Value);
        // Gold marks the chosen pill. With nothing stored the first one is gold, which matches the
        // stored value 0.
        Assert.Equal(UiKit.Gold, row.FindDeep("First Choice")!.GetComponent<Image>()!.Color);
        f.Tap(fastPill);
        Assert.Equal(1, f.Host.Prefs.GetInt("computerSpeed"));
        Assert.Equal(UiKit.Gold, fastPill.GetComponent<Image>()!.Color);
        Assert.NotEqual(UiKit.Gold, row.FindDeep("First Choice")!.GetComponent<Image>()!.Color);
        Assert.Equal(1, f.Host.Prefs.GetInt("Saved"));
        f.Tap(row.FindDeep("First Choice")!);
        Assert.Equal(0, f.Host.Prefs.GetInt("computerSpeed"));
    }

    [Theory]
    [InlineData("English", "AI intelligence level:", "Beginner", "Normal", "Advanced")]
    [InlineData("French", "Niveau de l'IA\u00A0:", "Débutant", "Intermédiaire", "Avancé")]
    public void The_computer_level_is_chosen_on_the_game_tab_normal_by_default_and_keeps_the_saved_games(string language, string title,
        string beginner, string normal, string advanced)
    {
        var f = Open(p => p.SetInt("Saved", 1), language);
        f.Host.Prefs.SetInt("Saved", 1);
        f.Tap("Game Tab");
        var row = f.Node("AI Level");
        Assert.Equal(title, row.Find("Label")!.GetComponent<Text>()!.Value);
        // The order matters: an index in this array is the number stored under aiLevel, so
        // levels[2] stores 2 and levels[1] is the default.
        var levels = new[] { "beginner", "normal", "advanced" }.Select(n => row.FindDeep("Level " + n)!).ToArray();
        Assert.Equal(new[] { beginner, normal, advanced }, levels.Select(p => p.Find("Name")!.GetComponent<Text>()!.Value));
        Assert.All(levels, l => Assert.NotEqual("", l.Find("Hint")!.GetComponent<Text>()!.Value));
        Assert.Equal(UiKit.Gold, levels[1].GetComponent<Image>()!.Color);
        var page = f.Node("Game Page");
        // Every pill's centre must lie inside the visible page, so that a player reaches all three
        // levels without scrolling.
        foreach (var level in levels) Assert.True(page.CanvasRect.Contains(level.CanvasRect.Center), $"{level.Name} at {level.CanvasRect}");
        f.Tap(levels[2]);
        Assert.Equal(2, f.Host.Prefs.GetInt("aiLevel"));
        Assert.Equal(Zelvane.Rules.Ai.Level.Advanced, OpponentLevel.Current(f.Host.Engine.Prefs));
        Assert.Equal(UiKit.Gold, levels[2].GetComponent<Image>()!.Color);
        Assert.NotEqual(UiKit.Gold, levels[1].GetComponent<Image>()!.Color);
        f.Tap(levels[0]);
        Assert.Equal(0, f.Host.Prefs.GetInt("aiLevel"));
        Assert.Equal(1, f.Host.Prefs.GetInt("Saved"));
        // A number outside 0 to 2 is read as Normal and not as the nearest level, so a damaged
        // store still gives a playable opponent.
        f.Host.Prefs.SetInt("aiLevel", 7);
        Assert.Equal(Zelvane.Rules.Ai.Level.Normal, OpponentLevel.Current(f.Host.Engine.Prefs));
    }

    [Fact]
    public void The_four_colour_deck_is_a_switch_of_the_game_tab_that_keeps_the_saved_games()
    {
        var f = Open(p => p.SetInt("Saved", 1));
        f.Host.Prefs.SetInt("Saved", 1);
        f.Tap("Game Tab");
        var row = f.Node("Four Colour Deck");
        var page = f.Node("Game Page");
        // Scrolled into view as a player would, then tapped where it shows.
        for (var notch = 0; notch < 30 && row.CanvasRect.Y < page.CanvasRect.Y; notch++)
        {
            // Each notch is followed by a step so that the row's rectangle is up to date when the
            // loop tests it again. The limit of 30 notches turns a page that does not scroll into
            // a failed check below instead of an endless loop.
            f.Host.Wheel(page.CanvasRect.Center, -1);
            f.Host.Step();
        }
        Assert.True(page.CanvasRect.Contains(row.CanvasRect.Center), $"row at {row.CanvasRect}, page {page.CanvasRect}");
        Assert.Equal(0, (int)f.Options.FourColourDeck!.Value);

        f.Tap(row);
        Assert.Equal(1, f.Host.Prefs.GetInt(CardColours.Key));
        Assert.True(CardColours.IsFourColour(f.Host.Engine.Prefs));
        Assert.Equal(1, (int)f.Options.FourColourDeck.Value);
        Assert.Equal(1, f.Host.Prefs.GetInt("Saved"));
        f.Tap(row);
        // The -1 fallback proves that switching off writes a 0 and does not merely remove the key.
        Assert.Equal(0, f.Host.Prefs.GetInt(CardColours.Key, -1));
        Assert.Equal("Hearts red, diamonds blue, clubs green, spades black.", row.Find("Hint")!.GetComponent<Text>()!.Value);
    }
}
