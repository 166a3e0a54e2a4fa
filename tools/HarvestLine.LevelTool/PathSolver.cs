namespace HarvestLine.LevelTool;

/// <summary>What one search found.</summary>
public sealed record SolveResult(int Solutions, long Nodes, bool Exact, bool OutOfNodes, IReadOnlyList<int[]> Paths)
{
    /// <summary>The search stopped at the cap: there are at least <see cref="Solutions"/>.</summary>
    public bool AtCap => !Exact && !OutOfNodes;
}

/// <summary>
/// Counts the one-stroke paths of a board: paths from the start cell through every open cell once, stepping to
/// orthogonal neighbours, ending anywhere. A depth-first search over the head and the cells left, cut short by
/// <see cref="SolverRules"/>. It stops at a cap (so "is it unique" costs a search for a second solution) or at a
/// node limit. One solver works on one board size at a time and is not shared between threads.
/// </summary>
public sealed class PathSolver
{
    /// <summary>Remembered dead ends beyond this are forgotten (the table is cleared and refilled).</summary>
    private const int MemoLimit = 1 << 20;

    /// <summary>After this many partial paths the sweep joins in (see <see cref="SolverRules.Sweep"/>): it costs
    /// about as much as a few hundred positions of the search, and then bounds what is left at a few sweeps per
    /// cell of each solution.</summary>
    public const long SweepAfterNodes = 20_000;

    private readonly Grid grid;
    private readonly SolverRules rules;
    private readonly HashSet<(UInt128 Left, int Head)> dead = new();

    // Scratch of the cut search, indexed by cell.
    private readonly int[] order;
    private readonly int[] low;
    private readonly int[] parent;
    private readonly int[] stamp;
    private readonly UInt128[] pending;
    private readonly UInt128[] below;
    private readonly int[] stack;
    private int visit;

    private int[] path = [];
    private int cap;
    private long nodeLimit;
    private int keep;
    private long nodes;
    private int found;
    private bool outOfNodes;
    private List<int[]> paths = [];

    public PathSolver(Grid grid, SolverRules rules = SolverRules.All)
    {
        this.grid = grid;
        this.rules = rules;
        var n = grid.Cells;
        order = new int[n];
        low = new int[n];
        parent = new int[n];
        stamp = new int[n];
        pending = new UInt128[n];
        below = new UInt128[n];
        stack = new int[n];
    }

    /// <summary>
    /// Searches the board whose open cells are <paramref name="open"/> from <paramref name="start"/> until
    /// <paramref name="cap"/> solutions are found, the whole search is done, or <paramref name="maxNodes"/> partial
    /// paths have been looked at. The first <paramref name="keepPaths"/> solutions found are returned.
    /// </summary>
    public SolveResult Solve(UInt128 open, int start, int cap = 2, long maxNodes = 50_000_000, int keepPaths = 1)
    {
        if (!Grid.Has(open, start)) throw new ArgumentException("the start cell must be open", nameof(start));
        this.cap = Math.Max(1, cap);
        nodeLimit = maxNodes;
        keep = keepPaths;
        nodes = 0;
        found = 0;
        outOfNodes = false;
        paths = [];
        dead.Clear();
        var count = Grid.Count(open);
        path = new int[count];
        path[0] = start;
        Search(start, open & ~Grid.Bit(start), 1);
        var exact = !outOfNodes && found < this.cap;
        return new SolveResult(found, nodes, exact, outOfNodes, paths);
    }

    /// <summary>Solutions of the part of the board below the head; false when the search was cut short.</summary>
    private bool Search(int head, UInt128 left, int depth)
    {
        nodes++;
        if (left == UInt128.Zero)
        {
            found++;
            if (paths.Count < keep) paths.Add((int[])path.Clone());
            return found < cap;
        }
        if (nodes > nodeLimit)
        {
            outOfNodes = true;
            return false;
        }
        if (!Viable(head, left)) return true;
        var memo = (rules & SolverRules.Memo) != 0;
        if (memo && dead.Contains((left, head))) return true;
        if ((rules & SolverRules.Sweep) != 0 && nodes > SweepAfterNodes
            && PathCounter.Count(grid.Width, grid.Height, left | Grid.Bit(head), head) == 0)
        {
            if (memo) Remember(left, head);
            return true;
        }

        // The most hemmed-in neighbour first: solutions come sooner, so a cap is reached sooner.
        Span<int> next = stackalloc int[4];
        Span<int> degree = stackalloc int[4];
        var moves = 0;
        var options = grid.NeighboursOf(head) & left;
        while (options != UInt128.Zero)
        {
            var c = Grid.First(options);
            options &= options - UInt128.One;
            var d = grid.DegreeIn(c, left);
            var i = moves++;
            while (i > 0 && degree[i - 1] > d)
            {
                next[i] = next[i - 1];
                degree[i] = degree[i - 1];
                i--;
            }
            next[i] = c;
            degree[i] = d;
        }
        var before = found;
        for (var m = 0; m < moves; m++)
        {
            var c = next[m];
            path[depth] = c;
            if (!Search(c, left & ~Grid.Bit(c), depth + 1)) return false;
        }
        if (memo && found == before) Remember(left, head);
        return true;
    }

