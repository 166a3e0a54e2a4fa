namespace HarvestLine.Game.Host;

/// <summary>Which platform the game runs on, as far as the host bridge cares, and where the host lives.</summary>
public static class HostPlatform
{
    /// <summary>Forces the platform test (tests and tools); null asks the runtime.</summary>
    public static bool? AndroidOverride { get; set; }

    /// <summary>True when the runtime reports Android (or the override says so).</summary>
    public static bool IsAndroid => AndroidOverride ?? OperatingSystem.IsAndroid();

    /// <summary>The Android player layer that hands out the host activity; set by the Android build.</summary>
    public static IHostPlayer? Player { get; set; }

    public static void Reset()
    {
        AndroidOverride = null;
        Player = null;
    }
}
