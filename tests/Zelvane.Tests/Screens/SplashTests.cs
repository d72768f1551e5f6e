/*
 * Runs the splash scene from boot to the moment it hands over to "Menu", which ScreensFixture
 * registers as a bare root. The tests cover the timed handover, the paused clock, the fade of the
 * content, and the input that cuts the wait short or quits. They advance the host by chosen
 * amounts of time and read the active scene's name before and after.
 */
using Zelvane.Game;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

public class SplashTests
{
    [Fact]
    public void Splash_stays_for_its_delay_then_opens_the_scene_after_it()
    {
        var host = ScreensFixture.Game();
        host.Boot(GameBoot.SplashScene);
        var splash = host.Engine.Scenes.FindObjectOfType<Splash>();
        Assert.NotNull(splash);
        Assert.InRange(splash.Delay, 1.5f, 2.5f);

        // Stopping 0.1 seconds short and then running 0.2 more brackets the delay, so a handover
        // that is early or late by more than that fails.
        host.RunFor(splash.Delay - 0.1f);
        Assert.Equal(GameBoot.SplashScene, host.Engine.Scenes.ActiveScene);
        host.RunFor(0.2f);
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene);
        // Finding this root shows that the menu scene was really built, not only named as active.
        Assert.NotNull(host.Engine.Scenes.Find(ScreensFixture.MenuStandIn));
    }

    [Fact]
    public void Splash_waits_on_game_time_so_a_paused_clock_holds_it()
    {
        var host = ScreensFixture.Game();
        host.Boot(GameBoot.SplashScene);
        host.Step();
        host.Engine.Clock.TimeScale = 0;
        // Five seconds is twice the longest delay the first test allows, so a splash that ignored
        // the time scale would be gone by now.
        host.RunFor(5);
        Assert.Equal(GameBoot.SplashScene, host.Engine.Scenes.ActiveScene);
        host.Engine.Clock.TimeScale = 1;
        host.RunFor(SplashScene.Delay + 0.1f);
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void Splash_scene_shows_the_felt_the_title_and_a_fan_of_cards_fading_in()
    {
        var host = ScreensFixture.Game();
        host.Boot(GameBoot.SplashScene);
        var canvas = host.Engine.Scenes.Find("Canvas")!;

        var felt = host.Engine.Scenes.Find("Background")!;
        Assert.Equal("ui/felt", felt.GetRequired<Image>().Sprite?.Name);
        Assert.Equal(canvas.CanvasRect, felt.CanvasRect);
        Assert.Equal(0, felt.SiblingIndex);

        Assert.Equal("Zelvane", host.Engine.Scenes.Find("Title")!.GetRequired<Text>().Value);

        var cards = ScreensFixture.Images(host.Engine.Scenes.Find("Fan")!).ToList();
        Assert.InRange(cards.Count, 3, 7);
        Assert.All(cards, c => Assert.StartsWith("card/", c.Sprite?.Name));

        var group = host.Engine.Scenes.Find("Content")!.GetRequired<CanvasGroup>();
        // The alpha is read straight after the boot, before time has run, so the content must
        // start fully hidden.
        Assert.Equal(0f, group.Alpha);
        host.RunFor(SplashScene.FadeSeconds / 2);
        // The range is wide so that the curve of the fade can change, as long as it is under way
        // at half time.
        Assert.InRange(group.Alpha, 0.05f, 0.99f);
        host.RunFor(SplashScene.FadeSeconds / 2 + 0.05f);
        Assert.Equal(1f, group.Alpha);

        // Everything drawn lies on the canvas.
        foreach (var image in ScreensFixture.Images(canvas))
            Assert.Equal(image.Node.CanvasRect, image.Node.CanvasRect.Intersect(host.Engine.CanvasRect));
    }

    public static TheoryData<string> Skips => new() { "click", "key", "typed" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_click_or_a_key_on_the_splash_opens_the_menu_at_once(string how)
    {
        var host = ScreensFixture.Game();
        host.Boot(GameBoot.SplashScene);
        host.RunFor(0.3f);
        Assert.Equal(GameBoot.SplashScene, host.Engine.Scenes.ActiveScene);
        switch (how)
        {
            case "click": host.Click(new System.Numerics.Vector2(120, -300)); break;
            case "key": host.PressKey(Key.Escape); break;
            // Typed text reaches the host by a different call than a key press, so it is tested as
            // a way to skip of its own.
            default: host.Type("a"); break;
        }
        host.Step();
        Assert.True(host.Time < 0.5, "the splash's delay was not waited for");
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene);
        // The press that skipped it is spent: the menu opens once, and nothing else.
        host.RunFor(SplashScene.Delay);
        // The splash's own load is subtracted. If its timer still fired after the skip, a second
        // menu load would make this 2.
        Assert.Equal(1, host.Engine.Scenes.LoadCount - 1);
    }

    [Fact]
    public void Ctrl_Q_on_the_splash_quits_instead_of_opening_the_menu()
    {
        // The test needs the same context that registers the scenes, because the quit handler is
        // set on it.
        var game = new GameContext();
        var host = ScreensFixture.Game(game);
        var quits = 0;
        game.QuitRequested = () => quits++;
        host.Boot(GameBoot.SplashScene);
        host.RunFor(0.3f);
        host.PressKey(Key.Q, control: true);
        Assert.Equal(1, quits);
        Assert.Equal(GameBoot.SplashScene, host.Engine.Scenes.ActiveScene);
    }
}
