using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Rendering;

/// <summary>A picture, or a part of one, with the size it has in the world and its pivot.</summary>
public sealed class Sprite
{
    static Sprite() => StaticState.Register(() => DefaultPixelsPerUnit = 128f);

    public Texture Texture { get; }
    /// <summary>The part of the texture, in pixels from the top-left.</summary>
    public RectF Rect { get; }
    /// <summary>Pivot in 0..1 of the rectangle (0.5, 0.5 is the centre); y grows upwards.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Borders for nine-slice drawing in pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 Border { get; init; }
    /// <summary>The picture's name: its resource path when loaded by one (the texture may be a shared atlas page).</summary>
    public string Name { get; init; }

    public Sprite(Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Width and height in pixels.</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    [NoReset("pictures read from the shipped files")]

    private static readonly Dictionary<string, Sprite?> cache = new(StringComparer.Ordinal);

    /// <summary>Pixels per world unit of pictures loaded by path (the board's tiles are one unit wide).</summary>
    public static float DefaultPixelsPerUnit { get; set; } = 128f;

    /// <summary>
    /// Loads a PNG under the Resources folder as a sprite (cached; null when missing): a small picture as
    /// its place on an atlas page, a large one as a texture of its own, a file that is not a PNG as the
    /// placeholder. The graphics backend is told at once, so that it can get the picture ready before it is
    /// first drawn.
    /// </summary>
    public static Sprite? Load(string path)
    {
        if (cache.TryGetValue(path, out var s)) return s;
        var file = ResourceLoader.FindFile(path, new[] { ".png" });
        if (file != null && TextureAtlas.TryFind(file, out var page, out var picture))
            s = new Sprite(page.Texture, new RectF(picture.X, picture.Y, picture.Width, picture.Height), pixelsPerUnit: DefaultPixelsPerUnit) { Name = path };
        else if (file != null)
            s = new Sprite(Texture.FromPngFile(path, file), pixelsPerUnit: DefaultPixelsPerUnit) { Name = path };
        cache[path] = s;
        if (s != null) EngineLoop.Graphics.Prepare(s);
        return s;
    }

    internal static void RegisterWithLoader()
    {
        ResourceLoader.RegisterLoader<Sprite>(Load);
        ResourceLoader.RegisterLoader<Texture>(p => Load(p)?.Texture);
    }

    public override string ToString() => $"Sprite {Name}";
}
