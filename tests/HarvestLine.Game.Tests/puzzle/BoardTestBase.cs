using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>A fresh engine and game state per test, the game's scene, and helpers to drive the board.</summary>
public abstract class BoardTestBase : IDisposable
{
    protected readonly MemoryLogSink log = new();

    /// <summary>3 x 3, all open, a snake from the top-left corner.</summary>
    protected const string Snake3x3 = "3,3,0,1,2,5,4,3,6,7,8";

    protected BoardTestBase()
    {
        GameTestReset.All();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        HeadlessDriver.Reset();
        HostPlatform.Reset();
        TalSDKManager.Reset();
    }

    protected static OneLineGameplayControl Board => OneLineGameplayControl.instance!;

    /// <summary>The window in front ("game" while the board shows, "home" after the play window went back).</summary>
    protected static string? FrontWindow => HarvestLine.Game.UI.PanelManager.openingWindow?.name;

    /// <summary>Taps a button of a panel where it is drawn, as a player does, when it is shown.</summary>
    protected static bool TapWhenShown(string panel, string path)
    {
        var go = HarvestLine.Game.UI.PanelManager.GetPanel(panel).gameObject?.Transform.Find(path)?.GameObject;
        if (go is not { ActiveInHierarchy: true }) return false;
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(go));
        return true;
    }

    /// <summary>After a win: sells the harvest in the win popup (or takes the silver option) and goes on from the summary.</summary>
    protected static bool AnswerWinPopups(bool sellForGold = true) =>
        TapWhenShown("win", sellForGold ? "btnGold" : "btnSilver") || TapWhenShown("win2", "Reward/BtnConfirm");

    protected static OneLineBlock Cell(int id) => Board.listBlocks[id];

    protected static GameObject[] Objects(params int[] ids) => ids.Select(i => Cell(i).GameObject).ToArray();

    /// <summary>A tap on an object of a shown panel (a box popup's button), at its place on the screen.</summary>
    protected static void PressInPanel(string panel, string path)
    {
        var go = PanelManager.GetPanel(panel).gameObject?.Transform.Find(path)?.GameObject;
        Assert.True(go is { ActiveInHierarchy: true }, $"{panel}/{path} is not shown");
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(go!));
    }

    /// <summary>Puts a level text in the level cache in place of a Beginner file.</summary>
    protected static void InjectLevel(int file, string text)
    {
        GameManager.LoadGameData("OneLine");
        if (!GameManager.currentGameData.Data.TryGetValue("Beginner", out var pack))
            GameManager.currentGameData.Data["Beginner"] = pack = new Dictionary<int, string>();
        pack[file] = text;
    }

    /// <summary>
    /// Builds the game's scene at a level (optionally with a level text of its own) and runs it through the
    /// load screen until the play window shows the board (the frame in which the level starts).
    /// </summary>
    protected static OneLineGameplayControl StartLevel(int level, string? text = null)
    {
        if (text != null) InjectLevel(level, text);
        StartGame(new GameStartupOptions { Level = level });
        Tutorial.Follow();
        return Board;
    }

    /// <summary>The game's start with the player's consent already given, run until the board shows.</summary>
    protected static void StartGame(GameStartupOptions options)
    {
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(options);
        RunUntilTheBoardShows();
    }

    /// <summary>Frames until the board object is shown (the load screen takes about 3.3 s), at most 10 s.</summary>
    protected static void RunUntilTheBoardShows()
    {
        for (var i = 0; i < 600; i++)
        {
            HeadlessDriver.Step();
            if (OneLineGameplayControl.instance is { IsActiveAndEnabled: true }) return;
        }
        throw new InvalidOperationException("The board did not show within 10 s of the start");
    }

    protected static bool[] FilledMap() => Board.listBlocks.Select(b => b.isFilled).ToArray();

    protected static void AssertFilled(params int[] ids)
    {
        var expected = Board.listBlocks.Select(b => ids.Contains(b.id)).ToArray();
        Assert.Equal(expected, FilledMap());
    }
}
