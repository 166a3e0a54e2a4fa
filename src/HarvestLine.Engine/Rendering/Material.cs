using System.Text.Json;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// How a particle effect looks: a picture and a tint. Loaded from a small JSON file under Resources
/// ("Materials/particleGold.json": { "sprite": "UI/MainGame/jinbi", "color": "#FFFFFF" }).
/// </summary>
public sealed class Material
{
    public string Name = "";
    public Sprite? MainSprite;
    public Color Color = Color.White;

    [NoReset("materials read from the shipped files")]

    private static readonly Dictionary<string, Material?> cache = new(StringComparer.Ordinal);

    public static Material? Load(string path)
    {
        if (cache.TryGetValue(path, out var m)) return m;
        m = Read(path);
        cache[path] = m;
        return m;
    }

    private static Material? Read(string path)
    {
        var text = ResourceLoader.LoadText(path);
        if (text == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var m = new Material { Name = Path.GetFileName(path) };
            if (root.TryGetProperty("sprite", out var s) && s.ValueKind == JsonValueKind.String)
                m.MainSprite = Sprite.Load(s.GetString()!);
            if (root.TryGetProperty("color", out var c) && Color.TryParse(c.GetString(), out var color)) m.Color = color;
            return m;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"Material {path} is broken: {e.Message}");
            return null;
        }
    }

    internal static void RegisterWithLoader() => ResourceLoader.RegisterLoader<Material>(Load);
}
