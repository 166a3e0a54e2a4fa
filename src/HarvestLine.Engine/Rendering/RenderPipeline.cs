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

/// <summary>
/// Draws a frame: the world through the main camera, sorted, then the screen layers, then the world's
/// renderers of sorting order <see cref="OverScreenOrder"/> and above (effects that fly over the screens).
/// The world's renderers are kept in drawing order as they come and go: a renderer joins the list when it is
/// enabled in an active object and leaves it when it is disabled, deactivated or destroyed, in its place by
/// sorting order and then tree order. When drawn renderers move in the tree, or very many come and go in one
/// frame (a board being built), the list is collected again from the tree once, before the next frame is drawn.
/// </summary>
public static class RenderPipeline
{
    static RenderPipeline() => StaticState.Register(Reset);

    /// <summary>The renderers of one sorting order, in tree order.</summary>
    private sealed class Band
    {
        public int Order;
        public readonly List<Renderer> Items = new();
    }

    /// <summary>World renderers of this sorting order or above are drawn after the screen layers, in front of every screen.</summary>
    public const int OverScreenOrder = 1000;

    // Above this many changes in one frame, collecting the list again is cheaper than placing each one.
    private const int MaxEditsPerFrame = 16;

    private static readonly List<Band> bands = new(); // by increasing order
    private static readonly List<IScreenLayer> layers = new();
    private static readonly List<Renderer> flat = new();
    private static readonly Comparison<IScreenLayer> layerOrder = new LayerComparer().Compare;
    private static bool collectAgain = true;
    private static bool drawing;
    private static int editsThisFrame;

    public static void AddLayer(IScreenLayer layer)
    {
        if (!layers.Contains(layer)) layers.Add(layer);
    }

    public static void RemoveLayer(IScreenLayer layer) => layers.Remove(layer);

    internal static void Reset()
    {
        foreach (var b in bands) b.Items.Clear();
        layers.Clear();
        flat.Clear();
        collectAgain = true;
        drawing = false;
        editsThisFrame = 0;
    }

    /// <summary>The world's renderers in drawing order, as of the last frame.</summary>
    public static IReadOnlyList<Renderer> LastDrawn
    {
        get
        {
            flat.Clear();
            foreach (var b in bands) flat.AddRange(b.Items);
            return flat;
        }
    }

    /// <summary>Brings the drawing order up to date (collects it from the tree when it has to).</summary>
    public static void CollectRenderers()
    {
        if (collectAgain) Collect();
        editsThisFrame = 0;
    }

    public static void Render(IGraphicsBackend g)
    {
        var cam = Camera.Main;
        g.BeginFrame(cam?.BackgroundColor ?? Color.Black);
        CollectRenderers();
        var overScreen = bands.Count;
        for (var b = 0; b < bands.Count; b++)
            if (bands[b].Order >= OverScreenOrder)
            {
                overScreen = b;
                break;
            }
        if (cam != null) DrawBands(g, cam, 0, overScreen);
        if (layers.Count > 1) layers.Sort(layerOrder);
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].IsLayerVisible) layers[i].DrawLayer(g);
        if (cam != null) DrawBands(g, cam, overScreen, bands.Count);
        g.EndFrame();
    }

    private static void DrawBands(IGraphicsBackend g, Camera cam, int from, int to)
    {
        // What a renderer changes while the list is drawn takes effect from the next frame.
        drawing = true;
        try
        {
            for (var b = from; b < to; b++)
            {
                var items = bands[b].Items;
                for (var i = 0; i < items.Count; i++) items[i].Draw(g, cam);
            }
        }
        finally
        {
            drawing = false;
        }
    }

    // ---- keeping the list ----

    internal static void Register(Renderer r)
    {
        if (r.Listed) return;
        r.Listed = true;
        for (var t = r.Transform; t != null; t = t.Parent) t.DrawnBelow++;
        if (EditNow()) Insert(r);
    }

    internal static void Unregister(Renderer r)
    {
        if (!r.Listed) return;
        r.Listed = false;
        for (var t = r.Transform; t != null; t = t.Parent) t.DrawnBelow--;
        if (EditNow() && !Remove(r, r.SortingOrder)) collectAgain = true;
    }

    internal static void OrderChanged(Renderer r, int oldOrder)
    {
        if (!r.Listed || !EditNow()) return;
        if (Remove(r, oldOrder)) Insert(r);
        else collectAgain = true;
    }

    /// <summary>Drawn renderers moved in the tree: their order is found again before the next frame.</summary>
    internal static void TreeOrderChanged() => collectAgain = true;

    private static bool EditNow()
    {
        if (collectAgain) return false;
        if (!drawing && ++editsThisFrame <= MaxEditsPerFrame) return true;
        collectAgain = true;
        return false;
    }

    private static void Insert(Renderer r)
    {
        var items = BandOf(r.SortingOrder).Items;
        items.Insert(LowerBound(items, r), r);
    }

    private static bool Remove(Renderer r, int order)
    {
        var band = FindBand(order);
        if (band < 0) return false;
        var items = bands[band].Items;
        var i = LowerBound(items, r);
        if (i >= items.Count || items[i] != r) return false;
        items.RemoveAt(i);
        return true;
    }

    /// <summary>The first place whose renderer does not come before <paramref name="r"/> in tree order.</summary>
    private static int LowerBound(List<Renderer> items, Renderer r)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (CompareTreeOrder(items[mid], r) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static int CompareTreeOrder(Renderer a, Renderer b)
    {
        if (a == b) return 0;
        var ta = a.Transform;
        var tb = b.Transform;
        if (ta != tb) return Transform.CompareTreeOrder(ta, tb);
        var comps = a.GameObject.ComponentList;
        return comps.IndexOf(a).CompareTo(comps.IndexOf(b));
    }

    private static int FindBand(int order)
    {
        int lo = 0, hi = bands.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var o = bands[mid].Order;
            if (o == order) return mid;
            if (o < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    private static Band BandOf(int order)
    {
        var i = FindBand(order);
        if (i >= 0) return bands[i];
        var band = new Band { Order = order };
        bands.Insert(~i, band);
        return band;
    }

    /// <summary>Collects the listed renderers from the tree (depth first, active objects only) into their bands.</summary>
    private static void Collect()
    {
        foreach (var b in bands) b.Items.Clear();
        var roots = SceneTree.RootList;
        for (var i = 0; i < roots.SlotCount; i++)
            if (roots.At(i) is { } r) CollectFrom(r);
        collectAgain = false;
    }

    private static void CollectFrom(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || t.DrawnBelow == 0) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer { Listed: true } r) BandOf(r.SortingOrder).Items.Add(r);
        var children = t.ChildSlots;
        for (var i = 0; i < children.SlotCount; i++)
            if (children.At(i) is { } c) CollectFrom(c);
    }

    private sealed class LayerComparer : IComparer<IScreenLayer>
    {
        public int Compare(IScreenLayer? a, IScreenLayer? b) => a!.LayerOrder.CompareTo(b!.LayerOrder);
    }
}
