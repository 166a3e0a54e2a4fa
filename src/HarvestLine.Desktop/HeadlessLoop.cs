using HarvestLine.Engine;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Game;

namespace HarvestLine.Desktop;

/// <summary>The same game without a window: nothing drawn, no sound, frames as fast as they go.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options, GameStartupOptions startup)
    {
        EngineLoop.Graphics = new HeadlessGraphics();
        EngineLoop.Audio = new SilentAudio();
        GameStartup.Start(startup);
        var frames = 0;
        while (!Application.QuitRequested)
        {
            EngineLoop.Step(FrameSeconds);
            frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
        Log.Info($"Headless run finished after {frames} frames");
        return 0;
    }
}
