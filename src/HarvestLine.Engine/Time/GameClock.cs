using System.Diagnostics;

namespace HarvestLine.Engine.Time;

/// <summary>
/// Wall-clock time and the local time zone, as the game sees them. Tests replace both.
/// </summary>
public static class GameClock
{
    static GameClock() => StaticState.Register(Reset);

    private static Func<DateTime>? fixedUtc;
    private static Func<double>? realtimeSource;
    private static readonly Stopwatch realtime = Stopwatch.StartNew();
    private static double realtimeOffset;

    /// <summary>The phone's (here: the computer's) time zone.</summary>
    public static TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;

    public static DateTime UtcNow => fixedUtc?.Invoke() ?? DateTime.UtcNow;

    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);

    /// <summary>Seconds since start-up on a monotonic counter.</summary>
    public static double RealtimeSinceStartup => (realtimeSource?.Invoke() ?? realtime.Elapsed.TotalSeconds) + realtimeOffset;

    /// <summary>Pins the wall clock (tests). Pass null to go back to the system clock.</summary>
    public static void SetUtcSource(Func<DateTime>? source) => fixedUtc = source;

    /// <summary>
    /// Drives the monotonic counter from another clock (a loop without a window counts its frames); it must never go
    /// back. Pass null to go back to the machine's counter.
    /// </summary>
    public static void SetRealtimeSource(Func<double>? source) => realtimeSource = source;

    /// <summary>Moves the monotonic counter forward (tests that need real-time to pass).</summary>
    public static void AdvanceRealtime(double seconds) => realtimeOffset += seconds;

    public static void Reset()
    {
        fixedUtc = null;
        realtimeSource = null;
        realtimeOffset = 0;
        LocalZone = TimeZoneInfo.Local;
    }
}
