using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.Host;

/// <summary>Which platform the game runs on, as far as the host bridge cares, and where the host lives.</summary>
public static class HostPlatform
{
    static HostPlatform() => StaticState.Register(Reset);

    /// <summary>Forces the platform test (tests and tools); null asks the runtime.</summary>
    public static bool? AndroidOverride { get; set; }

    /// <summary>True when the runtime reports Android (or the override says so).</summary>
    public static bool IsAndroid => AndroidOverride ?? OperatingSystem.IsAndroid();

    /// <summary>The Android player layer that hands out the host activity; set by the Android build.</summary>
    public static IHostPlayer? Player { get; set; }

    /// <summary>The player layer on Android, else null.</summary>
    public static IHostPlayer? AndroidPlayer => IsAndroid ? Player : null;

    /// <summary>
    /// The activity every host call goes to: the player's current activity on Android, else the desktop
    /// host. Android without an activity also gets the desktop host, with a warning.
    /// </summary>
    public static IHostActivity ConnectActivity()
    {
        if (!IsAndroid) return new DesktopHost();
        if (Player?.CurrentActivity is { } activity) return activity;
        Debug2.LogWarning("No host activity on Android: host calls take their desktop answers");
        return new DesktopHost();
    }

    public static void Reset()
    {
        AndroidOverride = null;
        Player = null;
    }
}
