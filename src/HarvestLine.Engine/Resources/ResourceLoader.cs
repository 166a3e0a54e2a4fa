using HarvestLine.Engine.Logging;

namespace HarvestLine.Engine.Resources;

/// <summary>
/// Loads assets under the Resources folder by path without extension ("LvData/OneLine/Beginner/Level_1").
/// A missing asset is null (or "" for text through <see cref="LoadTextOrEmpty"/>), never an exception.
/// </summary>
public static class ResourceLoader
{
    static ResourceLoader() => StaticState.Register(ResetRoot);

    [NoReset("a fixed list")]

    public static readonly string[] TextExtensions = { ".txt", ".json", ".bytes", ".yaml", ".yml", "" };

    /// <summary>Environment variable naming a Resources folder to use instead of the one beside the executable.</summary>
    public const string RootVariable = "HARVESTLINE_RESOURCES";

    private static string? root;
    [NoReset("the engine registers its loaders once")]
    private static readonly Dictionary<Type, Func<string, object?>> loaders = new();

    /// <summary>
    /// The Resources folder: the one set here (tests, tools), else the folder named by
    /// <see cref="RootVariable"/>, else "Resources" beside the executable, where the build and
    /// <c>dotnet publish</c> copy the game's assets.
    /// </summary>
    public static string Root
    {
        get => root ??= FindRoot(Environment.GetEnvironmentVariable(RootVariable), AppContext.BaseDirectory);
        set => root = Path.GetFullPath(value);
    }

    /// <summary>Forgets the folder set or found, so that the next use looks again.</summary>
    internal static void ResetRoot() => root = null;

    /// <summary>
    /// The Resources folder for an override (the environment variable's value, may be empty) and the
    /// executable's folder. A folder that does not exist is still the answer, with an error logged:
    /// every load then finds nothing.
    /// </summary>
    internal static string FindRoot(string? overrideFolder, string executableFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            try
            {
                var chosen = Path.GetFullPath(overrideFolder);
                if (!Directory.Exists(chosen)) Log.Error($"Resources folder {chosen} named by {RootVariable} does not exist: no asset will load");
                return chosen;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                Log.Error($"Unusable {RootVariable} ignored: {e.Message}");
            }
        }
        var beside = Path.GetFullPath(Path.Combine(executableFolder, "Resources"));
        if (!Directory.Exists(beside)) Log.Error($"No Resources folder beside the executable ({beside}): no asset will load; {RootVariable} can name another");
        return beside;
    }

    /// <summary>
    /// The repository's own Resources folder, where authoring tools such as the level editor write: found
    /// by looking for the solution upwards from the executable, then from the working folder. Null outside
    /// a checkout (an installed game).
    /// </summary>
    public static string? SourceRoot => FindSourceRoot(AppContext.BaseDirectory) ?? FindSourceRoot(Directory.GetCurrentDirectory());

    /// <summary>The Resources folder beside the solution in start or a folder above it, or null.</summary>
    internal static string? FindSourceRoot(string start)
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
