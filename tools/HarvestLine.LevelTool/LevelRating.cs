namespace HarvestLine.LevelTool;

/// <summary>
/// The difficulty of a level: how many partial paths from the start a careful player cannot rule out by looking
/// at the board, per solution. The partial paths are the positions a depth-first search visits when it follows
/// every way from the start and gives up on a way as soon as an open cell is cut off from the head, an open cell has
/// no way in left, a cell can only be reached from the head while others remain, or two cells have a single way in
/// left (both would have to be the end). The search runs to the end of every way, so the count does not depend on
/// the order in which it tries them; the start alone counts as one, and a level whose every step is forced rates its
/// cell count. Dividing by the solutions makes a board with many ways through rate as the easy board it is: a
/// player trying ways in any order meets a solution that much sooner.
/// </summary>
public static class LevelRating
{
    public const SolverRules Rules = SolverRules.Visible;

    /// <summary>The rating, or null when the search needs more than <paramref name="limit"/> partial paths.</summary>
    public static long? Rate(Grid grid, UInt128 open, int start, long limit = 50_000_000)
    {
        var result = new PathSolver(grid, Rules).Solve(open, start, int.MaxValue, limit, keepPaths: 0);
        if (result.OutOfNodes || result.Solutions == 0) return null;
        return (result.Nodes + result.Solutions / 2) / result.Solutions;
    }
}
