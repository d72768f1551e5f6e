/*
 * Pins down when things happen in the toolkit: lifecycle calls, sequences, waits, tweens, prepared
 * animations and the skipping of idle time. A test builds its own host, hangs a node or a Probe
 * under the canvas, and then moves time on by hand with Step for frames or RunFor for seconds.
 * Nothing advances between those calls, so the asserts after them see a settled state. Durations
 * are chosen to fall clearly before or after an event, since time moves in whole frames.
 */
using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

public class TimingTests
{
    [Fact]
    public void Start_runs_once_at_the_next_frame_before_the_first_update()
    {
        var host = ToolkitFixture.Host();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        // Awake has already run inside AddComponent, before any frame. The 0 is the probe's Id,
        // which is left at its default.
        Assert.Equal(new[] { "Awake:0" }, probe.Calls);
        host.Step(2);
        Assert.Equal(new[] { "Awake:0", "Start:0", "Update", "Update" }, probe.Calls);
    }

    [Fact]
    public void Inactive_node_pauses_update_and_delays_start()
    {
        var host = ToolkitFixture.Host();
        var node = ToolkitFixture.Canvas(host.Engine).AddChild("p");
        // The node is switched off before the component is added, so Awake is seen to run on an
        // inactive node while Start waits for the first active frame.
        node.SetActive(false);
        var probe = node.AddComponent<Probe>();
        host.Step(3);
        Assert.Equal(new[] { "Awake:0" }, probe.Calls);
        node.SetActive(true);
        // One active frame yields both Start and Update; the two frames after switching off again
        // must add nothing.
        host.Step();
        node.SetActive(false);
        host.Step(2);
        Assert.Equal(new[] { "Awake:0", "Start:0", "Update" }, probe.Calls);
    }

