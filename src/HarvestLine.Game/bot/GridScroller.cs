using System.Globalization;
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Bot;

/// <summary>
/// Scrolls the level grid with the pointer for measurements (the desktop's --scroll-grid): once the grid is shown it
/// drags it up, flick after flick, to the last level, then down again to the first, and so on. <see cref="Report"/>
/// says how far it went and how many cells the grid made for it.
/// </summary>
public sealed class GridScroller : Component
{
    /// <summary>Pixels one flick drags, and the frames it takes.</summary>
    public float flick = 900f;
    public int flickFrames = 8;

    private readonly BotPointer hand = new();
    private readonly List<Vector2> points = new();
    private bool down = true;
    private int flicks, turns, mostInView;
    private GridView? grid;

    static GridScroller() => HarvestLine.Engine.StaticState.Register(static () => last = null);

    private static GridScroller? last;

    /// <summary>The figures of the run's scroller, for the end of a measured run; null when none ran.</summary>
    public static string? Report => last?.Line();

    protected override void Awake() => last = this;

    private string? Line() => grid == null ? null : string.Create(CultureInfo.InvariantCulture,
        $"grid-stats: levels={grid.Count} cells-made={grid.CellsMade} pool={GridView.PoolSize} most-in-view={mostInView} flicks={flicks} turns={turns}");

    protected override void OnDisable()
    {
        hand.Release();
        Pointer.Scripted = false;
    }

    protected override void Update()
    {
        grid ??= GW_LEVEL_SELECT.instance?.gridView;
        if (grid == null || !grid.IsActiveAndEnabled || grid.Count == 0) return;
        Pointer.Scripted = true;
        mostInView = Math.Max(mostInView, grid.listContentObject.Count);
        if (hand.Busy)
        {
            hand.Step();
            return;
        }
        var max = grid.MaxScroll;
        if (down && grid.Offset >= max - 1f || !down && grid.Offset <= 1f)
        {
            down = !down;
            turns++;
        }
        var centre = HeadlessDriver.ScreenPositionOf(grid.GameObject);
        // Dragging up moves the grid on toward the later levels.
        var from = centre + new Vector2(0f, down ? flick / 2f : -flick / 2f);
        var to = centre + new Vector2(0f, down ? -flick / 2f : flick / 2f);
        points.Clear();
        for (var i = 0; i <= flickFrames; i++) points.Add(Vector2.Lerp(from, to, i / (float)flickFrames));
        hand.Drag(points, 1);
        hand.Step();
        flicks++;
    }
}
