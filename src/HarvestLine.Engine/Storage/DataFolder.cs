using System.Runtime.InteropServices;

namespace HarvestLine.Engine.Storage;

/// <summary>
/// The per-user folder that holds the player's preference store and the log file.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "HarvestLine";
    public const string PrefsFileName = "prefs.db";
    public const string LogFileName = "harvestline.log";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given (the desktop's --data-dir), else the
    /// platform's per-user data location. The folder is not created here; see <see cref="Ensure"/>.
    /// </summary>
    public static string Resolve(string? overrideDir = null) =>
        Resolve(overrideDir, CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The resolved folder, created when missing.</summary>
    public static string Ensure(string? overrideDir = null)
    {
        var dir = Resolve(overrideDir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    internal enum Platform { Linux, Windows, MacOs }

    internal static Platform CurrentPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? Platform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? Platform.MacOs
        : Platform.Linux;

    internal static string Resolve(string? overrideDir, Platform platform, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        switch (platform)
        {
            case Platform.Windows:
            {
                var local = env("LOCALAPPDATA");
                if (string.IsNullOrEmpty(local)) local = Path.Combine(home, "AppData", "Local");
                return Path.Combine(local, AppFolderName);
            }
            case Platform.MacOs:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
            {
                // A relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = env("XDG_DATA_HOME");
                var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(baseDir, AppFolderName);
            }
        }
    }
}
