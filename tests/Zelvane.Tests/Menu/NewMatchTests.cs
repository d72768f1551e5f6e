/*
 * Takes new matches from the menu's first button through the mode, seat and name popups to the
 * table, and back again. MenuFixture.Tap waits out the input pause after a click, while Host.Click
 * does not, so the tests use the second wherever the state right after the click matters. The
 * match holder carries mode, seats and names across the change of scene, and the tests read it
 * before the fade ends and the table's own seats after it. Other tests cover stepping back, clicks
 * made too early and the names on the score panel.
 */
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>New matches opened from the menu with the mouse: the popups, the match record, the fade and the table.</summary>
public class NewMatchTests
{
    /// <summary>
    /// Looks at the popup's own active flag, not at whether its parents are active.
    /// </summary>
    private static bool Shown(MenuFixture f, string popup) => f.Node(popup).ActiveSelf;

    [Fact]
    public void A_click_shorter_than_a_frame_on_the_new_game_button_opens_the_modes()
    {
        var f = new MenuFixture();
        var button = f.Node("New Game Button");
        // The click lands 0.3 of the width right of the centre; the edge is at 0.5, so it is still
        // on the button.
        f.Host.QuickClick(button.CanvasRect.Center + new System.Numerics.Vector2(button.CanvasRect.Width * 0.3f, 0));
        f.Host.RunFor(0.5f);
        Assert.True(Shown(f, "Mode Popup"));
    }

    [Fact]
    public void A_solo_match_of_three_seats_fills_the_match_record_and_opens_the_table_after_the_fade()
    {
        // The name is stored before the menu boots, as the holder must know it by the time the
        // match is made.
        var f = new MenuFixture(prefs: p => p.SetString("playerName1", "Mira"));
        f.Tap("New Game Button");
        Assert.True(Shown(f, "Mode Popup"));
        f.Tap("Solo Button");
        Assert.False(Shown(f, "Mode Popup"));
        Assert.True(Shown(f, "Players Popup"));

        // Clicked without a wait: the match record, the counter and the input block must all be
        // set by the click itself, before the fade has run.
        f.Host.Click("3 Players Button");
        Assert.True(f.Holder.IsSolo);
        Assert.Equal(3, f.Holder.Match.Seats);
        Assert.Equal(3, f.Holder.Match.Results.Count);
        Assert.True(f.Holder.PlayingTheGame);
        // The counter's key is made of the seat count and the mode, so a solo match of three must
        // leave the "Multi" key untouched.
        Assert.Equal(1, f.Host.Prefs.GetInt("noOfGamesPlayed3Solo"));
        Assert.False(f.Host.Prefs.HasKey("noOfGamesPlayed3Multi"));
        Assert.True(f.Menu.BlockInput);

        // The cover closes over one second; the table is not there before.
        f.Host.RunFor(0.9f);
        Assert.Equal(MenuScene.Name, f.Host.Engine.Scenes.ActiveScene);
        // Progress falls towards 0 as the cover closes: after 0.9 of the one second about 0.1 is
        // left.
        Assert.InRange(f.Menu.Fade.Progress, 0.01f, 0.2f);
        // This brings the total to 1.1 seconds, just past the fade.
        f.Host.RunFor(0.2f);
        Assert.Equal(GameScene.Name, f.Host.Engine.Scenes.ActiveScene);
        f.Host.RunFor(0.8f);
        var table = f.Game.Find<TableController>()!;
        Assert.Equal(3, table.Seats.Length);
        // Seats without a stored name take their default one, so "Mira" stands between two
        // defaults.
        Assert.Equal(new[] { "South", "Mira", "North East" }, table.Seats.Select(p => p.Name));
        Assert.Empty(f.Host.Engine.Errors);
    }

    [Fact]
    public void A_pass_and_play_match_of_two_takes_the_typed_names_to_the_table()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        f.Tap("2 Players Button");
        Assert.False(f.Holder.IsSolo);
        // The game is counted as soon as the seats are chosen, before the names are confirmed and
        // while the menu is still the active scene.
        Assert.Equal(1, f.Host.Prefs.GetInt("noOfGamesPlayed2Multi"));
        Assert.True(Shown(f, "Names Popup"));
        Assert.Equal(MenuScene.Name, f.Host.Engine.Scenes.ActiveScene);

