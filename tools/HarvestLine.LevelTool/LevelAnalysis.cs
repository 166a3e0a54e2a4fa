namespace HarvestLine.LevelTool;

/// <summary>What the tool measures of one level.</summary>
/// <param name="Solutions">Solutions found, counted up to the cap of the search (see <see cref="SolutionsCapped"/>).</param>
/// <param name="ProofNodes">Partial paths the full solver looked at to count the solutions.</param>
/// <param name="GreedyLoses">The player who never thinks ahead cannot win, whichever way he breaks ties.</param>
/// <param name="Rating">See <see cref="LevelRating"/>; null when above the limit.</param>
public sealed record LevelAnalysis(int Solutions, bool SolutionsCapped, long ProofNodes, bool GreedyLoses, long? Rating,
    int Walls, int OpenCells);

public static class LevelAnalyzer
{
    /// <summary>Solutions of a tutorial board are counted up to this many.</summary>
    public const int TutorialCountCap = 1000;

    /// <summary>How far solutions are counted: one more than allowed tells whether a level keeps its rule.</summary>
    public static int CountCap(int maxSolutions) => maxSolutions >= TutorialCountCap ? TutorialCountCap : maxSolutions + 1;

    /// <summary>
    /// Solves, rates and plays a level. Solutions are counted up to <see cref="CountCap"/> of
    /// <paramref name="maxSolutions"/> (<see cref="TutorialCountCap"/> for any number).
    /// </summary>
    public static LevelAnalysis Analyze(LevelFile level, int maxSolutions, long ratingLimit = 50_000_000)
    {
        var grid = new Grid(level.Width, level.Height);
        var open = Grid.SetOf(level.Path);
        var start = level.Path[0];
        var solved = new PathSolver(grid).Solve(open, start, CountCap(maxSolutions), keepPaths: 0);
        var greedyLoses = !new GreedyPlayer(grid).CanWin(open, start);
        var rating = LevelRating.Rate(grid, open, start, ratingLimit);
        return new LevelAnalysis(solved.Solutions, !solved.Exact, solved.Nodes, greedyLoses, rating,
            grid.Cells - level.Path.Count, level.Path.Count);
    }
}
