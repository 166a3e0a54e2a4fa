using HarvestLine.Engine;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Activities;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Game;

/// <summary>What the executable tells the game when it starts.</summary>
public sealed record GameStartupOptions
{
    /// <summary>Start at this level number instead of the stored one (testing and screenshots).</summary>
    public int? Level { get; init; }

    /// <summary>Folder for the player's data (already created), or null for the per-user default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Open the level editor once the game has loaded.</summary>
    public bool OpenEditor { get; init; }

    /// <summary>Draw this many cells of the first level's solution with a scripted pointer (demos, screenshots).</summary>
    public int? AutoPlayMoves { get; init; }

    /// <summary>A UI demo for screenshots: "toasts", "coins" or "guide".</summary>
    public string? UiDemo { get; init; }

    /// <summary>Buttons (or the back key) to press in order, each once it can be pressed and not before its time (screenshots).</summary>
    public IReadOnlyList<ScriptedPress>? Presses { get; init; }

    /// <summary>Let the bot play this many levels through the screen, then end the run.</summary>
    public int? BotLevels { get; init; }

    /// <summary>Seed of the bot's choices.</summary>
    public int BotSeed { get; init; } = 1;

    /// <summary>The bot plays the boards with the arrow keys instead of the pointer.</summary>
    public bool BotKeys { get; init; }
    /// <summary>Days of the game's calendar the bot's run spans (the clock moves on a day every so many levels); 0 for one.</summary>
    public int BotDays { get; init; }

    /// <summary>Hears the bot's report when it has finished.</summary>
    public Action<BotResult>? BotFinished { get; init; }

    /// <summary>How long the desktop host takes to answer; null keeps its usual latency.</summary>
    public HostLatency? HostLatency { get; init; }

    /// <summary>The faults the desktop host makes on purpose; null for none.</summary>
    public HostFaults? HostFaults { get; init; }

    /// <summary>Seed of the desktop host's own random source; null keeps the one it has.</summary>
    public int? HostSeed { get; init; }

    /// <summary>
    /// On the desktop, ask the player for the privacy agreement with the game's consent panel until they have
    /// accepted once. Without it the run accepts by itself, for this run only (nobody is there to answer).
    /// </summary>
    public bool AskPrivacy { get; init; }

    /// <summary>The colour mode to use (and keep), as the settings switch would choose it; null keeps the stored one.</summary>
    public int? Theme { get; init; }

    /// <summary>The scene to open: null for the game, <see cref="DemoScene.Name"/> for the host test panel.</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Measurements: the first pack holds this many levels (to the grid; no level files are needed to show them)
    /// and the level grid, once shown, is scrolled up and down by the pointer.
    /// </summary>
    public int? ScrollGrid { get; init; }
}

/// <summary>Builds the game's scene. The executable calls this once, after the engine's backends are set.</summary>
public static class GameStartup
{
    /// <summary>
    /// What the start can have done ahead, on another thread, while the executable opens its window: the
    /// places of the pictures on the atlas pages worked out, and the canvas's templates read. It touches no
    /// scene object, so <see cref="Start"/> may follow at once or later; doing it only saves time.
    /// </summary>
    public static void Prepare()
    {
        TextureAtlas.OwnTextureFolders = PortraitFolders;
        _ = TextureAtlas.Pages;
        TemplateLoader.Preload(UIScene.CanvasTemplate);
        // The popups' templates too: read and parsed ahead (nothing built, no picture loaded), so that no first
        // opening waits for its files.
        foreach (var popup in Directory.EnumerateFiles(Path.Combine(ResourceLoader.Root, "Prefabs", "UI"), "*.json").Order(StringComparer.Ordinal))
            TemplateLoader.Preload("Prefabs/UI/" + Path.GetFileNameWithoutExtension(popup));
    }

    /// <summary>The folder (under Resources) of the load screen's own pictures, the first the game draws.</summary>
    public const string LoadScreenPictureFolder = "UI/Load";

    /// <summary>
    /// The files of the load screen's pictures, which the window's first frame draws: a backend can decode them
    /// while its window opens, before the scene asks for them. Empty when the folder is missing.
    /// </summary>
    public static IReadOnlyList<string> LoadScreenPictures()
    {
        var folder = Path.Combine(ResourceLoader.Root, LoadScreenPictureFolder);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();
    }

    /// <summary>
    /// The wives' portraits stay off the atlas pages, as the rank figures and the houses do by their size: home
    /// shows one wife, the wife list all nine once in a while, and on a page they would hold memory on every screen.
    /// </summary>
    [NoReset("a fixed list")]
    private static readonly string[] PortraitFolders = { "Texture/Wife" };

