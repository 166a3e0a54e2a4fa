using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Time;
using HarvestLine.Game;
using HarvestLine.Game.UI;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>The game in a native window: frames at the target rate, the frame letterboxed into the window.</summary>
internal static class DesktopLoop
{
    /// <summary>Longest frame the game is told about, so a stall does not make everything jump.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>
    /// The data a headless bot's run left is looked at on that run's calendar: the game's clock starts on the last of
    /// its <paramref name="days"/> days, in its zone, and goes on with the window's frames.
    /// </summary>
    private static void LookOnBotCalendar(int seed, int days)
    {
        var start = RepeatableRun.StartUtc(seed).AddDays(Math.Max(0, days - 1));
        var t0 = FrameTime.UnscaledTime;
        GameClock.LocalZone = RepeatableRun.Zone;
        GameClock.SetUtcSource(() => start.AddSeconds(FrameTime.UnscaledTime - t0));
    }

    /// <summary>
    /// Opens the window and runs the game in it. <paramref name="playerData"/> is waited for just before the
    /// game starts, so that opening the window and opening the player's data overlap.
    /// </summary>
    public static int Run(DesktopOptions options, GameStartupOptions startup, Action playerData)
    {
        // The fonts are found and read while the window opens: neither needs the other. The game carries its
        // own font; the system's are looked for only for a character it lacks, or a font the player named.
        var fontJob = new StartupJob<FontAtlas>("font loader", () =>
        {
            var locator = new FontLocator(new SystemFontEnvironment());
            var candidates = new List<string>(locator.ChosenCandidates(options.Font)) { GameFont.Path };
            return FontAtlas.Create(candidates, locator.LatinCandidates, locator.SystemChineseCandidates);
        });
        // So is what the game's start can read ahead (the atlas layout, the canvas's templates).
        var readAhead = new StartupJob<bool>("start-up reading", () =>
        {
            GameStartup.Prepare();
            return true;
        });
        RaylibLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var design = RaylibGraphics.DesignSize;
        Raylib.InitWindow((int)design.X, (int)design.Y, "HarvestLine");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Cannot open a window (is there a display?). Use --headless to run without one.");
            fontJob.Result.Dispose();
            return 1;
        }
        StartupMarks.Note("window");
        FitToMonitor(design);
        Raylib.SetWindowMinSize((int)design.X / 4, (int)design.Y / 4);
        var habits = new WindowHabits(startup.DataDir ?? Environment.CurrentDirectory);
        habits.Restore((int)design.X / 4, (int)design.Y / 4);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, closing is the window's button

        var fonts = fontJob.Result;
        var graphics = new RaylibGraphics(fonts);
        var audio = new RaylibAudio();
        EngineLoop.Graphics = graphics;
        EngineLoop.Audio = audio;
        var stats = new FrameStats();
        var hitches = options.FrameStats ? new HitchWatch() : null;
        try
        {
            playerData();
            _ = readAhead.Result;
            StartupMarks.Note("game-start");
            if (options.BotCalendar is { } seed) LookOnBotCalendar(seed, options.BotDays ?? 1);
            GameStartup.Start(startup);
            StartupMarks.Note("scene");
            RunFrames(options, graphics, stats, habits, hitches);
            habits.Save();
            if (options.FrameStats)
            {
                foreach (var line in hitches!.Lines()) Console.WriteLine(line);
                Console.WriteLine(stats.Summary(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                Console.WriteLine(StartupLine.Format(StartupMarks.All, stats.FirstPresentedMs));
                if (HarvestLine.Game.Bot.GridScroller.Report is { } grid) Console.WriteLine(grid);
            }
            if (options.Screenshot != null && !SaveScreenshot(graphics, options.Screenshot, options.TextReport)) return 1;
            return 0;
        }
        finally
        {
            // Fonts, pictures and sounds go before the window and its graphics context.
            EngineLoop.Audio = new SilentAudio();
            EngineLoop.Graphics = new HeadlessGraphics();
            audio.Dispose();
            graphics.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void FitToMonitor(Vector2 design)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = Letterbox.InitialWindowSize(design, mw, mh);
        if (w == (int)design.X && h == (int)design.Y) return;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
        Log.Info($"Window {w}x{h} to fit the {mw}x{mh} screen");
    }

    private static void RunFrames(DesktopOptions options, RaylibGraphics graphics, FrameStats stats, WindowHabits habits, HitchWatch? hitches)
    {
        var pointer = new PointerMapper();
        using var rawButtons = X11RawButtons.Open();
        var missedClicks = new MissedClicks();
        var buttonWasDown = false;
        var rate = -1;
        var focused = true;
        var minimised = false;
        var frames = 0;
        var counting = options.MeasureAfter == null;
        var collected = false;
        long glyphTicks = 0, waitTicks = 0;
        static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (rate != FrameTime.TargetFrameRate)
            {
                rate = FrameTime.TargetFrameRate;
                Raylib.SetTargetFPS(options.Uncapped ? 0 : rate);
            }
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Log.Info(focused ? "Window focused" : "Window lost focus");
                Application.NotifyFocus(focused);
            }
            var nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                Log.Info(minimised ? "Window minimised" : "Window restored");
                Application.NotifyPause(minimised);
            }

            // Escape is the back key of a phone; F11 fills the screen.
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) Application.NotifyBack();
            habits.Frame();
            DesktopKeys.Feed();

