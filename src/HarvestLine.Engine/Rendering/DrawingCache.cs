using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// Keeps what the world's renderers below its object draw in the sorting orders <see cref="FromOrder"/> to
/// <see cref="ToOrder"/> as one picture, made again only in a frame where any of them would draw something else
/// (another picture, colour, place or size, one more or one less): a big board's floor and walls cost one quad a
/// frame instead of one a cell. Each frame the renderers are still walked, without drawing, to see whether their
/// drawing changed. Below <see cref="MinQuads"/> pictures drawn, or on a backend that keeps no pictures, they are
/// drawn one by one as usual. The picture is drawn where the first of them would be; other renderers of those
/// orders are drawn in their places around it.
/// </summary>
public sealed class DrawingCache : Component
{
    public int FromOrder;
    public int ToOrder;

    /// <summary>Fewer pictures than this are cheaper to draw one by one than to keep as a picture of the board's size.</summary>
    public int MinQuads = 256;

    protected internal override void OnEnable() => RenderPipeline.AddCache(this);
    protected internal override void OnDisable() => RenderPipeline.RemoveCache(this);
    protected internal override void OnDestroy() => RenderPipeline.RemoveCache(this);

    internal bool Covers(int order) => order >= FromOrder && order <= ToOrder;

    internal bool IsAbove(Transform t)
    {
        var root = Transform;
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