    private void Remember(UInt128 left, int head)
    {
        if (dead.Count >= MemoLimit) dead.Clear();
        dead.Add((left, head));
    }

    /// <summary>Whether a path from the head can still cover every cell left, as far as the rules can tell.</summary>
    private bool Viable(int head, UInt128 left)
    {
        var k = Grid.Count(left);
        var headBit = Grid.Bit(head);
        var fromHead = grid.NeighboursOf(head) & left;
        if (fromHead == UInt128.Zero) return false;
        if (k == 1) return true;

        // The k cells after the head alternate colours, the first being the other colour than the head's.
        var otherColour = grid.All & ~grid.ColourOf(head);
        var endColour = (k & 1) == 1 ? otherColour : grid.ColourOf(head);
        if ((rules & SolverRules.Parity) != 0)
        {
            var other = Grid.Count(left & otherColour);
            var diff = other - (k - other);
            if (diff != 0 && diff != 1) return false;
        }

        var ends = UInt128.Zero;
        if ((rules & SolverRules.DeadEnds) != 0)
        {
            var g = left | headBit;
            var e = grid.WithEastIn(g);
            var w = grid.WithWestIn(g);
            var s = grid.WithSouthIn(g);
            var n = grid.WithNorthIn(g);
            var oneWay = e | w | s | n;
            var twoWays = (e & w) | (e & s) | (e & n) | (w & s) | (w & n) | (s & n);
            if ((left & ~oneWay) != UInt128.Zero) return false;
            var single = left & oneWay & ~twoWays;
            // A cell reached only from the head would be a dead end whichever way the path goes now.
            if ((single & fromHead) != UInt128.Zero) return false;
            ends = single;
            if (Grid.Count(ends) > 1) return false;
            if (ends != UInt128.Zero && (rules & SolverRules.Parity) != 0 && (ends & endColour) == UInt128.Zero) return false;
        }

        if ((rules & SolverRules.Connectivity) != 0 && grid.Flood(fromHead, left) != left) return false;

        if ((rules & SolverRules.Cuts) != 0)
        {
            var endRegion = Cuts(head, left);
            if (endRegion == UInt128.Zero) return false;
            if (ends != UInt128.Zero && (ends & endRegion) == UInt128.Zero) return false;
            if ((rules & SolverRules.Parity) != 0 && (endRegion & endColour) == UInt128.Zero) return false;
        }
        return true;
    }

    /// <summary>
    /// Finds the cells that cut off part of the board from the head (articulation points of the cells left with
    /// the head, searched from the head). Returns where the path may end: the cells left, narrowed to the part behind
    /// each cut; nothing when some cut has two parts behind it, a part behind a cut has the wrong colour mix, or the
    /// head cannot reach everything.
    /// </summary>
    private UInt128 Cuts(int root, UInt128 left)
    {
        var g = left | Grid.Bit(root);
        var parity = (rules & SolverRules.Parity) != 0;
        visit++;
        var time = 0;
        var region = left;
        var top = 0;
        stamp[root] = visit;
        order[root] = low[root] = ++time;
        below[root] = Grid.Bit(root);
        pending[root] = grid.NeighboursOf(root) & g;
        parent[root] = -1;
        stack[top++] = root;
        // Cells of a cut that already have a part behind them get this mark (one part is allowed, two are not).
        var cutOnce = UInt128.Zero;
        while (top > 0)
        {
            var v = stack[top - 1];
            if (pending[v] != UInt128.Zero)
            {
                var w = Grid.First(pending[v]);
                pending[v] &= pending[v] - UInt128.One;
                if (stamp[w] != visit)
                {
                    stamp[w] = visit;
                    parent[w] = v;
                    order[w] = low[w] = ++time;
                    below[w] = Grid.Bit(w);
                    pending[w] = grid.NeighboursOf(w) & g;
                    stack[top++] = w;
                }
                else if (w != parent[v] && order[w] < low[v])
                {
                    low[v] = order[w];
                }
                continue;
            }
            top--;
            var p = parent[v];
            if (p < 0) continue;
            if (low[v] < low[p]) low[p] = low[v];
            below[p] |= below[v];
            if (p == root || low[v] < order[p]) continue;
            // The part below v hangs on p alone: the path comes into it through p and ends in it.
            var pBit = Grid.Bit(p);
            if ((cutOnce & pBit) != UInt128.Zero) return UInt128.Zero;
            cutOnce |= pBit;
            var part = below[v];
            region &= part;
            if (region == UInt128.Zero) return UInt128.Zero;
            if (parity)
            {
                var size = Grid.Count(part);
                var other = Grid.Count(part & ~grid.ColourOf(p) & grid.All);
                var diff = other - (size - other);
                if (diff != 0 && diff != 1) return UInt128.Zero;
            }
        }
        // Cells the search from the head never reached are cut off altogether.
        return below[root] == g ? region : UInt128.Zero;
    }
}
