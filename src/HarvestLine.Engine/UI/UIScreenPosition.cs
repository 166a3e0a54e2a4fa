using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>Where a UI object is on the design screen (the centre of its rectangle); used by the headless driver.</summary>
public static class UIScreenPosition
{
    public static Vector2? Resolve(GameObject go)
    {
        if (go.Transform is not RectTransform rt || go.GetComponentInParent<Canvas>() == null) return null;
        return Of(rt);
    }

    public static Vector2 Of(RectTransform rt) => Canvas.CanvasToScreen(rt.TransformPoint(rt.Rect.Center));
}
