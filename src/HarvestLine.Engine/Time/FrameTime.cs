namespace HarvestLine.Engine.Time;

/// <summary>Frame timing of the game loop: the clock the game's animations, routines and timers run on.</summary>
public static class FrameTime
{
    static FrameTime() => StaticState.Register(Reset);

    /// <summary>Seconds of the current frame, scaled.</summary>
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static double Time { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static int FrameCount { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    /// <summary>The frame rate the loop aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// How early a wait may end: frame lengths arrive as floats (1/50 s is a hair under 0.02), so a sum of
    /// frames that should reach a wait's end can fall just short of it.
    /// </summary>
    internal const double WaitTolerance = 1e-5;

    internal static void Advance(float unscaledDt)
    {
        UnscaledDeltaTime = unscaledDt;
        DeltaTime = unscaledDt * TimeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDt;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        Time = UnscaledTime = 0;
        FrameCount = 0;
        TimeScale = 1;
        TargetFrameRate = 60;
    }
}