    [Fact]
    public void First_step_of_a_sequence_runs_inside_the_start_call()
    {
        var host = ToolkitFixture.Host();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        var log = new List<string>();
        IEnumerator Routine()
        {
            log.Add("first");
            yield return null;
            log.Add("second");
        }
        // Run executes the routine up to its first yield before it returns, so "first" is logged
        // with no frame stepped.
        probe.Run(Routine());
        Assert.Equal(new[] { "first" }, log);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void One_frame_wait_started_during_a_frame_resumes_in_the_next_frame()
    {
        var host = ToolkitFixture.Host();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        var resumedAt = -1L;
        IEnumerator Routine()
        {
            yield return null;
            resumedAt = host.Engine.Clock.FrameCount;
        }
        long startedAt = -1;
        probe.OnUpdate = () =>
        {
            // Lets just the first Update start the routine; later updates would otherwise start
            // more and overwrite both frame numbers.
            if (startedAt >= 0) return;
            startedAt = host.Engine.Clock.FrameCount;
            probe.Run(Routine());
        };
        host.Step(3);
        // A routine started in the middle of a frame must not be resumed by that same frame, which
        // would make the two numbers equal.
        Assert.Equal(startedAt + 1, resumedAt);
    }

    [Fact]
    public void Seconds_count_game_time_and_stop_while_time_scale_is_zero()
    {
        var host = ToolkitFixture.Host();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        var done = false;
        IEnumerator Routine()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }
        probe.Run(Routine());
        host.RunFor(0.5f);
        host.Engine.Clock.TimeScale = 0;
        // Three seconds pass at scale zero, far longer than the wait, yet they count for nothing.
        host.RunFor(3f);
        Assert.False(done);
        host.Engine.Clock.TimeScale = 1;
        // Counted game time is now 0.5 + 0.45 = 0.95 s, just short of the 1 s wait. The next 0.1 s
        // takes it to 1.05 s and over the end.
        host.RunFor(0.45f);
        Assert.False(done);
        host.RunFor(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Nested_routines_stop_and_sequences_end_with_their_node()
    {
        var host = ToolkitFixture.Host();
        var node = ToolkitFixture.Canvas(host.Engine).AddChild("p");
        var probe = node.AddComponent<Probe>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Seconds(0.2f);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine: its first part runs at once, and
            // the outer one goes on when it has finished.
            yield return Inner();
            log.Add("outer done");
            yield return Wait.Seconds(10f);
            log.Add("never");
        }
        var seq = probe.Run(Outer());
        Assert.Equal(new[] { "inner" }, log);
        // Longer than the inner wait of 0.2 s, so the outer routine has moved on and now sits in
        // its 10 s wait.
        host.RunFor(0.3f);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, log);

        // This second run logs "inner" again and is stopped by hand, whereas the first is left
        // waiting to be ended by its node.
        var stopped = probe.Run(Outer());
        probe.StopSequence(stopped);
        Assert.True(stopped.IsDone);

        node.Destroy();
        // Runs past the 10 s wait, so a sequence that outlived its node would have logged "never".
        host.RunFor(11f);
        Assert.True(seq.IsDone);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void Wait_until_polls_each_frame_and_a_sequence_can_wait_for_another()
    {
        var host = ToolkitFixture.Host();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        var flag = false;
        var log = new List<string>();
        IEnumerator A()
        {
            yield return Wait.Until(() => flag);
            log.Add("a");
        }
        IEnumerator B(Sequence other)
        {
            yield return other;
            log.Add("b");
        }
        var a = probe.Run(A());
        probe.Run(B(a));
        // Five frames with the flag down show that polling alone lets neither routine through.
        host.Step(5);
        Assert.Empty(log);
        flag = true;
        // Leaves a few frames for the chain: A must see the flag and finish before B, which waits
        // on A's sequence, can go on.
        host.Step(3);
        Assert.Equal(new[] { "a", "b" }, log);
    }

    [Fact]
    public void Work_on_another_thread_is_waited_for_in_no_game_time_by_a_headless_host()
    {
        var host = ToolkitFixture.Host();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        using var release = new ManualResetEventSlim();
        // The worker blocks until released, so the work cannot be finished when the sequence
        // begins to wait for it.
        var work = Task.Run(() =>
        {
            release.Wait();
            return 42;
        });
        var got = 0;
        var at = -1.0;
        IEnumerator Waiter()
        {
            yield return Wait.ForWork(work);
            got = work.Result;
            at = host.Engine.Clock.Time;
        }
        probe.Run(Waiter());
        var start = host.Engine.Clock.Time;
        // The work ends on its own thread while the next frame waits for it.
        Task.Run(async () =>
        {
            await Task.Delay(50);
            release.Set();
        });
        // The release comes after about 50 ms of real time. The host has to hold a frame until
        // then; if it just stepped on, both frames would be over first and got would still be 0.
        host.Step(2);
        Assert.Equal(42, got);
        // The upper bound is two and a half frames at 60 a second, so the real time spent waiting
        // must not show on the game clock.
        Assert.InRange(at - start, 0, 2.5 / 60);
    }

    [Fact]
    public void Tweens_follow_game_time_and_a_new_tween_replaces_the_old()
    {
        var host = ToolkitFixture.Host();
        var node = ToolkitFixture.Canvas(host.Engine).AddChild("card");
        var completed = 0;
        // Its callback must never fire, because the tween is replaced halfway through; the count
        // is checked to be 0 below.
        Tween.Move(node, new Vector3(100, 0, 0), 1f, Ease.Linear).OnComplete(() => completed++);
        host.RunFor(0.5f);
        Assert.InRange(node.AnchoredPosition.X, 49f, 51f);
        host.Engine.Clock.TimeScale = 0;
        host.RunFor(1f);
        Assert.InRange(node.AnchoredPosition.X, 49f, 51f);
        host.Engine.Clock.TimeScale = 1;
        // Starts from wherever the first tween left the node, near x = 50. The exact end position
        // shows that the old tween no longer pulls on x.
        Tween.Move(node, new Vector3(0, 200, 0), 0.5f, Ease.OutCubic);
        host.RunFor(0.6f);
        Assert.Equal(new Vector3(0, 200, 0), node.AnchoredPosition);
        Assert.Equal(0, completed);

        var group = node.AddComponent<CanvasGroup>();
        // Fade acts on the CanvasGroup's alpha and ScaleTo on the node, so they run side by side
        // and neither replaces the other. The scale's z stays at 1.
        Tween.Fade(node, 0f, 0.25f).OnComplete(() => completed++);
        Tween.ScaleTo(node, 0.5f, 0.25f);
        host.RunFor(0.3f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), node.Scale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Prepared_animation_plays_forwards_backwards_and_restarts()
    {
        var host = ToolkitFixture.Host();
        var panel = ToolkitFixture.Canvas(host.Engine).AddChild("panel");
        var anim = panel.AddComponent<PreparedAnimation>();
        anim.Duration = 0.5f;
        anim.Position(panel, new Vector3(0, -100, 0), new Vector3(0, 0, 0));
        // Puts the panel in its starting pose at once, with no frame needed.
        anim.Goto(0);
        Assert.Equal(new Vector3(0, -100, 0), panel.AnchoredPosition);
        anim.PlayForward();
        host.RunFor(0.6f);
        Assert.Equal(Vector3.Zero, panel.AnchoredPosition);
        anim.PlayBackward();
        host.RunFor(0.6f);
        Assert.Equal(new Vector3(0, -100, 0), panel.AnchoredPosition);
        anim.PlayForward();
        host.RunFor(0.6f);
        // Called from the finished end pose, so the jump back to the start is visible before a
        // frame has run.
        anim.Restart();
        Assert.Equal(new Vector3(0, -100, 0), panel.AnchoredPosition);
        host.RunFor(0.1f);
        Assert.True(anim.IsPlaying);
        // 0.1 s of a 0.5 s duration is a progress of 0.2, with a margin for whole frames.
        Assert.InRange(anim.Progress, 0.1f, 0.3f);
    }

    [Fact]
    public void Compressed_host_jumps_to_the_next_wake_up_in_order()
    {
        var host = ToolkitFixture.Host();
        host.Compress = true;
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        var log = new List<(string, double)>();
        IEnumerator A()
        {
            yield return Wait.Seconds(3f);
            log.Add(("a", host.Engine.Clock.Time));
        }
        IEnumerator B()
        {
            yield return Wait.Seconds(1.5f);
            log.Add(("b", host.Engine.Clock.Time));
        }
        host.Step();
        probe.Run(A());
        // B starts second but wakes first, at 1.5 s against 3 s, so the log must follow wake-up
        // time and not starting order.
        probe.Run(B());
        var before = host.Engine.Clock.FrameCount;
        var t0 = host.Engine.Clock.Time;
        host.RunFor(4f);
        Assert.Equal(new[] { "b", "a" }, log.Select(l => l.Item1));
        // The slack of 0.02 s is a little over one frame at 60 a second: a jump may land just
        // after the wake-up but not before it.
        Assert.InRange(log[0].Item2 - t0, 1.5, 1.52);
        Assert.InRange(log[1].Item2 - t0, 3.0, 3.02);
        // Four seconds at 60 frames a second would take about 240 frames; fewer than 20 means the
        // idle stretches were jumped over.
        Assert.True(host.Engine.Clock.FrameCount - before < 20, "idle time should be skipped");
    }
}
