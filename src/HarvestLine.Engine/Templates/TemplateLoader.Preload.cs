using System.Text.Json;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Templates;

/// <summary>
/// Reading templates ahead: a worker reads a template's file and those it includes or names by "prefab:",
/// parses them and looks up their component classes and the members their keys set, so that the build on
/// the main thread finds the files read, the parser warmed up and the look-ups done. Nothing is built.
/// </summary>
public static partial class TemplateLoader
{
    /// <summary>
    /// Reads <paramref name="path"/> and the templates it leads to ahead of their build; safe on any thread,
    /// alongside a build. A fault is left for the build to report: reading ahead never logs and never throws.
    /// </summary>
    public static void Preload(string path) => Preload(path, new HashSet<string>(StringComparer.Ordinal));

    private static void Preload(string path, HashSet<string> seen)
    {
        if (!seen.Add(path)) return;
        try
        {
            var text = ResourceLoader.LoadText(path);
            if (text == null) return;
            using var doc = JsonDocument.Parse(text, jsonOptions);
            PreloadObject(doc.RootElement, seen);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the build says what is wrong
        }
    }

    private static void PreloadObject(JsonElement e, HashSet<string> seen)
    {
        if (e.ValueKind != JsonValueKind.Object) return;
        if (e.TryGetProperty("include", out var include) && include.ValueKind == JsonValueKind.String)
            Preload(include.GetString()!, seen);
        if (e.TryGetProperty("set", out var set) && set.ValueKind == JsonValueKind.Object)
            foreach (var s in set.EnumerateObject())
            {
                var what = s.Name[(s.Name.LastIndexOf('/') + 1)..];
                var dot = what.LastIndexOf('.');
                if (dot > 0) PreloadMember(what[..dot], what[(dot + 1)..], s.Value, seen);
            }
        if (e.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            foreach (var c in components.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("component", out var name) || name.ValueKind != JsonValueKind.String) continue;
                foreach (var p in c.EnumerateObject())
                    if (p.Name != "component") PreloadMember(name.GetString()!, p.Name, p.Value, seen);
            }
        if (e.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) PreloadObject(child, seen);
    }

    private static void PreloadMember(string componentName, string key, JsonElement value, HashSet<string> seen)
    {
        try
        {
            FindMember(ComponentTypes.Find(componentName), key);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // an unknown class or an ambiguous member: the build says so
        }
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && text.StartsWith("prefab:", StringComparison.Ordinal))
            Preload(text[7..], seen);
    }
}
