using System.Runtime.InteropServices;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop;

/// <summary>
/// How the C library's allocator treats the game's large blocks (decoded pictures, the GL's textures). By
/// default glibc raises the size it maps blocks of their own from each time such a block is freed, so that after
/// the first picture decoded and let go, pictures of that size come from the heap and their memory stays with the
/// process when they are freed. A fixed threshold keeps every large block mapped on its own and given back to the
/// system when freed: a picture decoded for its upload, or a background let go, no longer holds its memory.
/// </summary>
internal static partial class MallocSettings
{
    /// <summary>Blocks from this size up are mapped on their own (glibc's starting value, kept fixed).</summary>
    public const int MapThresholdBytes = 128 * 1024;

    private const int MallocMmapThreshold = -3; // M_MMAP_THRESHOLD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    /// <summary>Fixes the threshold on Linux; elsewhere, or with a C library without it, nothing changes.</summary>
    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Mallopt(MallocMmapThreshold, MapThresholdBytes) == 0) Log.Info("The C library kept its own threshold for mapped blocks");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc: its allocator has its own ways
        }
    }
}
