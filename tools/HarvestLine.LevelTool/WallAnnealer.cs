namespace HarvestLine.LevelTool;

/// <summary>
/// Places walls and the start on an empty board until it has at least one and at most a few one-stroke paths.
/// A simulated annealing over boards: each step adds, removes or moves a wall, or moves the start, and the exact
/// path count (<see cref="PathCounter"/>) decides, on a log scale, whether the step is kept; steps that make the
/// board unsolvable are never kept. Early on the search takes steps that raise the count now and then, which
/// gets it out of boards where every single change is worse; it ends as a plain descent.
/// </summary>
public static class WallAnnealer
{
    private const double HotTemperature = 2.0;
    private const double ColdTemperature = 0.02;

    /// <summary>
    /// A board of that size with at most <paramref name="maxWalls"/> walls and 1..<paramref name="maxSolutions"/>
    /// paths, or null when <paramref name="steps"/> steps did not get there. No row or column is all walls.
    /// </summary>
    public static Board? Find(int width, int height, int maxWalls, long maxSolutions, int steps, SplitMixRandom rng)
    {
        var grid = new Grid(width, height);
        var open = grid.All;
        var start = rng.Next(grid.Cells);
        var count = PathCounter.Count(width, height, open, start);
        // A board with an odd number of cells has paths only from the corners' colour.
        while (count == 0)
        {
            start = rng.Next(grid.Cells);
            count = PathCounter.Count(width, height, open, start);
        }
        var best = (open, start, count);
        for (var step = 0; step < steps && best.count > maxSolutions; step++)
        {
            var temperature = HotTemperature * StableMath.Pow(ColdTemperature / HotTemperature, (double)step / steps);
            if (!TryStep(grid, open, start, maxWalls, rng, out var nextOpen, out var nextStart)) continue;
            if (!Plausible(grid, nextOpen, nextStart)) continue;
            var nextCount = PathCounter.Count(width, height, nextOpen, nextStart);
            if (nextCount == 0) continue;
            var rise = StableMath.Log(nextCount) - StableMath.Log(count);
            if (rise > 0 && rng.NextDouble() >= StableMath.Exp(-rise / temperature)) continue;
            (open, start, count) = (nextOpen, nextStart, nextCount);
            if (count < best.count) best = (open, start, count);
        }
        return best.count <= maxSolutions ? new Board(width, height, best.open, best.start) : null;
    }

    /// <summary>
    /// A random board one change away from <paramref name="board"/> that still has 1..<paramref name="maxSolutions"/>
    /// paths, or null when the change drawn does not apply or leaves too many or no paths.
    /// </summary>
    public static Board? Neighbour(Board board, int maxWalls, long maxSolutions, SplitMixRandom rng)
    {
        var grid = new Grid(board.Width, board.Height);
        if (!TryStep(grid, board.Open, board.Start, maxWalls, rng, out var open, out var start)) return null;
        if (!Plausible(grid, open, start)) return null;
        var count = PathCounter.Count(board.Width, board.Height, open, start);
        return count >= 1 && count <= maxSolutions ? new Board(board.Width, board.Height, open, start) : null;
    }

    /// <summary>One random change of the board; false when the change drawn does not apply.</summary>
    private static bool TryStep(Grid grid, UInt128 open, int start, int maxWalls, SplitMixRandom rng,
        out UInt128 nextOpen, out int nextStart)
    {
        nextOpen = open;
        nextStart = start;
        var walls = grid.All & ~open;
        var wallCount = Grid.Count(walls);
        var movable = open & ~Grid.Bit(start);
        switch (rng.Next(6))
        {
            case 0 when wallCount < maxWalls:
                nextOpen &= ~Grid.Bit(Pick(movable, rng));
                return true;
            case 1 when wallCount > 0:
                nextOpen |= Grid.Bit(Pick(walls, rng));
                return true;
            case 2 when wallCount > 0:
                nextOpen = (open | Grid.Bit(Pick(walls, rng))) & ~Grid.Bit(Pick(movable, rng));
                return true;
            case 3:
                nextStart = Pick(movable, rng);
                return true;
            case 4 when wallCount + 2 <= maxWalls:
                var first = Pick(movable, rng);
                nextOpen &= ~Grid.Bit(first) & ~Grid.Bit(Pick(movable & ~Grid.Bit(first), rng));
                return true;
            case 5 when wallCount > 0:
                // The start moves onto a wall, which opens; sometimes a wall goes up elsewhere instead.
                nextStart = Pick(walls, rng);
                nextOpen |= Grid.Bit(nextStart);
                if (rng.Coin()) nextOpen &= ~Grid.Bit(Pick(movable, rng));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Quick checks before counting: the colours can alternate, all open cells hang together, and no
    /// row or column is all walls (it would only make the board smaller).</summary>
    private static bool Plausible(Grid grid, UInt128 open, int start)
    {
        var left = Grid.Count(open) - 1;
        var other = Grid.Count(open & ~grid.ColourOf(start) & grid.All);
        var diff = other - (left - other);
        if (diff != 0 && diff != 1) return false;
        if (grid.Flood(Grid.Bit(start), open) != open) return false;
        for (var y = 0; y < grid.Height; y++)
            if (((open >> (y * grid.Width)) & ((UInt128.One << grid.Width) - UInt128.One)) == UInt128.Zero) return false;
        var column = UInt128.Zero;
        for (var y = 0; y < grid.Height; y++) column |= Grid.Bit(y * grid.Width);
        for (var x = 0; x < grid.Width; x++)
            if ((open & (column << x)) == UInt128.Zero) return false;
        return true;
    }

    private static int Pick(UInt128 set, SplitMixRandom rng)
    {
        var k = rng.Next(Grid.Count(set));
        foreach (var id in Grid.CellsOf(set))
            if (k-- == 0) return id;
        throw new ArgumentException("cannot pick from an empty set", nameof(set));
    }
}
