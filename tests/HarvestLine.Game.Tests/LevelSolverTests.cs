using CsCheck;
using HarvestLine.LevelTool;

namespace HarvestLine.Game.Tests;

/// <summary>The level tool's solver, path counter, no-thinking player, rating and puzzle maker.</summary>
public class LevelSolverTests
{
    /// <summary>A board drawn as rows split by "/": S the start, # a wall, . an open cell.</summary>
    private static Board Parse(string rows)
    {
        var lines = rows.Split('/');
        int w = lines[0].Length, h = lines.Length;
        var open = UInt128.Zero;
        var start = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = lines[y][x];
                if (c == '#') continue;
                open |= Grid.Bit(x + w * y);
                if (c == 'S') start = x + w * y;
            }
        }
        return new Board(w, h, open, start);
    }

    private static long Solutions(Board b, SolverRules rules) =>
        new PathSolver(new Grid(b.Width, b.Height), rules).Solve(b.Open, b.Start, int.MaxValue, long.MaxValue).Solutions;

    [Theory]
    [InlineData("S..", 1)]
    [InlineData(".S.", 0)] // from the middle of a line one end is left behind
    [InlineData("S./..", 2)]
    [InlineData("S../...", 3)]
    [InlineData("S../.../...", 8)]
    [InlineData(".../.S./...", 8)]
    [InlineData(".S./.../...", 0)] // the edge cells have the colour of which there are fewer
    [InlineData("S#../..../..../.#..", 1)]
    [InlineData("S.#/.../#..", 0)] // the walls take two cells of the start's colour
    public void EveryCounterGivesTheKnownNumberOfPaths(string rows, long expected)
    {
        var b = Parse(rows);

        Assert.Equal(expected, Solutions(b, SolverRules.None));
        Assert.Equal(expected, Solutions(b, SolverRules.All));
        Assert.Equal(expected, Solutions(b, LevelRating.Rules));
        Assert.Equal(expected, PathCounter.Count(b.Width, b.Height, b.Open, b.Start));
    }

    private static readonly Gen<Board> SmallBoard =
        from w in Gen.Int[1, 6]
        from h in Gen.Int[1, 6]
        from bits in Gen.ULong
        from wallShare in Gen.Int[0, 30]
        from pick in Gen.Int[0, 1000]
        let open = Open(w, h, bits, wallShare)
        where Grid.Count(open) >= LevelValidator.MinPathCells
        select new Board(w, h, open, Grid.CellsOf(open).ElementAt(pick % Grid.Count(open)));

    /// <summary>Each cell open unless its share of the random bits falls under the wall share.</summary>
    private static UInt128 Open(int w, int h, ulong bits, int wallShare)
    {
        var rng = new SplitMixRandom(bits);
        var open = UInt128.Zero;
        for (var id = 0; id < w * h; id++)
            if (rng.Next(100) >= wallShare) open |= Grid.Bit(id);
        return open;
    }

    [Fact]
    public void ThePrunedSearchThePlainSearchAndTheSweepAgree()
    {
        SmallBoard.Sample(b =>
        {
            var plain = Solutions(b, SolverRules.None);
            return plain == Solutions(b, SolverRules.All) && plain == PathCounter.Count(b.Width, b.Height, b.Open, b.Start);
        }, iter: 400);
    }

    [Fact]
    public void EveryPathFoundIsAOneStrokePathThroughTheOpenCells()
    {
        SmallBoard.Sample(b =>
        {
            var result = new PathSolver(new Grid(b.Width, b.Height)).Solve(b.Open, b.Start, cap: 5, keepPaths: 5);
            return result.Paths.Count == result.Solutions && result.Paths.All(p =>
                p[0] == b.Start && Grid.SetOf(p) == b.Open && p.Length == b.OpenCells
                && LevelValidator.ValidateText(new LevelFile(b.Width, b.Height, p).Format(), "board").Count == 0);
        }, iter: 300);
    }

    [Fact]
    public void TheSearchStopsAtItsCapOrItsNodeLimitAndSaysWhich()
    {
        var open = new Grid(6, 6);
        var solver = new PathSolver(open);

        var capped = solver.Solve(open.All, 0, cap: 2);
        Assert.Equal(2, capped.Solutions);
        Assert.True(capped.AtCap);
        Assert.False(capped.Exact);

        var cut = solver.Solve(open.All, 0, cap: 1_000_000, maxNodes: 50);
        Assert.True(cut.OutOfNodes);
        Assert.False(cut.Exact);

        var unique = Parse("S#../..../..../.#..");
        var proof = new PathSolver(new Grid(4, 4)).Solve(unique.Open, unique.Start, cap: 2);
        Assert.True(proof.Exact);
        Assert.Equal(new[] { 0, 4, 5, 6, 2, 3, 7, 11, 15, 14, 10, 9, 8, 12 }, Assert.Single(proof.Paths));
    }

    [Fact]
    public void OnABoardThatKeepsTheSearchBusyTheSweepFinishesTheProof()
    {
        // One solution from the middle of a nearly open 9 x 12 board: the search alone needs over two million
        // partial paths to rule out a second one.
        var b = Parse("#.....#../........./........./....S..../........./........#/#.#....../....#..../......#../......#.#/........./#.##.....");
        var proof = new PathSolver(new Grid(9, 12)).Solve(b.Open, b.Start, cap: 2);

        Assert.True(proof.Exact);
        Assert.Equal(1, proof.Solutions);
        Assert.InRange(proof.Nodes, PathSolver.SweepAfterNodes, PathSolver.SweepAfterNodes + 2_000);
        Assert.Empty(LevelValidator.ValidateText(new LevelFile(9, 12, proof.Paths[0]).Format(), "proof"));
    }

    [Fact]
    public void TheSweepCountsHugeNumbersAndTurnsWideBoards()
    {
        // An open 9 x 12 board has far more paths than any search could list; turned over it has as many.
        var tall = PathCounter.Count(9, 12, new Grid(9, 12).All, 0);
        Assert.True(tall > 1_000_000_000_000);
        Assert.Equal(tall, PathCounter.Count(12, 9, new Grid(12, 9).All, 0));
        Assert.Equal(0, PathCounter.Count(3, 3, new Grid(3, 3).All & ~Grid.Bit(0), 0)); // the start is a wall
    }

    [Theory]
    [InlineData("S...", false)] // a corridor
    [InlineData("S../.../...", false)] // every tie leads round the board
    [InlineData("S#../..../..../.#..", true)] // both ties lead into the corner under the start
    [InlineData("S.../..../.#..", false)] // one tie loses, the other wins: not a loss
    public void TheNoThinkingPlayerLosesOnlyWhenNoTieBreakWins(string rows, bool loses)
    {
        var b = Parse(rows);
        Assert.Equal(!loses, new GreedyPlayer(new Grid(b.Width, b.Height)).CanWin(b.Open, b.Start));
    }

    [Fact]
    public void ARatingCountsThePartialPathsPerSolution()
    {
        // Every step forced: the start and each cell after it.
        var corridor = Parse("S...../#####./......");
        Assert.Equal(corridor.OpenCells, LevelRating.Rate(new Grid(6, 3), corridor.Open, corridor.Start));

        // The 3 x 3 board from a corner: 8 solutions, and the dead ends a player sees on the way.
        var open = Parse("S../.../...");
        var tree = new PathSolver(new Grid(3, 3), LevelRating.Rules).Solve(open.Open, open.Start, int.MaxValue);
        Assert.Equal((tree.Nodes + 4) / 8, LevelRating.Rate(new Grid(3, 3), open.Open, open.Start));

        Assert.Null(LevelRating.Rate(new Grid(3, 3), open.Open, open.Start, limit: 5));
        Assert.Null(LevelRating.Rate(new Grid(3, 1), Grid.SetOf([0, 1, 2]), 1)); // no solution, no rating
    }

    [Fact]
    public void ARatingDoesNotDependOnWhichWayTheBoardIsTurned()
    {
        SmallBoard.Sample(b =>
        {
            var grid = new Grid(b.Width, b.Height);
            var mirrored = UInt128.Zero;
            foreach (var id in Grid.CellsOf(b.Open)) mirrored |= Grid.Bit(Mirror(id, b.Width));
            return LevelRating.Rate(grid, b.Open, b.Start) == LevelRating.Rate(grid, mirrored, Mirror(b.Start, b.Width));
        }, iter: 300);
    }

    private static int Mirror(int id, int width) => width - 1 - id % width + width * (id / width);

    [Fact]
    public void TheGeneratorsOwnLogarithmAndExponentialMatchTheRuntimes()
    {
        Gen.Double[1e-9, 1e18].Sample(x => Math.Abs(StableMath.Log(x) - Math.Log(x)) <= 1e-12 * Math.Max(1, Math.Abs(Math.Log(x))), iter: 2000);
        Gen.Double[-60, 60].Sample(x => Math.Abs(StableMath.Exp(x) - Math.Exp(x)) <= 1e-12 * Math.Exp(x), iter: 2000);
        Assert.Equal(0, StableMath.Log(1));
        Assert.Equal(1, StableMath.Pow(7.5, 0));
        Assert.Equal(0, StableMath.Exp(-1000));
        Assert.Throws<ArgumentOutOfRangeException>(() => StableMath.Log(0));
    }

    [Fact]
    public void APuzzleIsMadeToItsRecipeAndTheSameSeedMakesTheSamePuzzle()
    {
        var recipe = new LevelRecipe(5, 6, 1, MustBeatGreedy: true, TargetRating: 60, Tolerance: 1.2);

        var made = PuzzleGenerator.Generate(recipe, 99);
        var level = made.Level;
        var open = Grid.SetOf(level.Path);

        Assert.Empty(LevelValidator.ValidateText(level.Format(), "made"));
        Assert.Equal((5, 6), (level.Width, level.Height));
        Assert.Equal(1, PathCounter.Count(5, 6, open, level.Path[0]));
        Assert.False(new GreedyPlayer(new Grid(5, 6)).CanWin(open, level.Path[0]));
        Assert.Equal(made.Rating, LevelRating.Rate(new Grid(5, 6), open, level.Path[0]));
        Assert.Equal(level.Format(), PuzzleGenerator.Generate(recipe, 99).Level.Format());
    }

    [Fact]
    public void ATurnedOrMirroredBoardIsTheSamePuzzle()
    {
        var level = new LevelFile(3, 3, [0, 1, 2, 5, 4, 3, 6, 7]); // the bottom-right corner a wall
        var mirrored = new LevelFile(3, 3, [2, 1, 0, 3, 4, 5, 8, 7]);
        var turned = new LevelFile(3, 3, [8, 5, 2, 1, 4, 7, 6, 3]);
        var otherStart = new LevelFile(3, 3, [4, 3, 0, 1, 2, 5]);

        Assert.Equal(LevelPackGenerator.PuzzleKey(level), LevelPackGenerator.PuzzleKey(mirrored));
        Assert.Equal(LevelPackGenerator.PuzzleKey(level), LevelPackGenerator.PuzzleKey(turned));
        Assert.NotEqual(LevelPackGenerator.PuzzleKey(level), LevelPackGenerator.PuzzleKey(otherStart));
    }
}
