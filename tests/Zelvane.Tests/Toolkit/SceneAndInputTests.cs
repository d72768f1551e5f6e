/*
 * Checks scene loading and the controls that react to the pointer, wheel and keyboard: buttons,
 * canvas groups, sliders, text fields, scroll views and hit tests. Input goes in through the test
 * host, whose helpers such as Click, Drag and Type feed the engine and run frames, and the results
 * are read from the controls or from lists filled by callbacks. A Probe component looks at the
 * engine from inside a frame where timing matters. Positions are canvas units measured from the
 * middle of the canvas.
 */
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

public class SceneAndInputTests
{
    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_keeps_marked_roots()
    {
        var host = ToolkitFixture.Host();
        var keep = host.Engine.Scenes.CreateRoot("Data");
        // Marks Data as a root that survives a load. Canvas has no such mark and goes away with
        // its scene.
        host.Engine.Scenes.KeepAcrossLoads(keep);
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        var sawOldScene = false;
        probe.OnUpdate = () =>
        {
            // Requests the load once; while one is pending, a further update leaves it alone.
            if (host.Engine.Scenes.PendingLoad != null) return;
            host.Engine.Scenes.LoadScene("U");
            // Read right after LoadScene: the old canvas must still be found, since the switch
            // waits for the end of the frame.
            sawOldScene = host.Engine.Scenes.Find("Canvas") != null;
        };
        host.Step(2);
        Assert.True(sawOldScene);
        Assert.Equal("U", host.Engine.Scenes.ActiveScene);
        Assert.Null(host.Engine.Scenes.Find("Canvas"));
        Assert.NotNull(host.Engine.Scenes.Find("Other"));
        Assert.Same(keep, host.Engine.Scenes.Find("Data"));
        Assert.Contains("OnDestroy", probe.Calls);
        // An unknown scene name fails at the call itself, not later at the end of the frame where
        // the caller could not catch it.
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Nope"));
    }

    /// <summary>
    /// Adds a button whose middle is at the given point, as new nodes are anchored and pivoted at
    /// the centre. Buttons added later under the same parent lie above earlier ones.
    /// </summary>
    private static (Node node, Button button) AddButton(Node parent, string name, Vector2 at, Vector2 size)
    {
        var n = parent.AddChild(name);
        n.AnchoredPosition = new(at, 0);
        n.SizeDelta = size;
        n.AddComponent<Image>();
        return (n, n.AddComponent<Button>());
    }

