namespace HarvestLine.LevelTool;

/// <summary>The tests the solver makes on a partial path before it goes deeper; each can be switched off.</summary>
[Flags]
public enum SolverRules
{
    None = 0,

    /// <summary>No open cell left without a way in; a cell whose only way in is the head must be the last one;
    /// at most one other cell with a single way in (it must be where the path ends).</summary>
    DeadEnds = 1,

    /// <summary>Every open cell is still reachable from the head.</summary>
    Connectivity = 2,

    /// <summary>The path alternates the checkerboard's colours, so the cells left must come in the right mix.</summary>
    Parity = 4,

    /// <summary>A cell whose removal cuts off part of the board: the path enters that part through it and ends
    /// there, so there can be only one such part behind each cell, and the end must lie in all of them.</summary>
    Cuts = 8,

    /// <summary>Remembers partial boards (head and cells left) already shown to lead nowhere.</summary>
    Memo = 16,

    /// <summary>On a board that keeps the search busy (more than <see cref="PathSolver.SweepAfterNodes"/> partial
    /// paths), each position is also counted out by <see cref="PathCounter"/>, and the search goes down only the
    /// moves that lead to a solution.</summary>
    Sweep = 32,

    /// <summary>What a careful player sees on the board: dead ends and cut-off regions.</summary>
    Visible = DeadEnds | Connectivity,

    All = DeadEnds | Connectivity | Parity | Cuts | Memo | Sweep,
}
