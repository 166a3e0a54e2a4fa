using BenchmarkDotNet.Attributes;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Benchmarks;

/// <summary>
/// The board at scale on the headless engine: a steady frame of a 64 x 64 level in play, a steady frame of a
/// 3 x 3 level after a 64 x 64 one (the pool then holds thousands of idle cells) and of a 3 x 3 level on a
/// fresh board, and one drag step (the pointer moves onto the next cell of the path, or back onto the head,
/// which retracts it) on a 10 x 10 and on a 64 x 64 board; and the play window put away and shown again (its
/// backgrounds let go and read again) with a 3 x 3 level, on a fresh board and after a 64 x 64 one.
/// </summary>
[MemoryDiagnoser]
public class BoardScaleBenchmarks
{
    private OneLineGameplayControl board = null!;
    private System.Numerics.Vector2 headPos, nextPos;

    private static void Settle() => HeadlessDriver.Wait(1f);

    private static void Start(OneLineGameplayControl board, string level)
    {
        GameManager.currentGameData.Data["Beginner"][5] = level;
        board.StartNewGame();
        Settle();
    }

    [GlobalSetup(Target = nameof(Frame64x64))]
    public void Setup64() => board = BoardBenchmarks.BuildBoard(BoardBenchmarks.Serpentine(64, 64));

    [GlobalSetup(Target = nameof(Frame3x3After64x64))]
    public void Setup3After64()
    {
        board = BoardBenchmarks.BuildBoard(BoardBenchmarks.Serpentine(64, 64));
        Start(board, BoardBenchmarks.Serpentine(3, 3));
    }

    [GlobalSetup(Target = nameof(Frame3x3))]
    public void Setup3() => board = BoardBenchmarks.BuildBoard(BoardBenchmarks.Serpentine(3, 3));

    [GlobalSetup(Target = nameof(HideAndShowPlayWindow3x3))]
    public void SetupHide3() => Setup3();

    [GlobalSetup(Target = nameof(HideAndShowPlayWindow3x3After64x64))]
    public void SetupHide3After64() => Setup3After64();

    [GlobalSetup(Target = nameof(DragStep10x10))]
    public void SetupDrag10() => SetupDrag(BoardBenchmarks.Serpentine10(), 50);

    [GlobalSetup(Target = nameof(DragStep64x64))]
    public void SetupDrag64() => SetupDrag(BoardBenchmarks.Serpentine(64, 64), 40);

    /// <summary>Draws the first cells of the snake and keeps the button held, the pointer on the head.</summary>
    private void SetupDrag(string level, int cells)
    {
        board = BoardBenchmarks.BuildBoard(level);
        var path = board.hintList;
        HeadlessDriver.MoveToObject(path[0].GameObject);
        HeadlessDriver.PressObject(path[0].GameObject);
        for (var i = 1; i < cells; i++) HeadlessDriver.MoveToObject(path[i].GameObject);
        Settle();
        headPos = HeadlessDriver.ScreenPositionOf(path[cells - 1].GameObject);
        nextPos = HeadlessDriver.ScreenPositionOf(path[cells].GameObject);
        if (board.currentBlock != path[cells - 1]) throw new InvalidOperationException("the drag did not reach the head");
    }

    [Benchmark]
    public void Frame64x64() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void Frame3x3After64x64() => EngineLoop.Step(HeadlessDriver.Frame);

    [Benchmark]
    public void Frame3x3() => EngineLoop.Step(HeadlessDriver.Frame);

    /// <summary>The play window hidden (as the home screen comes in front), then shown again.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void HideAndShowPlayWindow3x3() => HideAndShow();

    [Benchmark(OperationsPerInvoke = 2)]
    public void HideAndShowPlayWindow3x3After64x64() => HideAndShow();

    private static void HideAndShow()
    {
        var window = GW_GAME_PLAY.instance!.GameObject;
        window.SetActive(false);
        window.SetActive(true);
    }

    /// <summary>One frame with the pointer one cell further (the path grows), one with it back (the path shrinks).</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void DragStep10x10() => ExtendAndBack();

    [Benchmark(OperationsPerInvoke = 2)]
    public void DragStep64x64() => ExtendAndBack();

    private void ExtendAndBack()
    {
        Pointer.Feed(nextPos, true);
        EngineLoop.Step(HeadlessDriver.Frame);
        Pointer.Feed(headPos, true);
        EngineLoop.Step(HeadlessDriver.Frame);
    }
}
