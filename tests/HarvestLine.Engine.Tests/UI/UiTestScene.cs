/*
 * Builds canvases, rectangles and images in code so that UI tests need no scene assets; Picture
 * goes through Rect, while FullScreen stretches its rectangle over the parent instead of giving it
 * a size.
 */
using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests.UI;

/// <summary>Builds small UI trees in code for the tests.</summary>
internal static class UiTestScene
{
    public static GameObject Canvas()
    {
        var go = GameObject.Create<RectTransform>("Canvas");
        go.AddComponent<Canvas>();
        return go;
    }

    public static GameObject Rect(string name, Transform parent, Vector2 size, Vector2 pos, Vector2? anchor = null)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.Transform;
        // With both anchors on one point, SizeDelta is the plain size and pos is the offset from
        // that point, which is the parent's centre unless the caller passes an anchor.
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go;
    }

    public static Image Picture(string name, Transform parent, Vector2 size, Vector2 pos, bool raycastTarget = true)
    {
        var img = Rect(name, parent, size, pos).AddComponent<Image>();
        img.RaycastTarget = raycastTarget;
        img.Color = Color.White;
        return img;
    }

    public static GameObject FullScreen(string name, Transform parent)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }
}
