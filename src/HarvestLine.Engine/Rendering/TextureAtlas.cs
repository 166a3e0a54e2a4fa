using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Rendering;

/// <summary>One picture's place on an atlas page: its file and the rectangle it fills (padding not included).</summary>
public sealed record AtlasPicture(string Name, string FilePath, int X, int Y, int Width, int Height);

/// <summary>
/// A page of the picture atlas: one texture holding many small pictures, so that the quads of a screen
/// draw from one texture and batch. The layout is fixed when the atlas is made (from the pictures'
/// sizes); the backend fills each picture in when it is first prepared or drawn.
/// </summary>
public sealed class AtlasPage
{
    private readonly Dictionary<(int X, int Y), int> byCorner = new();

    public Texture Texture { get; }
    public IReadOnlyList<AtlasPicture> Pictures { get; }

    internal AtlasPage(string name, int width, int height, List<AtlasPicture> pictures)
    {
        Pictures = pictures;
        for (var i = 0; i < pictures.Count; i++) byCorner[(pictures[i].X, pictures[i].Y)] = i;
        Texture = new Texture(name, null, width, height) { Atlas = this };
    }

    /// <summary>The picture a source rectangle (a sprite's, or a part of it, mirrored or not) lies in; -1 for none.</summary>
    public int IndexOf(RectF source)
    {
        var x = (int)MathF.Min(source.X, source.XMax);
        var y = (int)MathF.Min(source.Y, source.YMax);
        if (byCorner.TryGetValue((x, y), out var i)) return i;
        // A part of a picture (a slice or a fill): the picture whose rectangle holds its corner.
        for (var j = 0; j < Pictures.Count; j++)
        {
            var p = Pictures[j];
            if (x >= p.X && y >= p.Y && x < p.X + p.Width && y < p.Y + p.Height) return j;
        }
        return -1;
    }
}

/// <summary>
/// The small pictures under Resources/Texture and Resources/UI packed on shared pages, in rows of
/// pictures of falling height. A picture larger than <see cref="MaxPictureSide"/> on a side keeps a
/// texture of its own. Each picture is surrounded by <see cref="Padding"/> pixels that repeat its edge,
/// so that filtering at its border never reads a neighbour.
/// </summary>
public static class TextureAtlas
{
    public const int MaxPictureSide = 256;
    public const int MaxPageSide = 2048;
    public const int Padding = 2;
    [NoReset("a fixed list")]
    private static readonly string[] folders = { "Texture", "UI" };
    [NoReset("the game sets the same list at every start")]
    private static string[] ownTextureFolders = Array.Empty<string>();

    [NoReset("packed from the shipped pictures; packed again when the Resources folder changes")]
    private static string? builtFor;
    [NoReset("packed from the shipped pictures; packed again when the Resources folder changes")]
    private static readonly Dictionary<string, (AtlasPage Page, AtlasPicture Picture)> byFile = new(StringComparer.Ordinal);
    [NoReset("packed from the shipped pictures; packed again when the Resources folder changes")]
    private static readonly List<AtlasPage> pages = new();
    [NoReset("a lock")]
    private static readonly object gate = new();

    /// <summary>
    /// Folders under Resources ("/"-separated) whose pictures keep textures of their own whatever their size:
    /// pictures a screen shows one of at a time, which on a page would hold their place in memory on every
    /// screen. Changing the list packs the pages again at the next look-up.
    /// </summary>
    public static IReadOnlyList<string> OwnTextureFolders
    {
        get => ownTextureFolders;
        set
        {
            lock (gate)
            {
                if (ownTextureFolders.AsSpan().SequenceEqual(value.ToArray())) return;
                ownTextureFolders = value.ToArray();
                builtFor = null;
            }
        }
    }

    public static IReadOnlyList<AtlasPage> Pages
    {
        get
        {
            EnsureBuilt();
            return pages;
        }
    }

    /// <summary>The page and place of a picture file, or false when it has a texture of its own.</summary>
    public static bool TryFind(string filePath, out AtlasPage page, out AtlasPicture picture)
    {
        EnsureBuilt();
        if (byFile.TryGetValue(Path.GetFullPath(filePath), out var found))
        {
            (page, picture) = found;
            return true;
        }
        page = null!;
        picture = null!;
        return false;
    }

    /// <summary>Forgets the pages (the next look-up packs the pictures of the current Resources folder again).</summary>
    internal static void Reset()
    {
        builtFor = null;
        byFile.Clear();
        pages.Clear();
    }

    private static void EnsureBuilt()
    {
        var root = ResourceLoader.Root;
        // The desktop packs the pages on a worker while its window opens; whoever comes first packs them.
        lock (gate)
        {
            if (builtFor != root) Build(root);
        }
    }

    private static void Build(string root)
    {
        Reset();
        builtFor = root;
        var candidates = new List<(string Name, string File, int W, int H)>();
        foreach (var folder in folders)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories))
            {
                if (!Texture.TryReadPngSize(file, out var w, out var h) || w > MaxPictureSide || h > MaxPictureSide) continue;
                var name = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
                if (Array.Exists(ownTextureFolders, f => name.StartsWith(f + "/", StringComparison.Ordinal))) continue;
                candidates.Add((name, Path.GetFullPath(file), w, h));
            }
        }
        // Tallest first, then by name: the same pictures always give the same pages.
        candidates.Sort((a, b) => a.H != b.H ? b.H.CompareTo(a.H) : string.CompareOrdinal(a.Name, b.Name));
        Pack(candidates);
    }

    private static void Pack(List<(string Name, string File, int W, int H)> candidates)
    {
        var start = 0;
        while (start < candidates.Count)
        {
            var placed = new List<AtlasPicture>();
            var packer = new ShelfPacker(MaxPageSide);
            var i = start;
            for (; i < candidates.Count; i++)
            {
                var (name, file, w, h) = candidates[i];
                if (!packer.TryPlace(w + Padding * 2, h + Padding * 2, out var x, out var y)) break;
                placed.Add(new AtlasPicture(name, file, x + Padding, y + Padding, w, h));
            }
            var page = new AtlasPage($"atlas page {pages.Count + 1}", packer.UsedWidth, packer.UsedHeight, placed);
            pages.Add(page);
            foreach (var p in placed) byFile[p.FilePath] = (page, p);
            start = i;
        }
    }
}
