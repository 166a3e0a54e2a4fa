namespace HarvestLine.Game.Puzzle;

/// <summary>What the solver made of a board.</summary>
public enum SolveOutcome
{
    /// <summary>A path from the start through every open cell was found.</summary>
    Solved,
    /// <summary>No start cell, or the start is not an open cell.</summary>
    NoStart,
    /// <summary>Fewer open cells than a level needs.</summary>
    TooSmall,
    /// <summary>Some open cells cannot be reached from the start at all.</summary>
    Disconnected,
    /// <summary>Every way from the start was tried: no path covers all open cells.</summary>
    NoPath,
    /// <summary>The search gave up before it knew either way.</summary>
    TooHard,
}

/// <summary>The outcome, and with <see cref="SolveOutcome.Solved"/> the path (cell ids from the start).</summary>
public readonly record struct SolveResult(SolveOutcome Outcome, int[] Path, long Nodes);

/// <summary>
/// Finds a one-stroke path of a board: from the start through every open cell once, each step to an orthogonal
/// neighbour. A depth-first search that tries the most hemmed-in neighbour first and gives up on a partial path as
/// soon as the cells left cannot all be covered: a cell left with no way in, more than one dead end, cells cut off
/// from the head, or a wrong mix of the checkerboard's colours (every step changes colour). It stops after a number
/// of partial paths, so a board it cannot settle costs a bounded time. One solver serves one board.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>A level needs at least this many open cells.</summary>
    public const int MinCells = 3;

    /// <summary>Partial paths looked at before the search gives up: a few tenths of a second on a 12 x 12 board.</summary>
    public const long DefaultNodeLimit = 300_000;

    private readonly int width, height, cells;
    private readonly int[] neighbours;
    private readonly bool[] free;
    private readonly int[] path;
    private readonly int[] queue;
    private readonly int[] seen;
    private readonly int[] freeOfColour = new int[2];
    private int stamp;
    private long nodes, nodeLimit;
    private bool gaveUp;

    private LevelSolver(int width, int height)
    {
        this.width = width;
        this.height = height;
        cells = width * height;
        neighbours = new int[cells * 4];
        for (var id = 0; id < cells; id++)
        {
            int x = id % width, y = id / width;
            neighbours[id * 4] = y > 0 ? id - width : -1;
            neighbours[id * 4 + 1] = x < width - 1 ? id + 1 : -1;
            neighbours[id * 4 + 2] = y < height - 1 ? id + width : -1;
            neighbours[id * 4 + 3] = x > 0 ? id - 1 : -1;
        }
        free = new bool[cells];
        path = new int[cells];
        queue = new int[cells];
        seen = new int[cells];
    }

    /// <summary>Solves a board of <paramref name="width"/> x <paramref name="height"/> whose open cells are marked in <paramref name="open"/>.</summary>
    public static SolveResult Solve(int width, int height, IReadOnlyList<bool> open, int start, long nodeLimit = DefaultNodeLimit)
    {
        if (width < 1 || height < 1 || open.Count != width * height) throw new ArgumentException("the open cells must cover the board", nameof(open));
        if (start < 0 || start >= open.Count || !open[start]) return new SolveResult(SolveOutcome.NoStart, [], 0);
        var solver = new LevelSolver(width, height);
        var count = 0;
        for (var id = 0; id < open.Count; id++)
        {
            solver.free[id] = open[id];
            if (open[id]) count++;
        }
        if (count < MinCells) return new SolveResult(SolveOutcome.TooSmall, [], 0);
        return solver.Run(start, count, nodeLimit);
    }

    private int Colour(int id) => (id % width + id / width) & 1;

    private SolveResult Run(int start, int count, long limit)
    {
        free[start] = false;
        if (Reach(start) != count - 1) return new SolveResult(SolveOutcome.Disconnected, [], 0);
        for (var id = 0; id < cells; id++)
            if (free[id]) freeOfColour[Colour(id)]++;
        nodeLimit = limit;
        path[0] = start;
        if (Search(start, 1, count - 1)) return new SolveResult(SolveOutcome.Solved, path[..count], nodes);
        return new SolveResult(gaveUp ? SolveOutcome.TooHard : SolveOutcome.NoPath, [], nodes);
    }

    /// <summary>True once the path is complete; false when no path goes on from here (or the search gave up).</summary>
    private bool Search(int head, int depth, int left)
    {
        if (left == 0) return true;
        if (++nodes > nodeLimit)
        {
            gaveUp = true;
            return false;
        }
        if (!CanFinish(head, left)) return false;

        // The neighbours to go to, the ones with the fewest ways on first: dead ends are met early.
        Span<int> next = stackalloc int[4];
        Span<int> ways = stackalloc int[4];
        var moves = 0;
        for (var k = 0; k < 4; k++)
        {
            var c = neighbours[head * 4 + k];
            if (c < 0 || !free[c]) continue;
            var w = FreeAround(c);
            var i = moves++;
            while (i > 0 && ways[i - 1] > w)
            {
                next[i] = next[i - 1];
                ways[i] = ways[i - 1];
                i--;
            }
            next[i] = c;
            ways[i] = w;
        }
        for (var m = 0; m < moves; m++)
        {
            var c = next[m];
            free[c] = false;
            freeOfColour[Colour(c)]--;
            path[depth] = c;
            if (Search(c, depth + 1, left - 1)) return true;
            free[c] = true;
            freeOfColour[Colour(c)]++;
            if (gaveUp) return false;
        }
        return false;
    }

    private int FreeAround(int id)
    {
        var n = 0;
        for (var k = 0; k < 4; k++)
        {
            var c = neighbours[id * 4 + k];
            if (c >= 0 && free[c]) n++;
        }
        return n;
    }

    private bool Touches(int id, int other)
    {
        for (var k = 0; k < 4; k++)
            if (neighbours[id * 4 + k] == other) return true;
        return false;
    }

    /// <summary>Whether the cells left could still be covered by one path from the head, as far as quick checks tell.</summary>
    private bool CanFinish(int head, int left)
    {
        // The cells after the head alternate colours, the first of the other colour: of that colour there are as many
        // cells left as of the head's, or one more.
        var other = freeOfColour[1 - Colour(head)];
        var same = freeOfColour[Colour(head)];
        if (other != same && other != same + 1) return false;

        // Every cell left needs a way in; one with a single way in is where the path ends, and there is one end.
        var ends = 0;
        for (var id = 0; id < cells; id++)
        {
            if (!free[id]) continue;
            var around = FreeAround(id);
            var ways = around + (Touches(id, head) ? 1 : 0);
            if (ways == 0) return false;
            // Reached from the head alone, it would have to come next and be the last cell.
            if (around == 0 && left > 1) return false;
            if (ways == 1 && ++ends > 1) return false;
        }
        if (left == 1) return true;
        return Reach(head) == left;
    }

    /// <summary>How many free cells can be reached from the head's free neighbours.</summary>
    private int Reach(int head)
    {
        stamp++;
        int read = 0, write = 0;
        for (var k = 0; k < 4; k++)
        {
            var c = neighbours[head * 4 + k];
            if (c < 0 || !free[c] || seen[c] == stamp) continue;
            seen[c] = stamp;
            queue[write++] = c;
        }
        while (read < write)
        {
            var id = queue[read++];
            for (var k = 0; k < 4; k++)
            {
                var c = neighbours[id * 4 + k];
                if (c < 0 || !free[c] || seen[c] == stamp) continue;
                seen[c] = stamp;
                queue[write++] = c;
            }
        }
        return write;
    }
}
