using System.Numerics;
using System.Text.Json;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// How something looks: a picture and a tint (a particle effect), or a shader with named parameters that a
/// UI picture is drawn through (the tutorial spotlight). Loaded from a small JSON file under Resources:
/// <code>
/// { "sprite": "UI/MainGame/jinbi", "color": "#FFFFFF" }
/// { "shader": "UI/Spotlight", "floats": { "_Silder": 0, "_Feather": 18 }, "vectors": { "_Center": [0, 0, 0, 0] } }
/// </code>
/// A loaded material is shared by everything that names its file; whoever changes its parameters works on
/// its own copy (<see cref="Material(Material)"/>).
/// </summary>
public sealed class Material
{
    public string Name = "";
    public Sprite? MainSprite;
    public Color Color = Color.White;

    /// <summary>The shader the graphics backend draws with ("UI/Spotlight"), or null for plain drawing.</summary>
    public string? Shader;

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    [NoReset("materials read from the shipped files")]

    private static readonly Dictionary<string, Material?> cache = new(StringComparer.Ordinal);

    public Material() { }

    /// <summary>A copy with its own parameters, which can change without touching the original.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        MainSprite = source.MainSprite;
        Color = source.Color;
        Shader = source.Shader;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
    }

    /// <summary>Goes up by one at each change of a parameter's value.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public bool HasFloat(string name) => floats.ContainsKey(name);
    public bool HasVector(string name) => vectors.ContainsKey(name);

    /// <summary>The named float; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The named vector; zero when it was never set.</summary>
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        floats[name] = value;
        Version++;
    }

    public void SetVector(string name, Vector4 value)
    {
        if (vectors.TryGetValue(name, out var old) && old.Equals(value)) return;
        vectors[name] = value;
        Version++;
    }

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
        return text == null ? null : Parse(text, path);
    }

    /// <summary>A material from the text of its file; null, with the fault logged, when it is broken.</summary>
    internal static Material? Parse(string text, string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var m = new Material { Name = Path.GetFileName(path) };
            if (root.TryGetProperty("sprite", out var s) && s.ValueKind == JsonValueKind.String)
                m.MainSprite = Sprite.Load(s.GetString()!);
            if (root.TryGetProperty("color", out var c) && Color.TryParse(c.GetString(), out var color)) m.Color = color;
            if (root.TryGetProperty("shader", out var sh))
                m.Shader = sh.ValueKind == JsonValueKind.String && sh.GetString() is { Length: > 0 } name
                    ? name
                    : throw new InvalidOperationException("\"shader\" is not a name");
            if (root.TryGetProperty("floats", out var fs))
                foreach (var p in Entries(fs, "floats"))
                    m.floats[p.Name] = p.Value.ValueKind == JsonValueKind.Number
                        ? p.Value.GetSingle()
                        : throw new InvalidOperationException($"float \"{p.Name}\" is not a number");
            if (root.TryGetProperty("vectors", out var vs))
                foreach (var p in Entries(vs, "vectors"))
                    m.vectors[p.Name] = ReadVector(p);
            return m;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Material {path} is broken: {e.Message}");
            return null;
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object ? e.EnumerateObject() : throw new InvalidOperationException($"\"{key}\" is not an object");

    /// <summary>One to four numbers; the ones left out are 0.</summary>
    private static Vector4 ReadVector(JsonProperty p)
    {
        if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() is < 1 or > 4)
            throw new InvalidOperationException($"vector \"{p.Name}\" is not an array of one to four numbers");
        Span<float> v = stackalloc float[4];
        var i = 0;
        foreach (var n in p.Value.EnumerateArray())
            v[i++] = n.ValueKind == JsonValueKind.Number ? n.GetSingle() : throw new InvalidOperationException($"vector \"{p.Name}\" holds a value that is not a number");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    internal static void RegisterWithLoader() => ResourceLoader.RegisterLoader<Material>(Load);
}
