using HarvestLine.Engine.Headless;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>
/// A path run into a dead end with open cells left: the blink of free neighbours would show nothing, so the board
/// says so once, in the toast, as a hint to step back.
/// </summary>
public sealed class DeadEndTests : BoardTestBase
{
    private readonly List<string> toasts = new();

    public DeadEndTests() => Toast.Shown += toasts.Add;

    private int Said => toasts.Count(t => t == OneLineGameplayControl.DeadEndToast);

    [Fact]
    public void A_dead_end_is_said_once_each_time_the_path_runs_into_one_and_never_on_the_way_to_the_win()
    {
        StartLevel(5, Snake3x3);
        // 0 1 2      0 → 1 → 4 → 5 → 2: the corner 2 has no free neighbour, and 3, 6, 7 and 8 are open.
        // 3 4 5
        // 6 7 8
        HeadlessDriver.DragThrough(Objects(0, 1, 4, 5, 2));
        HeadlessDriver.Step();
        Assert.Equal(1, Said);

        // Trying further cells there only blinks: said once.
        HeadlessDriver.PressObject(Cell(3).GameObject);
        HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(Cell(3).GameObject));
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(1, Said);

        // A step back, and into the same dead end again: said again.
        HeadlessDriver.DragThrough(Objects(2, 5));
        HeadlessDriver.Wait(0.5f);
        Assert.Same(Cell(5), Board.currentBlock);
        Assert.Equal(1, Said);
        HeadlessDriver.DragThrough(Objects(5, 2));
        HeadlessDriver.Step();
        Assert.Equal(2, Said);

        // Back to the start and along the solution: no dead end on the way, none at the win.
        HeadlessDriver.PressObject(Cell(0).GameObject);
        HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(Cell(0).GameObject));
        HeadlessDriver.Wait(1f);
        Assert.Same(Cell(0), Board.currentBlock);
        HeadlessDriver.DragThrough(Objects(0, 1, 2, 5, 4, 3, 6, 7, 8));
        HeadlessDriver.Wait(1f);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(2, Said);
    }
}
