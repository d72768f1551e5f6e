using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// The point hit test: one walk of the scene, in drawing order, for what lies topmost under a point. A canvas
/// group that does not block raycasts takes its whole subtree out of the test (a hand kept out of view), and a
/// node that clips its children (a scrolled table) hides the parts of its subtree that lie outside it.
/// </summary>
public static class HitTest
{
    /// <summary>The topmost (last drawn) enabled hit area whose node is active and contains the point.</summary>
    public static HitArea? At(Engine engine, Vector2 canvasPoint) =>
        Topmost(engine, canvasPoint, static n => n.GetComponent<HitArea>() is { Enabled: true } area ? area : null);

    /// <summary>
    /// What <paramref name="take"/> finds in the topmost (last drawn) active node that contains the point and
    /// gives something; null when no such node is under it.
    /// </summary>
    public static T? Topmost<T>(Engine engine, Vector2 canvasPoint, Func<Node, T?> take) where T : class
    {
        T? best = null;
        var all = new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        foreach (var root in engine.Scenes.RootList) Visit(root, canvasPoint, all, Transform2.Identity, engine.CanvasRect, take, ref best);
        return best;
    }

    // Each node's place on the canvas is worked out from its parent's, passed down the walk.
    private static void Visit<T>(Node node, Vector2 p, RectF clip, Transform2 parentToCanvas, RectF parentRect, Func<Node, T?> take, ref T? best)
        where T : class
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && !group.BlocksRaycasts) return;
        var toCanvas = node.ToCanvasUnder(parentToCanvas, parentRect);
        var own = node.RectIn(parentRect);
        var rect = toCanvas.Apply(own);
        if (rect.Contains(p) && clip.Contains(p) && take(node) is T found) best = found;
        if (node.ClipChildren) clip = clip.Intersect(rect);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], p, clip, toCanvas, own, take, ref best);
    }
}
