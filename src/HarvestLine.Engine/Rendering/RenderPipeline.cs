using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>Something drawn over the world in screen space (the UI canvases), in increasing order.</summary>
public interface IScreenLayer
{
    int LayerOrder { get; }
    bool IsLayerVisible { get; }
    void DrawLayer(IGraphicsBackend g);
}

/// <summary>Draws a frame: the world through the main camera, sorted, then the screen layers.</summary>
public static class RenderPipeline
{
    static RenderPipeline() => StaticState.Register(Reset);

    private static readonly List<Renderer> renderers = new();
    private static readonly List<IScreenLayer> layers = new();
    // Sorting through a Comparison made once: sorting with an IComparer wraps it in a new delegate every frame.
    private static readonly Comparison<Renderer> order = new RendererOrder().Compare;
    private static readonly Comparison<IScreenLayer> layerOrder = new LayerComparer().Compare;

    public static void AddLayer(IScreenLayer layer)
    {
        if (!layers.Contains(layer)) layers.Add(layer);
    }

    public static void RemoveLayer(IScreenLayer layer) => layers.Remove(layer);

    internal static void Reset()
    {
        renderers.Clear();
        layers.Clear();
    }

    /// <summary>The world's renderers in drawing order, as of the last frame (read by hit tests).</summary>
    public static IReadOnlyList<Renderer> LastDrawn => renderers;

    public static void CollectRenderers()
    {
        renderers.Clear();
        var roots = SceneTree.RootList;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
        renderers.Sort(order);
    }

    public static void Render(IGraphicsBackend g)
    {
        var cam = Camera.Main;
        g.BeginFrame(cam?.BackgroundColor ?? Color.Black);
        CollectRenderers();
        if (cam != null)
            for (var i = 0; i < renderers.Count; i++) renderers[i].Draw(g, cam);
        if (layers.Count > 1) layers.Sort(layerOrder);
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].IsLayerVisible) layers[i].DrawLayer(g);
        g.EndFrame();
    }

    private static void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.Enabled)
            {
                r.TraversalIndex = renderers.Count;
                renderers.Add(r);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    private sealed class RendererOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            var c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return c != 0 ? c : a.TraversalIndex.CompareTo(b.TraversalIndex);
        }
    }

    private sealed class LayerComparer : IComparer<IScreenLayer>
    {
        public int Compare(IScreenLayer? a, IScreenLayer? b) => a!.LayerOrder.CompareTo(b!.LayerOrder);
    }
}
