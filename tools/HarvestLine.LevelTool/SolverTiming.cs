using System.Diagnostics;
using System.Globalization;

namespace HarvestLine.LevelTool;

/// <summary>
/// Times the full solver on its own, one proof at a time on one thread: the shipped levels on the largest boards,
/// boards freshly made with one solution but not picked by rating (so the hard tail shows), and open boards
/// (where two solutions are found at once). After a first pass over the boards (so that the runtime has compiled
/// the solver fully), each proof runs three times and the fastest counts.
/// </summary>
public static class SolverTiming
{
    private const int Runs = 3;

    public static int Run(string gameFolder, int fresh)
    {
        var largest = new List<(string Name, Board Board)>();
        var maxCells = 0;
        foreach (var plan in LevelRamp.All)
        {
            var folder = Path.Combine(gameFolder, plan.PackName);
            for (var n = 1; File.Exists(Path.Combine(folder, LevelPackGenerator.FileName(n))); n++)
            {
                if (!LevelFile.TryParse(File.ReadAllText(Path.Combine(folder, LevelPackGenerator.FileName(n))), out var level, out _)) continue;
                var cells = level!.Width * level.Height;
                if (cells < maxCells) continue;
                if (cells > maxCells) largest.Clear();
                maxCells = cells;
                largest.Add(($"{plan.PackName} {n}", new Board(level.Width, level.Height, Grid.SetOf(level.Path), level.Path[0])));
            }
        }
        if (largest.Count > 0)
            Print($"shipped levels on the largest boards ({largest[0].Board.Width}x{largest[0].Board.Height})", largest.Select(l => l.Board).ToList(), 2);

        if (fresh > 0)
        {
            var boards = new Board?[fresh];
            Parallel.For(0, fresh, i =>
                boards[i] = WallAnnealer.Find(9, 12, 16, 1, PuzzleGenerator.AnnealSteps, new SplitMixRandom(SplitMixRandom.Mix(4242, (ulong)i))));
            Print($"fresh 9x12 boards with one solution (at most 16 walls, not picked by rating; {boards.Count(b => b != null)} of {fresh} made)",
                boards.Where(b => b != null).Select(b => b!.Value).ToList(), 2);
        }

        var open = new Grid(9, 12);
        Print("open 9x12 boards, every start (find two solutions)",
            Enumerable.Range(0, open.Cells).Select(s => new Board(9, 12, open.All, s)).ToList(), 2);
        return 0;
    }

    private static void Print(string title, IReadOnlyList<Board> boards, int cap)
    {
        // A first pass lets the runtime compile the solver fully before anything is timed.
        foreach (var b in boards)
        {
            new PathSolver(new Grid(b.Width, b.Height)).Solve(b.Open, b.Start, cap, keepPaths: 0);
            PathCounter.Count(b.Width, b.Height, b.Open, b.Start);
        }
        var ms = new List<double>();
        var nodes = new List<double>();
        var dp = new List<double>();
        foreach (var b in boards)
        {
            ms.Add(ProofMilliseconds(b, cap, out var result));
            nodes.Add(result.Nodes);
            var count = Stopwatch.StartNew();
            PathCounter.Count(b.Width, b.Height, b.Open, b.Start);
            dp.Add(count.Elapsed.TotalMilliseconds);
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(title + ":");
        Console.WriteLine(string.Create(inv,
            $"  {boards.Count} boards, {boards.Min(b => b.OpenCells)}-{boards.Max(b => b.OpenCells)} open cells; solver: median {Q(ms, 0.5):0.00} ms, 90% {Q(ms, 0.9):0.00} ms, max {ms.Max():0.00} ms; " +
            $"partial paths median {Q(nodes, 0.5):0}, max {nodes.Max():0}; exact count of all paths: median {Q(dp, 0.5):0.00} ms, max {dp.Max():0.00} ms"));
    }

    /// <summary>The fastest of three runs of the full solver on a level, counting up to <paramref name="cap"/>.</summary>
    public static double ProofMilliseconds(LevelFile level, int cap) =>
        ProofMilliseconds(new Board(level.Width, level.Height, Grid.SetOf(level.Path), level.Path[0]), cap, out _);

    private static double ProofMilliseconds(Board b, int cap, out SolveResult result)
    {
        var solver = new PathSolver(new Grid(b.Width, b.Height));
        var best = double.MaxValue;
        result = null!;
        for (var r = 0; r < Runs; r++)
        {
            var watch = Stopwatch.StartNew();
            result = solver.Solve(b.Open, b.Start, cap, keepPaths: 0);
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    private static double Q(List<double> values, double q) => Statistics.Quantile([.. values], q);
}
