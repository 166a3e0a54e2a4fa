using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Host;

namespace HarvestLine.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
internal sealed record DesktopOptions
{
    /// <summary>No window: the same game with a graphics backend that draws nothing and silent audio.</summary>
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>PNG file written from the last frame before the program ends.</summary>
    public string? Screenshot { get; init; }
    /// <summary>With <see cref="Screenshot"/>: a JSON file of the last frame's texts, with that frame drawn without them and them alone beside it.</summary>
    public string? TextReport { get; init; }
    /// <summary>Folder for the player's data instead of the per-user one.</summary>
    public string? DataDir { get; init; }
    /// <summary>Start at this level number.</summary>
    public int? Level { get; init; }
    /// <summary>Font file for Chinese text instead of the one found on the system.</summary>
    public string? Font { get; init; }
    /// <summary>Draw this many cells of the level's solution with a scripted pointer.</summary>
    public int? AutoPlay { get; init; }
    /// <summary>A UI demo for screenshots ("toasts", "coins", "guide", or a popup's panel name).</summary>
    public string? Demo { get; init; }
    /// <summary>Frames as fast as they go, whatever rate the game asks for (measurements).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Print one line of frame statistics when the program ends.</summary>
    public bool FrameStats { get; init; }
    /// <summary>Play an open board of this size instead of the level's own (measurements).</summary>
    public BoardSize? Board { get; init; }
    /// <summary>Buttons (or the back key) to press in order, each once it can be pressed and not before its time.</summary>
    public IReadOnlyList<ScriptedPress>? Presses { get; init; }
    /// <summary>Let the bot play this many levels, then stop.</summary>
    public int? Bot { get; init; }
    /// <summary>Seed of the bot's choices.</summary>
    public int BotSeed { get; init; } = 1;
    /// <summary>The bot plays the boards with the arrow keys instead of the pointer.</summary>
    public bool BotKeys { get; init; }
    /// <summary>Open the level editor once the game has loaded.</summary>
    public bool Editor { get; init; }
    /// <summary>Days of the game's calendar the bot's run spans; null for the one it starts on.</summary>
    public int? BotDays { get; init; }
    /// <summary>With a window: the clock of a bot's run of this seed (on its last day), to look at the data it left.</summary>
    public int? BotCalendar { get; init; }
    /// <summary>How long the desktop host takes to answer; null for its usual latency.</summary>
    public HostLatency? HostLatency { get; init; }
    /// <summary>The faults the desktop host makes on purpose; null for none.</summary>
    public HostFaults? HostFaults { get; init; }
    /// <summary>Seed of the desktop host's latencies and faults; null for the bot's seed.</summary>
    public int? HostSeed { get; init; }
    /// <summary>
    /// Seconds of the game's time after which frames count, for <see cref="Frames"/> and the frame statistics:
    /// a measurement of a screen that is reached after the load screen and some presses. Null counts from the start.
    /// </summary>
    public double? MeasureAfter { get; init; }
    /// <summary>
    /// Whether the consent panel asks for the privacy agreement ("ask") or the run accepts it by itself ("accept");
    /// null: asked when somebody is there to answer (see <see cref="AsksPrivacy"/>).
    /// </summary>
    public string? Privacy { get; init; }

    /// <summary>
    /// A first start asks for the privacy agreement unless nobody is there to answer: a run without a window or one
    /// that ends after its frames accepts by itself, for that run only; the bot answers as a player does.
    /// </summary>
    public bool AsksPrivacy => Privacy switch
    {
        DesktopOptionsParser.PrivacyAsk => true,
        DesktopOptionsParser.PrivacyAccept => false,
        _ => Bot != null || !(Headless || Frames != null),
    };
    /// <summary>The colour mode to use and keep (0 default, 1 dark, 2 high contrast); null keeps the stored one.</summary>
    public int? Theme { get; init; }
    /// <summary>The scene to open instead of the game: "sdk", the host test panel.</summary>
    public string? Scene { get; init; }
    /// <summary>Measurements: the first pack holds this many levels and the level grid, once shown, is scrolled up and down.</summary>
    public int? ScrollGrid { get; init; }
}

