using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// Keeps what the world's renderers below its object draw in the sorting orders <see cref="FromOrder"/> to
/// <see cref="ToOrder"/> as one picture, made again only in a frame where any of them would draw something else
/// (another picture, colour, place or size, one more or one less): a big board's floor and walls cost one quad a
/// frame instead of one a cell. While nothing below its object changed (renderers that report their changes,
/// transforms that did not move) the picture is drawn as it is; otherwise the renderers are walked, without drawing,
/// to see whether their drawing changed. Below <see cref="MinQuads"/> pictures drawn, or on a backend that keeps no pictures, they are
/// drawn one by one as usual. The picture is drawn where the first of them would be; other renderers of those
/// orders are drawn in their places around it.
/// </summary>
public sealed class DrawingCache : Component
{
    public int FromOrder;
    public int ToOrder;

    /// <summary>Fewer pictures than this are cheaper to draw one by one than to keep as a picture of the board's size.</summary>
    public int MinQuads = 256;

    protected internal override void OnEnable()
    {
        WalkNeedless = false;
        RenderPipeline.AddCache(this);
    }

    protected internal override void OnDisable() => RenderPipeline.RemoveCache(this);
    protected internal override void OnDestroy() => RenderPipeline.RemoveCache(this);

    // What was seen when its renderers were last walked: nothing below changed since, the tree and the camera are
    // as they were, and every one of them reports its changes; then the picture is drawn without a walk.
    internal bool WalkNeedless;
    internal int SeenChanges;
    internal int SeenTree;
    internal ulong SeenSignature;
    internal Vector3 SeenCamera;
    internal float SeenPixelsPerUnit;
    internal Vector2 SeenScreen;

    internal bool Unchanged(Camera cam) =>
        WalkNeedless && SeenChanges == Transform.DrawnChanges && SeenTree == Transform.TreeVersion &&
        SeenCamera == cam.Transform.Position && SeenPixelsPerUnit == cam.PixelsPerUnit && SeenScreen == EngineLoop.Graphics.ScreenSize;

    internal void Saw(Camera cam, ulong signature, bool allReport)
    {
        WalkNeedless = allReport;
        SeenChanges = Transform.DrawnChanges;
        SeenTree = Transform.TreeVersion;
        SeenSignature = signature;
        SeenCamera = cam.Transform.Position;
        SeenPixelsPerUnit = cam.PixelsPerUnit;
        SeenScreen = EngineLoop.Graphics.ScreenSize;
    }

    internal bool Covers(int order) => order >= FromOrder && order <= ToOrder;

    /// <summary>Whether the renderer lies below this object: found once, and again only after objects moved in the tree.</summary>
    internal bool Holds(Renderer r)
    {
        var tree = Transform.TreeVersion;
        if (r.FoundAtTree == tree && r.FoundCache == this) return r.FoundBelow;
        var root = Transform;
        var below = false;
        for (var p = r.Transform; p != null && !below; p = p.Parent) below = p == root;
        r.FoundCache = this;
        r.FoundAtTree = tree;
        r.FoundBelow = below;
        return below;
    }
}
