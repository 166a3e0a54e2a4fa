using HarvestLine.Engine.Scene;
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

    /// <summary>Draw this many cells of the first level's solution with a scripted pointer (demos, screenshots).</summary>
    public int? AutoPlayMoves { get; init; }

    /// <summary>A UI demo for screenshots: "toasts", "coins" or "guide".</summary>
    public string? UiDemo { get; init; }
}

/// <summary>Builds the game's scene. The executable calls this once, after the engine's backends are set.</summary>
public static class GameStartup
{
    public static void Start(GameStartupOptions options)
    {
        var canvas = UIScene.Build();
        var root = new GameObject("GameDefine");
        root.AddComponent<GameDefine>();
        CommunicateWithJava.CreateSceneObject();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        BoardSceneBuilder.BuildCamera();
        var board = BoardSceneBuilder.BuildBoard();
        var playWindow = canvas?.Transform.Find("PanelRootStatic/GW_GAME_PLAY")?.GameObject.GetComponent<GW_GAME_PLAY>();
        if (playWindow != null) playWindow.OneLineGameplay = board.GameObject;
        var launcher = root.AddComponent<BoardLauncher>();
        launcher.startLevel = options.Level;

        // The screen controller is set up before it wakes: it clears the board's editor flag on creation.
        var screens = new GameObject("ViewManager");
        screens.SetActive(false);
        screens.AddComponent<ViewManager>().oneLineControl = board;
        screens.SetActive(true);

        if (options.AutoPlayMoves is { } moves) root.AddComponent<AutoPlayer>().moves = moves;
        UIDemo.Attach(options.UiDemo);
        HostToast.Show = GameUtil.ShowToast;
    }
}