        var rows = f.Menu.NameRows;
        Assert.Equal(2, rows.Count);
        // TypeInto clears the field first and ends with Enter, which hands the name over.
        f.TypeInto(rows[0], "Ann");
        f.TypeInto(rows[1], "Bob");
        f.Host.Click("Lets Go Button");
        // The holder keeps names for more seats than this match has, so only the first two are
        // compared.
        Assert.Equal(new[] { "Ann", "Bob" }, f.Holder.PlayerNames.Take(2));
        Assert.True(f.Holder.PlayingTheGame);

        f.Host.RunFor(1.1f);
        Assert.Equal(GameScene.Name, f.Host.Engine.Scenes.ActiveScene);
        f.Host.RunFor(0.8f);
        Assert.Equal(new[] { "Ann", "Bob" }, f.Game.Find<TableController>()!.Seats.Select(p => p.Name));
        // The names live in the match record only.
        Assert.False(f.Host.Prefs.HasKey("playerName0"));
        Assert.Empty(f.Host.Engine.Errors);
    }

    [Fact]
    public void The_names_popup_has_a_numbered_row_per_seat_filled_with_the_current_names()
    {
        var f = new MenuFixture();
        // The names go straight into the holder before the popup opens, because the rows are
        // filled from it when they are built.
        f.Holder.PlayerNames[0] = "Zoé";
        f.Holder.PlayerNames[1] = "Yann";
        f.Holder.PlayerNames[2] = "Xavier";
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        f.Tap("3 Players Button");

        var rows = f.Menu.NameRows;
        Assert.Equal(3, rows.Count);
        Assert.Equal(new[] { "Player 1", "Player 2", "Player 3" }, rows.Select(r => r.GetChild(0).GetComponent<Text>()!.Value));
        Assert.Equal(new[] { "Zoé", "Yann", "Xavier" }, rows.Select(r => r.GetComponent<InputField>()!.Value));
        // The holder's height is 150 for each row: 450 for three seats here, 300 for two further
        // down.
        Assert.Equal(450, f.Menu.NameHolder!.SizeDelta.Y);
        // The rows are stacked, each a row lower than the one before.
        Assert.True(rows[0].CanvasRect.Center.Y > rows[1].CanvasRect.Center.Y && rows[1].CanvasRect.Center.Y > rows[2].CanvasRect.Center.Y);

        // Back to the seat count and on with two seats: two rows, the old ones gone.
        f.Tap("Names Back Button");
        Assert.True(Shown(f, "Players Popup"));
        f.Tap("2 Players Button");
        Assert.Equal(2, f.Menu.NameRows.Count);
        Assert.Equal(300, f.Menu.NameHolder!.SizeDelta.Y);
    }

    [Fact]
    public void A_name_is_cut_at_the_character_limit_and_a_cleared_name_keeps_the_seat_named()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        f.Tap("2 Players Button");
        var rows = f.Menu.NameRows;
        Assert.Equal("South", rows[0].GetComponent<InputField>()!.Value);

        f.TypeInto(rows[0], "Maximilienne-Augusta");
        f.TypeInto(rows[1], "   ");
        // The expected name is cut with the menu's own constant, so the test follows if the limit
        // changes.
        Assert.Equal("Maximilienne-Augusta"[..Game.Screens.Menu.NameCharacterLimit], f.Holder.PlayerNames[0]);
        // A name of spaces only is not taken over, and the seat keeps the default it had.
        Assert.Equal("North", f.Holder.PlayerNames[1]);
    }

    [Fact]
    public void Back_steps_through_the_popups_and_closes_from_the_first()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        f.Tap("Solo Button");
        f.Tap("Players Back Button");
        Assert.True(Shown(f, "Mode Popup"));
        Assert.False(Shown(f, "Players Popup"));
        f.Tap("Mode Back Button");
        Assert.False(Shown(f, "Mode Popup"));
        Assert.Equal(MenuScene.Name, f.Host.Engine.Scenes.ActiveScene);
        // A new match starts again from the mode popup.
        f.Tap("New Game Button");
        Assert.True(Shown(f, "Mode Popup"));
    }

    [Fact]
    public void Buttons_pressed_while_a_popup_opens_are_ignored_but_the_seat_count_still_renews_the_results()
    {
        var f = new MenuFixture();
        f.Host.Click("New Game Button");
        // No time passes between the two clicks, so the second arrives while the first popup is
        // still opening. The mode popup staying up, with Current at 0, shows that it was ignored.
        f.Host.Click("Solo Button");
        Assert.True(Shown(f, "Mode Popup"));
        Assert.Equal(0, f.Menu.Current);

        f.Host.RunFor(MenuScene.Duration);
        f.Host.Click("Solo Button");
        Assert.True(f.Menu.BlockInput);
        // The record is kept to compare by reference, since SetPlayerAmount must put a new object
        // in its place.
        var before = f.Holder.Match;
        // Called directly while input is blocked. The match is renewed, but the asked-for 4 is not
        // taken: the seats stay at 2 and no game of four is counted.
        f.Menu.SetPlayerAmount(4);
        Assert.NotSame(before, f.Holder.Match);
        // A new match at the table the menu had: one result a seat, as a saved match must have.
        Assert.Equal(2, f.Holder.Match.Seats);
        Assert.Equal(2, f.Holder.Match.Results.Count);
        Assert.False(f.Host.Prefs.HasKey("noOfGamesPlayed4Solo"));
        // Longer than the one-second fade, so a change of scene started by mistake would have
        // happened by now.
        f.Host.RunFor(1.5f);
        Assert.Equal(MenuScene.Name, f.Host.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_first_solo_match_after_launch_names_every_seat_on_the_score_tab()
    {
        var f = new MenuFixture(prefs: p => p.SetString("playerName1", "Mira"));
        f.Tap("New Game Button");
        f.Tap("Solo Button");
        f.Tap("3 Players Button");
        // Until the table is up there is no controller, or one without seats; the null checks then
        // make the comparison false and the wait goes on.
        Assert.True(f.Host.RunUntil(() => f.Game.Find<TableController>()?.Seats?.Length == 3, 4));
        f.Host.RunFor(0.5f);

        f.Host.Click("Scores Button");
        f.Host.RunFor(1.1f);
        var scores = f.Game.Find<ResultPanel>()!;
        Assert.True(scores.IsOpen);
        scores.ScoreButton();
        // The score tab has four name columns whatever the match, so the missing fourth seat must
        // read as empty. The result rows below are compared for the three seats only.
        string[] expected = { "South", "Mira", "North East", "" };
        Assert.Equal(expected, scores.PlayerNameUp.Select(t => t.Value));
        Assert.Equal(expected, scores.PlayerNameDown.Select(t => t.Value));
        scores.ResultButton();
        Assert.Equal(expected.Take(3), scores.PlayerHolder.Take(3).Select(b => b.GetChild(0).GetRequired<Text>().Value));
    }

    [Fact]
    public void Home_from_the_table_comes_back_to_the_menu_which_clears_the_mark_of_coming_from_the_table()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        f.Tap("Solo Button");
        f.Tap("2 Players Button");
        f.Host.RunFor(2f);
        Assert.Equal(GameScene.Name, f.Host.Engine.Scenes.ActiveScene);

        f.Game.Find<TableHud>()!.ShowPauseMenu();
        f.Host.Click(f.Node("Pause Panel").Find("Panel/Home Button")!);
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene == MenuScene.Name, 3));
        // The mark must be read as soon as the menu is the active scene: it is still 1 here, and
        // the menu sets it to 0 within the next two steps.
        Assert.Equal(1, f.Host.Prefs.GetInt(Game.Screens.Menu.IsFromGameKey));
        f.Host.Step(2);
        Assert.Equal(0, f.Host.Prefs.GetInt(Game.Screens.Menu.IsFromGameKey));
        Assert.False(f.Holder.PlayingTheGame);
        Assert.Equal(0, f.Menu.ShownPanel);
        // -1 means that no popup is open; with the mode popup open, Current is 0.
        Assert.Equal(-1, f.Menu.Current);

        // And a second match can be started from there.
        f.Host.RunFor(1.1f);
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        f.Tap("4 Players Button");
        Assert.Equal(4, f.Menu.NameRows.Count);
        Assert.Empty(f.Host.Engine.Errors);
    }
}
