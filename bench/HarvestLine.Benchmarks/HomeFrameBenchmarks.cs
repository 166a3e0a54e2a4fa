using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Game;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Benchmarks;

/// <summary>
/// One steady frame of the real game on the headless engine: the home screen with its farm growing (three
/// plots counting down, the wife's reward counting down, the accelerate button's cooldown with its hand),
/// and the board in play with the common bar on top.
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    /// <summary>The game started as a player starts it, through the load screen onto the board.</summary>
    public static void StartGame()
    {
        HeadlessDriver.Reset();
        GameStartup.Start(new GameStartupOptions { Level = 12 });
        for (var i = 0; i < 600 && PanelManager.GetPanel("game").gameObject is not { ActiveInHierarchy: true }; i++) HeadlessDriver.Step();
        if (PanelManager.GetPanel("game").gameObject is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the game screen did not show");
    }

    [GlobalSetup(Target = nameof(HomeFrame))]
    public void SetupHome()
    {
        StartGame();
        Application.NotifyBack();
        HeadlessDriver.Step();
        if (PanelManager.GetPanel("home").gameObject is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the back key did not lead home");
        PlayerData.I.CurWife = 1;
        CountDownManager.Get("acc_cd")!.Start();
        PanelManager.ShowPanel("soil", "acc");
        HeadlessDriver.Wait(2f);
    }

    [GlobalSetup(Target = nameof(BoardFrameWithCommonBar))]
    public void SetupBoard()
    {
        StartGame();
        HeadlessDriver.Wait(2f);
    }

    [Benchmark]
    public void HomeFrame() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void BoardFrameWithCommonBar() => EngineLoop.Step(HeadlessDriver.Frame);
}
