using HarvestLine.Engine;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Time;
using HarvestLine.Game;

namespace HarvestLine.Desktop;

/// <summary>
/// The same game without a window: nothing drawn, no sound, frames as fast as they go. The clocks
/// the game reads keep pace with its frames, so a minute of frames is a minute of the game's day
/// (boxes, countdowns, server times) however quickly the machine runs them.
/// </summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs the game without a window; <paramref name="playerData"/> is waited for before it starts.</summary>
    public static int Run(DesktopOptions options, GameStartupOptions startup, Action? playerData = null)
    {
        playerData?.Invoke();
        EngineLoop.Graphics = new HeadlessGraphics();
        EngineLoop.Audio = new SilentAudio();
        var wallStart = GameClock.UtcNow;
        var realtimeStart = GameClock.RealtimeSinceStartup;
        var frameTimeStart = FrameTime.UnscaledTime;
        GameClock.SetUtcSource(() => wallStart.AddSeconds(FrameTime.UnscaledTime - frameTimeStart));
        GameStartup.Start(startup);
        var frames = 0;
        while (!Application.QuitRequested)
        {
            KeepRealtimeWithFrames(realtimeStart + (FrameTime.UnscaledTime - frameTimeStart) + FrameSeconds);
            EngineLoop.Step(FrameSeconds);
            if (options.MeasureAfter == null || FrameTime.UnscaledTime >= options.MeasureAfter) frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
        Log.Info($"Headless run finished after {frames} frames");
        return 0;
    }

    /// <summary>Moves the real-time counter up to where the frames have got (never back).</summary>
    private static void KeepRealtimeWithFrames(double target)
    {
        var behind = target - GameClock.RealtimeSinceStartup;
        if (behind > 0) GameClock.AdvanceRealtime(behind);
    }
}
