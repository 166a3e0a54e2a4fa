using HarvestLine.Engine;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game;
using HarvestLine.Game.Bot;

namespace HarvestLine.Desktop;

public static class Program
{
    /// <summary>Exit code of a bot run that did not win every level asked for, or logged an error.</summary>
    public const int BotFailedExitCode = 3;

    /// <summary>Exit code of a run that ended with presses of its --press script not made.</summary>
    public const int PressesUnmadeExitCode = 4;

    /// <summary>Exit code of a start without the game's assets (no Resources folder, or one without levels).</summary>
    public const int ResourcesMissingExitCode = 5;

    public static int Main(string[] args)
    {
        StartupMarks.Note("main");
        var parsed = DesktopOptionsParser.Parse(args);
        if (parsed.HelpRequested) return parsed.Parsed!.Invoke();
        if (!parsed.Ok)
        {
            foreach (var e in parsed.Errors) Console.Error.WriteLine($"harvestline: {e}");
            Console.Error.WriteLine("harvestline: see --help for the options.");
            return DesktopOptionsParser.UsageErrorExitCode;
        }
        var options = parsed.Options!;
        StartupMarks.Note("options");
        if (!GameStartup.CheckResources(out var missing))
        {
            Console.Error.WriteLine($"harvestline: cannot start: {missing}; {ResourceLoader.RootVariable} names the folder of the game's assets.");
            return ResourcesMissingExitCode;
        }
        Log.AddSink(new ConsoleLogSink());

        string? dataDir = null;
        if (options.DataDir != null)
        {
            try
            {
                dataDir = Path.GetFullPath(options.DataDir);
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"harvestline: cannot use --data-dir '{options.DataDir}': {e.Message}");
                return DesktopOptionsParser.UsageErrorExitCode;
            }
        }

        if (!OpenPlayerData(dataDir, out var folder, out var store)) return DesktopOptionsParser.UsageErrorExitCode;
        StartupMarks.Note("data");
        Application.OpenUrlHandler = UrlOpener.Open;
        if (options.Board is { } board)
        {
            MadeUpBoard.Install(board);
            options = options with { Level = MadeUpBoard.Level };
        }
        BotResult? botResult = null;
        var startup = new GameStartupOptions
        {
            Level = options.Level, DataDir = folder, AutoPlayMoves = options.AutoPlay, UiDemo = options.Demo,
            Presses = options.Presses, BotLevels = options.Bot, BotSeed = options.BotSeed, BotDays = options.BotDays ?? 0,
            BotKeys = options.BotKeys, OpenEditor = options.Editor,
            BotFinished = r => botResult = r,
            HostLatency = options.HostLatency, HostFaults = options.HostFaults, HostSeed = options.HostSeed ?? options.BotSeed,
            AskPrivacy = options.AsksPrivacy,
            Theme = options.Theme, Scene = options.Scene, ScrollGrid = options.ScrollGrid,
        };
        void PlayerDataReady() => Prefs.Store = store.Result;
        var status = options.Headless ? HeadlessLoop.Run(options, startup, PlayerDataReady) : DesktopLoop.Run(options, startup, PlayerDataReady);
        status = AfterPresses(status, GameStartup.UnmadePresses());
        if (options.Bot == null) return status;
        // The bot's one line goes to the standard output; a run it did not finish well fails.
        Console.Out.WriteLine(botResult?.Line ?? "bot: the run ended before the bot finished");
        if (status != 0) return status;
        return botResult is { Succeeded: true } ? 0 : BotFailedExitCode;
    }

    /// <summary>
    /// The exit code once the run has ended: a script of presses that could not be followed did not take the game
    /// where it was asked to, so a run that went well otherwise fails, with a warning naming what was not pressed.
    /// </summary>
    internal static int AfterPresses(int status, IReadOnlyList<string> unmade)
    {
        if (unmade.Count == 0) return status;
        Log.Warning("Scripted presses not made: " + string.Join(", ", unmade));
        return status == 0 ? PressesUnmadeExitCode : status;
    }

    /// <summary>
    /// Opens the log file in the player's data folder, and starts opening the preference store there; the
    /// game is given the store when it starts, before it reads any of it.
    /// </summary>
    private static bool OpenPlayerData(string? overrideDir, out string folder, out StartupJob<IPreferenceStore> store)
    {
        store = null!;
        try
        {
            folder = DataFolder.Ensure(overrideDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"harvestline: cannot create the data folder: {e.Message}");
            folder = "";
            return false;
        }
        Log.AddSink(new FileLogSink(Path.Combine(folder, DataFolder.LogFileName)));
        Log.Info($"Player data in {folder}");
        // A lambda cannot capture an out parameter, so the job gets a local copy.
        var dataFolder = folder;
        store = new StartupJob<IPreferenceStore>("player data", () => SqlitePreferenceStore.OpenInFolder(dataFolder));
        return true;
    }
}
