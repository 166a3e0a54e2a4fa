using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Game;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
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
