namespace HarvestLine.LevelTool;

/// <summary>
/// Counts every one-stroke path of a board exactly, however many there are, in time that depends on the board's
/// size and not on the count: a sweep over the cells row by row that keeps, for each way the path pieces drawn so
/// far can cross the line between done and not-yet-done cells, how many drawings lead to it. The generator uses
/// it to see how far a board is from a single solution; <see cref="PathSolver"/> finds the paths themselves.
/// Counts above <see cref="Saturated"/> are reported as that value.
/// </summary>
/// <remarks>
/// The line has one slot per column (the edge going down from the last cell done in that column) and one for the
/// edge going right out of the last cell done. A slot is empty, the left or the right end of a piece whose two ends
/// both lie on the line, or the end of a piece whose other end is an end of the whole path (the start cell or the
/// free end). Two bits per slot, plus a bit for "the free end is placed" and one for "the path is closed".
/// </remarks>
public static class PathCounter
{
    public const long Saturated = 1L << 60;

    private const int Empty = 0, Open = 1, Close = 2, Single = 3;

    /// <summary>The number of paths from <paramref name="start"/> through every cell of <paramref name="open"/>.</summary>
    public static long Count(int width, int height, UInt128 open, int start)
    {
        if (!Grid.Has(open, start)) return 0;
        // Sweep along the longer side: the line is then as short as it can be.
        if (width > height)
        {
            var flipped = UInt128.Zero;
            foreach (var id in Grid.CellsOf(open)) flipped |= Grid.Bit(Transpose(id, width, height));
            return Sweep(height, width, flipped, Transpose(start, width, height));
        }
        return Sweep(width, height, open, start);
    }

    /// <summary>The id of a cell on the board turned over its diagonal (a W × H board becomes H × W).</summary>
    private static int Transpose(int id, int width, int height) => id / width + height * (id % width);

