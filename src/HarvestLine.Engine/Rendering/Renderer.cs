using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>Something drawn in the world by the camera, ordered by <see cref="SortingOrder"/> then by tree order.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder;
    public Color Color = Color.White;
    internal int TraversalIndex;

    /// <summary>Draws through the camera; called only while active and enabled.</summary>
    public abstract void Draw(IGraphicsBackend g, Camera camera);
}
