using System.Numerics;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// Pointer hits on the UI, asked before the world: the topmost graphic that is a raycast target under the
/// point, over all root canvases from the front. Masks cut off their children outside the mask rectangle;
/// a canvas group that does not block raycasts takes its subtree out. A hit on a popup's background
/// therefore keeps the press from reaching the board below.
/// </summary>
public sealed class UIRaycaster : IRaycaster
{
    public static readonly UIRaycaster Shared = new();

    public int Priority => 100;

    public GameObject? Raycast(Vector2 screenPosition)
    {
        var point = Canvas.ScreenToCanvas(screenPosition);
        var canvases = Canvas.Active;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.Transform is not RectTransform root) continue;
            // Canvas space starts at the root canvas, or at the UI object above it; the world matrices kept by
            // the transforms also hold a plain object above it, so the point is carried into that space first.
            var p = root.Parent;
            var from = p == null || p is RectTransform ? point : Vector2.Transform(point, p.LocalToWorld);
            var hit = Hit(root, from);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? Hit(RectTransform t, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return null;
        var comps = go.ComponentList;
        var needLocal = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup cg && cg.Enabled && !cg.BlocksRaycasts) return null;
            if ((c is Mask && c.Enabled) || (c is Graphic gr && gr.RaycastTarget && gr.Enabled)) needLocal = true;
        }
        var local = default(Vector2);
        var rect = default(RectF);
        if (needLocal)
        {
            if (!t.TryGetWorldToLocal(out var inv)) return null;
            local = Vector2.Transform(point, inv);
            rect = t.Rect;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Mask m && m.Enabled && !rect.Contains(local)) return null;
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (t.GetChild(i) is not RectTransform child) continue;
            var hit = Hit(child, point);
            if (hit != null) return hit;
        }
        if (!needLocal) return null;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.RaycastTarget && gr.Enabled && gr.HitTest(local, rect)) return go;
        return null;
    }
}
