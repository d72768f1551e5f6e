/*
 * Compares the simulator's shortcuts with the plain way of getting the same answer. Whole rounds
 * are played with and without frame compression, a small Probe component times a flag wait in both
 * modes, and the pointer's raycast is held against a slow walk over a random tree of nodes. Each
 * host is booted on a registered scene before anything is added to its engine, and the probe tests
 * also step it once before starting a sequence.
 */
using System.Collections;
using System.Numerics;
using Zelvane.Game.Sim;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Ai;

/// <summary>What the simulator does to play fast must not change what is played.</summary>
public class SimulationSpeedTests
{
    [Fact]
    public void Skipping_idle_frames_plays_exactly_the_rounds_that_every_frame_plays()
    {
        // Each round is reduced to its turns, winner, penalties and number of faults. Frame counts
        // and times stay out, since compression is meant to change how many frames are run.
        string Play(bool compress) => string.Join("\n", SelfPlay.Run(new SelfPlayOptions { Rounds = 2, Seats = new[] { 2 }, Seed = 12, Compress = compress })
            .Select(o => $"{o.Turns} {o.Winner} {string.Join("/", o.Penalties)} {o.Exceptions.Count + o.Violations.Count}"));
        Assert.Equal(Play(compress: false), Play(compress: true));
    }

    private sealed class Probe : Behaviour
    {
        public bool Flag;
        public long ResumedAt = -1;
        public double ResumedTime;

        public IEnumerator Waiter()
        {
            // With the flag already set nothing is yielded, so the body runs to its end inside the
            // call that starts the sequence.
            if (!Flag) yield return Wait.UntilFlag(() => Flag);
            ResumedAt = Engine.Clock.FrameCount;
            ResumedTime = Engine.Clock.Time;
        }

        public IEnumerator Setter()
        {
            yield return Wait.Seconds(2f);
            Flag = true;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flag_wait_resumes_the_frame_after_the_flag_is_set_and_lets_idle_frames_go(bool compress)
    {
        var host = new HeadlessHost(s => s.Register("Probe", e => { }), 1) { Compress = compress };
        host.Boot("Probe");
        var probe = host.Engine.Scenes.CreateRoot("Probe").AddComponent<Probe>();
        host.Step();
        // The waiter starts before the setter, so it is already waiting when the flag changes.
        probe.StartSequence(probe.Waiter());
        probe.StartSequence(probe.Setter());
        var start = host.Frames;
        var startTime = host.Time;
        Assert.True(host.RunUntil(() => probe.ResumedAt >= 0, 10));

        // The setter wakes after 2 s (120 frames at 60 a second) and the waiter sees the flag one frame later.
        Assert.InRange(probe.ResumedTime - startTime, 2.0 + 1 / 60.0 - 1e-4, 2.0 + 2 / 60.0 + 1e-4);
        // Compression may alter the number of frames but not the game time checked above: the same
        // two seconds pass in at most 4 frames instead of 121.
        if (compress) Assert.InRange(probe.ResumedAt - start, 1, 4);
        else Assert.Equal(start + 121, probe.ResumedAt);
    }

    [Fact]
    public void A_set_flag_is_seen_at_once_without_a_wait()
    {
        var host = new HeadlessHost(s => s.Register("Probe", e => { }), 1) { Compress = true };
        host.Boot("Probe");
        var probe = host.Engine.Scenes.CreateRoot("Probe").AddComponent<Probe>();
        host.Step();
        probe.Flag = true;
        // Taken just before the start and with no step after it, so equality shows that the waiter
        // finished in the same frame.
        var frame = host.Frames;
        probe.StartSequence(probe.Waiter());
        Assert.Equal(frame, probe.ResumedAt);
    }

    [Fact]
    public void The_pointer_finds_the_same_topmost_graphic_as_the_canvas_rectangles_say()
    {
        var host = new HeadlessHost(s => s.Register("Tree", e => { }), 3);
        host.Boot("Tree");
        // The fixed seed gives the same tree and the same points on each run, so a mismatch can be
        // repeated.
        var rng = new SeededRng(99);
        var root = host.Engine.Scenes.CreateRoot("Root");
        root.SizeDelta = new Vector2(host.Engine.CanvasWidth, Engine.CanvasHeight);
        var nodes = new List<Node> { root };
        for (var i = 0; i < 120; i++)
        {
            // Any node made so far can be the parent, which mixes deep chains with wide groups of
            // siblings.
            var parent = nodes[rng.Range(0, nodes.Count)];
            var n = parent.AddChild("N" + i);
            n.AnchorMin = new Vector2(rng.Range(0, 3) * 0.5f, rng.Range(0, 3) * 0.5f);
            // The component-wise maximum keeps the upper anchor from falling below the lower one:
            // a minimum of 0.5 with a draw of 0 stays at 0.5.
            n.AnchorMax = Vector2.Max(n.AnchorMin, new Vector2(rng.Range(0, 3) * 0.5f, rng.Range(0, 3) * 0.5f));
            n.Pivot = new Vector2(rng.Range(0f, 1f), rng.Range(0f, 1f));
            n.SizeDelta = new Vector2(rng.Range(-40f, 400f), rng.Range(-40f, 400f));
            n.AnchoredPosition = new Vector3(rng.Range(-300f, 300f), rng.Range(-300f, 300f), 0);
            n.Scale = new Vector3(rng.Range(0.5f, 1.5f), rng.Range(0.5f, 1.5f), 1);
            n.ClipChildren = rng.Range(0, 5) == 0;
            // Some nodes get no graphic and some graphics are no raycast target; the pointer has
            // to pass through both kinds and still reach what lies below.
            if (rng.Range(0, 3) > 0) n.AddComponent<Image>().RaycastTarget = rng.Range(0, 4) > 0;
            nodes.Add(n);
        }

        // The reference: the last graphic in drawing order whose canvas rectangle, and every clipping
        // ancestor's, holds the point.
        static Node? Reference(Node node, Vector2 p, Node? best)
        {
            // Returning here leaves out the children as well, so an inactive node hides its whole
            // subtree.
            if (!node.ActiveSelf) return best;
            var g = node.GetComponent<Graphic>();
            var clipped = false;
            for (var a = node.Parent; a != null; a = a.Parent)
                if (a.ClipChildren && !a.CanvasRect.Contains(p)) clipped = true;
            if (g != null && g.Enabled && g.RaycastTarget && node.CanvasRect.Contains(p) && !clipped) best = node;
            // Children come after their parent and later siblings after earlier ones, each hit
            // replacing the last, so what remains is the graphic drawn on top. The walk goes on
            // below a node that was missed or clipped, as a child may reach outside its parent's
            // rectangle.
            foreach (var c in node.Children) best = Reference(c, p, best);
            return best;
        }

        for (var k = 0; k < 400; k++)
        {
            var p = new Vector2(rng.Range(-540f, 540f), rng.Range(-960f, 960f));
            // Both sides may be null where no graphic takes the point, and that counts as
            // agreement.
            Assert.Same(Reference(root, p, null), host.Engine.Input.Raycast(p));
        }
    }
}
