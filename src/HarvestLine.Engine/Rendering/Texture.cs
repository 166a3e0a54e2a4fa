using HarvestLine.Engine.Logging;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// A picture the game can draw. The engine knows its size and where it came from; the graphics
/// backend attaches its own handle when it first draws it.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    /// <summary>The PNG file it was loaded from, or null for a picture made in memory.</summary>
    public string? FilePath { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA pixels for a picture made in memory (null for files).</summary>
    public byte[]? Pixels { get; }
    /// <summary>The backend's handle (a GPU texture); set by the backend.</summary>
    public object? Handle { get; set; }
    /// <summary>The atlas page this texture is, whose pictures the backend fills in; null for a single picture.</summary>
    public AtlasPage? Atlas { get; internal init; }

    public Texture(string name, string? filePath, int width, int height, byte[]? pixels = null)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>A one-colour texture of the given size (used for plain rectangles).</summary>
    public static Texture Solid(string name, int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(name, null, width, height, px);
    }

    public static readonly Texture White = Solid("white", 4, 4);

    /// <summary>Side of the squares of the placeholder's checks, in pixels.</summary>
    public const int PlaceholderCheck = 16;

    /// <summary>
    /// What a picture that cannot be read is drawn as: checks of pink and cream, plainly not a picture of the game,
    /// so that a damaged file shows where it is missing instead of leaving a hole. One tile wide on the board.
    /// </summary>
    public static readonly Texture Placeholder = new("placeholder", null, 128, 128, PlaceholderPixels(128, 128));

    /// <summary>The placeholder's checks as RGBA pixels of any size (a damaged picture keeps the size its file names).</summary>
    public static byte[] PlaceholderPixels(int width, int height)
    {
        var px = new byte[width * height * 4];
        PlaceholderPixels(width, height, px);
        return px;
    }

    /// <summary>As above, into <paramref name="rgba"/> (width × height × 4 bytes).</summary>
    public static void PlaceholderPixels(int width, int height, Span<byte> rgba)
    {
        ReadOnlySpan<byte> pink = [0xF2, 0x8F, 0xA8, 0xFF], cream = [0xFF, 0xF1, 0xDC, 0xFF];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var check = (x / PlaceholderCheck + y / PlaceholderCheck) % 2 == 0 ? pink : cream;
            check.CopyTo(rgba.Slice((y * width + x) * 4, 4));
        }
    }

    /// <summary>
    /// Reads the size of a PNG file from its header; the placeholder (with the error logged once) when the file is
    /// not a PNG or cannot be read.
    /// </summary>
    public static Texture FromPngFile(string name, string path)
    {
        try
        {
            if (ReadPngSize(path, out var w, out var h)) return new Texture(name, path, w, h);
            Log.Error($"Picture {path} is damaged (not a PNG): a placeholder is drawn in its place");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture {path} cannot be read ({e.Message}): a placeholder is drawn in its place");
        }
        return Placeholder;
    }

    /// <summary>The size of a PNG file from its header; false when it is not a readable PNG.</summary>
    internal static bool TryReadPngSize(string path, out int width, out int height)
    {
        try
        {
            return ReadPngSize(path, out width, out height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            width = height = 0;
            return false;
        }
    }

    private static bool ReadPngSize(string path, out int width, out int height)
    {
        width = height = 0;
        Span<byte> header = stackalloc byte[24];
        // A handle, not a stream: 24 bytes need no read buffer (the atlas reads some two hundred headers).
        using var f = File.OpenHandle(path);
        if (RandomAccess.Read(f, header, 0) < 24) return false;
        ReadOnlySpan<byte> signature = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        if (!header[..8].SequenceEqual(signature)) return false;
        var w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        var h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) return false;
        (width, height) = (w, h);
        return true;
    }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
