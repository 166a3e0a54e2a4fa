using System.Numerics;
using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Benchmarks;

/// <summary>
/// One frame of the real game on the headless engine with a ladder or the settings open, reached from home by
/// its button: the rank list standing still and scrolling through its 72 steps, the wife and house lists, the
/// settings. Each is beside the home frame of <see cref="HomeFrameBenchmarks"/>; none should allocate.
/// </summary>
[MemoryDiagnoser]
public class LadderFrameBenchmarks
{
    /// <summary>Canvas pixels the rank list moves each frame while it scrolls: a fast fling.</summary>
    private const float ScrollStep = 24f;

    private ScrollRect? scroll;
    private float scrolled;

    private static void OpenFromHome(string button, string panel, int level)
    {
        HomeFrameBenchmarks.StartGame();
        GameManager.currentLevel = level;
        Application.NotifyBack();
        HeadlessDriver.Step();
        var go = PanelManager.GetPanel("home").gameObject?.Transform.Find(button)?.GameObject
                 ?? throw new InvalidOperationException("home has no " + button);
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(go));
        if (PanelManager.GetPanel(panel).gameObject is not { ActiveInHierarchy: true })
            throw new InvalidOperationException(panel + " did not open");
        HeadlessDriver.Wait(2f);
    }

    [GlobalSetup(Target = nameof(RankListFrame))]
    public void SetupRankList() => OpenFromHome("BtnPlayer/#BtnMan", "upgrade", 500);

    [GlobalSetup(Target = nameof(RankListScrollingFrame))]
    public void SetupScrolling()
    {
        OpenFromHome("BtnPlayer/#BtnMan", "upgrade", 500);
        scroll = PanelManager.GetPanel("upgrade").Find("scrollView").GetComponent<ScrollRect>();
        // Once through the whole list first: every row has been in view.
        for (var i = 0; i < 1000; i++) ScrollOneFrame();
    }

    [GlobalSetup(Target = nameof(WifeListFrame))]
    public void SetupWifeList()
    {
        PlayerData.I.CurWife = 1;
        OpenFromHome("BtnWife/#BtnWife/WifeShadow/#BtnWife", "wife", 40);
    }

    [GlobalSetup(Target = nameof(HouseListFrame))]
    public void SetupHouseList() => OpenFromHome("BtnHouse/#House", "house", 20);

    [GlobalSetup(Target = nameof(SettingsFrame))]
    public void SetupSettings() => OpenFromHome("Top/#BtnSet", "set", 5);

    private void ScrollOneFrame()
    {
        // Down the list and back up, at a fling's pace.
        scrolled = (scrolled + ScrollStep) % 20000f;
        var y = scrolled < 10000f ? scrolled : 20000f - scrolled;
        if (scroll != null) scroll.ContentPosition = new Vector2(0f, y);
        EngineLoop.Step(HeadlessDriver.Frame);
    }

    [Benchmark]
    public void RankListFrame() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void RankListScrollingFrame() => ScrollOneFrame();

    [Benchmark]
    public void WifeListFrame() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void HouseListFrame() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void SettingsFrame() => EngineLoop.Step(HeadlessDriver.Frame);
}
