using System.Numerics;
using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Game.UI;

namespace HarvestLine.Benchmarks;

/// <summary>
/// A whole engine frame (input, UI hit test, tweens, routines, drawing the canvas) with 100 coins in flight,
/// and a cached node look-up of a panel.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private PanelModule module = null!;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessDriver.Reset();
        UIScene.Build();
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 6.4f;
        // four batch bursts of 6 coins and four large bursts of 24: 120 coins
        for (var i = 0; i < 4; i++) AnimManager.PlayCoinEffect(new Vector3(i - 2, 0, 0), new Vector3(-250, 600, 0), true, true);
        AnimManager.PlayCoinEffect(new Vector3(0, 1, 0), new Vector3(-250, 600, 0), true, false);
        AnimManager.PlayCoinEffect(new Vector3(0, -1, 0), new Vector3(-250, 600, 0), true, false);
        AnimManager.PlayCoinEffect(new Vector3(1, -1, 0), new Vector3(-250, 600, 0), true, false);
        AnimManager.PlayCoinEffect(new Vector3(-1, -1, 0), new Vector3(-250, 600, 0), true, false);
        HeadlessDriver.Wait(0.52f);
        // freeze time almost still: the coins stay in flight while every frame does its full work
        FrameTime.TimeScale = 1e-7f;
        for (var i = 0; i < 200; i++) HeadlessDriver.Step();
        if (AnimManager.CoinsInFlight < 100) throw new InvalidOperationException("only " + AnimManager.CoinsInFlight + " coins in flight");

        var root = GameObject.Create<Engine.UI.RectTransform>("Common", SceneTree.Find("Canvas/PanelRoot")!.Transform);
        var gold = new GameObject("Gold", root.Transform);
        var number = new GameObject("number", gold.Transform);
        new GameObject("Text", number.Transform);
        module = new PanelModule("common", root);
        module.Alias("goldNumber", "Gold/number/Text");
    }

    [Benchmark]
    public void FrameWith100CoinsInFlight() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public PanelNode FindCachedPath() => module.Find("Gold/number/Text");

    [Benchmark]
    public PanelNode FindAlias() => module.Find("goldNumber");
}
