using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// Keeps active only the children of a scroll view's content that lie in its view (or within
/// <see cref="Margin"/> of it), so a long list lays out, draws and takes hits for the rows a player can
/// see, and scrolling it costs as much as the few rows in view. Each row is built once and keeps its
/// place: the content must be placed by its owner, not by a layout group, which would close the gaps of
/// the rows put away. A row comes back as it was left, its texts already measured.
/// </summary>
public sealed class ScrollCulling : Component
{
    /// <summary>The scroll view whose content is culled; the one on this object when unset.</summary>
    public ScrollRect? Scroll;

    /// <summary>Canvas pixels beyond each edge of the view in which rows stay active, so none shows up late.</summary>
    public float Margin = 80f;

    protected internal override void Awake() => Scroll ??= GameObject.GetComponent<ScrollRect>();

    protected internal override void LateUpdate() => Cull();

    /// <summary>Shows the rows in view and puts the others away, now (after the content was moved or filled).</summary>
    public void Cull()
    {
        if (Scroll?.Content is not { } content) return;
        var view = Scroll.Viewport ?? (RectTransform)Scroll.Transform;
        // The view's rectangle in the content's space.
        var toContent = view.LocalToWorld * content.WorldToLocal;
        var r = view.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toContent);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toContent);
        var minX = MathF.Min(a.X, b.X) - Margin;
        var maxX = MathF.Max(a.X, b.X) + Margin;
        var minY = MathF.Min(a.Y, b.Y) - Margin;
        var maxY = MathF.Max(a.Y, b.Y) + Margin;
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is not RectTransform row) continue;
            var local = row.LocalMatrix;
            var rr = row.Rect;
            var c = Vector2.Transform(new Vector2(rr.X, rr.Y), local);
            var d = Vector2.Transform(new Vector2(rr.XMax, rr.YMax), local);
            var inView = MathF.Max(c.X, d.X) >= minX && MathF.Min(c.X, d.X) <= maxX
                         && MathF.Max(c.Y, d.Y) >= minY && MathF.Min(c.Y, d.Y) <= maxY;
            row.GameObject.SetActive(inView);
        }
    }
}
