/*
 * Runs several headless hosts inside one process and checks that nothing leaks from one to
 * another. The first test changes one host and looks for the change in a second. The other two
 * play the same work twice, in sequence and then on parallel threads, and demand equal results, so
 * state shared between worlds would show up as a difference. Play and Round build their world
 * afresh on each call and return plain values that can be compared.
 */
using System.Collections;
using System.Numerics;
using Zelvane.Game.Sim;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>Each host has a world of its own: games side by side share no clock, tree, canvas, input or pictures.</summary>
public class SideBySideTests
{
    [Fact]
    public void Two_hosts_keep_their_own_canvas_tree_clock_pointer_and_pictures()
    {
        // The canvas keeps a height of 1920 and takes its width from the window's shape: 1920 ×
        // 1920 / 1080 gives 3413, and 1920 × 576 / 1024 gives 1080.
        var wide = ToolkitFixture.Host();
        var tall = ToolkitFixture.Host();
        wide.SetWindow(1920, 1080);
        tall.SetWindow(576, 1024);
        // Stepping just this host is what makes the frame counts differ below.
        wide.Step(5);

        Assert.Equal(3413, wide.Engine.CanvasWidth);
        Assert.Equal(1080, tall.Engine.CanvasWidth);
        Assert.Equal(tall.Engine.CanvasRect, ToolkitFixture.Canvas(tall.Engine).CanvasRect);
        Assert.True(wide.Engine.Clock.FrameCount > tall.Engine.Clock.FrameCount);

        var mine = ToolkitFixture.Canvas(wide.Engine).AddChild("Only Here");
        Assert.Same(mine, wide.Engine.Scenes.Find("Only Here"));
        Assert.Null(tall.Engine.Scenes.Find("Only Here"));
        // A node may not move or be copied into another engine's tree. Both attempts must throw,
        // and the empty child list afterwards shows that a refused call leaves nothing behind.
        Assert.Throws<InvalidOperationException>(() => mine.SetParent(ToolkitFixture.Canvas(tall.Engine)));
        Assert.Throws<InvalidOperationException>(() => Engine.Instantiate(mine, ToolkitFixture.Canvas(tall.Engine)));
        Assert.Empty(ToolkitFixture.Canvas(tall.Engine).Children);

        wide.Press(new Vector2(10, 20));
        Assert.True(wide.Engine.Pointer.Held);
        Assert.False(tall.Engine.Pointer.Held);

        var picture = wide.Engine.Sprites.FromPixels("made/here", 1, 1, [1, 2, 3, 255]);
        Assert.Same(picture, wide.Engine.Sprites.Find("made/here"));
        Assert.Null(tall.Engine.Sprites.Find("made/here"));
    }

    /// <summary>A timed wait, a tween and a frame count: what one world's behaviour sees after its frames.</summary>
    private static (double Woke, Vector3 At, long Frames) Play(int seconds)
    {
        var host = ToolkitFixture.Host();
        var probe = ToolkitFixture.Canvas(host.Engine).AddChild("p").AddComponent<Probe>();
        // Stays at -1 if the wait never ends, which the last check of the threaded test would
        // catch.
        var woke = -1.0;
        IEnumerator Wait()
        {
            yield return Zelvane.Toolkit.Wait.Seconds(seconds * 0.25f);
            woke = host.Engine.Clock.Time;
        }
        probe.Run(Wait());
        Tween.Move(probe.Node, new Vector3(100 * seconds, 0, 0), seconds * 0.5f, Ease.Linear);
        // The run stops after the wait's end but inside the tween. With seconds = 1 the wait ends
        // at 0.25, the run at 0.3 and the tween at 0.5, so the node is caught about 60 of its 100
        // units along.
        host.RunFor(seconds * 0.3f);
        return (woke, probe.Node.AnchoredPosition, host.Engine.Clock.FrameCount);
    }

    [Fact]
    public void Worlds_played_at_once_on_many_threads_see_what_each_sees_alone()
    {
        var alone = Enumerable.Range(1, 8).Select(Play).ToList();
        // Slot i holds the result for i + 1, matching the order of the sequential list, and no two
        // threads write to the same slot.
        var together = new (double, Vector3, long)[8];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => together[i] = Play(i + 1));
        Assert.Equal(alone, together);
        Assert.All(alone, r => Assert.True(r.Woke > 0));
    }

    /// <summary>What a whole round of the real table, computer against computer, comes to.</summary>
    private static string Round(int seed)
    {
        // Seeds 3 to 8 give 2, 3, 4, 2, 3 and 4 seats, so the seat counts are mixed while the
        // rounds run together.
        var o = SelfPlay.Run(new SelfPlayOptions { Rounds = 1, Seats = new[] { 2 + seed % 3 }, Seed = seed }).Single();
        return $"{o.Turns} turns, winner {o.Winner}, penalties {string.Join(" ", o.Penalties)}, deck ran out {o.DeckRanOut}, {string.Join("; ", o.Exceptions)}";
    }

    [Fact]
    public void Table_rounds_played_at_once_on_many_threads_end_as_each_ends_alone()
    {
        var seeds = Enumerable.Range(3, 6).ToArray();
        var alone = seeds.Select(Round).ToList();
        var together = new string[seeds.Length];
        Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = seeds.Length }, i => together[i] = Round(seeds[i]));
        Assert.Equal(alone, together);
        // The text ends in a comma and a space just when the joined list of exceptions is empty,
        // so this proves the rounds ran without errors and were not merely equal in failing.
        Assert.All(alone, r => Assert.EndsWith(", ", r));
    }
}
