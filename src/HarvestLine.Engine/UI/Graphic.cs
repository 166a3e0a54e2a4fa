using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: a picture or a text. It may take pointer hits
/// (<see cref="raycastTarget"/>), which keeps presses from reaching what lies below.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Runtime tint multiplied into the colour (a button's pressed or disabled look).</summary>
    public Color tint { get; internal set; } = Color.White;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.UseTransform<RectTransform>();

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.UseTransform<RectTransform>();
    }

    /// <summary>The colour it is drawn with under a group opacity.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        return c.WithAlpha(c.a * groupAlpha);
    }

    /// <summary>Draws into <paramref name="rect"/> (local space), mapped to canvas space by <paramref name="world"/>.</summary>
    protected internal abstract void Draw(IGraphicsBackend g, in Matrix3x2 world, in RectF rect, float groupAlpha);

    /// <summary>Whether a local point hits this graphic; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 local, in RectF rect) => rect.Contains(local);

    /// <summary>Canvas-space point to design-screen point.</summary>
    protected static Vector2 ToScreen(in Matrix3x2 world, float x, float y) => Canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), world));
}
