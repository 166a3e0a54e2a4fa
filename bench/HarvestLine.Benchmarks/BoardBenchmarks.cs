using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Storage;
using HarvestLine.Game;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Benchmarks;

/// <summary>
/// The puzzle board on the headless engine: starting a cached 10 x 10 level, one steady frame of a board in
/// play with no input, and a pointer move that extends the path (paired with the move back that retracts it,
/// so that every invocation leaves the board as it found it).
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private OneLineGameplayControl board = null!;
    private System.Numerics.Vector2 headPos, nextPos;

    /// <summary>10 x 10, all open, a snake from the top-left corner.</summary>
    public static string Serpentine10() => Serpentine(10, 10);

    /// <summary>A w x h level, all open, a snake from the top-left corner.</summary>
    public static string Serpentine(int w, int h)
    {
        var ids = new List<int>();
        for (var y = 0; y < h; y++)
            for (var i = 0; i < w; i++)
                ids.Add(y * w + (y % 2 == 0 ? i : w - 1 - i));
        return w + "," + h + "," + string.Join(",", ids);
    }

    /// <summary>
    /// The game's scene at level 5 (no box, arrows or finger) with a level (the 10 x 10 one) in the cache: the
    /// player's consent given, run through the load screen until the board shows, then settled.
    /// </summary>
    public static OneLineGameplayControl BuildBoard(string? level = null)
    {
        HeadlessDriver.Reset();
        GameManager.ResetForTests();
        PlayerData.ResetForTests(Prefs.Store);
        EventStrMa.Clear();
        GameManager.LoadGameData("OneLine");
        GameManager.currentGameData.Data["Beginner"] = new Dictionary<int, string> { [5] = level ?? Serpentine10() };
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions { Level = 5 });
        // The board shows once the load screen is through (about 3.3 s and the consent check).
        for (var i = 0; i < 600 && OneLineGameplayControl.instance is not { IsActiveAndEnabled: true }; i++) HeadlessDriver.Step();
        HeadlessDriver.Wait(1f);
        return OneLineGameplayControl.instance is { IsActiveAndEnabled: true } board
            ? board
            : throw new InvalidOperationException("the board did not show within 10 s of the start");
    }

    [GlobalSetup(Targets = new[] { nameof(StartCachedLevel10x10), nameof(SteadyFrame) })]
    public void SetupBoard() => board = BuildBoard();

    [GlobalSetup(Target = nameof(PointerMoveExtendAndBack))]
    public void SetupDrag()
    {
        board = BuildBoard();
        // Draw the first half of the snake and keep the button held.
        var path = board.hintList;
        HeadlessDriver.MoveToObject(path[0].GameObject);
        HeadlessDriver.PressObject(path[0].GameObject);
        for (var i = 1; i < 50; i++) HeadlessDriver.MoveToObject(path[i].GameObject);
        HeadlessDriver.Wait(1f);
        headPos = HeadlessDriver.ScreenPositionOf(path[49].GameObject);
        nextPos = HeadlessDriver.ScreenPositionOf(path[50].GameObject);
    }

    [Benchmark]
    public void StartCachedLevel10x10()
    {
        board.StartNewGame();
        EngineLoop.Step(HeadlessDriver.Frame);
    }

    [Benchmark]
    public void SteadyFrame() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void PointerMoveExtendAndBack()
    {
        Pointer.Feed(nextPos, true);
        EngineLoop.Step(HeadlessDriver.Frame);
        Pointer.Feed(headPos, true);
        EngineLoop.Step(HeadlessDriver.Frame);
    }
}
