/*
 * Moves a content rectangle inside a view, by pointer while dragged and by itself afterwards.
 * Pressing stops the glide, starting a drag records where pointer and content were, and each drag
 * event places the content from that record and updates a smoothed velocity. After release,
 * LateUpdate uses that velocity to glide, or springs the content back when it lies past an end.
 * Both paths measure the excess with the same overshoot calculation, in the view's space, and both
 * use unscaled frame time.
 */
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
    public RectTransform? Content;
    /// <summary>The visible area; the object's own rectangle when unset.</summary>
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public MovementType MovementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time of the spring back, in seconds; smaller is quicker.
    /// </summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>
    /// Share of the speed left after one second of gliding: 1000 pixels per second falls to 135.
    /// </summary>
    public float DecelerationRate = 0.135f;

    private Vector2 velocity;
    private bool dragging;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 springVelocity;

    public Vector2 Velocity => velocity;
    public bool IsDragging => dragging;

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    protected internal override void Awake()
    {
        // View casts the transform to RectTransform when no viewport is set, so the object needs
        // one from the start.
        if (Transform is not RectTransform) GameObject.UseTransform<RectTransform>();
    }

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content != null) Content.AnchoredPosition = value;
        }
    }

    /// <summary>0 at the top (or left), 1 at the bottom (or right) of the scroll range.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ContentBounds(out var view);
            var over = range.Height - view.Height;
            if (over <= 0f) return 0f;
            // Share of the hidden height that lies above the view: content 1000 high in a view of
            // 400 hides 600, so a content top 150 above the view's top gives 0.25. Content that
            // fits has returned 0 already, which also avoids dividing by zero.
            return Math.Clamp((view.YMax - range.YMax) / -over, 0f, 1f);
        }
        set
        {
            var range = ContentBounds(out var view);
            var over = range.Height - view.Height;
            if (over <= 0f || Content == null) return;
            var wantTop = view.YMax + over * Math.Clamp(value, 0f, 1f);
            Content.AnchoredPosition += new Vector2(0, wantTop - range.YMax);
        }
    }

    /// <summary>The content's rectangle and the view's, both in the view's space.</summary>
    private RectF ContentBounds(out RectF view)
    {
        var v = View;
        view = v.Rect;
        // Without content both rectangles are the view's, so the callers find no range and no
        // overshoot.
        if (Content == null) return view;
        var r = Content.Rect;
        var toView = Content.LocalToWorld * v.WorldToLocal;
        // Two opposite corners are enough as long as content and view are not rotated against each
        // other.
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        return RectF.FromMinMax(a, b);
    }

    /// <summary>How far the content lies past the allowed range (zero when inside).</summary>
    private Vector2 Overshoot()
    {
        // The result is signed so that subtracting it from the content's position puts the content
        // back. With the view's top at 200 and a taller content's top at 180, Y is -20, and
        // subtracting it raises the content by 20. Content smaller than the view is held to the
        // left and top edges instead.
        var c = ContentBounds(out var view);
        var o = Vector2.Zero;
        if (Horizontal)
        {
            if (c.Width <= view.Width) o.X = c.X - view.X;
            else if (c.X > view.X) o.X = c.X - view.X;
            else if (c.XMax < view.XMax) o.X = c.XMax - view.XMax;
        }
        if (Vertical)
        {
            if (c.Height <= view.Height) o.Y = c.YMax - view.YMax;
            else if (c.YMax < view.YMax) o.Y = c.YMax - view.YMax;
            else if (c.Y > view.Y) o.Y = c.Y - view.Y;
        }
        return o;
    }

    public void OnPointerDown(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartPointer = Canvas.ScreenToCanvas(e.Position);
        dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null) return;
        var before = Content.AnchoredPosition;
        var offset = Canvas.ScreenToCanvas(e.Position) - dragStartPointer;
        if (!Horizontal) offset.X = 0;
        if (!Vertical) offset.Y = 0;
        // Placed from the start of the drag, not from the last event, so the rubber reduction
        // below is applied to the full pull each time and does not build up.
        Content.AnchoredPosition = dragStartContent + offset;
        if (MovementType != MovementType.Unrestricted)
        {
            var o = Overshoot();
            if (MovementType == MovementType.Clamped) Content.AnchoredPosition -= o;
            else
            {
                var view = View.Rect.Size;
                // Takes away the whole overshoot and gives back the smaller, rubbery one.
                Content.AnchoredPosition -= o - new Vector2(Rubber(o.X, view.X), Rubber(o.Y, view.Y));
            }
        }
        var dt = FrameTime.UnscaledDeltaTime;
        // Blends in the newest speed by dt × 10, so a frame of 0.02 s counts for a fifth and one
        // uneven event does not decide the glide.
        if (dt > 0f) velocity = Vector2.Lerp(velocity, (Content.AnchoredPosition - before) / dt, MathF.Min(1f, dt * 10f));
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below the view's size: a pull of 100 in
    /// a view of 400 shows about 48.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>
    /// The velocity is kept, as LateUpdate glides on with it.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content == null || dragging) return;
        var dt = FrameTime.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var o = MovementType == MovementType.Unrestricted ? Vector2.Zero : Overshoot();
        var pos = Content.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var over = axis == 0 ? o.X : o.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            var p = axis == 0 ? pos.X : pos.Y;
            var sv = axis == 0 ? springVelocity.X : springVelocity.Y;
            // The spring takes precedence over the glide on its axis and clears the velocity, so
            // nothing pushes the content outwards again.
            if (MovementType == MovementType.Elastic && over != 0f)
            {
                var target = p - over;
                p = SmoothDamp(p, target, ref sv, Elasticity, dt);
                // The spring only approaches its target, so the last half pixel is jumped.
                if (MathF.Abs(p - target) < 0.5f) { p = target; sv = 0f; }
                v = 0f;
            }
            else if (Inertia)
            {
                // Raising the rate to the power of dt makes the slowdown independent of the frame
                // rate.
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
                sv = 0f;
            }
            else v = 0f;
            if (axis == 0) { pos.X = p; velocity.X = v; springVelocity.X = sv; }
            else { pos.Y = p; velocity.Y = v; springVelocity.Y = sv; }
        }
        // An axis that is switched off keeps its position, whatever velocity it still had.
        if (!Horizontal) { pos.X = Content.AnchoredPosition.X; velocity.X = 0; }
        if (!Vertical) { pos.Y = Content.AnchoredPosition.Y; velocity.Y = 0; }
        Content.AnchoredPosition = pos;
        // The glide may have just crossed an end, and Overshoot reads the content's actual
        // rectangle, so this has to follow the assignment above.
        if (MovementType == MovementType.Clamped) Content.AnchoredPosition -= Overshoot();
    }

    /// <summary>
    /// A critically damped spring step; the polynomial in exp approximates e^-x. With smoothTime
    /// 0.1 and dt 0.02, x is 0.4 and exp about 0.67, so a distance of 100 starting at rest becomes
    /// (100 + 40) × 0.67, about 94. The caller keeps currentVelocity between frames.
    /// </summary>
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
        // A drag in progress goes on, and elastic content still past an end springs back from rest
        // at the next LateUpdate.
        velocity = Vector2.Zero;
        springVelocity = Vector2.Zero;
    }
}
