using System.Text.Json;
using System.Text.Json.Serialization;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop;

/// <summary>
/// Where the window was and how large, and whether it filled the screen, kept between runs in a small file of
/// the player's data folder. A damaged file, or a place that no monitor shows any more, is passed over with a
/// log line: the window then opens where it would on a first start.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>How much of the window, from its top left, must lie on a monitor for the place to be used.</summary>
    public const int MinVisible = 80;

    /// <summary>A monitor's area on the desktop, in pixels.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    /// <summary>The place kept in <paramref name="folder"/>, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            if (placement is { Width: > 0, Height: > 0 }) return placement;
            Log.Warning($"The window's place in {path} has no size; the window opens in its first place");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The window's place in {path} cannot be read ({e.Message}); the window opens in its first place");
        }
        return null;
    }

    /// <summary>Keeps the place in <paramref name="folder"/>; a folder that cannot be written only costs a log line.</summary>
    public void Write(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's place cannot be kept in {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Whether the window can go back to this place: at least its minimum size, no larger than the monitor it is
    /// on, and its top-left corner (where its title bar is) on a monitor by at least <see cref="MinVisible"/> pixels.
    /// </summary>
    public bool Fits(IReadOnlyList<Monitor> monitors, int minWidth, int minHeight)
    {
        if (Width < minWidth || Height < minHeight) return false;
        foreach (var m in monitors)
        {
            var visibleX = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            var visibleY = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            var cornerOn = X >= m.X - Width + MinVisible && X <= m.X + m.Width - MinVisible
                           && Y >= m.Y && Y <= m.Y + m.Height - MinVisible;
            if (cornerOn && visibleX >= MinVisible && visibleY >= MinVisible && Width <= m.Width && Height <= m.Height) return true;
        }
        return false;
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
