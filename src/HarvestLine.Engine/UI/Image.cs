using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture stretched over its rectangle: whole, nine-sliced (corners kept, edges and middle stretched) or
/// partly filled (from one side, or around the centre like a clock hand). Without a sprite it is a plain
/// rectangle of its colour. With a <see cref="Material"/> that names a shader, the shader draws the rectangle
/// instead, reading the material's parameters in canvas pixels (the tutorial spotlight).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    private float fill = 1f;
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top) used when the sprite has none.</summary>
    public Vector4 SliceBorder;
    public bool PreserveAspect;
    /// <summary>A material with a shader to draw the rectangle through; the sprite and the type are then not used.</summary>
    public Material? Material;

    [NoReset("scratch space, filled afresh for each drawing")]

    private static readonly Vertex[] radial = new Vertex[24];
    [NoReset("scratch space, filled afresh for each drawing")]
    private static readonly Vector2[] poly = new Vector2[8];
    [NoReset("scratch space, filled afresh for each drawing")]
    private static readonly Vertex[] shaded = new Vertex[4];

    public float FillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public Vector4 Border => Sprite != null && Sprite.Border != Vector4.Zero ? Sprite.Border : SliceBorder;

    /// <summary>The sprite's pixel size; for a sliced picture only its borders, which it cannot shrink below.</summary>
    public float PreferredWidth => Sprite == null ? 0f : Type == ImageType.Sliced ? Border.X + Border.Z : Sprite.Rect.Width;
    public float PreferredHeight => Sprite == null ? 0f : Type == ImageType.Sliced ? Border.Y + Border.W : Sprite.Rect.Height;

    /// <summary>Makes the rectangle the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SetSize(Sprite.PixelSize);
    }

    protected internal override void Draw(IGraphicsBackend g, in Matrix3x2 world, in RectF rect, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.A <= 0f) return;
        if (Material is { Shader: not null } m)
        {
            DrawShaded(g, world, rect, m, c);
            return;
        }
        var tex = Sprite?.Texture ?? Texture.White;
        var src = Sprite?.Rect ?? new RectF(0, 0, tex.Width, tex.Height);
        var r = rect;
        if (PreserveAspect && Sprite != null && src.Width > 0 && src.Height > 0) r = Fit(r, src.Width / src.Height);
        switch (Type)
        {
            case ImageType.Sliced when Border != Vector4.Zero:
                DrawSliced(g, world, r, tex, src, Border, c);
                break;
            case ImageType.Filled when fill < 1f:
                if (fill <= 0f) return;
                if (FillMethod == FillMethod.Radial360) DrawRadial(g, world, r, tex, src, c);
                else DrawLinearFill(g, world, r, tex, src, c);
                break;
            default:
                Quad(g, world, tex, src, r.X, r.Y, r.XMax, r.YMax, c);
                break;
        }
    }

    /// <summary>The rectangle through the material's shader: each corner carries its canvas point.</summary>
    private static void DrawShaded(IGraphicsBackend g, in Matrix3x2 world, in RectF r, Material m, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        shaded[0] = Corner(world, r.X, r.YMax);
        shaded[1] = Corner(world, r.XMax, r.YMax);
        shaded[2] = Corner(world, r.XMax, r.Y);
        shaded[3] = Corner(world, r.X, r.Y);
        g.DrawMaterialQuad(m, shaded, c);
    }

    private static Vertex Corner(in Matrix3x2 world, float x, float y)
    {
        var canvas = Vector2.Transform(new Vector2(x, y), world);
        return new Vertex(Canvas.CanvasToScreen(canvas), canvas);
    }

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>Draws the local box (x0,y0)-(x1,y1) with a source part (texture pixels, y down from the top).</summary>
    private static void Quad(IGraphicsBackend g, in Matrix3x2 world, Texture tex, RectF src, float x0, float y0, float x1, float y1, Color c)
    {
        if (x1 <= x0 || y1 <= y0) return;
        g.DrawQuad(tex, src, ToScreen(world, x0, y1), ToScreen(world, x1, y1), ToScreen(world, x1, y0), ToScreen(world, x0, y0), c);
    }

    private void DrawLinearFill(IGraphicsBackend g, in Matrix3x2 world, RectF r, Texture tex, RectF src, Color c) =>
        DrawLinear(g, world, tex, c, r.X, r.Y, r.XMax, r.YMax, src.X, src.Y, src.Width, src.Height);

    private void DrawLinear(IGraphicsBackend g, in Matrix3x2 world, Texture tex, Color c,
        float x0, float y0, float x1, float y1, float sx, float sy, float sw, float sh)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = (x1 - x0) * fill;
            if (FillOrigin == 1)
            {
                Quad(g, world, tex, new RectF(sx + sw * (1 - fill), sy, sw * fill, sh), x1 - w, y0, x1, y1, c);
            }
            else
            {
                Quad(g, world, tex, new RectF(sx, sy, sw * fill, sh), x0, y0, x0 + w, y1, c);
            }
        }
        else
        {
            var h = (y1 - y0) * fill;
            if (FillOrigin == 1) // from the top down
                Quad(g, world, tex, new RectF(sx, sy, sw, sh * fill), x0, y1 - h, x1, y1, c);
            else // from the bottom up: the lower part of the picture
                Quad(g, world, tex, new RectF(sx, sy + sh * (1 - fill), sw, sh * fill), x0, y0, x1, y0 + h, c);
        }
    }

    private static void DrawSliced(IGraphicsBackend g, in Matrix3x2 world, RectF r, Texture tex, RectF src, Vector4 border, Color c)
    {
        float l = border.X, b = border.Y, rt = border.Z, t = border.W;
        // borders shrink together when the rectangle is smaller than they are
        var sxk = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1f;
        var syk = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1f;
        float dl = l * sxk, dr = rt * sxk, db = b * syk, dt = t * syk;
        Span<float> xs = stackalloc float[] { r.X, r.X + dl, r.XMax - dr, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + db, r.YMax - dt, r.YMax };
        // source columns left to right, rows top to bottom in texture space
        Span<float> sxs = stackalloc float[] { src.X, src.X + l, src.XMax - rt, src.XMax };
        Span<float> sys = stackalloc float[] { src.YMax, src.YMax - b, src.Y + t, src.Y }; // index by local row from the bottom
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var s = new RectF(sxs[col], sys[row + 1], sxs[col + 1] - sxs[col], sys[row] - sys[row + 1]);
            if (s.Width <= 0 || s.Height <= 0) continue;
            Quad(g, world, tex, s, xs[col], ys[row], xs[col + 1], ys[row + 1], c);
        }
    }

    private void DrawRadial(IGraphicsBackend g, in Matrix3x2 world, RectF r, Texture tex, RectF src, Color c)
    {
        // The filled part is the wedge from the origin direction, turning by fill × 360°, clipped to the rectangle.
        var startAngle = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = fill * 360f * (FillClockwise ? -1f : 1f);
        var centre = new Vector2(0.5f, 0.5f);
        var n = 0;
        poly[n++] = centre;
        // walk the sweep in steps no larger than 90° so every corner inside it is visited
        var segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / 90f));
        for (var i = 0; i <= segments && n < poly.Length; i++)
        {
            var a = (startAngle + sweep * i / segments) * MathF.PI / 180f;
            poly[n++] = OnSquare(a);
        }
        var v = 0;
        for (var i = 1; i + 1 < n && v + 2 < radial.Length; i++)
        {
            AddTriangleFan(poly[0], poly[i], poly[i + 1], r, src, tex, world, ref v);
        }
        g.DrawTriangles(tex, new ReadOnlySpan<Vertex>(radial, 0, v), c);
    }

    private static void AddTriangleFan(Vector2 a, Vector2 b, Vector2 d, RectF r, RectF src, Texture tex, in Matrix3x2 world, ref int v)
    {
        // b to d may cut a corner of the unit square: split there
        var corner = CornerBetween(b, d);
        if (corner is { } k)
        {
            Tri(a, b, k, r, src, tex, world, ref v);
            Tri(a, k, d, r, src, tex, world, ref v);
        }
        else Tri(a, b, d, r, src, tex, world, ref v);
    }

    private static void Tri(Vector2 a, Vector2 b, Vector2 d, RectF r, RectF src, Texture tex, in Matrix3x2 world, ref int v)
    {
        if (v + 3 > radial.Length) return;
        radial[v++] = Vert(a, r, src, tex, world);
        radial[v++] = Vert(b, r, src, tex, world);
        radial[v++] = Vert(d, r, src, tex, world);
    }

    private static Vector2? CornerBetween(Vector2 b, Vector2 d)
    {
        if (b.X == d.X || b.Y == d.Y) return null; // same side
        var x = MathF.Abs(b.X - 0.5f) >= 0.5f - 1e-5f ? b.X : d.X;
        var y = MathF.Abs(b.Y - 0.5f) >= 0.5f - 1e-5f ? b.Y : d.Y;
        return new Vector2(x, y);
    }

    private static Vertex Vert(Vector2 unit, RectF r, RectF src, Texture tex, in Matrix3x2 world)
    {
        var local = new Vector2(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);
        var uv = new Vector2((src.X + unit.X * src.Width) / tex.Width, (src.Y + (1f - unit.Y) * src.Height) / tex.Height);
        return new Vertex(ToScreen(world, local.X, local.Y), uv);
    }

    /// <summary>The point where a ray from the centre of the unit square at an angle meets its edge.</summary>
    private static Vector2 OnSquare(float angle)
    {
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        var k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * k, 0.5f + dy * k);
    }
}
