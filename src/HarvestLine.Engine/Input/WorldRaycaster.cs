using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>Hit test of the world's colliders through the main camera: the last drawn one on top wins.</summary>
public sealed class WorldRaycaster : IRaycaster
{
    public int Priority => 0;

    public GameObject? Raycast(Vector2 screenPosition)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(screenPosition);
        var world = new Vector2(w.X, w.Y);
        GameObject? best = null;
        var bestOrder = int.MinValue;
        var roots = SceneTree.RootList;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], world, ref best, ref bestOrder);
        return best;
    }

    private static void Visit(Transform t, Vector2 world, ref GameObject? best, ref int bestOrder)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var col = go.GetComponent<BoxCollider2D>();
        if (col != null && col.Enabled && col.ContainsWorld(world))
        {
            var order = go.GetComponent<Renderer>()?.SortingOrder ?? 0;
            if (order >= bestOrder) { best = go; bestOrder = order; }
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), world, ref best, ref bestOrder);
    }
}
