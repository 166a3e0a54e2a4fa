namespace HarvestLine.LevelTool;

/// <summary>
/// The geometry of a W × H board as bit masks: bit i stands for cell i (x + W·y, row 0 at the top). A board of up
/// to <see cref="MaxCells"/> cells fits one 128-bit mask, so a set of cells, its neighbours or a flood fill are a few
/// word operations. Cells are coloured like a checkerboard: a path alternates colours with every step.
/// </summary>
public sealed class Grid
{
    public const int MaxCells = 128;

    public int Width { get; }
    public int Height { get; }
    public int Cells { get; }

    /// <summary>Every cell of the board.</summary>
    public UInt128 All { get; }

    /// <summary>The cells with x + y even (the top-left corner's colour).</summary>
    public UInt128 Even { get; }

    private readonly UInt128 notFirstColumn;
    private readonly UInt128 notLastColumn;
    private readonly UInt128[] neighbours;

    public Grid(int width, int height)
    {
        if (width < 1 || height < 1 || width * height > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(width), $"a {width} x {height} board does not fit {MaxCells} cells");
        Width = width;
        Height = height;
        Cells = width * height;
        neighbours = new UInt128[Cells];
        for (var id = 0; id < Cells; id++)
        {
            var bit = Bit(id);
            All |= bit;
            int x = id % width, y = id / width;
            if (((x + y) & 1) == 0) Even |= bit;
            if (x > 0) notFirstColumn |= bit;
            if (x < width - 1) notLastColumn |= bit;
            if (x > 0) neighbours[id] |= Bit(id - 1);
            if (x < width - 1) neighbours[id] |= Bit(id + 1);
            if (y > 0) neighbours[id] |= Bit(id - width);
            if (y < height - 1) neighbours[id] |= Bit(id + width);
        }
    }

    public static UInt128 Bit(int id) => UInt128.One << id;

    public static bool Has(UInt128 set, int id) => ((set >> id) & UInt128.One) != UInt128.Zero;

    public static int Count(UInt128 set) => (int)UInt128.PopCount(set);

    /// <summary>The lowest cell of a non-empty set.</summary>
    public static int First(UInt128 set) => (int)UInt128.TrailingZeroCount(set);

    /// <summary>The orthogonal neighbours of a cell on the board.</summary>
    public UInt128 NeighboursOf(int id) => neighbours[id];

    /// <summary>The cells of the same colour as <paramref name="id"/>.</summary>
    public UInt128 ColourOf(int id) => Has(Even, id) ? Even : All & ~Even;

    // The cells whose neighbour on one side is in the set.
    public UInt128 WithEastIn(UInt128 set) => (set >> 1) & notLastColumn;
    public UInt128 WithWestIn(UInt128 set) => (set << 1) & notFirstColumn;
    public UInt128 WithSouthIn(UInt128 set) => set >> Width;
    public UInt128 WithNorthIn(UInt128 set) => (set << Width) & All;

    /// <summary>Every cell next to some cell of the set (the set itself not included unless adjacent).</summary>
    public UInt128 Around(UInt128 set) => WithEastIn(set) | WithWestIn(set) | WithSouthIn(set) | WithNorthIn(set);

    /// <summary>The cells of <paramref name="within"/> reachable from <paramref name="seed"/> (which must lie in it).</summary>
    public UInt128 Flood(UInt128 seed, UInt128 within)
    {
        var reach = seed;
        while (true)
        {
            var next = (reach | Around(reach)) & within;
            if (next == reach) return reach;
            reach = next;
        }
    }

    /// <summary>The cells of a set in increasing order.</summary>
    public static IEnumerable<int> CellsOf(UInt128 set)
    {
        while (set != UInt128.Zero)
        {
            var id = First(set);
            yield return id;
            set &= set - UInt128.One;
        }
    }

    /// <summary>The set of the given cells.</summary>
    public static UInt128 SetOf(IEnumerable<int> ids)
    {
        var set = UInt128.Zero;
        foreach (var id in ids) set |= Bit(id);
        return set;
    }

    /// <summary>How many of a cell's neighbours lie in the set.</summary>
    public int DegreeIn(int id, UInt128 set) => Count(neighbours[id] & set);
}
