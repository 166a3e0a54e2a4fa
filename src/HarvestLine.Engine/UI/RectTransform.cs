using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors in its parent's rectangle.
/// Local space is in canvas pixels with y up and the origin at the pivot. <see cref="Transform.LocalPosition"/>
/// is the anchored position (the pivot's offset from the anchor point), so it keeps its meaning when the
/// parent is resized. World positions of UI objects are canvas pixels (origin at the canvas centre, y up).
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point the object is placed and rotated about, in 0..1 of its own rectangle.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Size beyond the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>The rectangle in local space (x, y is the lower-left corner relative to the pivot).</summary>
    public RectF rect => RectIn(ParentRect);

    /// <summary>Width and height of <see cref="rect"/>.</summary>
    public Vector2 Size => rect.size;

    private RectF ParentRect => Parent is RectTransform p ? p.rect : default;

    /// <summary>This object's rectangle when its parent's rectangle is <paramref name="parentRect"/>.</summary>
    public RectF RectIn(in RectF parentRect)
    {
        var w = sizeDelta.X + parentRect.width * (anchorMax.X - anchorMin.X);
        var h = sizeDelta.Y + parentRect.height * (anchorMax.Y - anchorMin.Y);
        return new RectF(-pivot.X * w, -pivot.Y * h, w, h);
    }

    /// <summary>The anchor point inside the parent's rectangle that the anchored position counts from.</summary>
    public Vector2 AnchorPointIn(in RectF parentRect)
    {
        var ax = anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X;
        var ay = anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y;
        return new Vector2(parentRect.x + parentRect.width * ax, parentRect.y + parentRect.height * ay);
    }

    protected override Vector2 ParentSpaceOffset => AnchorPointIn(ParentRect);

    public override Matrix3x2 LocalMatrix => LocalMatrixIn(ParentRect);

    /// <summary>The local matrix when the parent's rectangle is known (the canvas walks the tree top-down).</summary>
    public Matrix3x2 LocalMatrixIn(in RectF parentRect)
    {
        var s = LocalScale;
        var p = LocalPosition;
        var offset = AnchorPointIn(parentRect);
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (LocalRotation != 0f) m *= Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f);
        m.M31 = 0; m.M32 = 0;
        m *= Matrix3x2.CreateTranslation(p.X + offset.X, p.Y + offset.Y);
        return m;
    }

    /// <summary>Sets the width so that the rectangle has it with the current anchors.</summary>
    public void SetWidth(float width)
    {
        var parent = ParentRect;
        sizeDelta = sizeDelta with { X = width - parent.width * (anchorMax.X - anchorMin.X) };
    }

    public void SetHeight(float height)
    {
        var parent = ParentRect;
        sizeDelta = sizeDelta with { Y = height - parent.height * (anchorMax.Y - anchorMin.Y) };
    }

    public void SetSize(Vector2 size)
    {
        SetWidth(size.X);
        SetHeight(size.Y);
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no size beyond it, centred).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The four world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.x, r.y), m);
        corners[1] = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.y), m);
    }
}
