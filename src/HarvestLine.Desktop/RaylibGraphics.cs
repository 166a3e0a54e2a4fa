using System.Numerics;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using Raylib_cs;
using EngineColor = HarvestLine.Engine.Mathx.Color;
using EngineMaterial = HarvestLine.Engine.Rendering.Material;
using EngineTexture = HarvestLine.Engine.Rendering.Texture;

namespace HarvestLine.Desktop;

/// <summary>
/// Draws the game's frame into an off-screen picture of the design size (720x1280); the loop then
/// shows that picture scaled into the window. Pictures reach the graphics card the first time they
/// are drawn.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphicsBackend, IDisposable
{
    public static readonly Vector2 DesignSize = new(720, 1280);

    /// <summary>What a texture's Handle holds once this backend has seen it.</summary>
    private sealed class GpuTexture
    {
        public Texture2D Texture;
        public bool Failed;
    }

    private readonly FontAtlas fonts;
    private readonly Stack<RectF> clips = new();
    private readonly List<Texture2D> uploaded = new();
    private readonly MaterialShaders shaders = new();
    private RenderTexture2D target;
    private bool inFrame;

    public RaylibGraphics(FontAtlas fonts)
    {
        this.fonts = fonts;
        target = Raylib.LoadRenderTexture((int)DesignSize.X, (int)DesignSize.Y);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public Vector2 ScreenSize => DesignSize;

    /// <summary>The finished frame (stored upside down, as render targets are).</summary>
    public RenderTexture2D Target => target;

    public void BeginFrame(EngineColor clear)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their triangles round
        Raylib.ClearBackground(RlglDraw.ToRaylib(clear with { A = 1f }));
        clips.Clear();
        inFrame = true;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
        Raylib.EndTextureMode();
        inFrame = false;
    }

    public void DrawQuad(EngineTexture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, EngineColor tint)
    {
        if (!Resolve(texture, out var tex)) return;
        var w = (float)tex.Width;
        var h = (float)tex.Height;
        RlglDraw.Quad(tex.Id, tl, tr, br, bl,
            new Vector2(source.X / w, source.Y / h), new Vector2(source.XMax / w, source.Y / h),
            new Vector2(source.XMax / w, source.YMax / h), new Vector2(source.X / w, source.YMax / h),
            RlglDraw.ToRaylib(tint));
    }

    public void DrawTriangles(EngineTexture texture, ReadOnlySpan<Vertex> vertices, EngineColor tint)
    {
        if (vertices.Length < 3 || !Resolve(texture, out var tex)) return;
        RlglDraw.Triangles(tex.Id, vertices, RlglDraw.ToRaylib(tint));
    }

    public void DrawMaterialQuad(EngineMaterial material, ReadOnlySpan<Vertex> corners, EngineColor tint) =>
        shaders.DrawQuad(material, corners, tint);

    public void DrawText(string text, Vector2 position, float fontSize, EngineColor color) =>
        fonts.Draw(text, position, fontSize, RlglDraw.ToRaylib(color));

    public Vector2 MeasureText(string text, float fontSize) => fonts.Measure(text, fontSize);

    public void PushClip(RectF rect)
    {
        var r = clips.Count > 0 ? Intersect(clips.Peek(), rect) : rect;
        clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) ApplyClip(clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    internal static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static void ApplyClip(RectF r)
    {
        // Whole pixels that the rectangle touches, in the off-screen picture (y down, like the design screen).
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private bool Resolve(EngineTexture texture, out Texture2D tex)
    {
        tex = default;
        if (texture.Handle is not GpuTexture gpu)
        {
            gpu = Upload(texture);
            texture.Handle = gpu;
        }
        if (gpu.Failed) return false;
        tex = gpu.Texture;
        return true;
    }

    private GpuTexture Upload(EngineTexture texture)
    {
        Texture2D tex = default;
        if (texture.FilePath != null)
        {
            tex = Raylib.LoadTexture(texture.FilePath);
        }
        else if (texture.Pixels != null && texture.Width > 0 && texture.Height > 0 &&
                 texture.Pixels.Length >= texture.Width * texture.Height * 4)
        {
            fixed (byte* px = texture.Pixels)
            {
                var image = new Image
                {
                    Data = px,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib.LoadTextureFromImage(image);
            }
        }
        if (tex.Id == 0)
        {
            Log.Error($"Cannot make a picture for {texture}: {(texture.FilePath ?? "no file and no pixels")}");
            return new GpuTexture { Failed = true };
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        uploaded.Add(tex);
        return new GpuTexture { Texture = tex };
    }

    public void Dispose()
    {
        shaders.Dispose();
        foreach (var t in uploaded) Raylib.UnloadTexture(t);
        uploaded.Clear();
        Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
