using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// The point hit test over the scene's hit areas: the topmost enabled area under a point. A canvas group
/// that does not block raycasts takes its whole subtree out of the test (a hand kept out of view).
/// </summary>
public static class HitTest
{
    /// <summary>Topmost (last drawn) enabled hit area whose node is active and contains the point.</summary>
    public static HitArea? At(Vector2 canvasPoint)
    {
        HitArea? best = null;
        foreach (var root in Engine.Scenes.RootList)
        {
            Visit(root, canvasPoint, ref best);
        }
        return best;
    }

    private static void Visit(Node node, Vector2 p, ref HitArea? best)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && !group.BlocksRaycasts) return;
        var area = node.GetComponent<HitArea>();
        if (area != null && area.Enabled && node.ContainsCanvasPoint(p)) best = area;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], p, ref best);
    }
}
