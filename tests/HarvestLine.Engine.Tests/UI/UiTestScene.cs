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
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return go;
    }

    public static Image Picture(string name, Transform parent, Vector2 size, Vector2 pos, bool raycastTarget = true)
    {
        var img = Rect(name, parent, size, pos).AddComponent<Image>();
        img.raycastTarget = raycastTarget;
        img.color = Color.White;
        return img;
    }

    public static GameObject FullScreen(string name, Transform parent)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        ((RectTransform)go.transform).Stretch();
        return go;
    }
}