    [Fact]
    public void Button_clicks_on_press_and_release_over_it_and_only_the_topmost_takes_it()
    {
        var host = ToolkitFixture.Host();
        var clicks = new List<string>();
        var (_, under) = AddButton(ToolkitFixture.Canvas(host.Engine), "Under", Vector2.Zero, new(200, 200));
        // Over covers x from 0 to 100 and Under from -100 to 100, so x = 60 lies on both and x =
        // -80 on Under alone.
        var (_, over) = AddButton(ToolkitFixture.Canvas(host.Engine), "Over", new(50, 0), new(100, 100));
        under.AddListener(() => clicks.Add("under"));
        over.AddListener(() => clicks.Add("over"));
        host.Step();

        host.Click(new Vector2(60, 0));
        host.Click(new Vector2(-80, 0));
        host.Click("Over");
        // Press on one, release on the other: no click.
        host.Press(new Vector2(-80, 0));
        host.Release(new Vector2(60, 0));
        Assert.Equal(new[] { "over", "under", "over" }, clicks);

        // A button switched off still covers what lies beneath it: the tap at x = 60 reaches
        // neither listener, and the count stays at 3.
        over.Interactable = false;
        host.Click(new Vector2(60, 0));
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void Canvas_group_alpha_composes_and_blocking_off_lets_taps_through()
    {
        var host = ToolkitFixture.Host();
        var clicks = 0;
        var (_, button) = AddButton(ToolkitFixture.Canvas(host.Engine), "B", Vector2.Zero, new(200, 200));
        button.AddListener(() => clicks++);
        var cover = ToolkitFixture.Canvas(host.Engine).AddChild("Cover");
        // Anchors at opposite corners with no size delta stretch the cover over the whole canvas,
        // so it lies above the button wherever a tap may land.
        cover.AnchorMin = Vector2.Zero;
        cover.AnchorMax = Vector2.One;
        cover.SizeDelta = Vector2.Zero;
        cover.AddComponent<Image>();
        var group = cover.AddComponent<CanvasGroup>();
        host.Step();
        host.Click(Vector2.Zero);
        Assert.Equal(0, clicks);
        // The cover stays active and in place; the tap now falls through it to the button below.
        group.BlocksRaycasts = false;
        host.Click(Vector2.Zero);
        Assert.Equal(1, clicks);

        // A group on an ancestor switches off the controls beneath it, though the button's own
        // Interactable is left as it was.
        var outer = ToolkitFixture.Canvas(host.Engine).AddComponent<CanvasGroup>();
        outer.Interactable = false;
        host.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Slider_moves_in_whole_steps_and_input_field_keeps_its_limit()
    {
        var host = ToolkitFixture.Host();
        var sn = ToolkitFixture.Canvas(host.Engine).AddChild("Slider");
        sn.SizeDelta = new(400, 40);
        sn.AddComponent<Image>();
        var slider = sn.AddComponent<Slider>();
        slider.MinValue = 7;
        slider.MaxValue = 21;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        // Values set by code are rounded and clamped as well: 13.4 becomes 13 and 99 becomes the
        // maximum of 21.
        slider.Value = 13.4f;
        Assert.Equal(13, slider.Value);
        slider.Value = 99;
        Assert.Equal(21, slider.Value);
        host.Step();
        // The track is 400 wide around 0, so x = -200 is its left end and gives the minimum.
        host.Click(new Vector2(-200, 0));
        Assert.Equal(7, slider.Value);
        host.Drag(new Vector2(-200, 0), new Vector2(30, 0), 0.2f);
        // x = 30 is 230 of 400 along the track: 7 + 14 * 0.575 = 15.05, rounded to 15. The next
        // check makes sure that listeners were never told an unrounded value on the way.
        Assert.Equal(MathF.Round(7 + 14 * (230f / 400f)), slider.Value);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));

        var fn = ToolkitFixture.Canvas(host.Engine).AddChild("Field");
        fn.AnchoredPosition = new(0, 300, 0);
        fn.SizeDelta = new(400, 80);
        fn.AddComponent<Image>();
        var field = fn.AddComponent<InputField>();
        field.CharacterLimit = 8;
        host.Click("Field");
        Assert.True(field.IsFocused);
        host.Type("Élodie-Œuvre");
        // The limit counts an accented letter or a ligature as one character: É, l, o, d, i, e, -
        // and Œ make eight, and the rest of the typing is dropped.
        Assert.Equal("Élodie-Œ", field.Value);
        host.PressKey(Key.Backspace);
        Assert.Equal("Élodie-", field.Value);
        // A value set by code is cut to the same limit, here to "far too " with its trailing
        // space.
        field.Value = "far too long a name";
        Assert.Equal("far too ", field.Value);
    }

    [Fact]
    public void Scroll_view_drags_and_wheels_within_range_and_reports()
    {
        var host = ToolkitFixture.Host();
        var view = ToolkitFixture.Canvas(host.Engine).AddChild("View");
        view.SizeDelta = new(600, 400);
        view.ClipChildren = true;
        var content = view.AddChild("Content");
        // Anchoring and pivoting the content at its top left makes its y position the distance
        // scrolled, with 0 at the top.
        content.AnchorMin = content.AnchorMax = new(0, 1);
        content.Pivot = new(0, 1);
        content.SizeDelta = new(600, 1000);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        var reports = 0;
        scroll.Scrolled += _ => reports++;
        host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // Dragging up by 200 moves the content up by about 200, as it follows the pointer.
        host.Drag(new Vector2(0, -100), new Vector2(0, 100), 0.2f);
        Assert.InRange(content.AnchoredPosition.Y, 199f, 201f);
        // The content is 1000 high and the view 400, which leaves 600 to scroll. The wheel turn
        // runs past that, so the position stops at 600 and the normalized one, 1 at the top, is 0.
        host.Wheel(Vector2.Zero, -20);
        Assert.Equal(600f, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0f, content.AnchoredPosition.Y);
        // A lower bound, because a single drag may report more than once as it moves.
        Assert.True(reports >= 3);
    }

