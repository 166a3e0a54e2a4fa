using System.Numerics;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Layers kept as pictures (a big board's floor and walls): each is a colour-only framebuffer the size of what
/// the layer covers in window pixels, made with premultiplied colour so that drawing it over the background
/// gives the same pixels as drawing its pictures one by one, and drawn one to one on the window's pixels.
/// </summary>
internal sealed unsafe partial class RaylibGraphics
{
    // OpenGL blend factors and equation
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class KeptLayer
    {
        public uint Framebuffer;
        public uint Texture;
        public int Width, Height;
        public ulong Signature;
        // The frame it was made for: the window's design screen in pixels, and whether it was a captured frame.
        public int ViewWidth, ViewHeight;
        public bool Captured;
        // Where it goes, in design pixels.
        public RectF Place;
    }

    private readonly Dictionary<object, KeptLayer> keptLayers = new(ReferenceEqualityComparer.Instance);
    private KeptLayer? makingLayer;

    public bool KeepsLayers => true;

    /// <summary>Layers are kept for frames shown in the window and for captures of everything, never inside a clip.</summary>
    private bool KeepsLayersNow => inFrame && makingLayer == null && clips.Count == 0 && (!capturing || CaptureOnly == CaptureLayers.All);

    public bool DrawCachedLayer(object cache, ulong signature)
    {
        if (!KeepsLayersNow || !keptLayers.TryGetValue(cache, out var kept) || kept.Signature != signature ||
            kept.ViewWidth != view.Width || kept.ViewHeight != view.Height || kept.Captured != capturing) return false;
        DrawKept(kept);
        return true;
    }

    public bool BeginCachedLayer(object cache, ulong signature, RectF bounds)
    {
        if (!KeepsLayersNow) return false;
        // The covered rectangle on whole window pixels, within the design screen.
        var x0 = (int)MathF.Floor(MathF.Max(bounds.X, 0f) * viewScale);
        var y0 = (int)MathF.Floor(MathF.Max(bounds.Y, 0f) * viewScale);
        var x1 = (int)MathF.Ceiling(MathF.Min(bounds.XMax, DesignSize.X) * viewScale);
        var y1 = (int)MathF.Ceiling(MathF.Min(bounds.YMax, DesignSize.Y) * viewScale);
        if (x1 <= x0 || y1 <= y0) return false;
        if (!keptLayers.TryGetValue(cache, out var kept)) keptLayers[cache] = kept = new KeptLayer();
        if (kept.Framebuffer == 0 || kept.Width != x1 - x0 || kept.Height != y1 - y0)
        {
            Unload(kept);
            if (!Load(kept, x1 - x0, y1 - y0))
            {
                keptLayers.Remove(cache);
                return false;
            }
        }
        kept.Signature = signature;
        kept.ViewWidth = view.Width;
        kept.ViewHeight = view.Height;
        kept.Captured = capturing;
        kept.Place = new RectF(x0 / viewScale, y0 / viewScale, (x1 - x0) / viewScale, (y1 - y0) / viewScale);

        FlushClear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(kept.Framebuffer);
        Rlgl.Viewport(0, 0, kept.Width, kept.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var p = kept.Place;
        Rlgl.Ortho(p.X, p.XMax, p.YMax, p.Y, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        UseLayerBlending();
        makingLayer = kept;
        counts.LayerMade();
        return true;
    }

    public void EndCachedLayer()
    {
        if (makingLayer is not { } kept) return;
        makingLayer = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (capturing) Rlgl.EnableFramebuffer(target.Id);
        else Rlgl.DisableFramebuffer();
        UseView(view.X, view.Y, view.Width, view.Height, capturing ? (int)DesignSize.Y : Raylib.GetScreenHeight());
        DrawKept(kept);
    }

    public void ReleaseCachedLayer(object cache)
    {
        if (!keptLayers.Remove(cache, out var kept)) return;
        if (makingLayer == kept) EndCachedLayer();
        Unload(kept);
    }

    /// <summary>
    /// Colour blended as usual, the layer's own opacity gathered on top of it: the framebuffer ends up holding
    /// premultiplied colour and the layer's coverage.
    /// </summary>
    private static void UseLayerBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>A material drawn while a layer is made has put the usual blending back.</summary>
    private void KeepLayerBlending()
    {
        if (makingLayer != null) UseLayerBlending();
    }

    private void DrawKept(KeptLayer kept)
    {
        var p = kept.Place;
        counts.AddQuad(p.Width * (double)p.Height, DesignSize.X * DesignSize.Y);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // Framebuffers are stored bottom row first.
        RlglDraw.Quad(kept.Texture, new Vector2(p.X, p.Y), new Vector2(p.XMax, p.Y), new Vector2(p.XMax, p.YMax), new Vector2(p.X, p.YMax),
            new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), Raylib_cs.Color.White);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static bool Load(KeptLayer kept, int width, int height)
    {
        var fb = Rlgl.LoadFramebuffer();
        var tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (fb == 0 || tex == 0)
        {
            if (tex != 0) Rlgl.UnloadTexture(tex);
            if (fb != 0) Rlgl.UnloadFramebuffer(fb);
            Log.Warning($"Graphics: no framebuffer for a kept layer of {width}x{height}; it is drawn picture by picture");
            return false;
        }
        Rlgl.FramebufferAttach(fb, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fb);
        if (!complete)
        {
            Rlgl.UnloadTexture(tex);
            Rlgl.UnloadFramebuffer(fb);
            Log.Warning($"Graphics: the framebuffer for a kept layer of {width}x{height} is not complete; it is drawn picture by picture");
            return false;
        }
        kept.Framebuffer = fb;
        kept.Texture = tex;
        kept.Width = width;
        kept.Height = height;
        return true;
    }

    private void Unload(KeptLayer kept)
    {
        if (kept.Framebuffer == 0) return;
        // The batch may still hold the layer's quad; letting a framebuffer go binds the window's again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(kept.Texture);
        Rlgl.UnloadFramebuffer(kept.Framebuffer);
        if (inFrame && capturing) Rlgl.EnableFramebuffer(target.Id);
        kept.Texture = kept.Framebuffer = 0;
        kept.Width = kept.Height = 0;
    }

    private void UnloadKeptLayers()
    {
        foreach (var kept in keptLayers.Values) Unload(kept);
        keptLayers.Clear();
        makingLayer = null;
    }
}
