using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

/// <summary>
/// What a player sees of a screen: the nodes that draw something meaningful (a text with words, a
/// picture, a button) through every enclosing group's alpha, each cut to the clipping parents it lies in
/// (the canvas's own edge aside, since what it cuts off is what these checks look for).
/// </summary>
internal static class Sight
{
    public readonly record struct Seen(Node Node, RectF Rect);

    public static RectF Canvas(Engine engine) => engine.CanvasRect;

    public static List<Seen> Visible(Engine engine)
    {
        var seen = new List<Seen>();
        foreach (var root in engine.Scenes.Roots) Walk(root, 1f, null, seen, isRoot: true);
        return seen;
    }

    private static void Walk(Node n, float alpha, RectF? clip, List<Seen> seen, bool isRoot)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        if (n.GetComponent<CanvasGroup>() is CanvasGroup g) alpha *= g.Alpha;
        if (alpha < 0.02f) return;
        var rect = n.CanvasRect;
        var cut = clip is RectF c ? rect.Intersect(c) : rect;
        if (cut.Width > 0.5f && cut.Height > 0.5f && Meaningful(n)) seen.Add(new Seen(n, cut));
        var inner = clip;
        if (n.ClipChildren && !isRoot) inner = clip is RectF c2 ? c2.Intersect(rect) : rect;
        if (inner is RectF r && (r.Width <= 0 || r.Height <= 0)) return;
        foreach (var child in n.Children) Walk(child, alpha, inner, seen, isRoot: false);
    }

    private static bool Meaningful(Node n)
    {
        foreach (var comp in n.Components)
        {
            if (!comp.Enabled) continue;
            switch (comp)
            {
                case Text t when t.Value.Trim().Length > 0 && t.Color.A > 0.05f: return true;
                case Image i when i.Sprite != null && i.Color.A > 0.05f: return true;
                case Button: return true;
            }
        }
        return false;
    }

    public static bool Inside(RectF r, RectF outer, float slack = 1f) =>
        r.X >= outer.X - slack && r.XMax <= outer.XMax + slack && r.Y >= outer.Y - slack && r.YMax <= outer.YMax + slack;

    /// <summary>Nothing seen runs over the canvas's edge (a thing parked wholly outside it is not seen at all).</summary>
    public static void AssertNothingCut(Engine engine, string screen)
    {
        var canvas = Canvas(engine);
        var cut = Visible(engine)
            .Where(s => s.Rect.Intersect(canvas) is var part && part.Width > 0.5f && part.Height > 0.5f && !Inside(s.Rect, canvas))
            .Select(s => $"{Path(s.Node)} {s.Rect}")
            .ToList();
        Assert.True(cut.Count == 0, $"{screen} at {canvas.Width:0} x {canvas.Height:0}: cut by the window's edge: {string.Join("; ", cut)}");
    }

    /// <summary>The named node is active and lies wholly inside the canvas.</summary>
    public static RectF AssertInSight(Engine engine, string name)
    {
        var node = engine.Scenes.FindAny(name) ?? throw new InvalidOperationException($"No node named \"{name}\".");
        return AssertInSight(node);
    }

    public static RectF AssertInSight(Node node)
    {
        Assert.True(node.ActiveInHierarchy, $"{Path(node)} is not shown");
        var r = node.CanvasRect;
        Assert.True(Inside(r, Canvas(node.Engine)), $"{Path(node)} at {r} lies outside the window's canvas {Canvas(node.Engine)}");
        return r;
    }

    /// <summary>Nothing of the named node is seen in the window: hidden, faded out, or parked outside it.</summary>
    public static void AssertOutOfSight(Engine engine, string name)
    {
        var node = engine.Scenes.FindAny(name) ?? throw new InvalidOperationException($"No node named \"{name}\".");
        var canvas = Canvas(engine);
        var seen = Visible(engine).Where(s => (s.Node == node || s.Node.IsDescendantOf(node)) && Overlap(s.Rect, canvas)).ToList();
        Assert.True(seen.Count == 0, $"{Path(node)} shows in the window: {string.Join("; ", seen.Select(s => Path(s.Node) + " " + s.Rect))}");
    }

    public static bool Overlap(RectF a, RectF b) => a.Intersect(b) is var i && i.Width > 0.5f && i.Height > 0.5f;

    public static string Path(Node n)
    {
        var parts = new List<string>();
        for (var p = n; p != null; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
