namespace HarvestLine.LevelTool;

/// <summary>
/// A player who never thinks ahead: always steps to the free neighbour that has the fewest free neighbours of its
/// own and never steps back. Where several neighbours tie, every way of breaking the tie is tried, so a level
/// counts as lost to this player only when no choice among the ties wins.
/// </summary>
public sealed class GreedyPlayer
{
    private readonly Grid grid;
    private readonly HashSet<(UInt128 Left, int Head)> lost = new();
    private long steps;
    private long maxSteps;

    public GreedyPlayer(Grid grid) => this.grid = grid;

    /// <summary>
    /// True when some way of breaking ties fills the board. A search that runs past <paramref name="stepLimit"/>
    /// steps counts as a win, so "loses" is only ever claimed when shown.
    /// </summary>
    public bool CanWin(UInt128 open, int start, long stepLimit = 200_000)
    {
        lost.Clear();
        steps = 0;
        maxSteps = stepLimit;
        return Play(start, open & ~Grid.Bit(start));
    }

    private bool Play(int head, UInt128 left)
    {
        while (true)
        {
            if (left == UInt128.Zero) return true;
            if (++steps > maxSteps) return true;
            var options = grid.NeighboursOf(head) & left;
            if (options == UInt128.Zero) return false;
            var fewest = int.MaxValue;
            var best = UInt128.Zero;
            foreach (var c in Grid.CellsOf(options))
            {
                var d = grid.DegreeIn(c, left);
                if (d < fewest)
                {
                    fewest = d;
                    best = Grid.Bit(c);
                }
                else if (d == fewest)
                {
                    best |= Grid.Bit(c);
                }
            }
            if ((best & (best - UInt128.One)) == UInt128.Zero)
            {
                head = Grid.First(best);
                left &= ~best;
                continue;
            }
            if (lost.Contains((left, head))) return false;
            foreach (var c in Grid.CellsOf(best))
                if (Play(c, left & ~Grid.Bit(c))) return true;
            lost.Add((left, head));
            return false;
        }
    }
}
