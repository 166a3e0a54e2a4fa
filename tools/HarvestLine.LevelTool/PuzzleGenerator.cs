namespace HarvestLine.LevelTool;

/// <summary>
/// Makes one puzzle level to a recipe. <see cref="WallAnnealer"/> places walls and a start until the board has no
/// more solutions than the recipe allows; then a walk from that board, one wall or the start moved at a time and
/// never leaving the boards with the right number of solutions, looks for the board whose rating is nearest the
/// recipe's target and where the no-thinking player loses (if the recipe asks for that). Each board on the way is
/// checked by the full solver, which also gives the path stored in the file. When a walk ends without a board close
/// enough, the next one starts from a new annealing, with fewer walls allowed if the ratings were too low (fewer
/// walls leave more to think about) or more if they were too high.
/// </summary>
public static class PuzzleGenerator
{
    /// <summary>Annealing steps per board annealed.</summary>
    public const int AnnealSteps = 3000;

    /// <summary>Boards judged on each walk among boards with the right number of solutions.</summary>
    public const int WalkBoards = 40;

    /// <summary>Changes tried per walk, per cell of the board (most changes of a one-solution board give it more
    /// solutions, and are not taken).</summary>
    public const int WalkStepsPerCell = 20;

    /// <summary>Walks (each from a new annealing) before the nearest board so far is taken.</summary>
    public const int MaxWalks = 12;

    /// <summary>The solver must settle a board within this many partial paths, or the board is passed over.</summary>
    public const long ProofNodeLimit = 2_000_000;

    /// <summary>A level and how it measured when it was made.</summary>
    public sealed record Made(LevelFile Level, int Solutions, long Rating, bool GreedyLoses);

    private sealed record Candidate(Board Board, Made? Made, double Distance);

    public static Made Generate(LevelRecipe recipe, ulong seed)
    {
        var grid = new Grid(recipe.Width, recipe.Height);
        var solver = new PathSolver(grid);
        var greedy = new GreedyPlayer(grid);
        var rng = new SplitMixRandom(seed);
        var tolerance = StableMath.Log(recipe.Tolerance);
        var maxWalls = StartingWalls(recipe.Width, recipe.Height);
        Made? best = null;
        var bestDistance = double.PositiveInfinity;

        Candidate Judge(Board b)
        {
            var solved = solver.Solve(b.Open, b.Start, recipe.MaxSolutions + 1, ProofNodeLimit);
            if (!solved.Exact || solved.Solutions == 0 || solved.Solutions > recipe.MaxSolutions)
                return new Candidate(b, null, double.PositiveInfinity);
            // Far too hard boards are not searched to the end: their distance is that of eight times the target.
            var rating = LevelRating.Rate(grid, b.Open, b.Start, (long)(recipe.TargetRating * 8) * recipe.MaxSolutions);
            var distance = Math.Abs(StableMath.Log((rating ?? recipe.TargetRating * 8) / recipe.TargetRating));
            var loses = !greedy.CanWin(b.Open, b.Start);
            var fits = rating != null && (loses || !recipe.MustBeatGreedy);
            // A board the no-thinking player wins is walked through, but not taken.
            var made = fits ? new Made(new LevelFile(b.Width, b.Height, solved.Paths[0]), solved.Solutions, rating!.Value, loses) : null;
            return new Candidate(b, made, fits ? distance : distance + 1);
        }

        for (var walk = 0; walk < MaxWalks || best == null; walk++)
        {
            if (walk > MaxWalks * 10)
                throw new InvalidOperationException($"no {recipe.Width}x{recipe.Height} board fits the recipe {recipe}");
            var annealed = WallAnnealer.Find(recipe.Width, recipe.Height, maxWalls, recipe.MaxSolutions, AnnealSteps,
                new SplitMixRandom(rng.NextULong()));
            if (annealed is not { } start)
            {
                // Too few walls to get down to the solutions allowed.
                maxWalls++;
                continue;
            }
            var current = Judge(start);
            var tooEasy = 0;
            var tooHard = 0;
            var judged = 0;
            var steps = WalkStepsPerCell * recipe.Width * recipe.Height;
            for (var step = 0; step <= steps && judged <= WalkBoards; step++)
            {
                if (step > 0)
                {
                    if (WallAnnealer.Neighbour(current.Board, maxWalls + 2, recipe.MaxSolutions, rng) is not { } next) continue;
                    judged++;
                    var candidate = Judge(next);
                    // Mostly downhill towards the target, now and then a step away from it.
                    if (candidate.Distance <= current.Distance || (candidate.Distance < double.PositiveInfinity && rng.Next(8) == 0))
                        current = candidate;
                }
                if (current.Made is { } made)
                {
                    if (made.Rating < recipe.TargetRating) tooEasy++;
                    else tooHard++;
                    if (current.Distance < bestDistance)
                    {
                        bestDistance = current.Distance;
                        best = made;
                    }
                }
                if (bestDistance <= tolerance) return best!;
            }
            if (tooEasy > tooHard) maxWalls = Math.Max(1, maxWalls - 1);
            else maxWalls++;
        }
        return best!;
    }

    /// <summary>About one cell in nine: a first guess that the ratings then correct.</summary>
    private static int StartingWalls(int width, int height) => Math.Max(1, width * height / 9);
}
