using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Tests.Menu;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

/// <summary>
/// The game as the window paces it: while nothing moves it sleeps until input comes or until a moment the
/// game asked for, and only a frame whose picture changed is drawn. The waiting screens cost no frames, yet
/// everything timed still happens on time with no input at all.
/// </summary>
public class StillWhenIdleTests
{
    /// <summary>Lets the screen settle, then leaves it alone for a minute: the frames it ran and drew meanwhile.</summary>
    private static (long Run, int Drawn) LeftAlone(HeadlessHost host)
    {
        host.Paced = true;
        host.RunFor(2);
        var frames = host.Frames;
        var drawn = host.FramesDrawn;
        host.RunFor(60);
        return (host.Frames - frames, host.FramesDrawn - drawn);
    }

    [Fact]
    public void The_menu_left_alone_draws_nothing_and_runs_almost_no_frames()
    {
        var f = new MenuFixture();
        var (run, drawn) = LeftAlone(f.Host);
        Assert.Equal(0, drawn);
        Assert.InRange(run, 0, 30);
    }

    [Fact]
    public void A_table_waiting_for_the_players_move_draws_nothing_while_the_player_thinks()
    {
        var f = new TableFixture(solo: true, seats: 2);
        Assert.True(f.Table.IsHumanSeat(f.Table.Seat));
        Assert.False(f.Table.HasDrawn);
        var (run, drawn) = LeftAlone(f.Host);
        Assert.Equal(0, drawn);
        Assert.InRange(run, 0, 30);
    }

    [Fact]
    public void A_pass_and_play_table_waiting_on_its_turn_screen_draws_nothing_until_tapped()
    {
        var f = new TableFixture(solo: false, seats: 2);
        Assert.True(f.Table.AwaitingTap);
        var (run, drawn) = LeftAlone(f.Host);
        Assert.Equal(0, drawn);
        Assert.InRange(run, 0, 30);
        f.BeginTurn();
        Assert.False(f.Table.AwaitingTap);
    }

    [Fact]
    public void The_pointer_over_a_button_draws_its_hover_and_over_the_bare_felt_draws_nothing()
    {
        var f = new MenuFixture();
        LeftAlone(f.Host);
        var felt = new Vector2(-400, 700);
        f.Host.Move(felt);
        f.Host.RunFor(1);
        var drawn = f.Host.FramesDrawn;
        f.Host.Move(felt + new Vector2(30, -20));
        f.Host.RunFor(1);
        Assert.Equal(drawn, f.Host.FramesDrawn);

        f.Host.Move(f.Menu.ButtonNew.CanvasRect.Center);
        Assert.Equal(drawn + 1, f.Host.FramesDrawn);
        Assert.True(f.Menu.ButtonNew.GetComponent<Button>()!.IsHovered);
    }

    [Fact]
    public void A_focused_name_fields_caret_blinks_with_no_input_and_no_frame_more_than_it_needs()
    {
        var f = new MenuFixture();
        f.OpenEntry("Options Entry");
        f.Tap("Game Tab");
        var field = f.Node("Seat Name 0").Find("Field")!;
        f.Host.Click(field);
        Assert.True(field.GetComponent<InputField>()!.IsFocused);
        f.Host.Paced = true;
        f.Host.RunFor(2);
        var (frames, drawn) = (f.Host.Frames, f.Host.FramesDrawn);
        f.Host.RunFor((float)(InputField.BlinkPeriod * 5));
        // Shown and hidden five times each: ten pictures, each followed by one frame that finds nothing
        // more moving (not the 318 frames of five seconds at 60 a second).
        Assert.InRange(f.Host.FramesDrawn - drawn, 9, 11);
        Assert.InRange(f.Host.Frames - frames, 9, 23);
    }

    [Fact]
    public void A_refusals_message_goes_on_time_with_no_input_while_the_window_sleeps()
    {
        var f = new TableFixture(solo: true, seats: 2);
        f.DrawFromDeck();
        f.Host.Paced = true;
        f.Host.RunFor(1);
        // M with nothing raised: the selection makes no meld.
        f.Host.PressKey(Key.M);
        var shown = f.Host.Time;
        var group = f.Ui.ErrorButton.GetComponent<CanvasGroup>()!;
        var reading = TableHud.ReadingTime(f.Ui.ErrorText.Value);
        f.Host.RunFor(0.5f);
        Assert.True(group.Alpha > 0.9f, "the message shows");
        var frames = f.Host.Frames;
        // No input from here on: the frames come only when something is due.
        Assert.True(f.Host.RunUntil(() => !f.Ui.ShowingHint, 10));
        Assert.InRange(f.Host.Time - shown, reading, reading + 0.05);
        // Asleep while it stood still: a few frames, not one every sixtieth of a second.
        Assert.InRange(f.Host.Frames - frames, 1, 5);
        f.Host.RunFor(1);
        Assert.True(group.Alpha < 0.01f, "the message is gone");
    }

    [Fact]
    public void A_card_in_flight_is_drawn_at_every_frame_and_the_table_sleeps_once_it_lands()
    {
        var f = new TableFixture(solo: true, seats: 2);
        f.Host.Paced = true;
        f.Host.RunFor(2);
        f.Host.PressKey(Key.D);
        var (frames, drawn) = (f.Host.Frames, f.Host.FramesDrawn);
        // The draw's flight: a frame every sixtieth of a second, each one drawn.
        f.Host.RunFor(0.25f);
        Assert.Equal(15, f.Host.Frames - frames);
        Assert.Equal(15, f.Host.FramesDrawn - drawn);
        Assert.True(f.Table.HasDrawn);
        f.Host.RunFor(2);
        (frames, drawn) = (f.Host.Frames, f.Host.FramesDrawn);
        f.Host.RunFor(30);
        Assert.Equal(0, f.Host.FramesDrawn - drawn);
        Assert.InRange(f.Host.Frames - frames, 0, 10);
    }

    [Fact]
    public void The_computers_turn_plays_through_to_the_players_next_turn_with_no_input()
    {
        var f = new TableFixture(solo: true, seats: 2);
        f.DrawFromDeck();
        f.Host.Paced = true;
        f.Host.PressKey(Key.X);
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 1, 5));
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 && !f.Table.AwaitingTap && !f.Table.HasDrawn, 20));
        f.AssertConserved();
    }

    [Fact]
    public void The_splash_leads_to_the_menu_after_its_delay_with_no_input()
    {
        var host = ScreensFixture.Game();
        host.Boot(GameBoot.SplashScene);
        host.Paced = true;
        host.RunFor(SplashScene.Delay - 0.1f);
        Assert.Equal(GameBoot.SplashScene, host.Engine.Scenes.ActiveScene);
        host.RunFor(0.2f);
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene);
    }
}
