using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Benchmarks;

/// <summary>
/// One frame of the level grid on the headless engine, against the home screen's (<see cref="HomeFrameBenchmarks"/>):
/// at rest, and scrolled by the pointer through a pack of 1600 levels, flick after flick (the cells recycled as
/// their lines leave the view).
/// </summary>
[MemoryDiagnoser]
public class LevelGridBenchmarks
{
    public const int Levels = 1600;

    private void OpenGrid(bool scroll)
    {
        HomeFrameBenchmarks.StartGame();
        GameManager.Catalogue.listGames[0].levelPacks[0].LevelsCount = Levels;
        GameManager.currentPackModule = GameManager.Catalogue.listGames[0].levelPacks[0];
        Application.NotifyBack();
        HeadlessDriver.Step();
        LevelScreens.OpenForPlayer();
        if (PanelManager.GetPanel("levelSelect").gameObject is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the level grid did not show");
        if (scroll) new GameObject("GridScroller").AddComponent<GridScroller>();
        HeadlessDriver.Wait(2f);
    }

    [GlobalSetup(Target = nameof(GridAtRest))]
    public void SetupAtRest() => OpenGrid(scroll: false);

    [GlobalSetup(Target = nameof(GridScrolling))]
    public void SetupScrolling() => OpenGrid(scroll: true);

    [Benchmark]
    public void GridAtRest() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void GridScrolling() => EngineLoop.Step(HeadlessDriver.Frame);
}
