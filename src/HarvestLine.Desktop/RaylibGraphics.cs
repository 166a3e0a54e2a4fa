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
/// Draws the game's frame straight into the window: the design screen (720x1280) is placed by the
/// letterbox as a viewport, clips become scissor rectangles in window pixels, and only the bars
/// around it are cleared. A frame whose first picture is opaque and covers the whole design screen
/// (a background) is not cleared beneath it, and that picture is drawn without blending. A frame
/// asked for as a picture is drawn at design size into an off-screen target instead, then shown.
/// </summary>
internal sealed unsafe partial class RaylibGraphics : IGraphicsBackend, IDisposable
{
    public static readonly Vector2 DesignSize = new(720, 1280);

    /// <summary>Pictures at least this large are checked for transparency when decoded (an opaque one may skip the clear).</summary>
    private const int OpaqueCheckPixels = 256 * 256;

    /// <summary>What a texture's Handle holds once this backend has seen it.</summary>
    private sealed class GpuTexture
    {
        public Texture2D Texture;
        public bool Failed;
        public bool Opaque;
        /// <summary>For an atlas page: its layout, which pictures are on it, and which are being decoded.</summary>
        public AtlasPage? Page;
        public bool[] Filled = Array.Empty<bool>();
        public bool[] Queued = Array.Empty<bool>();
        public int Missing;
    }

    private readonly FontAtlas fonts;
    private readonly Stack<RectF> clips = new();
    private readonly List<Texture2D> uploaded = new();
    private readonly MaterialShaders shaders = new();
    private RenderTexture2D target;
    private bool inFrame;
    private bool capturing;
    private int textIndex;
    private bool clearPending;
    private EngineColor clearColor;
    private (int X, int Y, int Width, int Height) view;
    private float viewScale = 1f;
    private DrawCounts counts;

    private readonly PictureDecoder decoder = new();
    /// <summary>Pictures of their own being decoded on the worker.</summary>
    private readonly HashSet<EngineTexture> decoding = new();

    /// <summary>Texts of a screen about to open whose glyphs are rendered a few a frame, before it shows them.</summary>
    private readonly Queue<(string Text, float Size)> textsAhead = new();

    /// <summary>Texts rendered ahead in one frame.</summary>
    private const int TextsAheadPerFrame = 4;

    /// <summary>Textures of pictures of their own decoded before the window was open, by full path, until first drawn.</summary>
    private readonly Dictionary<string, GpuTexture> madeAhead = new(StringComparer.Ordinal);

    public RaylibGraphics(FontAtlas fonts) => this.fonts = fonts;

    /// <summary>
    /// Makes the textures of pictures decoded while the window opened (the first screen's) at once, and frees their
    /// pixels: drawn first, each uses its texture instead of being read then. What the first frame did not draw is
    /// let go by <see cref="DropMadeAhead"/>.
    /// </summary>
    public void MakeAhead(IEnumerable<PictureDecoder.Whole> pictures)
    {
        foreach (var p in pictures)
        {
            if (!madeAhead.ContainsKey(p.File))
            {
                var made = UploadPixels(Path.GetFileName(p.File), p.File, p.Width, p.Height, p.Rgba);
                if (!made.Failed) madeAhead.Add(p.File, made);
            }
            PictureDecoder.Recycle(p.Rgba);
        }
    }

    /// <summary>Frees the textures made ahead that the first frame did not draw.</summary>
    public void DropMadeAhead()
    {
        foreach (var gpu in madeAhead.Values)
        {
            Raylib.UnloadTexture(gpu.Texture);
            uploaded.RemoveAll(t => t.Id == gpu.Texture.Id);
        }
        madeAhead.Clear();
    }

    /// <summary>Sprites prepared before the window's graphics context was there, prepared again once it is.</summary>
    private List<Sprite>? preparedBeforeContext;

    /// <summary>
    /// Until <see cref="ContextReady"/>, puts off what needs the graphics context: the scene can be built on
    /// another thread while the window opens (pictures prepared are noted, glyphs rendered wait for their upload).
    /// Nothing may be drawn meanwhile.
    /// </summary>
    public void PutOffContextWork()
    {
        preparedBeforeContext = new List<Sprite>();
        fonts.PutOffUploads();
    }

    /// <summary>The window's graphics context is there (on this thread): what was put off is done now, in order.</summary>
    public void ContextReady()
    {
        fonts.ContextReady();
        var prepared = preparedBeforeContext;
        preparedBeforeContext = null;
        if (prepared == null) return;
        foreach (var sprite in prepared) Prepare(sprite);
    }

