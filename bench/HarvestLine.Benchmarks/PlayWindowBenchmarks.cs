using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Game;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Host;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Benchmarks;

/// <summary>
/// The play window of the real game on the headless engine: one steady frame of a level in play with the
/// window's buttons, caption and the common bar over the board; and one whole level won by the bot through
/// the screen (drag the solution, the win, the gold sale with its video and coin flight, the summary, next).
/// </summary>
[MemoryDiagnoser]
public class PlayWindowBenchmarks
{
    /// <summary>5 x 5, all open, a snake from the top-left corner: the level every bot level plays.</summary>
    private const string Snake5x5 = "5,5,0,1,2,3,4,9,8,7,6,5,10,11,12,13,14,19,18,17,16,15,20,21,22,23,24";

    private static readonly IReadOnlyDictionary<string, BotChoice[]> SellAndGoOn = new Dictionary<string, BotChoice[]>(StringComparer.Ordinal)
    {
        ["game"] = new[] { new BotChoice("game", BotChoice.DragSolution, 1f) },
        ["win"] = new[] { new BotChoice("win", "btnGold", 1f) },
        ["win2"] = new[] { new BotChoice("win2", "Reward/BtnConfirm", 1f) },
    };

    private GameBot bot = null!;

    /// <summary>The game started at a level with the player's consent given, run until the play window shows the board, settled.</summary>
    private static void StartGame(int level, Action? beforeStart = null)
    {
        HeadlessDriver.Reset();
        PlayerData.I.LastBoxLv = 1 << 30; // no boxes: every level is the same
        TalSDKManager.Instance.privacyAgreement = true;
        beforeStart?.Invoke();
        GameStartup.Start(new GameStartupOptions { Level = level });
        for (var i = 0; i < 600 && PanelManager.openingWindow?.name != "game"; i++) HeadlessDriver.Step();
        if (PanelManager.openingWindow?.name != "game" || OneLineGameplayControl.instance is not { IsActiveAndEnabled: true })
            throw new InvalidOperationException("the play window did not show");
        HeadlessDriver.Wait(2f);
    }

    [GlobalSetup(Target = nameof(SteadyFrame))]
    public void SetupWindow()
    {
        StartGame(12);
        if (SceneTree.Find("Canvas/PanelRootStatic/CommonUI") is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the common bar is not shown");
    }

    [Benchmark]
    public void SteadyFrame() => EngineLoop.Step(HeadlessDriver.Frame);

    /// <summary>
    /// The largest shipped board (9 x 12) with the whole HUD: the stage bar with three rewards (level 36), the
    /// card block holding cards, the hint and skip buttons and the cash sign-in's hand pointing (its tween runs).
    /// </summary>
    [GlobalSetup(Target = nameof(SteadyFrameWithTheHud))]
    public void SetupHud()
    {
        StartGame(36, static () =>
        {
            GameManager.LoadGameData("OneLine");
            var pack = new Dictionary<int, string>();
            var path = new List<int>();
            for (var y = 0; y < 12; y++)
                for (var x = 0; x < 9; x++) path.Add(y * 9 + (y % 2 == 0 ? x : 8 - x));
            for (var f = 1; f <= 100; f++) pack[f] = "9,12," + string.Join(",", path);
            GameManager.currentGameData.Data["Beginner"] = pack;
            foreach (var key in CardPopup.CardKeys) PlayerData.I.SetCardList(key, 2);
        });
        // Ten videos today: the hand shows on the next entry to the play window.
        PlayerData.I.VideoCountDay = TimeUtil.GetRealDateTime().DayOfYear;
        PlayerData.I.VideoCount = 10;
        PanelManager.ShowPanel("game");
        HeadlessDriver.Wait(1f);
        var hand = SceneTree.Find("Canvas/PanelRootStatic/GW_GAME_PLAY/playBtns/#BtnSignMoney/HandAnim");
        var items = SceneTree.Find("Canvas/PanelRootStatic/GW_GAME_PLAY/progress/items")!.Transform.Children.Count(c => c.GameObject.ActiveSelf);
        if (hand is not { ActiveInHierarchy: true } || items != 3 || OneLineGameplayControl.instance!.listBlocks.Count != 108
            || SceneTree.Find("Canvas/PanelRootStatic/GW_GAME_PLAY/CardBlock") is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the HUD is not all there");
    }

    [Benchmark]
    public void SteadyFrameWithTheHud() => EngineLoop.Step(HeadlessDriver.Frame);

    [GlobalSetup(Target = nameof(OneLevelWonThroughTheBot))]
    public void SetupBot()
    {
        StartGame(11, static () =>
        {
            GameManager.LoadGameData("OneLine");
            var pack = new Dictionary<int, string>();
            for (var f = 1; f <= 1000; f++) pack[f] = Snake5x5;
            GameManager.currentGameData.Data["Beginner"] = pack;
        });
        var go = new GameObject("Bot");
        go.SetActive(false);
        bot = go.AddComponent<GameBot>();
        bot.levels = int.MaxValue;
        bot.rules = SellAndGoOn;
        go.SetActive(true);
        OneLevelWonThroughTheBot();
    }

    /// <summary>From a level in play to the next level in play: every frame of it.</summary>
    [Benchmark]
    public int OneLevelWonThroughTheBot()
    {
        var next = GameManager.currentLevel + 1;
        var frames = 0;
        while (GameManager.currentLevel < next || GameManager.gameState != GameState.PLAYING || PanelManager.panelStack.Exists(static p => p.gameObject is { ActiveInHierarchy: true }))
        {
            EngineLoop.Step(HeadlessDriver.Frame);
            if (++frames > 60 * 60) throw new InvalidOperationException("the bot did not win a level in a minute (" + bot.Result?.Line + ")");
        }
        return frames;
    }
}