    private static long Sweep(int w, int h, UInt128 open, int start)
    {
        var slots = w + 1;
        var endBit = 1 << (2 * slots);
        var doneBit = endBit << 1;
        var current = new StateTable();
        var next = new StateTable();
        current.Add(0, 1);
        var openCells = Grid.Count(open);
        var seen = 0;

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var id = x + w * y;
                var isOpen = Grid.Has(open, id);
                if (isOpen) seen++;
                var lastOpen = seen == openCells;
                var canRight = x < w - 1 && Grid.Has(open, id + 1);
                var canDown = y < h - 1 && Grid.Has(open, id + w);
                next.Clear();
                for (var e = 0; e < current.Count; e++)
                {
                    var state = current.Keys[e];
                    var ways = current.Values[e];
                    var left = Get(state, x);
                    var up = Get(state, x + 1);
                    if (!isOpen)
                    {
                        if (left == Empty && up == Empty) Add(next, state, ways);
                        continue;
                    }
                    if ((state & doneBit) != 0) continue; // the path is closed: this cell is left out
                    var bare = Set(Set(state, x, Empty), x + 1, Empty);
                    var isStart = id == start;
                    var endPlaced = (state & endBit) != 0;

                    // The cell as a middle cell of the path (two edges).
                    if (!isStart) Middle(next, bare, left, up, x, ways, canRight, canDown, lastOpen, doneBit, slots);

                    // The cell as an end of the path (one edge): the start always, any other cell once.
                    if (isStart || !endPlaced)
                    {
                        var s = isStart ? bare : bare | endBit;
                        PathEnd(next, s, left, up, x, ways, canRight, canDown, lastOpen, doneBit, slots);
                    }
                }
                (current, next) = (next, current);
            }
            // End of a row: the right edge of the last cell must be empty; the line moves down one row.
            next.Clear();
            for (var e = 0; e < current.Count; e++)
            {
                var state = current.Keys[e];
                var ways = current.Values[e];
                if (Get(state, w) != Empty) continue;
                var flags = state & (endBit | doneBit);
                var line = state & (endBit - 1);
                Add(next, ((line << 2) & (endBit - 1)) | flags, ways);
            }
            (current, next) = (next, current);
        }
        long total = 0;
        for (var e = 0; e < current.Count; e++)
            if ((current.Keys[e] & doneBit) != 0) total = Plus(total, current.Values[e]);
        return total;
    }

    private static void Middle(StateTable next, int bare, int left, int up, int x, long ways,
        bool canRight, bool canDown, bool lastOpen, int doneBit, int slots)
    {
        if (left == Empty && up == Empty)
        {
            // A new piece: down and right.
            if (canRight && canDown) Add(next, Set(Set(bare, x, Open), x + 1, Close), ways);
            return;
        }
        if (left == Empty || up == Empty)
        {
            var v = left == Empty ? up : left;
            if (canDown) Add(next, Set(bare, x, v), ways);
            if (canRight) Add(next, Set(bare, x + 1, v), ways);
            return;
        }
        // Both edges come in: the two pieces join here.
        if (left == Single && up == Single)
        {
            // The two ends of the path meet: that is the whole path, if nothing else is left.
            if (lastOpen && (bare & (doneBit - 1) & ~(doneBit >> 1)) == 0) Add(next, bare | doneBit, ways);
            return;
        }
        if (left == Open && up == Close) return; // the two ends of one piece: a loop
        if (left == Open && up == Open) Add(next, Set(bare, Partner(bare, x + 1, Open, slots), Open), ways);
        else if (left == Close && up == Close) Add(next, Set(bare, Partner(bare, x, Close, slots), Close), ways);
        else if (left == Close && up == Open) Add(next, bare, ways);
        else if (left == Single) Add(next, Set(bare, Partner(bare, x + 1, up, slots), Single), ways);
        else Add(next, Set(bare, Partner(bare, x, left, slots), Single), ways); // up == Single
    }

    private static void PathEnd(StateTable next, int state, int left, int up, int x, long ways,
        bool canRight, bool canDown, bool lastOpen, int doneBit, int slots)
    {
        if (left == Empty && up == Empty)
        {
            if (canDown) Add(next, Set(state, x, Single), ways);
            if (canRight) Add(next, Set(state, x + 1, Single), ways);
            return;
        }
        if (left != Empty && up != Empty) return;
        var pos = left == Empty ? x + 1 : x;
        var v = left == Empty ? up : left;
        if (v == Single)
        {
            // The piece from the other end stops here: the path is whole.
            if (lastOpen && (state & (doneBit - 1) & ~(doneBit >> 1)) == 0) Add(next, state | doneBit, ways);
            return;
        }
        // The piece's other end now leads to an end of the path.
        Add(next, Set(state, Partner(state, pos, v, slots), Single), ways);
    }

    /// <summary>Where the other end of the piece whose one end is at <paramref name="pos"/> lies on the line.</summary>
    private static int Partner(int state, int pos, int kind, int slots)
    {
        var depth = 0;
        if (kind == Open)
        {
            for (var i = pos + 1; i < slots; i++)
            {
                var v = Get(state, i);
                if (v == Open) depth++;
                else if (v == Close && depth-- == 0) return i;
            }
        }
        else
        {
            for (var i = pos - 1; i >= 0; i--)
            {
                var v = Get(state, i);
                if (v == Close) depth++;
                else if (v == Open && depth-- == 0) return i;
            }
        }
        throw new InvalidOperationException("unmatched piece end on the line");
    }

    private static int Get(int state, int slot) => (state >> (2 * slot)) & 3;

    private static int Set(int state, int slot, int value) => (state & ~(3 << (2 * slot))) | (value << (2 * slot));

    private static void Add(StateTable map, int state, long ways) => map.Add(state, ways);

    private static long Plus(long a, long b) => Math.Min(Saturated, a + b);

    /// <summary>
    /// The ways of each line state: an open-addressing table over the states, with the entries kept in the order
    /// they came so that the sweep is the same on every run.
    /// </summary>
    private sealed class StateTable
    {
        public int[] Keys = new int[1024];
        public long[] Values = new long[1024];
        public int Count;
        private int[] slots = new int[2048]; // entry index + 1; 0 is a free slot
        private int[] slotOf = new int[1024];

        public void Clear()
        {
            for (var e = 0; e < Count; e++) slots[slotOf[e]] = 0;
            Count = 0;
        }

        public void Add(int key, long ways)
        {
            var mask = slots.Length - 1;
            var slot = Hash(key) & mask;
            while (true)
            {
                var entry = slots[slot];
                if (entry == 0) break;
                if (Keys[entry - 1] == key)
                {
                    Values[entry - 1] = Plus(Values[entry - 1], ways);
                    return;
                }
                slot = (slot + 1) & mask;
            }
            if (Count == Keys.Length)
            {
                Array.Resize(ref Keys, Count * 2);
                Array.Resize(ref Values, Count * 2);
                Array.Resize(ref slotOf, Count * 2);
            }
            Keys[Count] = key;
            Values[Count] = ways;
            slotOf[Count] = slot;
            slots[slot] = ++Count;
            if (Count * 2 > slots.Length) Grow();
        }

        private static int Hash(int key)
        {
            var h = (uint)key * 0x9E3779B1u;
            return (int)(h ^ (h >> 15));
        }

        private void Grow()
        {
            slots = new int[slots.Length * 2];
            var mask = slots.Length - 1;
            for (var e = 0; e < Count; e++)
            {
                var slot = Hash(Keys[e]) & mask;
                while (slots[slot] != 0) slot = (slot + 1) & mask;
                slots[slot] = e + 1;
                slotOf[e] = slot;
            }
        }
    }
}
