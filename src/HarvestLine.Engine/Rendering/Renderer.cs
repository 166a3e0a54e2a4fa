using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>Something drawn in the world by the camera, ordered by <see cref="SortingOrder"/> then by tree order.</summary>
public abstract class Renderer : Component
{
    private int drawOrder;
    public Color Color = Color.White;

    /// <summary>Whether it is in the render list (enabled in an active object).</summary>
    internal bool Listed;

    /// <summary>Changes whenever a renderer's sorting order changes.</summary>
    [field: NoReset("a change counter: only its changes matter")]
    internal static int OrderVersion { get; private set; }

    /// <summary>Renderers with a higher order are drawn later (in front); equal orders keep tree order.</summary>
    public int SortingOrder
    {
        get => drawOrder;
        set
        {
            if (value == drawOrder) return;
            var old = drawOrder;
            drawOrder = value;
            OrderVersion++;
            RenderPipeline.OrderChanged(this, old);
        }
    }

    /// <summary>Draws through the camera; called only while active and enabled.</summary>
    public abstract void Draw(IGraphicsBackend g, Camera camera);

    internal override void JoinEngine() => RenderPipeline.Register(this);
    internal override void LeaveEngine() => RenderPipeline.Unregister(this);
    internal override void ForgetEngineState() => Listed = false;
}
