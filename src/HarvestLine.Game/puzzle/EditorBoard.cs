namespace HarvestLine.Game.Puzzle;

/// <summary>What a cell of the editor's board is.</summary>
public enum EditorCell
{
    Open = 0,
    Wall = 1,
    Start = 2,
}

/// <summary>
/// The board the player builds in the level editor: its size (3 x 3 to 12 x 12), which cells are walls and which one is
/// the start. Growing or shrinking the board keeps what is drawn where it still fits. Turning it into a level runs the
/// game's solver: a level needs a start, its open cells joined, and one stroke through them all.
/// </summary>
public sealed class EditorBoard
{
    private EditorCell[] cells;

    public EditorBoard(int width = 5, int height = 5)
    {
        Width = Math.Clamp(width, PlayerPack.MinSide, PlayerPack.MaxSide);
        Height = Math.Clamp(height, PlayerPack.MinSide, PlayerPack.MaxSide);
        cells = new EditorCell[Width * Height];
        cells[0] = EditorCell.Start;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    public EditorCell this[int x, int y] => cells[x + Width * y];

    /// <summary>The start cell's id, or -1 when the board has none.</summary>
    public int Start => Array.IndexOf(cells, EditorCell.Start);

    /// <summary>Puts <paramref name="what"/> on a cell; a new start moves the old one (which becomes open).</summary>
    public void Set(int x, int y, EditorCell what)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        if (what == EditorCell.Start)
        {
            var old = Start;
            if (old >= 0) cells[old] = EditorCell.Open;
        }
        cells[x + Width * y] = what;
    }

    /// <summary>A new size (kept within 3..12): what is drawn stays where it still fits, new cells are open.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Clamp(width, PlayerPack.MinSide, PlayerPack.MaxSide);
        height = Math.Clamp(height, PlayerPack.MinSide, PlayerPack.MaxSide);
        var next = new EditorCell[width * height];
        for (var y = 0; y < Math.Min(height, Height); y++)
            for (var x = 0; x < Math.Min(width, Width); x++)
                next[x + width * y] = cells[x + Width * y];
        (Width, Height, cells) = (width, height, next);
    }

    /// <summary>Runs the solver on the board as drawn.</summary>
    public SolveResult Solve()
    {
        var open = new bool[cells.Length];
        for (var i = 0; i < cells.Length; i++) open[i] = cells[i] != EditorCell.Wall;
        return LevelSolver.Solve(Width, Height, open, Start);
    }

    /// <summary>The level text of a solved board: its size and the solution path.</summary>
    public string Compose(SolveResult solved) => LevelText.Compose(Width, Height, solved.Path);

    /// <summary>What the player is told when the board is no level.</summary>
    public static string Refusal(SolveOutcome outcome) => outcome switch
    {
        SolveOutcome.NoStart => "请先放一个起点",
        SolveOutcome.TooSmall => "空地太少了，至少要 " + LevelSolver.MinCells + " 格",
        SolveOutcome.Disconnected => "有空地和起点不相连，无法一笔走完",
        SolveOutcome.NoPath => "这个关卡无法一笔走完",
        SolveOutcome.TooHard => "这个关卡太复杂，算不出走法",
        _ => "",
    };
}
