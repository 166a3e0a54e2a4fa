using HarvestLine.Engine;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Time;
using HarvestLine.Game;

namespace HarvestLine.Desktop;

/// <summary>
/// The same game without a window: nothing drawn, no sound, frames as fast as they go. The clocks
/// the game reads go with its frames, so a minute of frames is a minute of the game's day
/// (boxes, countdowns, server times) however quickly the machine runs them. A bot's run starts its
/// day at a moment of its seed (<see cref="RepeatableRun"/>) and plays the same every time.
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
        var wallStart = startup.BotLevels != null ? RepeatableRun.Begin(startup.BotSeed) : GameClock.UtcNow;
        var frameTimeStart = FrameTime.UnscaledTime;
        GameClock.SetUtcSource(() => wallStart.AddSeconds(FrameTime.UnscaledTime - frameTimeStart));
        // The counter starts at zero with the first frame, as a fresh process's would, and counts frames only.
        GameClock.SetRealtimeSource(() => FrameTime.UnscaledTime - frameTimeStart);
        GameStartup.Start(startup);
        var frames = 0;
        while (!Application.QuitRequested)
        {
            EngineLoop.Step(FrameSeconds);
            if (options.MeasureAfter == null || FrameTime.UnscaledTime >= options.MeasureAfter) frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
        Log.Info($"Headless run finished after {frames} frames");
        return 0;
    }
}
