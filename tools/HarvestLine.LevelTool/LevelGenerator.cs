namespace HarvestLine.LevelTool;

/// <summary>How winding a solution path is; the generator keeps the candidate with the best shape.</summary>
public readonly record struct PathShape(int Turns, int LongestRun, double TurnRatio)
{
    /// <summary>Higher is better: many turns, few long straight runs.</summary>
    public double Score => TurnRatio - 0.05 * Math.Max(0, LongestRun - 3);
}

/// <summary>
/// Makes one tutorial board (see <see cref="TutorialLevels"/>): a random path through every open cell of a W × H
/// board, with the unused cells as walls, shown to the player by the finger and the arrows.
/// The path is a Hamiltonian path of the grid, shuffled by backbite moves (the head links to one of its free
/// grid neighbours further down the path and the loop this closes is reopened next to that neighbour). Walls are
/// made by dropping an end cell of the path at spaced moments while it is being shuffled, so they land anywhere
/// on the board and the path always stays a solution of the rest.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Shuffle moves per board cell; enough to lose every trace of the starting serpentine.</summary>
    public const int MovesPerCell = 60;

    /// <summary>Paths with fewer turns than this share of their inner cells read as serpentines and are passed over.</summary>
    public const double MinTurnRatio = 0.45;

    /// <summary>
    /// The best of <paramref name="candidates"/> random paths on a board of that size with that many walls.
    /// The same arguments always give the same level.
    /// </summary>
    public static LevelFile Generate(int width, int height, int walls, int candidates, ulong seed)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "board needs a positive size");
        if (walls < 0 || walls > width * height - LevelValidator.MinPathCells)
            throw new ArgumentOutOfRangeException(nameof(walls), "too many walls for the board");

        var rng = new SplitMixRandom(seed);
        int[]? best = null, fallback = null;
        double bestScore = double.NegativeInfinity, fallbackScore = double.NegativeInfinity;
        var wanted = Math.Max(1, candidates);
        var accepted = 0;
        // Candidates that look like serpentines (or waste a whole row or column) only count as a last resort.
        for (var attempt = 0; attempt < wanted * 4 && accepted < wanted; attempt++)
        {
            var path = RandomPath(width, height, walls, rng);
            var shape = Measure(path, width);
            var straight = shape.TurnRatio < MinTurnRatio && width * height > 9;
            if (straight || HasEmptyLine(path, width, height))
            {
                if (shape.Score > fallbackScore) (fallback, fallbackScore) = (path, shape.Score);
                continue;
            }
            accepted++;
            if (shape.Score > bestScore) (best, bestScore) = (path, shape.Score);
        }
        best ??= fallback!;
        return new LevelFile(width, height, best);
    }

    /// <summary>A random path over all cells but <paramref name="walls"/> of them, start first.</summary>
    public static int[] RandomPath(int width, int height, int walls, SplitMixRandom rng)
    {
        var n = width * height;
        var path = new int[n];
        var pos = new int[n];
        var len = n;
        // Start from a serpentine by rows or by columns.
        var byRows = rng.Coin();
        var k = 0;
        if (byRows)
        {
            for (var y = 0; y < height; y++)
                for (var i = 0; i < width; i++)
                    path[k++] = (y % 2 == 0 ? i : width - 1 - i) + width * y;
        }
        else
        {
            for (var x = 0; x < width; x++)
                for (var i = 0; i < height; i++)
                    path[k++] = x + width * (x % 2 == 0 ? i : height - 1 - i);
        }
        for (var i = 0; i < n; i++) pos[path[i]] = i;

        var moves = MovesPerCell * n;
        var stride = moves / (walls + 1);
        Span<int> choices = stackalloc int[4];
        for (var m = 1; m <= moves; m++)
        {
            if (rng.Coin()) Reverse(path, pos, 0, len - 1);
            Backbite(path, pos, len, width, height, rng, choices);
            if (walls > 0 && m % stride == 0 && n - len < walls)
            {
                if (rng.Coin()) Reverse(path, pos, 0, len - 1);
                len--;
                pos[path[len]] = -1;
            }
        }
        // A wall count that did not fit the stride (rounding) is made up at the end.
        while (n - len < walls)
        {
            len--;
            pos[path[len]] = -1;
            for (var m = 0; m < n; m++)
            {
                if (rng.Coin()) Reverse(path, pos, 0, len - 1);
                Backbite(path, pos, len, width, height, rng, choices);
            }
        }
        if (rng.Coin()) Reverse(path, pos, 0, len - 1);
        return path[..len];
    }

    /// <summary>One backbite move at the head (path[0]).</summary>
    private static void Backbite(int[] path, int[] pos, int len, int width, int height, SplitMixRandom rng, Span<int> choices)
    {
        if (len < 3) return;
        var head = path[0];
        int hx = head % width, hy = head / width;
        var count = 0;
        if (hx > 0) count = Consider(head - 1, pos, len, choices, count);
        if (hx < width - 1) count = Consider(head + 1, pos, len, choices, count);
        if (hy > 0) count = Consider(head - width, pos, len, choices, count);
        if (hy < height - 1) count = Consider(head + width, pos, len, choices, count);
        if (count == 0) return;
        var target = choices[rng.Next(count)];
        Reverse(path, pos, 0, pos[target] - 1);
    }

    /// <summary>Adds a neighbour the head may link to: open, and not already next to the head on the path.</summary>
    private static int Consider(int cell, int[] pos, int len, Span<int> choices, int count)
    {
        var p = pos[cell];
        if (p >= 2 && p < len) choices[count++] = cell;
        return count;
    }

    private static void Reverse(int[] path, int[] pos, int from, int to)
    {
        while (from < to)
        {
            (path[from], path[to]) = (path[to], path[from]);
            pos[path[from]] = from;
            pos[path[to]] = to;
            from++;
            to--;
        }
        if (from == to) pos[path[from]] = from;
    }

    /// <summary>Turns, longest straight run (in cells) and the share of inner cells that turn.</summary>
    public static PathShape Measure(IReadOnlyList<int> path, int width)
    {
        if (path.Count < 3) return new PathShape(0, path.Count, 0);
        var turns = 0;
        var run = 2;
        var longest = 2;
        for (var i = 1; i < path.Count - 1; i++)
        {
            var d1 = path[i] - path[i - 1];
            var d2 = path[i + 1] - path[i];
            if (d1 != d2)
            {
                turns++;
                run = 2;
            }
            else
            {
                run++;
                longest = Math.Max(longest, run);
            }
        }
        return new PathShape(turns, longest, (double)turns / (path.Count - 2));
    }

    /// <summary>A whole row or column of walls only shrinks the board; such boards are passed over.</summary>
    private static bool HasEmptyLine(int[] path, int width, int height)
    {
        var rows = new int[height];
        var cols = new int[width];
        foreach (var id in path)
        {
            rows[id / width]++;
            cols[id % width]++;
        }
        return rows.Contains(0) || cols.Contains(0);
    }
}
