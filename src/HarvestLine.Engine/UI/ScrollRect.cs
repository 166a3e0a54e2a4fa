using System.Numerics;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A view that scrolls its content by dragging, vertically or horizontally. Dragged past an end, elastic
/// content stretches and springs back; released, it glides on and slows down.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the object's own rectangle when unset.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;

    private Vector2 velocity;
    private bool dragging;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 springVelocity;

    public Vector2 Velocity => velocity;
    public bool IsDragging => dragging;

    private RectTransform View => viewport ?? (RectTransform)transform;

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.UseTransform<RectTransform>();
    }

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => content?.anchoredPosition ?? Vector2.Zero;
        set
        {
            if (content != null) content.anchoredPosition = value;
        }
    }

    /// <summary>0 at the top (or left), 1 at the bottom (or right) of the scroll range.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var range = ContentBounds(out var view);
            var over = range.height - view.height;
            if (over <= 0f) return 0f;
            return Math.Clamp((view.yMax - range.yMax) / -over, 0f, 1f);
        }
        set
        {
            var range = ContentBounds(out var view);
            var over = range.height - view.height;
            if (over <= 0f || content == null) return;
            var wantTop = view.yMax + over * Math.Clamp(value, 0f, 1f);
            content.anchoredPosition += new Vector2(0, wantTop - range.yMax);
        }
    }

    /// <summary>The content's rectangle and the view's, both in the view's space.</summary>
    private RectF ContentBounds(out RectF view)
    {
        var v = View;
        view = v.rect;
        if (content == null) return view;
        var r = content.rect;
        var toView = content.LocalToWorld * v.WorldToLocal;
        var a = Vector2.Transform(new Vector2(r.x, r.y), toView);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), toView);
        return RectF.FromMinMax(a, b);
    }

    /// <summary>How far the content lies past the allowed range (zero when inside).</summary>
    private Vector2 Overshoot()
    {
        var c = ContentBounds(out var view);
        var o = Vector2.Zero;
        if (horizontal)
        {
            if (c.width <= view.width) o.X = c.x - view.x;
            else if (c.x > view.x) o.X = c.x - view.x;
            else if (c.xMax < view.xMax) o.X = c.xMax - view.xMax;
        }
        if (vertical)
        {
            if (c.height <= view.height) o.Y = c.yMax - view.yMax;
            else if (c.yMax < view.yMax) o.Y = c.yMax - view.yMax;
            else if (c.y > view.y) o.Y = c.y - view.y;
        }
        return o;
    }

    public void OnPointerDown(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartPointer = Canvas.ScreenToCanvas(e.position);
        dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var before = content.anchoredPosition;
        var offset = Canvas.ScreenToCanvas(e.position) - dragStartPointer;
        if (!horizontal) offset.X = 0;
        if (!vertical) offset.Y = 0;
        content.anchoredPosition = dragStartContent + offset;
        if (movementType != MovementType.Unrestricted)
        {
            var o = Overshoot();
            if (movementType == MovementType.Clamped) content.anchoredPosition -= o;
            else
            {
                var view = View.rect.size;
                content.anchoredPosition -= o - new Vector2(Rubber(o.X, view.X), Rubber(o.Y, view.Y));
            }
        }
        var dt = FrameTime.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, (content.anchoredPosition - before) / dt, MathF.Min(1f, dt * 10f));
    }

    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (content == null || dragging) return;
        var dt = FrameTime.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var o = movementType == MovementType.Unrestricted ? Vector2.Zero : Overshoot();
        var pos = content.anchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var over = axis == 0 ? o.X : o.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            var p = axis == 0 ? pos.X : pos.Y;
            var sv = axis == 0 ? springVelocity.X : springVelocity.Y;
            if (movementType == MovementType.Elastic && over != 0f)
            {
                var target = p - over;
                p = SmoothDamp(p, target, ref sv, elasticity, dt);
                if (MathF.Abs(p - target) < 0.5f) { p = target; sv = 0f; }
                v = 0f;
            }
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
                sv = 0f;
            }
            else v = 0f;
            if (axis == 0) { pos.X = p; velocity.X = v; springVelocity.X = sv; }
            else { pos.Y = p; velocity.Y = v; springVelocity.Y = sv; }
        }
        if (!horizontal) { pos.X = content.anchoredPosition.X; velocity.X = 0; }
        if (!vertical) { pos.Y = content.anchoredPosition.Y; velocity.Y = 0; }
        content.anchoredPosition = pos;
        if (movementType == MovementType.Clamped) content.anchoredPosition -= Overshoot();
    }

    private static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * dt;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>Stops any glide or spring at once.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        springVelocity = Vector2.Zero;
    }
}