            var box = Letterbox.Fit(graphics.ScreenSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            var mouse = Raylib.GetMousePosition();
            var buttonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            // A tap that began and ended between two polls is handed over as a press and its release.
            var missed = missedClicks.Frame(buttonWasDown, buttonDown, rawButtons?.TakeReleases() ?? 0, Raylib.IsCursorOnScreen());
            buttonWasDown = buttonDown;
            for (var i = 0; i < missed; i++)
            {
                FeedPointer(pointer, box, mouse, true);
                FeedPointer(pointer, box, mouse, false);
            }
            FeedPointer(pointer, box, mouse, buttonDown);

            var dt = Raylib.GetFrameTime();
            if (dt <= 0) dt = 1f / Math.Max(1, rate);
            graphics.Window = box;
            EngineLoop.Step(MathF.Min(dt, MaxFrameSeconds));
            graphics.PresentEmpty();
            stats.FramePresented(graphics.Counts);
            if (hitches != null)
            {
                hitches.Frame(stats.LastFrameMs, stats.LastFrameBytes, Ms(graphics.GlyphTicks - glyphTicks), Ms(graphics.WaitTicks - waitTicks));
                glyphTicks = graphics.GlyphTicks;
                waitTicks = graphics.WaitTicks;
            }
            if (!collected)
            {
                // What the start-up left behind (template texts, look-ups, file buffers) is collected once the
                // first frame is up, and the memory it held goes back before the game's pictures take theirs:
                // no allocation of a steady frame would ever reach the heap's first budget to do it.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                collected = true;
            }

            if (!counting && FrameTime.UnscaledTime >= options.MeasureAfter)
            {
                // The measured part begins: what came before (the load screen, the presses) is left out.
                counting = true;
                stats.Restart();
            }
            if (counting) frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
    }

    private static void FeedPointer(PointerMapper pointer, Letterbox box, Vector2 mouse, bool down)
    {
        pointer.Update(box, mouse, down);
        if (!Pointer.Scripted) Pointer.Feed(pointer.Position, pointer.Down);
    }

    /// <summary>
    /// Draws the last frame again, at design size into an off-screen picture, and saves that. With a text report
    /// the frame is drawn three times more, without its texts, with its texts alone and without the coins flying,
    /// saved beside the report.
    /// </summary>
    private static bool SaveScreenshot(RaylibGraphics graphics, string path, string? textReport)
    {
        var texts = textReport != null ? new FrameTexts() : null;
        graphics.TextLog = texts;
        graphics.CaptureNextFrame = true;
        RenderPipeline.Render(graphics);
        graphics.TextLog = null;
        if (!Screenshot.Save(graphics.Target, path)) return false;
        if (texts == null || textReport == null) return true;

        var withoutText = Path.ChangeExtension(textReport, ".without-text.png");
        var textOnly = Path.ChangeExtension(textReport, ".text-only.png");
        foreach (var (layers, file) in new[] { (CaptureLayers.WithoutText, withoutText), (CaptureLayers.TextOnly, textOnly) })
        {
            graphics.CaptureOnly = layers;
            graphics.CaptureNextFrame = true;
            RenderPipeline.Render(graphics);
            graphics.CaptureOnly = CaptureLayers.All;
            if (!Screenshot.Save(graphics.Target, file)) return false;
        }
        // Once more without the coins flying: where they are, the measurement leaves the texts' pixels out.
        var withoutFlights = Path.ChangeExtension(textReport, ".without-flights.png");
        AnimManager.FlightsShown = false;
        try
        {
            graphics.CaptureNextFrame = true;
            RenderPipeline.Render(graphics);
        }
        finally
        {
            AnimManager.FlightsShown = true;
        }
        if (!Screenshot.Save(graphics.Target, withoutFlights)) return false;
        try
        {
            texts.Write(textReport, path, withoutText, textOnly, withoutFlights);
            Log.Info($"Text report saved: {Path.GetFullPath(textReport)} ({texts.Count} lines of text)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the text report {textReport}: {e.Message}");
            return false;
        }
    }
}