    /// <summary>
    /// Whether the game's assets are there to start with: the Resources folder, and the first level of every game
    /// type's first pack. False, with the reason naming the folder, when they are not: the start could only show a
    /// blank game.
    /// </summary>
    public static bool CheckResources(out string problem)
    {
        var root = ResourceLoader.Root;
        if (!Directory.Exists(root))
        {
            problem = $"the Resources folder {root} does not exist";
            return false;
        }
        foreach (var game in GameManager.Catalogue.listGames)
        {
            if (game.levelPacks.Length == 0) continue;
            var first = GameManager.LevelResourcePath(game.gameName, game.levelPacks[0].packType.ToString(), 1);
            if (ResourceLoader.FindFile(first, ResourceLoader.TextExtensions) != null) continue;
            problem = $"the Resources folder {root} has no levels (no {first})";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// The scripted presses (--press) of the running game that were not made, each with its reason; empty when
    /// there were none or all were made. Asked once the run has ended.
    /// </summary>
    public static IReadOnlyList<string> UnmadePresses() =>
        SceneTree.Find(PressScriptName)?.GetComponent<PressScript>()?.Unmade ?? Array.Empty<string>();

    private const string PressScriptName = "PressScript";

    public static void Start(GameStartupOptions options)
    {
        if (options.Scene == DemoScene.Name)
        {
            DemoScene.Open(options);
            return;
        }
        TextureAtlas.OwnTextureFolders = PortraitFolders;
        PlayerPack.Folder = options.DataDir;
        var canvas = UIScene.Build();
        StartupMarks.Note("canvas");
        var root = new GameObject("GameDefine");
        root.AddComponent<GameDefine>();
        // Set before the channel makes its desktop host, which draws its latencies and faults from them.
        if (options.HostLatency is { } latency) DesktopHost.Latency = latency;
        if (options.HostFaults is { } faults) DesktopHost.Faults = faults;
        if (options.HostSeed is { } hostSeed) DesktopHost.Seed = hostSeed;
        DesktopConsent.AcceptedByRun = !options.AskPrivacy;
        // The host channel of a scene opened before this one (the test panel) goes on serving, with what it has in flight.
        if (CommunicateWithJava.Instance == null) CommunicateWithJava.CreateSceneObject();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        BoardSceneBuilder.BuildCamera();
        var colors = new GameObject("GameColorManager").AddComponent<GameColorManager>();
        if (options.Theme is { } theme) colors.SetMode(theme);
        // The board is a world object of its own; the play window shows it while the window is shown.
        var board = BoardSceneBuilder.BuildBoard();
        var playWindow = canvas?.Transform.Find("PanelRootStatic/GW_GAME_PLAY")?.GameObject.GetComponent<GW_GAME_PLAY>();
        if (playWindow != null) playWindow.OneLineGameplay = board.GameObject;
        root.GetComponent<GameDefine>()!.startLevel = options.Level;
        if (options.ScrollGrid is { } gridLevels && root.GetComponent<GameDefine>()!.gameTypeConfig.listGames is [{ levelPacks: [var first, ..] }, ..])
        {
            first.LevelsCount = gridLevels;
            root.AddComponent<GridScroller>();
        }

        // The week's fragment store is there before the wheel or the check-in is first opened.
        DebrisConfig.Create();

        // The screen controller is set up before it wakes: it clears the board's editor flag on creation.
        var screens = new GameObject("ViewManager");
        screens.SetActive(false);
        screens.AddComponent<ViewManager>().oneLineControl = board;
        screens.SetActive(true);

        AutoPlayer? autoPlayer = null;
        if (options.AutoPlayMoves is { } moves) (autoPlayer = root.AddComponent<AutoPlayer>()).moves = moves;
        if (options.Presses is { Count: > 0 } presses)
        {
            var script = new GameObject(PressScriptName).AddComponent<PressScript>();
            script.presses.AddRange(presses);
            script.waitFor = autoPlayer;
        }
        if (options.BotLevels is { } levels)
        {
            var botObject = new GameObject("Bot");
            botObject.SetActive(false);
            var bot = botObject.AddComponent<GameBot>();
            bot.levels = levels;
            bot.seed = options.BotSeed;
            bot.byKeys = options.BotKeys;
            bot.days = options.BotDays;
            bot.finished = options.BotFinished;
            botObject.SetActive(true);
        }
        if (options.OpenEditor) new GameObject("EditorAtStart").AddComponent<EditorAtStart>();
        KeyFocus.Attach(canvas);
        UIDemo.Attach(options.UiDemo);
        HostToast.Show = GameUtil.ShowToast;
    }
}
