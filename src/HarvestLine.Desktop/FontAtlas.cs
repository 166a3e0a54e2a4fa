using System.Numerics;
using System.Text;
using HarvestLine.Engine.Logging;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Draws and measures text from font files, Chinese included. Glyphs are rendered on first use and
/// kept on atlas pages, so only the characters the game actually shows are ever rendered: at the
/// text's own size when that is a whole number of pixels (crisp, drawn one to one), otherwise at the
/// next of a few fixed sizes and scaled down (text that grows or shrinks in an animation). A character missing from the Chinese font (some have no Latin digits) comes from
/// the next font. With no font file at all, Raylib's built-in font draws Latin text.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The sizes glyphs of fractional sizes are rendered at; such text is drawn from the next size up, scaled down.</summary>
    private static readonly int[] BakeSizes = { 16, 24, 32, 48, 64, 96, 128 };
    /// <summary>A page's side: a page of 512 holds some 200 glyphs of 32 pixels; more pages come as they fill.</summary>
    private const int PageSize = 512;
    /// <summary>Blank pixels around each glyph: keeps neighbours apart under bilinear filtering.</summary>
    private const int GlyphPad = 1;
    private const float LineSpacing = 1.2f;
    private const int ChineseProbe = 0x4E2D; // 中
    private const int DigitProbe = '0';
    /// <summary>
    /// Rendered at each new size with the first text of that size: what numbers are written with (balances,
    /// countdowns, prices), so that a number that changes needs no new glyphs. Other characters come with the
    /// text that first shows them.
    /// </summary>
    private const string CommonCharacters = " 0123456789.,:%+-/×¥￥万元";

    internal sealed record FontFace(string Path, FontFile File);

    private readonly record struct Glyph(int Page, Rectangle Source, float OffsetX, float OffsetY, float Advance);

    /// <summary>A glyph placed on a page and not yet uploaded: its padded cell's corner and size, grey and alpha pixels.</summary>
    private readonly record struct PlacedGlyph(int Page, int X, int Y, int Width, int Height, byte[] Pixels);

    private sealed class Page
    {
        public Texture2D Texture;
        public readonly HarvestLine.Engine.Rendering.ShelfPacker Packer = new(PageSize);
    }

    private readonly List<FontFace> faces;
    private readonly Dictionary<(int Size, int CodePoint), Glyph> glyphs = new();
    private readonly List<Page> pages = new();
    private readonly HashSet<int> reportedMissing = new();
    private readonly HashSet<int> reportedFallback = new();
    /// <summary>The system's Chinese fonts, looked for only when a character is not in the fonts loaded; null once looked for.</summary>
    private Func<IReadOnlyList<string>>? systemFonts;
    private readonly List<int> pending = new();
    private readonly List<PlacedGlyph> placed = new();
    private byte[] strip = Array.Empty<byte>();
    private readonly bool hasChineseFace;
    /// <summary>False while the window's graphics context is not there: glyphs are placed, their pages made and filled later.</summary>
    private bool contextReady = true;

    public IReadOnlyList<string> FontFiles => faces.Select(f => f.Path).ToList();
    public bool UsesBuiltInFont => faces.Count == 0;

    private FontAtlas(List<FontFace> faces, bool hasChineseFace, Func<IReadOnlyList<string>>? systemFonts)
    {
        this.faces = faces;
        this.hasChineseFace = hasChineseFace;
        this.systemFonts = systemFonts;
    }

    /// <summary>Picks the first Chinese font that really has Chinese, and a Latin one when it lacks digits.</summary>
    public static FontAtlas Create(IReadOnlyList<string> chineseCandidates, IReadOnlyList<string> latinCandidates) =>
        Create(chineseCandidates, () => latinCandidates);

    /// <summary>
    /// As above; the Latin fonts are looked for only when the Chinese one lacks digits. The system's fonts
    /// (<paramref name="systemFonts"/>) are looked for only when none of the candidates has Chinese, or when a
    /// text has a character the fonts loaded lack: the game's own font has every character of its texts.
    /// </summary>
    public static FontAtlas Create(IReadOnlyList<string> chineseCandidates, Func<IReadOnlyList<string>> latinCandidates,
        Func<IReadOnlyList<string>>? systemFonts = null)
    {
        var faces = new List<FontFace>();
        if (FirstChinese(chineseCandidates) is { } chosen) faces.Add(chosen);
        else if (systemFonts != null)
        {
            if (chineseCandidates.Count > 0) Log.Warning($"The game's font {chineseCandidates[^1]} cannot be used; looking for a Chinese font on the system");
            if (FirstChinese(systemFonts()) is { } system) faces.Add(system);
            systemFonts = null;
        }
        var hasChinese = faces.Count > 0;
        if (!hasChinese)
            Log.Warning("No font with Chinese characters was found, so Chinese text will not show. " +
                        $"Install one (for example fonts-noto-cjk) or name a font file with --font FILE or {FontLocator.EnvironmentVariable}.");

        if (faces.Count == 0 || !HasGlyph(faces[0], DigitProbe))
        {
            foreach (var path in latinCandidates())
            {
                var face = TryLoad(path);
                if (face == null) continue;
                if (!HasGlyph(face, DigitProbe))
                {
                    face.File.Dispose();
                    continue;
                }
                faces.Add(face);
                Log.Info($"Latin font for letters and digits: {path}");
                break;
            }
        }
        if (faces.Count == 0) Log.Warning("No font file found; using the built-in font (Latin only).");
        var atlas = new FontAtlas(faces, hasChinese, systemFonts);
        atlas.ReleaseFiles();
        return atlas;
    }

    /// <summary>The first of the files that loads and has Chinese characters.</summary>
    private static FontFace? FirstChinese(IReadOnlyList<string> paths)
    {
        foreach (var path in paths)
        {
            var face = TryLoad(path);
            if (face == null) continue;
            if (!HasGlyph(face, ChineseProbe))
            {
                face.File.Dispose();
                Log.Info($"Font {path} has no Chinese characters; trying the next one");
                continue;
            }
            Log.Info($"Chinese font: {path}");
            return face;
        }
        return null;
    }

    private static FontFace? TryLoad(string path)
    {
        try
        {
            return new FontFace(path, FontFile.Open(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning($"Cannot read font {path}: {e.Message}");
            return null;
        }
    }

    private static bool HasGlyph(FontFace face, int codePoint)
    {
        var cp = codePoint;
        var g = Raylib.LoadFontData(face.File.Data, face.File.Length, 16, &cp, 1, FontType.Default);
        if (g == null) return false;
        var found = g[0].Image.Data != null;
        Raylib.UnloadFontData(g, 1);
        return found;
    }

    /// <summary>The pixel size glyphs for text of this size are rendered at.</summary>
    public static int BakeSizeFor(float fontSize)
    {
        var whole = MathF.Round(fontSize);
        if (MathF.Abs(fontSize - whole) < 0.01f && whole >= 1f && whole <= BakeSizes[^1]) return (int)whole;
        foreach (var s in BakeSizes)
            if (s >= fontSize - 0.01f) return s;
        return BakeSizes[^1];
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, Math.Max(fontSize, 0));
        if (UsesBuiltInFont)
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, fontSize / 10f);
        var bake = BakeSizeFor(fontSize);
        var scale = fontSize / bake;
        float width = 0, line = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += Lookup(text, bake, rune.Value).Advance * scale;
        }
        return new Vector2(MathF.Max(width, line), fontSize + (lines - 1) * fontSize * LineSpacing);
    }

    /// <summary>Draws a line of text; returns the number of glyph quads drawn.</summary>
    public int Draw(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A == 0) return 0;
        if (UsesBuiltInFont)
        {
            // Raylib's own text drawing sets its texture before choosing the drawing mode, which
            // loses the texture right after triangles; a flushed batch starts in its mode.
            Rlgl.DrawRenderBatchActive();
            Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, fontSize, fontSize / 10f, color);
            return text.Length;
        }
        var bake = BakeSizeFor(fontSize);
        var scale = fontSize / bake;
        if (MathF.Abs(scale - 1f) < 0.001f) scale = 1f; // drawn one to one, on whole pixels
        var origin = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var pen = origin;
        var drawn = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(origin.X, pen.Y + fontSize * LineSpacing);
                continue;
            }
            var g = Lookup(text, bake, rune.Value);
            if (g.Page >= 0)
            {
                var page = pages[g.Page];
                var dst = new Rectangle(
                    scale == 1f ? MathF.Round(pen.X + g.OffsetX) : pen.X + g.OffsetX * scale,
                    pen.Y + g.OffsetY * scale,
                    g.Source.Width * scale,
                    g.Source.Height * scale);
                RlglDraw.Rect(page.Texture.Id, PageSize, PageSize, g.Source, dst, color);
                drawn++;
            }
            pen.X += g.Advance * scale;
        }
        return drawn;
    }

    /// <summary>A character's glyph; the first character not yet rendered renders the rest of the text with it.</summary>
    private Glyph Lookup(string text, int bake, int codePoint)
    {
        if (glyphs.TryGetValue((bake, codePoint), out var g)) return g;
        Ensure(text, bake);
        return glyphs[(bake, codePoint)];
    }

    /// <summary>Renders the characters of a text a screen will soon draw at this size, if they are not on a page yet.</summary>
    public void Prepare(string text, float fontSize)
    {
        if (text.Length > 0 && fontSize >= 1f) Ensure(text, BakeSizeFor(fontSize));
    }

    /// <summary>Renders every character of the text not yet on a page at this size, all in one go.</summary>
    private void Ensure(string text, int bake)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            EnsureNow(text, bake);
        }
        finally
        {
            RenderTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
    }

    /// <summary>Clock ticks spent rendering glyphs so far (the measurements say where a slow frame went).</summary>
    public long RenderTicks { get; private set; }

    private void EnsureNow(string text, int bake)
    {
        pending.Clear();
        if (!glyphs.ContainsKey((bake, ' ')))
            foreach (var rune in CommonCharacters.EnumerateRunes()) AddPending(bake, rune.Value);
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\n') AddPending(bake, rune.Value);
        if (pending.Count == 0) return;

        foreach (var face in faces)
        {
            if (pending.Count == 0) break;
            BakeFrom(face, bake);
        }
        if (pending.Count > 0) BakeFromSystemFonts(bake);
        ReleaseFiles();
        if (contextReady) UploadPlaced();
        foreach (var cp in pending)
        {
            // Nothing has it: leave a gap (a blank the width of the space it stands for).
            var blank = Rune.IsWhiteSpace(new Rune(cp));
            glyphs[(bake, cp)] = new Glyph(-1, default, 0, 0, MissingAdvance(cp, blank) * bake);
            // Without a Chinese font the warning at start-up already said that Chinese will not show.
            if (!blank && (hasChineseFace || !IsWide(cp)) && reportedMissing.Add(cp))
                Log.Warning($"No font has the character U+{cp:X4} '{new Rune(cp)}'");
        }
        pending.Clear();
    }

    /// <summary>Characters none of the fonts loaded has are asked of the system's Chinese font.</summary>
    private void BakeFromSystemFonts(int bake)
    {
        if (SystemFontFor(pending.Where(cp => !Rune.IsWhiteSpace(new Rune(cp))).ToList()) is { } face) BakeFrom(face, bake);
    }

    /// <summary>
    /// For characters the game's font lacks: each is named in a warning, and the system's Chinese font is
    /// loaded, the first time, to draw them. Null when there is none, or it was loaded before (and lacks them too).
    /// </summary>
    internal FontFace? SystemFontFor(IReadOnlyList<int> lacking)
    {
        if (lacking.Count == 0 || (systemFonts == null && reportedFallback.Count == 0)) return null;
        foreach (var cp in lacking)
            if (reportedFallback.Add(cp)) Log.Warning($"The game's font has no character U+{cp:X4} '{new Rune(cp)}'; it is drawn from a system font");
        if (systemFonts == null) return null;
        var candidates = systemFonts();
        systemFonts = null;
        if (FirstChinese(candidates.Where(p => faces.All(f => f.Path != p)).ToList()) is not { } face) return null;
        faces.Add(face);
        return face;
    }

    /// <summary>Lets the font files' mappings go until the next rendering: the glyphs drawn are on the pages.</summary>
    private void ReleaseFiles()
    {
        foreach (var face in faces) face.File.Release();
    }

    /// <summary>The width, in ems, of the gap left for a character that no font has.</summary>
    internal static float MissingAdvance(int codePoint, bool whiteSpace) =>
        codePoint == 0x3000 || (!whiteSpace && IsWide(codePoint)) ? 1f : whiteSpace ? 0.3f : 0.5f;

    /// <summary>Characters drawn a full em wide: CJK and full-width forms.</summary>
    private static bool IsWide(int codePoint) => codePoint >= 0x2E80;

    private void AddPending(int bake, int cp)
    {
        if (!glyphs.ContainsKey((bake, cp)) && !pending.Contains(cp)) pending.Add(cp);
    }

    private void BakeFrom(FontFace face, int bake)
    {
        var codePoints = pending.ToArray();
        GlyphInfo* infos;
        fixed (int* cps = codePoints)
            infos = Raylib.LoadFontData(face.File.Data, face.File.Length, bake, cps, codePoints.Length, FontType.Default);
        if (infos == null) return;
        try
        {
            for (var i = 0; i < codePoints.Length; i++)
            {
                var info = infos[i];
                var img = info.Image;
                var hasBitmap = img.Data != null && img.Width > 0 && img.Height > 0;
                if (!hasBitmap && info.AdvanceX <= 0) continue; // not in this font
                var glyph = new Glyph(-1, default, info.OffsetX, info.OffsetY, info.AdvanceX);
                // The space comes with a blank bitmap; it needs no room on a page and no quad.
                if (hasBitmap && codePoints[i] != ' ') glyph = Place(glyph, img);
                glyphs[(bake, codePoints[i])] = glyph;
                pending.Remove(codePoints[i]);
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codePoints.Length);
        }
    }

    /// <summary>
    /// Finds a glyph a place on a page and keeps its grey bitmap, as white with that coverage as alpha,
    /// for <see cref="UploadPlaced"/>.
    /// </summary>
    private Glyph Place(Glyph glyph, Image img)
    {
        int x = 0, y = 0;
        var (cw, ch) = (img.Width + GlyphPad * 2, img.Height + GlyphPad * 2);
        var pageIndex = pages.Count - 1;
        if (pageIndex < 0 || !pages[pageIndex].Packer.TryPlace(cw, ch, out x, out y))
        {
            pages.Add(contextReady ? NewPage() : new Page());
            pageIndex = pages.Count - 1;
            if (!pages[pageIndex].Packer.TryPlace(cw, ch, out x, out y)) return glyph;
        }
        var cell = NewBlank(cw * ch);
        var grey = (byte*)img.Data;
        for (var row = 0; row < img.Height; row++)
            for (var col = 0; col < img.Width; col++)
                cell[((row + GlyphPad) * cw + col + GlyphPad) * 2 + 1] = grey[row * img.Width + col];
        placed.Add(new PlacedGlyph(pageIndex, x, y, cw, ch, cell));
        return glyph with { Page = pageIndex, Source = new Rectangle(x + GlyphPad, y + GlyphPad, img.Width, img.Height) };
    }

    /// <summary>The buffer strips are uploaded from, made white and fully transparent for this many pixels (one buffer, grown as needed).</summary>
    private byte[] BlankStrip(int pixels)
    {
        if (strip.Length < pixels * 2) strip = new byte[Math.Max(pixels * 2, strip.Length * 2)];
        for (var i = 0; i < pixels * 2; i += 2)
        {
            strip[i] = 255;
            strip[i + 1] = 0;
        }
        return strip;
    }

    /// <summary>White, fully transparent grey-and-alpha pixels.</summary>
    private static byte[] NewBlank(int pixels)
    {
        var px = new byte[pixels * 2];
        for (var i = 0; i < px.Length; i += 2) px[i] = 255;
        return px;
    }

    /// <summary>
    /// Uploads the glyphs placed since the last upload, one strip of a page's row at a time: the glyphs of
    /// one text go up in one or two uploads instead of one each. A strip starts where the row's earlier
    /// glyphs end, so what it covers beside the new glyphs was never used.
    /// </summary>
    private void UploadPlaced()
    {
        var i = 0;
        while (i < placed.Count)
        {
            var first = placed[i];
            var j = i;
            int x1 = first.X, height = 0;
            while (j < placed.Count && placed[j].Page == first.Page && placed[j].Y == first.Y)
            {
                x1 = Math.Max(x1, placed[j].X + placed[j].Width);
                height = Math.Max(height, placed[j].Height);
                j++;
            }
            var width = x1 - first.X;
            var strip = BlankStrip(width * height);
            for (var k = i; k < j; k++)
            {
                var g = placed[k];
                for (var row = 0; row < g.Height; row++)
                    Array.Copy(g.Pixels, row * g.Width * 2, strip, (row * width + g.X - first.X) * 2, g.Width * 2);
            }
            fixed (byte* p = strip) Raylib.UpdateTextureRec(pages[first.Page].Texture, new Rectangle(first.X, first.Y, width, height), p);
            i = j;
        }
        placed.Clear();
    }

    private static Page NewPage()
    {
        var page = new Page();
        MakeTexture(page);
        return page;
    }

    private static void MakeTexture(Page page)
    {
        // Made without pixels: every part of the page that is ever drawn from is uploaded first.
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        page.Texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
    }

    /// <summary>Until <see cref="ContextReady"/>, glyphs rendered are placed on pages that have no texture yet.</summary>
    internal void PutOffUploads() => contextReady = false;

    /// <summary>The graphics context is there (on this thread): the pages get their textures and their glyphs.</summary>
    internal void ContextReady()
    {
        if (contextReady) return;
        contextReady = true;
        foreach (var page in pages)
            if (page.Texture.Id == 0) MakeTexture(page);
        UploadPlaced();
    }

    public void Dispose()
    {
        foreach (var p in pages)
            if (p.Texture.Id != 0) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        glyphs.Clear();
        foreach (var f in faces) f.File.Dispose();
        faces.Clear();
    }
}
