/*
 * Copies a render target's pixels back into main memory, turns them upright and writes them to
 * disk, reporting the outcome both in the log and as the return value.
 */
using HarvestLine.Engine.Logging;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>Saves the last drawn frame, at design size, as a PNG file.</summary>
internal static class Screenshot
{
    public static bool Save(RenderTexture2D target, string path)
    {
        try
        {
            // A bare name such as "shot.png" resolves against the current directory, so the folder
            // is known and can be created before the export.
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image); // render targets are stored bottom row first
            var ok = Raylib.ExportImage(image, full);
            // The pixels are native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved: {full}");
            else Log.Error($"Cannot write the screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