    /// <summary>Clock ticks spent rendering glyphs so far.</summary>
    public long GlyphTicks => fonts.RenderTicks;

    public Vector2 ScreenSize => DesignSize;

    /// <summary>Where the design screen sits in the window; set by the loop before each frame.</summary>
    public Letterbox Window { get; set; } = Letterbox.Fit(DesignSize, DesignSize);

    /// <summary>Draws the next frame into <see cref="Target"/> at design size (for a screenshot), then shows it.</summary>
    public bool CaptureNextFrame { get; set; }

    /// <summary>What a captured frame draws: all of it, all but its texts, or its texts alone (each in its own colour, on nothing).</summary>
    public CaptureLayers CaptureOnly { get; set; }

    /// <summary>When set, a captured frame of all its layers notes its texts and what covers the screen here.</summary>
    public FrameTexts? TextLog { get; set; }

    /// <summary>The last captured frame (stored upside down, as render targets are); no texture before one was asked for.</summary>
    public RenderTexture2D Target => target;

    /// <summary>True once the last frame begun has been shown in the window.</summary>
    public bool Presented { get; private set; } = true;

    /// <summary>What the last frame drew (complete after its EndFrame).</summary>
    public DrawCounts Counts => counts;

    public void BeginFrame(EngineColor clear)
    {
        if (inFrame) EndFrame();
        UploadDecoded();
        for (var i = 0; i < TextsAheadPerFrame && textsAhead.TryDequeue(out var ahead); i++) fonts.Prepare(ahead.Text, ahead.Size);
        capturing = CaptureNextFrame;
        CaptureNextFrame = false;
        textIndex = 0;
        Presented = false;
        if (capturing)
        {
            if (target.Id == 0)
            {
                target = Raylib.LoadRenderTexture((int)DesignSize.X, (int)DesignSize.Y);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            }
            Raylib.BeginTextureMode(target);
            view = (0, 0, (int)DesignSize.X, (int)DesignSize.Y);
        }
        else
        {
            Raylib.BeginDrawing();
            view = WindowRect(Window);
            ClearBars(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        viewScale = view.Width / DesignSize.X;
        UseView(view.X, view.Y, view.Width, view.Height, capturing ? (int)DesignSize.Y : Raylib.GetScreenHeight());
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their triangles round
        clearColor = capturing && CaptureOnly == CaptureLayers.TextOnly ? default : clear with { A = 1f };
        clearPending = true;
        clips.Clear();
        inFrame = true;
        counts = default;
        RlglDraw.ResetCounts();
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        FlushClear();
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
        counts.TextureChanges = RlglDraw.TextureChanges;
        inFrame = false;
        if (!capturing)
        {
            Raylib.EndDrawing();
            Presented = true;
            return;
        }
        Raylib.EndTextureMode();
        capturing = false;
        ShowTarget();
    }

    /// <summary>Shows a frame in the window when nothing was drawn this frame (the window must still be served).</summary>
    public void PresentEmpty()
    {
        if (Presented) return;
        Raylib.BeginDrawing();
        ClearBars(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        Presented = true;
    }

    /// <summary>The design screen's place in the window on whole pixels (a frame at its own size stays one to one).</summary>
    internal static (int X, int Y, int Width, int Height) WindowRect(Letterbox box)
    {
        var (x, y, w, h) = box.Destination;
        return ((int)MathF.Round(x), (int)MathF.Round(y), Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }

    /// <summary>Draws in design pixels into this part of the framebuffer (y down from its top).</summary>
    private static void UseView(int x, int y, int width, int height, int framebufferHeight)
    {
        Rlgl.Viewport(x, framebufferHeight - (y + height), width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, DesignSize.X, DesignSize.Y, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Clears the window outside the design screen: the bars, nothing else.</summary>
    private void ClearBars(int windowWidth, int windowHeight)
    {
        var (x, y, w, h) = view;
        ClearRect(0, 0, windowWidth, y, Raylib_cs.Color.Black, windowHeight);
        ClearRect(0, y + h, windowWidth, windowHeight - (y + h), Raylib_cs.Color.Black, windowHeight);
        ClearRect(0, y, x, h, Raylib_cs.Color.Black, windowHeight);
        ClearRect(x + w, y, windowWidth - (x + w), h, Raylib_cs.Color.Black, windowHeight);
    }

    private static void ClearRect(int x, int y, int width, int height, Raylib_cs.Color color, int framebufferHeight)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, framebufferHeight - (y + height), width, height);
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Clears the design screen, unless the frame's first picture has made that needless.</summary>
    private void FlushClear()
    {
        if (!clearPending) return;
        clearPending = false;
        ClearRect(view.X, view.Y, view.Width, view.Height, RlglDraw.ToRaylib(clearColor),
            capturing ? (int)DesignSize.Y : Raylib.GetScreenHeight());
    }

    private void ShowTarget()
    {
        Raylib.BeginDrawing();
        view = WindowRect(Window);
        ClearBars(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var tex = target.Texture;
        // Flipped source: render targets are stored bottom row first.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(view.X, view.Y, view.Width, view.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        Presented = true;
    }

    /// <summary>True for an opaque picture drawn untinted-transparent over the whole design screen.</summary>
    private static bool CoversScreen(GpuTexture gpu, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, EngineColor tint)
    {
        const float slack = 0.5f;
        if (!gpu.Opaque || tint.A < 0.999f) return false;
        var minX = MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X));
        var maxX = MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X));
        var minY = MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y));
        var maxY = MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y));
        var axisAligned = MathF.Abs(tl.Y - tr.Y) < 0.01f && MathF.Abs(bl.Y - br.Y) < 0.01f &&
                          MathF.Abs(tl.X - bl.X) < 0.01f && MathF.Abs(tr.X - br.X) < 0.01f;
        return axisAligned && minX <= slack && minY <= slack && maxX >= DesignSize.X - slack && maxY >= DesignSize.Y - slack;
    }

    /// <summary>Whether this draw belongs to the layers being captured (always, for a frame shown in the window).</summary>
    private bool Draws(bool text) =>
        !capturing || CaptureOnly == CaptureLayers.All || (CaptureOnly == CaptureLayers.TextOnly) == text;

    /// <summary>A captured frame's text log hears of a quad that spans the screen: what was drawn before is behind it.</summary>
    private void NoteCover(Vector2 tl, Vector2 br, EngineColor tint)
    {
        if (!capturing || TextLog == null) return;
        TextLog.Picture(MathF.Min(tl.X, br.X) <= 0.5f && MathF.Min(tl.Y, br.Y) <= 0.5f &&
                        MathF.Max(tl.X, br.X) >= DesignSize.X - 0.5f && MathF.Max(tl.Y, br.Y) >= DesignSize.Y - 0.5f && tint.A >= 0.3f);
    }

    public void DrawQuad(EngineTexture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, EngineColor tint)
    {
        if (!Draws(text: false)) return;
        NoteCover(tl, br, tint);
        if (!Resolve(texture, out var gpu)) return;
        if (gpu.Missing > 0) FillPicture(gpu, source);
        counts.AddQuad(Area(tl, tr, br, bl), DesignSize.X * DesignSize.Y);
        var tex = gpu.Texture;
        var w = (float)tex.Width;
        var h = (float)tex.Height;
        var opaqueFloor = clearPending && clips.Count == 0 && CoversScreen(gpu, tl, tr, br, bl, tint);
        if (opaqueFloor)
        {
            // Nothing shows through this picture: no clear beneath it, and no blending with what is not there.
            clearPending = false;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        else FlushClear();
        RlglDraw.Quad(tex.Id, tl, tr, br, bl,
            new Vector2(source.X / w, source.Y / h), new Vector2(source.XMax / w, source.Y / h),
            new Vector2(source.XMax / w, source.YMax / h), new Vector2(source.X / w, source.YMax / h),
            RlglDraw.ToRaylib(tint));
        if (opaqueFloor)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    public void DrawTriangles(EngineTexture texture, ReadOnlySpan<Vertex> vertices, EngineColor tint)
    {
        if (!Draws(text: false)) return;
        if (vertices.Length < 3 || !Resolve(texture, out var gpu)) return;
        if (gpu.Missing > 0) FillPicture(gpu, SourceOf(vertices, gpu.Texture));
        FlushClear();
        counts.Triangles += vertices.Length / 3;
        RlglDraw.Triangles(gpu.Texture.Id, vertices, RlglDraw.ToRaylib(tint));
    }

    public void DrawMaterialQuad(EngineMaterial material, ReadOnlySpan<Vertex> corners, EngineColor tint)
    {
        if (!Draws(text: false)) return;
        if (corners.Length == 4) NoteCover(corners[0].Position, corners[2].Position, tint);
        FlushClear();
        counts.Quads++;
        shaders.DrawQuad(material, corners, tint);
        KeepLayerBlending();
    }

    public void DrawText(string text, Vector2 position, float fontSize, EngineColor color)
    {
        if (!Draws(text: true)) return;
        FlushClear();
        if (capturing && TextLog != null) TextLog.Text(text, position, fontSize, color, fonts.Measure(text, fontSize));
        // Alone, each line is drawn in a colour of its own, so that its letters can be told from the others'.
        var drawn = capturing && CaptureOnly == CaptureLayers.TextOnly ? FrameTexts.CodeColour(textIndex++) : color;
        var glyphs = fonts.Draw(text, position, fontSize, RlglDraw.ToRaylib(drawn));
        if (glyphs == 0) return;
        counts.TextLines++;
        counts.Glyphs += glyphs;
    }

    public void DrawTextRim(string text, Vector2 position, float fontSize, EngineColor color)
    {
        if (!Draws(text: false)) return;
        FlushClear();
        counts.Glyphs += fonts.Draw(text, position, fontSize, RlglDraw.ToRaylib(color));
    }

    /// <summary>The area of a quad given by its corners in order.</summary>
    private static double Area(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Math.Abs((a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y)) / 2.0;

    public Vector2 MeasureText(string text, float fontSize) => fonts.Measure(text, fontSize);

    public void PushClip(RectF rect)
    {
        FlushClear();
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

    private void ApplyClip(RectF r)
    {
        // Whole framebuffer pixels that the rectangle touches (y down, like the design screen).
        var x0 = (int)MathF.Floor(view.X + r.X * viewScale);
        var y0 = (int)MathF.Floor(view.Y + r.Y * viewScale);
        var x1 = (int)MathF.Ceiling(view.X + r.XMax * viewScale);
        var y1 = (int)MathF.Ceiling(view.Y + r.YMax * viewScale);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private bool Resolve(EngineTexture texture, out GpuTexture gpu)
    {
        if (texture.Handle is not GpuTexture known)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            known = Upload(texture);
            texture.Handle = known;
            WaitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
        gpu = known;
        return !known.Failed;
    }

    /// <summary>
    /// Starts decoding a loaded picture of an atlas page on the worker. A picture of its own waits to be drawn
    /// (or prefetched): a screen loads several it shows one of (the board's themes, the houses, the figures),
    /// and holding them all would cost far more memory than waiting once for the one shown.
    /// </summary>
    public void Prepare(Sprite sprite)
    {
        if (preparedBeforeContext != null)
        {
            preparedBeforeContext.Add(sprite);
            return;
        }
        if (sprite.Texture.Atlas is not { } page || !Resolve(sprite.Texture, out var gpu)) return;
        var i = page.IndexOf(sprite.Rect);
        if (i < 0 || gpu.Filled[i] || gpu.Queued[i]) return;
        gpu.Queued[i] = true;
        var picture = page.Pictures[i];
        decoder.Enqueue(gpu, i, picture.FilePath, TextureAtlas.Padding, picture.Width, picture.Height);
        // What the worker has finished goes on its page now, while a screen is still loading its pictures.
        UploadDecoded();
    }

    /// <summary>Decodes a picture of its own on the worker, to be uploaded as soon as it is ready (before it is first drawn).</summary>
    public void Prefetch(EngineTexture texture)
    {
        if (texture.Atlas == null && texture.Handle == null && texture.FilePath != null && decoding.Add(texture))
            decoder.Enqueue(texture, -1, texture.FilePath, 0, texture.Width, texture.Height);
    }

    /// <summary>Queues the text's glyphs to be rendered in the next frames (a screen drawing it first renders what is left).</summary>
    public void PrefetchText(string text, float fontSize) => textsAhead.Enqueue((text, fontSize));

    /// <summary>Frees the texture of a picture of its own (atlas pages stay); drawing it again uploads it again.</summary>
    public void Release(EngineTexture texture)
    {
        decoding.Remove(texture);
        if (texture.Handle is not GpuTexture { Failed: false, Page: null } gpu) return;
        Rlgl.DrawRenderBatchActive(); // nothing still waiting to be drawn may read it
        Raylib.UnloadTexture(gpu.Texture);
        uploaded.RemoveAll(t => t.Id == gpu.Texture.Id);
        texture.Handle = null;
    }

    /// <summary>Puts the pictures the worker has decoded on their pages.</summary>
    private void UploadDecoded()
    {
        while (decoder.TryTake(out var d))
        {
            if (d.Key is EngineTexture own)
            {
                // Drawn (or released) meanwhile: made from the file already, or not wanted now.
                if (decoding.Remove(own) && own.Handle == null) own.Handle = UploadPixels(own, own.FilePath, d.Width, d.Height, d.Rgba);
            }
            else
            {
                var gpu = (GpuTexture)d.Key;
                if (!gpu.Filled[d.Index]) PutOnPage(gpu, d.Index, d.Width, d.Height, d.Rgba);
            }
            PictureDecoder.Recycle(d.Rgba);
        }
    }

    /// <summary>Makes sure the picture a draw reads from is on its page (decoding it now if the worker has not).</summary>
    private void FillPicture(GpuTexture gpu, RectF source)
    {
        UploadDecoded();
        var i = gpu.Page!.IndexOf(source);
        if (i < 0 || gpu.Filled[i]) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        FillNow(gpu, i);
        WaitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Clock ticks the frames spent decoding pictures the worker had not decoded yet, and uploading pictures of their own.</summary>
    public long WaitTicks { get; private set; }

    private void FillNow(GpuTexture gpu, int i)
    {
        var picture = gpu.Page!.Pictures[i];
        var rgba = PictureDecoder.Decode(picture.FilePath, TextureAtlas.Padding, picture.Width, picture.Height, out var w, out var h);
        if (rgba is { } pixels)
        {
            PutOnPage(gpu, i, w, h, pixels);
            PictureDecoder.Recycle(pixels);
        }
        else
        {
            gpu.Filled[i] = true; // the error is in the log; do not try on every frame
            gpu.Missing--;
        }
    }

    private static void PutOnPage(GpuTexture gpu, int index, int width, int height, PictureDecoder.Pixels rgba)
    {
        var p = gpu.Page!.Pictures[index];
        const int pad = TextureAtlas.Padding;
        if (width != p.Width + pad * 2 || height != p.Height + pad * 2)
            Log.Error($"Picture {p.FilePath} is {width - pad * 2}x{height - pad * 2}, its header said {p.Width}x{p.Height}");
        else
        {
            // A batch still holding quads of this page is drawn before the page changes under it.
            Rlgl.DrawRenderBatchActive();
            Raylib.UpdateTextureRec(gpu.Texture, new Rectangle(p.X - pad, p.Y - pad, width, height), (void*)rgba.Address);
        }
        gpu.Filled[index] = true;
        gpu.Missing--;
    }

    /// <summary>The pixel rectangle of the first triangle's texture coordinates (enough to find its picture).</summary>
    private static RectF SourceOf(ReadOnlySpan<Vertex> vertices, Texture2D tex)
    {
        var a = vertices[0].Uv;
        var b = vertices[1].Uv;
        var c = vertices[2].Uv;
        var x = MathF.Min(a.X, MathF.Min(b.X, c.X)) * tex.Width;
        var y = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) * tex.Height;
        return new RectF(x, y, 1, 1);
    }

    private static GpuTexture NewPage(AtlasPage page)
    {
        var id = Rlgl.LoadTexture(null, page.Texture.Width, page.Texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Log.Error($"Cannot make the picture atlas {page.Texture}");
            return new GpuTexture { Failed = true };
        }
        var tex = new Texture2D { Id = id, Width = page.Texture.Width, Height = page.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var n = page.Pictures.Count;
        // A picture goes on the page when it is loaded (decoded on the worker) or first drawn: a page's memory is
        // taken only where its pictures are used.
        return new GpuTexture { Texture = tex, Page = page, Filled = new bool[n], Queued = new bool[n], Missing = n };
    }

    /// <summary>The texture of a picture of its own from its decoded pixels.</summary>
    private GpuTexture UploadPixels(object picture, string? file, int width, int height, PictureDecoder.Pixels rgba)
    {
        var id = Rlgl.LoadTexture((void*)rgba.Address, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Log.Error($"Cannot make a picture for {picture}: {file}");
            return new GpuTexture { Failed = true };
        }
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        uploaded.Add(tex);
        return new GpuTexture { Texture = tex, Opaque = width * height >= OpaqueCheckPixels && RowIsOpaque(rgba.Span) };
    }

    private GpuTexture Upload(EngineTexture texture)
    {
        if (texture.Atlas is { } page)
        {
            var made = NewPage(page);
            if (!made.Failed) uploaded.Add(made.Texture);
            return made;
        }
        if (madeAhead.Count > 0 && texture.FilePath != null && madeAhead.Remove(Path.GetFullPath(texture.FilePath), out var ahead))
            return ahead;
        Texture2D tex = default;
        var opaque = false;
        if (texture.FilePath != null && TryUploadInStrips(texture.FilePath, out var strips, out opaque))
            tex = strips;
        else if (texture.FilePath != null)
        {
            var image = Raylib.LoadImage(texture.FilePath);
            if (image.Data != null)
            {
                opaque = image.Width * image.Height >= OpaqueCheckPixels && IsOpaque(image);
                tex = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            else
            {
                // Cut short or damaged past its header: the placeholder's checks, at the size the header named.
                PictureDecoder.ReportDamaged(texture.FilePath);
                tex = TextureOf(EngineTexture.PlaceholderPixels(texture.Width, texture.Height), texture.Width, texture.Height);
                opaque = true;
            }
        }
        else if (texture.Pixels != null && texture.Width > 0 && texture.Height > 0 &&
                 texture.Pixels.Length >= texture.Width * texture.Height * 4)
            tex = TextureOf(texture.Pixels, texture.Width, texture.Height);
        if (tex.Id == 0)
        {
            Log.Error($"Cannot make a picture for {texture}: {(texture.FilePath ?? "no file and no pixels")}");
            return new GpuTexture { Failed = true };
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        uploaded.Add(tex);
        return new GpuTexture { Texture = tex, Opaque = opaque };
    }

    /// <summary>A texture made from RGBA pixels in memory (its id is 0 when it cannot be made).</summary>
    private static Texture2D TextureOf(byte[] rgba, int width, int height)
    {
        fixed (byte* px = rgba)
        {
            var image = new Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Rows of a large picture that go to its texture at a time.</summary>
    private const int StripRows = 32;

    /// <summary>
    /// Makes the texture of a PNG file from its rows, a strip at a time (<see cref="PngRowReader"/>): a full-screen
    /// picture costs its texture and a strip, not its pixels twice over besides. False (nothing made) for a kind
    /// of PNG the row reader does not read, or a file it cannot; the whole-picture decoder then tries it.
    /// </summary>
    private static bool TryUploadInStrips(string path, out Texture2D tex, out bool opaque)
    {
        tex = default;
        opaque = false;
        PngRowReader? png;
        try
        {
            png = PngRowReader.TryOpen(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
        if (png == null) return false;
        using (png)
        {
            var (w, h) = (png.Width, png.Height);
            var id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) return false;
            var made = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var checkOpaque = w * h >= OpaqueCheckPixels;
            var allOpaque = true;
            var strip = System.Buffers.ArrayPool<byte>.Shared.Rent(w * 4 * StripRows);
            try
            {
                for (var y = 0; y < h; y += StripRows)
                {
                    var rows = Math.Min(StripRows, h - y);
                    for (var r = 0; r < rows; r++)
                    {
                        var row = strip.AsSpan(r * w * 4, w * 4);
                        png.ReadRow(row);
                        if (checkOpaque && allOpaque) allOpaque = RowIsOpaque(row);
                    }
                    fixed (byte* px = strip) Raylib.UpdateTextureRec(made, new Rectangle(0, y, w, rows), px);
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                Rlgl.UnloadTexture(id);
                return false;
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(strip);
            }
            tex = made;
            opaque = checkOpaque && allOpaque;
            return true;
        }
    }

    /// <summary>True when every RGBA pixel is fully opaque (the bytes read as little-endian words: alpha is the top byte).</summary>
    private static bool RowIsOpaque(ReadOnlySpan<byte> rgba)
    {
        foreach (var p in System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba))
            if (p < 0xFF000000u) return false;
        return true;
    }

    /// <summary>True when every pixel of the picture is fully opaque.</summary>
    private static bool IsOpaque(Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedGrayscale) return true;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
        return RowIsOpaque(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
    }

    public void Dispose()
    {
        decoder.Dispose();
        shaders.Dispose();
        UnloadKeptLayers();
        madeAhead.Clear();
        foreach (var t in uploaded) Raylib.UnloadTexture(t);
        uploaded.Clear();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
