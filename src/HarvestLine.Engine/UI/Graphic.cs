using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: a picture or a text. It may take pointer hits
/// (<see cref="RaycastTarget"/>), which keeps presses from reaching what lies below.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Runtime tint multiplied into the colour (a button's pressed or disabled look).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.UseTransform<RectTransform>();

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.UseTransform<RectTransform>();
    }

    /// <summary>The colour it is drawn with under a group opacity.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Draws into <paramref name="rect"/> (local space), mapped to canvas space by <paramref name="world"/>.</summary>
    protected internal abstract void Draw(IGraphicsBackend g, in Matrix3x2 world, in RectF rect, float groupAlpha);

    /// <summary>Whether a local point hits this graphic; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 local, in RectF rect) => rect.Contains(local);

    /// <summary>Canvas-space point to design-screen point.</summary>
    protected static Vector2 ToScreen(in Matrix3x2 world, float x, float y) => Canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), world));
}
