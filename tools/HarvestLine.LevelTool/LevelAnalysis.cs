namespace HarvestLine.LevelTool;

/// <summary>What the tool measures of one level.</summary>
/// <param name="Solutions">Solutions found, counted up to the cap of the search (see <see cref="SolutionsCapped"/>).</param>
/// <param name="ProofNodes">Partial paths the full solver looked at to count the solutions.</param>
/// <param name="GreedyLoses">The player who never thinks ahead cannot win, whichever way he breaks ties.</param>
/// <param name="Rating">See <see cref="LevelRating"/>; null when above the limit.</param>
public sealed record LevelAnalysis(int Solutions, bool SolutionsCapped, long ProofNodes, double ProofMilliseconds,
    bool GreedyLoses, long? Rating, int Walls, int OpenCells);

public static class LevelAnalyzer
{
    /// <summary>Solutions of a tutorial board are counted up to this many.</summary>
    public const int TutorialCountCap = 1000;

    /// <summary>
    /// Solves, rates and plays a level. Solutions are counted up to one more than <paramref name="maxSolutions"/>
    /// (or <see cref="TutorialCountCap"/> for any number), which is enough to tell whether the level keeps its rule.
    /// </summary>
    public static LevelAnalysis Analyze(LevelFile level, int maxSolutions, long ratingLimit = 50_000_000)
    {
        var grid = new Grid(level.Width, level.Height);
        var open = Grid.SetOf(level.Path);
        var start = level.Path[0];
        var cap = maxSolutions >= TutorialCountCap ? TutorialCountCap : maxSolutions + 1;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var solved = new PathSolver(grid).Solve(open, start, cap, keepPaths: 0);
        var ms = watch.Elapsed.TotalMilliseconds;
        var greedyLoses = !new GreedyPlayer(grid).CanWin(open, start);
        var rating = LevelRating.Rate(grid, open, start, ratingLimit);
        return new LevelAnalysis(solved.Solutions, !solved.Exact, solved.Nodes, ms, greedyLoses, rating,
            grid.Cells - level.Path.Count, level.Path.Count);
    }
}
