using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>Something drawn in the world by the camera, ordered by <see cref="SortingOrder"/> then by tree order.</summary>
public abstract class Renderer : Component
{
    private int drawOrder;
    private Color color = Color.White;

    public Color Color { get => color; set => Change(ref color, value); }

    /// <summary>Whether it is in the render list (enabled in an active object).</summary>
    internal bool Listed;

    // Whether it lies below a drawing cache, as last found, and the tree as it was then (see DrawingCache.Holds).
    internal DrawingCache? FoundCache;
    internal int FoundAtTree = -1;
    internal bool FoundBelow;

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
            NoteChange();
            RenderPipeline.OrderChanged(this, old);
        }
    }

    /// <summary>Draws through the camera; called only while active and enabled.</summary>
    public abstract void Draw(IGraphicsBackend g, Camera camera);

    /// <summary>
    /// Whether every change to what it draws passes through <see cref="NoteChange"/> (its picture, colour, size, the
    /// transforms above it, being listed or not): a drawing cache need not walk renderers that all do, while none
    /// of them changed.
    /// </summary>
    internal virtual bool ReportsChanges => false;

    /// <summary>What it draws changed: the subtrees it lies in hear of it.</summary>
    protected void NoteChange()
    {
        if (GameObject != null) Transform.NoteDrawnChange();
    }

    /// <summary>Sets a field of what it draws, and tells of the change when there is one.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        NoteChange();
    }

    internal override void JoinEngine()
    {
        RenderPipeline.Register(this);
        NoteChange();
    }

    internal override void LeaveEngine()
    {
        RenderPipeline.Unregister(this);
        NoteChange();
    }
    internal override void ForgetEngineState()
    {
        Listed = false;
        FoundCache = null;
        FoundAtTree = -1;
    }
}
