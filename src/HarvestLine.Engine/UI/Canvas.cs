using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// The root of a tree of UI objects, drawn over the world in screen space. A root canvas covers the
/// design screen: its rectangle is the screen's size, centred on canvas point (0, 0), y up. Children are
/// drawn in tree order (later siblings in front), with group opacity and mask clipping. Before drawing,
/// layout groups and size fitters run, children before parents.
/// </summary>
public sealed class Canvas : Component, IScreenLayer
{
    static Canvas() => StaticState.Register(ResetAll);

    /// <summary>Canvases with a higher order draw later and take pointer hits first.</summary>
    public int SortingOrder;

    private static readonly List<Canvas> active = new();
    private bool registered;

    /// <summary>The enabled root canvases.</summary>
    public static IReadOnlyList<Canvas> Active => active;

    public RectTransform RectTransform => (RectTransform)Transform;

    public int LayerOrder => SortingOrder;
    public bool IsLayerVisible => IsActiveAndEnabled;

    /// <summary>Design screen size (the canvas size of a root canvas).</summary>
    public static Vector2 ScreenSize => EngineLoop.Graphics.ScreenSize;

    public static Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = EngineLoop.Graphics.ScreenSize;
        return new Vector2(canvasPoint.X + s.X * 0.5f, s.Y * 0.5f - canvasPoint.Y);
    }

    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = EngineLoop.Graphics.ScreenSize;
        return new Vector2(screen.X - s.X * 0.5f, s.Y * 0.5f - screen.Y);
    }

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.UseTransform<RectTransform>();
        FitToScreen();
    }

    protected internal override void OnEnable()
    {
        if (Transform.Parent != null && Transform.Parent.GameObject.GetComponentInParent<Canvas>() != null) return;
        registered = true;
        active.Add(this);
        active.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        RenderPipeline.AddLayer(this);
        EventSystem.AddRaycaster(UIRaycaster.Shared);
        HeadlessDriver.ScreenPositionResolver = UIScreenPosition.Resolve;
    }

    protected internal override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        active.Remove(this);
        RenderPipeline.RemoveLayer(this);
    }

    /// <summary>A root canvas always covers the design screen.</summary>
    private void FitToScreen()
    {
        if (Transform.Parent != null || Transform is not RectTransform rt) return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = ScreenSize;
        rt.LocalPosition = Vector3.Zero;
        rt.LocalScale = Vector3.One;
        rt.LocalRotation = 0f;
    }

    /// <summary>Runs the layout of every active canvas now (before reading sizes a layout sets).</summary>
    public static void ForceUpdateCanvases()
    {
        for (var i = 0; i < active.Count; i++) active[i].RunLayout();
    }

    public void RunLayout()
    {
        FitToScreen();
        Layout(Transform);
    }

    private static void Layout(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        for (var i = 0; i < t.ChildCount; i++) Layout(t.GetChild(i));
        var comps = go.ComponentList;
        for (var phase = 0; phase < 2; phase++)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController lc && comps[i].Enabled && lc.LayoutPhase == phase) lc.ApplyLayout();
    }

    public void DrawLayer(IGraphicsBackend g)
    {
        RunLayout();
        if (Transform is not RectTransform root) return;
        var parentWorld = root.Parent is RectTransform p ? p.LocalToWorld : Matrix3x2.Identity;
        DrawNode(g, root, parentWorld, 1f);
    }

    private static void DrawNode(IGraphicsBackend g, RectTransform t, in Matrix3x2 parentWorld, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        // The rectangle and local matrix are the transform's own, kept while nothing changes (the same as
        // computing them from the parent's rectangle here).
        var rect = t.Rect;
        var world = t.LocalMatrix * parentWorld;
        var comps = go.ComponentList;
        Mask? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup cg when cg.Enabled:
                    alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
                    break;
                case Mask m when m.Enabled:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled) continue;
            if (mask != null && !mask.ShowMaskGraphic) continue;
            gr.Draw(g, world, rect, alpha);
        }
        if (mask != null) g.PushClip(ScreenBounds(world, rect));
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform child) DrawNode(g, child, world, alpha);
        if (mask != null) g.PopClip();
    }

    /// <summary>The screen-aligned bounds of a local rectangle.</summary>
    public static RectF ScreenBounds(in Matrix3x2 world, in RectF rect)
    {
        var a = CanvasToScreen(Vector2.Transform(new Vector2(rect.X, rect.Y), world));
        var b = CanvasToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), world));
        var c = CanvasToScreen(Vector2.Transform(new Vector2(rect.X, rect.YMax), world));
        var d = CanvasToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.Y), world));
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    internal static void ResetAll() => active.Clear();
}