    [Fact]
    public void Hit_test_returns_the_topmost_enabled_area_and_skips_switched_off_ones()
    {
        var host = ToolkitFixture.Host();
        var table = ToolkitFixture.Canvas(host.Engine).AddChild("Table");
        table.SizeDelta = new(1000, 1000);
        table.Tag = "Table";
        table.AddComponent<HitArea>();
        var card = ToolkitFixture.Canvas(host.Engine).AddChild("Card 12 48");
        card.Tag = "Card";
        card.SizeDelta = new(100, 140);
        var cardArea = card.AddComponent<HitArea>();
        host.Step();
        Assert.Equal("Card", HitTest.At(host.Engine, Vector2.Zero)!.TagName);
        cardArea.Enabled = false;
        Assert.Equal("Table", HitTest.At(host.Engine, Vector2.Zero)!.TagName);
        // The node is switched off before its area is switched on again, so the inactive node
        // alone must hide the card.
        card.SetActive(false);
        cardArea.Enabled = true;
        Assert.Equal("Table", HitTest.At(host.Engine, Vector2.Zero)!.TagName);
        card.SetActive(true);
        card.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("Table", HitTest.At(host.Engine, Vector2.Zero)!.TagName);
        // The table reaches from -500 to 500, so x = 900 lies outside both areas and the answer is
        // null, not the nearest one.
        Assert.Null(HitTest.At(host.Engine, new Vector2(900, 0)));
    }

    [Fact]
    public void Pointer_reports_press_hold_and_release_in_their_frames()
    {
        var host = ToolkitFixture.Host();
        var seen = new List<string>();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        // Notes the three pointer flags as each frame sees them, with an empty string for an idle
        // frame.
        probe.OnUpdate = () =>
        {
            var p = host.Engine.Pointer;
            seen.Add($"{(p.Pressed ? "P" : "")}{(p.Held ? "H" : "")}{(p.Released ? "R" : "")}");
        };
        host.Step();
        host.Press(new Vector2(10, 20));
        host.Move(new Vector2(30, 20));
        host.Release();
        // The frame of the press is both pressed and held; the frame of the release is no longer
        // held. The four entries show that Press, Move and Release run one frame each.
        Assert.Equal(new[] { "", "PH", "H", "R" }, seen);
        Assert.Equal(new Vector2(30, 20), host.Engine.Pointer.Position);
        Assert.False(host.Engine.Pointer.MultiTouch);
    }

    [Fact]
    public void Presses_and_releases_between_two_frames_are_queued_one_a_frame_and_a_quick_click_clicks()
    {
        var host = ToolkitFixture.Host();
        var seen = new List<string>();
        var clicks = 0;
        var (_, button) = AddButton(ToolkitFixture.Canvas(host.Engine), "Quick", Vector2.Zero, new(200, 200));
        button.AddListener(() => clicks++);
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        probe.OnUpdate = () =>
        {
            var p = host.Engine.Pointer;
            seen.Add($"{(p.Pressed ? "P" : "")}{(p.Held ? "H" : "")}{(p.Released ? "R" : "")}");
        };
        host.Step();
        // Drops the idle frame, so that the list holds just the frames of the quick click.
        seen.Clear();

        host.QuickClick(new Vector2(10, 10));
        // Press and release both arrive before the next frame. Taken together they would cancel
        // out and the click would be lost, so the pointer hands out one change per frame.
        Assert.Equal(new[] { "PH", "R" }, seen);
        Assert.Equal(1, clicks);

        // A double click between two frames: two clicks, one change a frame.
        host.Engine.Pointer.FeedButton(true);
        host.Engine.Pointer.FeedButton(false);
        host.Engine.Pointer.FeedButton(true);
        host.Engine.Pointer.FeedButton(false);
        seen.Clear();
        // Four queued changes take four frames; the fifth shows that the queue is then empty and
        // nothing repeats. The pointer still rests on the button from the quick click, so both
        // clicks count: 1 + 2 = 3.
        for (var i = 0; i < 5; i++) host.Step();
        Assert.Equal(new[] { "PH", "R", "PH", "R", "" }, seen);
        Assert.Equal(3, clicks);

        // Off the button, a quick click clicks nothing.
        host.QuickClick(new Vector2(400, 400));
        Assert.Equal(3, clicks);
    }
}
