/*
 * Checks the node tree of the toolkit: sibling order and reparenting, lookup, inherited activity,
 * rectangle layout, deferred destruction and copying of templates. Each test makes its own host
 * with ToolkitFixture.Host, builds nodes under the canvas that ToolkitFixture.Canvas returns for
 * that engine, and reads the results back from the nodes. Layout and lookup are checked straight
 * after the setters, without a frame; destruction and Start need host.Step, because they happen as
 * frames run. Expected rectangles are in canvas units with the origin in the middle of a 1080 by
 * 1920 canvas and y pointing up.
 */
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

public class NodeTreeTests
{
    [Fact]
    public void Children_keep_sibling_order_and_can_be_reordered()
    {
        var host = ToolkitFixture.Host();
        var canvas = ToolkitFixture.Canvas(host.Engine);
        var a = canvas.AddChild("a");
        var b = canvas.AddChild("b");
        var c = canvas.AddChild("c");
        Assert.Equal(new[] { "a", "b", "c" }, canvas.Children.Select(n => n.Name));
        // Moving a to the end gives b, c, a; taking c to index 0 then gives c, b, a. Each move
        // shifts the other siblings, so the two calls are not interchangeable with arbitrary index
        // writes.
        a.SetAsLastSibling();
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "b", "a" }, canvas.Children.Select(n => n.Name));
        b.SetParent(a);
        Assert.Equal(new[] { "c", "a" }, canvas.Children.Select(n => n.Name));
        Assert.Same(a, b.Parent);
        // b is already below a, so putting a under b would close a loop in the tree; the call must
        // throw instead.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Find_by_name_path_tag_and_type()
    {
        var host = ToolkitFixture.Host();
        var canvas = ToolkitFixture.Canvas(host.Engine);
        var panel = canvas.AddChild("Panel");
        var title = panel.AddChild("Title");
        title.Tag = "Label";
        title.AddComponent<Text>().Value = "hello";
        var hidden = canvas.AddChild("Hidden");
        hidden.SetActive(false);
        hidden.AddChild("Inner").AddComponent<Text>();

        Assert.Same(title, canvas.Find("Panel/Title"));
        // Find follows a path from the direct children, so a grandchild needs its full path
        // "Panel/Title", while FindDeep reaches it by bare name.
        Assert.Null(canvas.Find("Title"));
        Assert.Same(title, canvas.FindDeep("Title"));
        Assert.Same(title, host.Engine.Scenes.Find("Title"));
        Assert.Equal("Label", host.Engine.Scenes.Find("Title")!.Tag);
        // Global find sees active nodes only; the any-find sees hidden ones too.
        Assert.Null(host.Engine.Scenes.Find("Inner"));
        Assert.NotNull(host.Engine.Scenes.FindAny("Inner"));
        // Two Text components exist, but Inner sits under the inactive Hidden, so the search by
        // type returns just the one on Title.
        Assert.Single(host.Engine.Scenes.FindObjectsOfType<Text>());
        Assert.Same(title.GetComponent<Text>(), canvas.GetComponentInChildren<Text>());
    }

    [Fact]
    public void Active_flag_is_inherited()
    {
        var host = ToolkitFixture.Host();
        var parent = ToolkitFixture.Canvas(host.Engine).AddChild("p");
        var child = parent.AddChild("c");
        parent.SetActive(false);
        // Switching the parent off must leave the child's own flag alone; otherwise switching the
        // parent on again could not bring back the child's earlier state.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point lies at the anchor
    /// point plus the anchored position. In the last row the x anchors span 1080, so the width is
    /// 1080 - 80 = 1000; the pivot lies at y = -960 + 50 = -910, and half the height of 100 below
    /// it gives -960. In the third row the pivot is the top edge at y = 960, so the rectangle
    /// starts at 860.
    /// </summary>
    [Theory]
    // pivot, anchorMin, anchorMax, anchored position, size delta -> canvas rect (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, 0f, 200f, 100f, -100f, 860f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -540f, -960f, 1080f, 1920f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f, 0f, 0f, 50f, -80f, 100f, -500f, -960f, 1000f, 100f)]
    public void Anchors_pivot_and_size_place_the_rectangle(
        float px, float py, float aminx, float aminy, float amaxx, float amaxy,
        float ax, float ay, float sx, float sy, float rx, float ry, float rw, float rh)
    {
        var host = ToolkitFixture.Host();
        var n = ToolkitFixture.Canvas(host.Engine).AddChild("n");
        n.Pivot = new(px, py);
        n.AnchorMin = new(aminx, aminy);
        n.AnchorMax = new(amaxx, amaxy);
        n.AnchoredPosition = new(ax, ay, 0);
        n.SizeDelta = new(sx, sy);
        var r = n.CanvasRect;
        Assert.Equal(new RectF(rx, ry, rw, rh), r);
    }

    [Fact]
    public void Scale_and_nesting_compose_and_canvas_position_round_trips()
    {
        var host = ToolkitFixture.Host();
        var parent = ToolkitFixture.Canvas(host.Engine).AddChild("p");
        parent.AnchoredPosition = new(100, 200, 0);
        parent.Scale = new(2, 2, 1);
        var child = parent.AddChild("c");
        child.AnchoredPosition = new(10, -5, -3);
        child.SizeDelta = new(20, 10);
        // The child's offset is scaled by its parent: 100 + 2 * 10 = 120 and 200 + 2 * -5 = 190.
        // The size doubles to 40 by 20 around that middle, so the corner is (100, 180).
        Assert.Equal(new Vector2(120, 190), child.CanvasPosition);
        Assert.Equal(new RectF(100, 180, 40, 20), child.CanvasRect);

        child.CanvasPosition = new Vector2(0, 0);
        // The setter inverts the same sum: (0 - 100) / 2 = -50 and (0 - 200) / 2 = -100. Canvas
        // positions have two parts, so the depth of -3 must come through unchanged.
        Assert.Equal(new Vector3(-50, -100, -3), child.AnchoredPosition);
        Assert.Equal(Vector2.Zero, child.CanvasPosition);
    }

    [Fact]
    public void Offsets_of_a_stretched_node_move_its_corners()
    {
        var host = ToolkitFixture.Host();
        var n = ToolkitFixture.Canvas(host.Engine).AddChild("n");
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        // Setting the lower corner must not move the upper one. The bottom goes from -960 to -1720
        // and the top stays at 960, which makes the height 1920 + 760 = 2680.
        n.OffsetMin = new Vector2(0, -760);
        Assert.Equal(new Vector2(0, -760), n.OffsetMin);
        Assert.Equal(Vector2.Zero, n.OffsetMax);
        Assert.Equal(new RectF(-540, -1720, 1080, 2680), n.CanvasRect);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_the_subtree()
    {
        var host = ToolkitFixture.Host();
        var parent = ToolkitFixture.Canvas(host.Engine).AddChild("p");
        var child = parent.AddChild("c");
        var probe = child.AddComponent<Probe>();
        // One frame runs before the callback is set, so the destruction below happens in an
        // ordinary update of a probe that is already running.
        host.Step();
        var sawDuringFrame = true;
        probe.OnUpdate = () =>
        {
            if (!parent.IsDestroyPending) parent.Destroy();
            // Evaluated right after Destroy, inside the same update: the parent must still be
            // alive and still be counted as the canvas's one child, so code later in the frame can
            // go on using it.
            sawDuringFrame = !parent.IsDestroyed && ToolkitFixture.Canvas(host.Engine).ChildCount == 1;
        };
        host.Step();
        Assert.True(sawDuringFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, ToolkitFixture.Canvas(host.Engine).ChildCount);
        // OnDestroy has to be the last callback the probe gets, though Destroy was called on its
        // parent and not on its own node.
        Assert.Equal("OnDestroy", probe.Calls[^1]);
        Assert.Null(host.Engine.Scenes.FindAny("c"));
    }

    [Fact]
    public void Instantiate_copies_components_and_remaps_references_inside_the_template()
    {
        var host = ToolkitFixture.Host();
        var template = ToolkitFixture.Canvas(host.Engine).AddChild("Card");
        template.Tag = "Card";
        var face = template.AddChild("Face");
        var img = face.AddComponent<Image>();
        img.Color = ColorF.Hex("#C62828");
        var holder = template.AddComponent<RefHolder>();
        holder.Target = face;
        holder.Outside = ToolkitFixture.Canvas(host.Engine);
        // Switched off before any frame has run, so the template never reaches Start; the last
        // assertion of this test depends on that.
        template.SetActive(false);

        var hand = ToolkitFixture.Canvas(host.Engine).AddChild("Hand");
        var copy = Engine.Instantiate(template, hand);
        copy.SetActive(true);

        Assert.NotSame(template, copy);
        Assert.Equal("Card", copy.Tag);
        Assert.Same(hand, copy.Parent);
        var copiedFace = copy.Find("Face")!;
        Assert.NotSame(face, copiedFace);
        Assert.Equal(img.Color, copiedFace.GetComponent<Image>()!.Color);
        var copiedHolder = copy.GetComponent<RefHolder>()!;
        // A reference to a node inside the template must point to the matching node of the copy,
        // or the copy would change the template's face. A reference that leads outside, such as
        // the canvas, stays as it was.
        Assert.Same(copiedFace, copiedHolder.Target);
        Assert.Same(ToolkitFixture.Canvas(host.Engine), copiedHolder.Outside);
        // The copy takes over the field values of the template, this counter included, and its own
        // Awake adds one.
        Assert.Equal(holder.AwakeCount + 1, copiedHolder.AwakeCount);
        host.Step();
        Assert.True(copiedHolder.Started);
        Assert.False(holder.Started);
    }

    /// <summary>
    /// Holds one reference into the template and one out of it, and records its own callbacks, so
    /// that a test can tell remapped from kept references and see which instance woke or started.
    /// </summary>
    private sealed class RefHolder : Behaviour
    {
        public Node? Target;
        public Node? Outside;
        public int AwakeCount;
        public bool Started;
        protected override void Awake() => AwakeCount++;
        protected override void Start() => Started = true;
    }
}
