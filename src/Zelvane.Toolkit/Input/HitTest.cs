using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// The point hit test over the scene's hit areas: the topmost enabled area under a point. A canvas group
/// that does not block raycasts takes its whole subtree out of the test (a hand kept out of view).
/// </summary>
public static class HitTest
{
    /// <summary>
    /// Topmost (last drawn) enabled hit area whose node is active and contains the point; a node that clips
    /// its children (a scrolled table) hides the parts of its subtree that lie outside it.
    /// </summary>
    public static HitArea? At(Vector2 canvasPoint)
    {
        HitArea? best = null;
        var all = new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        foreach (var root in Engine.Scenes.RootList)
        {
            Visit(root, canvasPoint, all, Transform2.Identity, Engine.CanvasRect, ref best);
        }
        return best;
    }

    private static void Visit(Node node, Vector2 p, RectF clip, Transform2 parentToCanvas, RectF parentRect, ref HitArea? best)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && !group.BlocksRaycasts) return;
        var toCanvas = node.ToCanvasUnder(parentToCanvas, parentRect);
        var own = node.RectIn(parentRect);
        var rect = toCanvas.Apply(own);
        var area = node.GetComponent<HitArea>();
        if (area != null && area.Enabled && rect.Contains(p) && clip.Contains(p)) best = area;
        if (node.ClipChildren) clip = clip.Intersect(rect);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], p, clip, toCanvas, own, ref best);
    }
}