/// <summary>Columns and rows of a made-up board.</summary>
internal readonly record struct BoardSize(int Width, int Height, bool Walls = false)
{
    /// <summary>The largest side the level loader builds: a bigger made-up board would be refused as the level starts.</summary>
    public const int Max = HarvestLine.Game.Puzzle.LevelText.MaxSide;
    public override string ToString() => $"{Width}x{Height}{(Walls ? ":walls" : "")}";
}

/// <summary>The outcome of reading the command line.</summary>
internal sealed record OptionsParseResult(DesktopOptions? Options, IReadOnlyList<string> Errors, bool HelpRequested, ParseResult? Parsed)
{
    public bool Ok => Options != null && Errors.Count == 0;
}

/// <summary>Reads the command line: the options, their checks, and the help text.</summary>
internal static class DesktopOptionsParser
{
    public const int UsageErrorExitCode = 2;

    /// <summary>The values of --privacy.</summary>
    public const string PrivacyAsk = "ask", PrivacyAccept = "accept";

    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (nothing is drawn, no sound)." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the player's data in this folder.", HelpName = "DIR" };
        var level = new Option<int?>("--level") { Description = "Start at level N.", HelpName = "N" };
        var autoplay = new Option<int?>("--autoplay") { Description = "Drag N cells of the level's solution by script (demos, screenshots).", HelpName = "N" };
        var demo = new Option<string?>("--demo") { Description = "Show a UI demo for screenshots: toasts, coins, guide, or the popup coinSilver, coinDouble, coinMoney or rewardVideo.", HelpName = "NAME" };
        demo.AcceptOnlyFromAmong(HarvestLine.Game.UI.UIDemo.Modes);
        var uncapped = new Option<bool>("--uncapped") { Description = "No frame cap: frames as fast as they go (measurements)." };
        var frameStats = new Option<bool>("--frame-stats") { Description = "Print frame times, allocations and draw counts when the program ends." };
        var board = new Option<BoardSize?>("--board") { Description = "Play a board of W columns and H rows, open or (with :walls) every other row a wall (measurements).", HelpName = "WxH[:walls]" };
        board.CustomParser = ParseBoard;
        var press = new Option<string[]>("--press")
        {
            Description = "Press buttons as a player would, in order, each once it can be pressed: PANEL:PATH "
                + "(a path under the panel, or a name it gives one of its objects), PANEL:PATH>up or >down to swipe across it (a list), "
                + "back for the back key (Escape), or key:NAME for a key of the keyboard (key:Right), with @SECONDS for not before that time after the start "
                + "(home:btnStartGame@6,win:btnGold). Join presses by commas or repeat the option.",
            HelpName = "PRESS,...",
        };
        press.Validators.Add(r =>
        {
            foreach (var v in r.GetValueOrDefault<string[]>() ?? Array.Empty<string>())
                if (ScriptedPress.ParseList(v, out var error) == null) r.AddError("--press: " + error + ".");
        });
        var bot = new Option<int?>("--bot") { Description = "Let the bot play N levels through the screen, print its report and stop.", HelpName = "N" };
        var botSeed = new Option<int?>("--bot-seed") { Description = "Seed of the bot's choices (default 1).", HelpName = "S" };
        var editor = new Option<bool>("--editor") { Description = "Open the level editor once the game has loaded (the player's levels are kept in the data folder)." };
        var botKeys = new Option<bool>("--bot-keys") { Description = "The bot plays the boards with the arrow keys instead of dragging (with --bot)." };
        var botDays = new Option<int?>("--bot-days")
        {
            Description = "Let the bot's run span D days of the game's calendar: the game's clock moves on a day after every N/D of its levels.",
            HelpName = "D",
        };
        var botCalendar = new Option<int?>("--bot-calendar")
        {
            Description = "With a window: the game's clock is that of a headless bot's run of seed S, on the last of its --bot-days, "
                + "to look at the data folder it left as it stood then.",
            HelpName = "S",
        };
        var measureAfter = new Option<double?>("--measure-after")
        {
            Description = "Count frames (for --frames and --frame-stats) only from this many seconds of game time after the start, "
                + "to measure a screen reached after the load screen and any presses.",
            HelpName = "SECONDS",
        };
        measureAfter.CustomParser = r => Seconds(r, "--measure-after");
        var hostLatency = new Option<HostLatency?>("--host-latency")
        {
            Description = "How long the desktop host takes to answer, in milliseconds between MIN and MAX (default 50-300).",
            HelpName = "MIN-MAX",
        };
        hostLatency.CustomParser = r => HostOption(r, "--host-latency", (string t, out HostLatency v, out string e) => HostLatency.TryParse(t, out v, out e));
        var hostFaults = new Option<HostFaults?>("--host-faults")
        {
            Description = "Faults the desktop host makes on purpose, as chances per request: refused, lost, doubled, "
                + "or answered after the game's time-out (refuse=0.1,drop=0.02,dup=0.02,late=0.02).",
            HelpName = "refuse=P,drop=P,dup=P,late=P",
        };
        hostFaults.CustomParser = r => HostOption(r, "--host-faults", (string t, out HostFaults v, out string e) => HostFaults.TryParse(t, out v, out e));
        var textReport = new Option<string?>("--text-report")
        {
            Description = "With --screenshot: write the last frame's texts (place, size, colour) as JSON to FILE, and beside it the frame without its texts and the texts alone (tools/readability.sh).",
            HelpName = "FILE",
        };
        var hostSeed = new Option<int?>("--host-seed") { Description = "Seed of the desktop host's latencies and faults (default: the bot's seed).", HelpName = "S" };
        var font = new Option<string?>("--font") { Description = "Font file for Chinese text (.ttf, .otf or .ttc).", HelpName = "FILE" };
        var privacy = new Option<string?>("--privacy")
        {
            Description = "ask: the consent panel asks for the privacy agreement on a first start; accept: this run accepts it by itself "
                + "(default: accept without a window or with --frames, unless the bot plays, which answers the panel).",
            HelpName = "ask|accept",
        };
        privacy.AcceptOnlyFromAmong(PrivacyAsk, PrivacyAccept);
        var theme = new Option<int?>("--theme")
        {
            Description = "The colour mode to use and keep, as the settings would choose it: default, dark or contrast (high contrast).",
            HelpName = "MODE",
        };
        theme.CustomParser = ParseTheme;
        var scene = new Option<string?>("--scene") { Description = "Open another scene instead of the game: sdk, the host test panel (its last button opens the game).", HelpName = "NAME" };
        scene.AcceptOnlyFromAmong(HarvestLine.Game.DemoScene.Name);
        var scrollGrid = new Option<int?>("--scroll-grid")
        {
            Description = "Measurements: the first pack holds N levels and the level grid, once shown, is scrolled up and down by the pointer.",
            HelpName = "N",
        };
        scrollGrid.CustomParser = r => PositiveNumber(r, "--scroll-grid");

        frames.CustomParser = r => PositiveNumber(r, "--frames");
        level.CustomParser = r => PositiveNumber(r, "--level", HarvestLine.Game.Puzzle.GameManager.MaxLevel);
        autoplay.CustomParser = r => PositiveNumber(r, "--autoplay");
        bot.CustomParser = r => PositiveNumber(r, "--bot");
        botDays.CustomParser = r => PositiveNumber(r, "--bot-days");
        botCalendar.CustomParser = r => PositiveNumber(r, "--bot-calendar");
        screenshot.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(v)) r.AddError("--screenshot needs a file name.");
            else if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError($"--screenshot must name a .png file, not '{v}'.");
        });
        dataDir.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(v)) r.AddError("--data-dir needs a folder name.");
            else if (File.Exists(v)) r.AddError($"--data-dir '{v}' is a file, not a folder.");
        });
        font.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(v)) r.AddError("--font needs a font file.");
            else if (!File.Exists(v)) r.AddError($"--font: no such file '{v}'.");
        });

        var root = new RootCommand("HarvestLine, a one-stroke puzzle game.") { headless, frames, screenshot, dataDir, level, font, autoplay, demo, uncapped, frameStats, board, press, bot, botSeed, botDays, botCalendar, botKeys, editor, measureAfter, hostLatency, hostFaults, hostSeed, textReport, privacy, theme, scene, scrollGrid };
        // Nothing is drawn without a window, so a screenshot asked for there could only be missing.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) != null)
                r.AddError("--screenshot needs a window; it cannot be used with --headless.");
            if (r.GetValue(botKeys) && r.GetValue(bot) == null)
                r.AddError("--bot-keys tells the bot how to play: it needs --bot.");
            if (r.GetResult(botDays) != null && r.GetResult(bot) == null && r.GetResult(botCalendar) == null)
                r.AddError("--bot-days belongs to a bot run; give --bot N (or --bot-calendar S) too.");
            if (r.GetResult(botCalendar) != null && (r.GetResult(bot) != null || r.GetValue(headless)))
                r.AddError("--bot-calendar looks at a bot's run in a window; it cannot be used with --bot or --headless.");
            if (r.GetValue(textReport) != null && r.GetValue(screenshot) == null)
                r.AddError("--text-report describes the screenshot's frame: it needs --screenshot.");
        });
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
            return new OptionsParseResult(null, parsed.Errors.Select(e => e.Message).ToList(), false, parsed);
        if (parsed.Action is HelpAction)
            return new OptionsParseResult(null, Array.Empty<string>(), true, parsed);

        var options = new DesktopOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            TextReport = parsed.GetValue(textReport),
            DataDir = parsed.GetValue(dataDir),
            Level = parsed.GetValue(level),
            Font = parsed.GetValue(font),
            AutoPlay = parsed.GetValue(autoplay),
            Demo = parsed.GetValue(demo),
            Uncapped = parsed.GetValue(uncapped),
            FrameStats = parsed.GetValue(frameStats),
            Board = parsed.GetValue(board),
            Presses = parsed.GetValue(press) is { Length: > 0 } presses ? presses.SelectMany(v => ScriptedPress.ParseList(v, out _)!).ToList() : null,
            Bot = parsed.GetValue(bot),
            BotSeed = parsed.GetValue(botSeed) ?? 1,
            BotKeys = parsed.GetValue(botKeys),
            Editor = parsed.GetValue(editor),
            BotDays = parsed.GetValue(botDays),
            BotCalendar = parsed.GetValue(botCalendar),
            MeasureAfter = parsed.GetValue(measureAfter),
            HostLatency = parsed.GetValue(hostLatency),
            HostFaults = parsed.GetValue(hostFaults),
            HostSeed = parsed.GetValue(hostSeed),
            Privacy = parsed.GetValue(privacy),
            Theme = parsed.GetValue(theme),
            Scene = parsed.GetValue(scene),
            ScrollGrid = parsed.GetValue(scrollGrid),
        };
        return new OptionsParseResult(options, Array.Empty<string>(), false, parsed);
    }

    private static BoardSize? ParseBoard(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var walls = text.EndsWith(":walls", StringComparison.Ordinal);
        var parts = (walls ? text[..^":walls".Length] : text).Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h) &&
            w >= 2 && h >= 2 && w <= BoardSize.Max && h <= BoardSize.Max)
            return new BoardSize(w, h, walls);
        r.AddError($"--board needs columns x rows, each 2 to {BoardSize.Max} (like 10x10 or 64x64:walls), not '{text}'.");
        return null;
    }

    private static int? ParseTheme(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (HarvestLine.Game.Puzzle.ColorModes.TryParse(text, out var mode)) return mode;
        r.AddError($"--theme must be {string.Join(", ", HarvestLine.Game.Puzzle.ColorModes.Keys)}, not '{text}'.");
        return null;
    }

    private delegate bool HostParser<T>(string text, out T value, out string error);

    /// <summary>A setting of the desktop host read by its own parser; a bad one is refused with the parser's reason.</summary>
    private static T? HostOption<T>(ArgumentResult r, string name, HostParser<T> parse) where T : struct
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (parse(text, out var value, out var error)) return value;
        r.AddError($"{name}: {error}.");
        return null;
    }

    private static double? Seconds(ArgumentResult r, string name)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) &&
            v is >= 0 and <= 3600)
            return v;
        r.AddError($"{name} must be 0 to 3600 seconds, not '{text}'.");
        return null;
    }

    private static int? PositiveNumber(ArgumentResult r, string name, int max = int.MaxValue)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v))
        {
            r.AddError($"{name} needs a whole number, not '{text}'.");
            return null;
        }
        if (v < 1)
        {
            r.AddError($"{name} must be 1 or more, not {v}.");
            return null;
        }
        if (v > max)
        {
            r.AddError($"{name} must be 1 to {max}, not {v}.");
            return null;
        }
        return v;
    }
}
