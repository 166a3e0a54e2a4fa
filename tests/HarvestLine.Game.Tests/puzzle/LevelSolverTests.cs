/*
 * Runs LevelSolver.Solve on small boards drawn as text and compares the outcome with the expected
 * one. Board turns the rows into the flat array and start index that the solver takes. A Solved
 * result is not taken on its word: the path itself is checked cell by cell, so any valid solution
 * passes, whichever one the solver finds.
 */
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>The solver the editor's save runs: a path it finds is a one-stroke solution, and a board it refuses has none.</summary>
public class LevelSolverTests
{
    /// <summary>Board rows: '.' open, '#' wall, 'S' the start.</summary>
    private static (int W, int H, bool[] Open, int Start) Board(params string[] rows)
    {
        // The width comes from the first row, so the rows must be equally long. Start stays -1
        // without an 'S', which is how the NoStart case arises.
        int w = rows[0].Length, h = rows.Length;
        var open = new bool[w * h];
        var start = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                open[x + w * y] = rows[y][x] != '#';
                if (rows[y][x] == 'S') start = x + w * y;
            }
        return (w, h, open, start);
    }

    /// <summary>
    /// Steps alternate between chessboard colours, so nine open cells need a start on the colour
    /// with five: in the 3 x 3 boards the corner and the centre work, the middle of an edge does
    /// not.
    /// </summary>
    public static TheoryData<string[], SolveOutcome> Cases => new()
    {
        { ["S.."], SolveOutcome.Solved },
        { ["S..", "...", "..."], SolveOutcome.Solved },
        { [".S.", "...", "..."], SolveOutcome.NoPath },
        { ["...", ".S.", "..."], SolveOutcome.Solved },
        { ["S#.", ".#.", "..."], SolveOutcome.Solved },
        { ["S#.", ".#.", ".#."], SolveOutcome.Disconnected },
        { ["S..#", "...#", "#..."], SolveOutcome.NoPath },           // four cells of the start's colour, five of the other
        { ["..S.", ".##.", "...."], SolveOutcome.Solved },           // round the ring
        { ["#S#", "...", "#.#"], SolveOutcome.NoPath },              // two dead ends besides the start
        { ["S.", "##"], SolveOutcome.TooSmall },
        { ["...", "...", "..."], SolveOutcome.NoStart },
        { ["S...........", "............", "............", "............", "............", "............",
           "............", "............", "............", "............", "............", "............"], SolveOutcome.Solved },
        { ["S...........", "............", "............", "...#........", "............", ".....##.....",
           ".....##.....", "............", "............", "........#...", "............", "............"], SolveOutcome.Solved },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_a_path_through_every_open_cell_or_says_why_there_is_none(string[] rows, SolveOutcome expected)
    {
        var (w, h, open, start) = Board(rows);
        var r = LevelSolver.Solve(w, h, open, start);
        Assert.Equal(expected, r.Outcome);
        if (r.Outcome != SolveOutcome.Solved) return;

        Assert.Equal(start, r.Path[0]);
        // Full length, no repeats and only open cells together mean that every open cell is
        // visited exactly once.
        Assert.Equal(open.Count(o => o), r.Path.Length);
        Assert.Equal(r.Path.Length, r.Path.Distinct().Count());
        Assert.All(r.Path, id => Assert.True(open[id]));
        // Column and row distances must add up to 1. Comparing ids would not do: at width 3, cells
        // 2 and 3 differ by 1 but lie 2 + 1 = 3 steps apart.
        for (var i = 1; i < r.Path.Length; i++)
            Assert.Equal(1, Math.Abs(r.Path[i] % w - r.Path[i - 1] % w) + Math.Abs(r.Path[i] / w - r.Path[i - 1] / w));
    }
}
