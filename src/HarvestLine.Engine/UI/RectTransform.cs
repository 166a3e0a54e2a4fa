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
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    // The rectangle is kept until the values above or the parent's rectangle change.
    private RectF rect;
    private bool rectValid;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetGeometry(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetGeometry(ref anchorMax, value);
    }

    /// <summary>The point the object is placed and rotated about, in 0..1 of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetGeometry(ref pivot, value);
    }

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetGeometry(ref sizeDelta, value);
    }

    private void SetGeometry(ref Vector2 field, Vector2 value)
    {
        var changed = value != field;
        field = value;
        if (!changed) return;
        InvalidateLocal();
        InvalidateRect();
    }

    // The parent's rectangle places this one (anchor point) and sizes it (stretched anchors).
    internal override void ParentRectChanged()
    {
        InvalidateLocal();
        InvalidateRect();
    }

    // A stale rectangle has stale rectangles and local matrices below it (both are computed from it), so the
    // walk stops at the first stale one.
    private void InvalidateRect()
    {
        if (!rectValid) return;
        rectValid = false;
        var children = ChildSlots;
        for (var i = 0; i < children.SlotCount; i++) children.At(i)?.ParentRectChanged();
    }

    internal override void ResetCachesForClone() => rectValid = false;

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>The rectangle in local space (x, y is the lower-left corner relative to the pivot).</summary>
    public RectF Rect
    {
        get
        {
            if (!rectValid)
            {
                rect = RectIn(ParentRect);
                rectValid = true;
            }
            return rect;
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    private RectF ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>This object's rectangle when its parent's rectangle is <paramref name="parentRect"/>.</summary>
    public RectF RectIn(in RectF parentRect)
    {
        var w = SizeDelta.X + parentRect.Width * (AnchorMax.X - AnchorMin.X);
        var h = SizeDelta.Y + parentRect.Height * (AnchorMax.Y - AnchorMin.Y);
        return new RectF(-Pivot.X * w, -Pivot.Y * h, w, h);
    }

    /// <summary>The anchor point inside the parent's rectangle that the anchored position counts from.</summary>
    public Vector2 AnchorPointIn(in RectF parentRect)
    {
        var ax = AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X;
        var ay = AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y;
        return new Vector2(parentRect.X + parentRect.Width * ax, parentRect.Y + parentRect.Height * ay);
    }

    protected override Vector2 ParentSpaceOffset => AnchorPointIn(ParentRect);

    protected override Matrix3x2 ComputeLocalMatrix() => LocalMatrixIn(ParentRect);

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
        SizeDelta = SizeDelta with { X = width - parent.Width * (AnchorMax.X - AnchorMin.X) };
    }

    public void SetHeight(float height)
    {
        var parent = ParentRect;
        SizeDelta = SizeDelta with { Y = height - parent.Height * (AnchorMax.Y - AnchorMin.Y) };
    }

    public void SetSize(Vector2 size)
    {
        SetWidth(size.X);
        SetHeight(size.Y);
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no size beyond it, centred).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }
}
