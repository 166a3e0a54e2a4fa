using HarvestLine.Engine.Logging;

namespace HarvestLine.Engine.Resources;

/// <summary>
/// Loads assets under the Resources folder by path without extension ("LvData/OneLine/Beginner/Level_1").
/// A missing asset is null (or "" for text through <see cref="LoadTextOrEmpty"/>), never an exception.
/// </summary>
public static class ResourceLoader
{
    public static readonly string[] TextExtensions = { ".txt", ".json", ".bytes", ".yaml", ".yml", "" };

    private static string? root;
    private static readonly Dictionary<Type, Func<string, object?>> loaders = new();

    /// <summary>The Resources folder. Found beside the executable, else up from the working folder.</summary>
    public static string Root
    {
        get => root ??= FindDefaultRoot();
        set => root = Path.GetFullPath(value);
    }

    /// <summary>The repository's own Resources folder (where authoring tools write), when running from a checkout.</summary>
    public static string? SourceRoot => FindUpwards(AppContext.BaseDirectory) ?? FindUpwards(Directory.GetCurrentDirectory());

    private static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (Directory.Exists(beside)) return beside;
        return SourceRoot ?? beside;
    }

    private static string? FindUpwards(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HarvestLine.sln")) && Directory.Exists(Path.Combine(dir.FullName, "Resources")))
                return Path.Combine(dir.FullName, "Resources");
        }
        return null;
    }

    /// <summary>
    /// The file behind a resource path with the first extension that exists, or null.
    /// Paths that try to leave the Resources folder are refused.
    /// </summary>
    public static string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var baseDir = Root;
        string full;
        try { full = Path.GetFullPath(Path.Combine(baseDir, path)); }
        catch (Exception) { return null; }
        var rootWithSep = baseDir.EndsWith(Path.DirectorySeparatorChar) ? baseDir : baseDir + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            Log.Warning($"Resource path outside the resources folder refused: {path}");
            return null;
        }
        foreach (var ext in extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The text of a resource, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file == null) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e)
        {
            Log.Error($"Cannot read resource {path}: {e.Message}");
            return null;
        }
    }

    public static string LoadTextOrEmpty(string path) => LoadText(path) ?? "";

    /// <summary>Registers how a kind of asset is loaded (pictures, sounds, templates).</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class =>
        loaders[typeof(T)] = p => loader(p);

    /// <summary>Loads an asset of a registered kind; text loads as string. Null when missing.</summary>
    public static T? Load<T>(string path) where T : class => LoadAny(path, typeof(T)) as T;

    /// <summary>
    /// Loads by path as the given kind (used by caches keyed by name): its own loader, else the loader of a
    /// kind that can stand for it. Null when missing or when no loader fits.
    /// </summary>
    public static object? LoadAny(string path, Type type)
    {
        if (type == typeof(string)) return LoadText(path);
        if (loaders.TryGetValue(type, out var loader)) return loader(path);
        foreach (var (kind, l) in loaders)
            if (type.IsAssignableFrom(kind)) return l(path);
        return null;
    }
}
