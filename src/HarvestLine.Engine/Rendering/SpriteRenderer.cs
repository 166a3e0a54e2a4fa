using System.Numerics;
using HarvestLine.Engine.Mathx;

namespace HarvestLine.Engine.Rendering;

/// <summary>Draws a sprite at its object's place in the world.</summary>
public class SpriteRenderer : Renderer
{
    private Sprite? sprite;
    private bool flipX, flipY;
    private Vector2 size;

    public Sprite? Sprite { get => sprite; set => Change(ref sprite, value); }
    public bool FlipX { get => flipX; set => Change(ref flipX, value); }
    public bool FlipY { get => flipY; set => Change(ref flipY, value); }

    /// <summary>Draws the sprite at this world size instead of its own (for tiles and backgrounds); zero: own size.</summary>
    public Vector2 Size { get => size; set => Change(ref size, value); }

    // A sprite's picture and part do not change once made; all else it draws is above.
    internal override bool ReportsChanges => GetType() == typeof(SpriteRenderer);

    public Vector2 WorldSize => Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>The four world corners (top-left, top-right, bottom-right, bottom-left).</summary>
    public void WorldCorners(out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var s = WorldSize;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var x0 = -pivot.X * s.X;
        var y0 = -pivot.Y * s.Y;
        var m = Transform.LocalToWorld;
        tl = Vector2.Transform(new Vector2(x0, y0 + s.Y), m);
        tr = Vector2.Transform(new Vector2(x0 + s.X, y0 + s.Y), m);
        br = Vector2.Transform(new Vector2(x0 + s.X, y0), m);
        bl = Vector2.Transform(new Vector2(x0, y0), m);
    }

    public override void Draw(IGraphicsBackend g, Camera camera)
    {
        if (Sprite == null || Color.A <= 0f) return;
        WorldCorners(out var tl, out var tr, out var br, out var bl);
        var src = Sprite.Rect;
        if (FlipX) src = src with { X = src.X + src.Width, Width = -src.Width };
        if (FlipY) src = src with { Y = src.Y + src.Height, Height = -src.Height };
        var view = camera.Mapping;
        g.DrawQuad(Sprite.Texture, src, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl), Color);
    }
}
