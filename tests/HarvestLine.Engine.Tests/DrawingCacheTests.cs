/*
 * Checks when a board's cached layer is reused, remade or bypassed, through what RecordingGraphics
 * notes down. The constructor builds a board of 300 cells with one sprite before it, one after it
 * and one above its orders. Each test then calls Frame, which runs one engine frame and returns
 * the names drawn, and compares them with the count of layers made. The backend starts out keeping
 * layers, so a test that wants direct drawing has to switch that off first.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Tests;

/// <summary>
/// A kept layer is made again in exactly the frames where one of its renderers would draw something else, and
/// drawn where its first renderer comes, between the renderers of other objects in the same orders.
/// </summary>
public class DrawingCacheTests : EngineFixture
{
    private const int Cells = 300;
    private readonly RecordingGraphics graphics = new() { KeepsLayers = true };
    private readonly DrawingCache cache;
    private readonly List<SpriteRenderer> cells = new();

    /// <summary>
    /// The graphics must be in place before the first frame. Creation order matters too: "after"
    /// shares order 1 with the walls and is drawn behind them in the list only because it comes
    /// later in the tree. "path" is a child of the board, but its order 2 lies outside the range 0
    /// to 1, so it stays out of the layer.
    /// </summary>
    public DrawingCacheTests()
    {
        EngineLoop.Graphics = graphics;
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 5f;
        Sprite(new GameObject("before"), "before", 0);
        var root = new GameObject("board");
        cache = root.AddComponent<DrawingCache>();
        cache.FromOrder = 0;
        cache.ToOrder = 1;
        for (var i = 0; i < Cells; i++)
        {
            var cell = new GameObject("cell", root.Transform);
            // Twenty cells to a row: cell 45 gets column 5 and row 2, so (0.5, 0.2). Four pixels
            // at 40 per unit make each cell 0.1 wide, so neighbours touch.
            cell.Transform.LocalPosition = new Vector3(i % 20 * 0.1f, i / 20 * 0.1f, 0);
            cells.Add(Sprite(cell, i % 2 == 0 ? "floor" : "wall", i % 2));
        }
        Sprite(new GameObject("path", root.Transform), "path", 2);
        Sprite(new GameObject("after"), "after", 1);
    }

    private static SpriteRenderer Sprite(GameObject go, string name, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(new Texture(name, null, 4, 4), pixelsPerUnit: 40f);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The list is copied because the recorder clears its own at the start of the next frame, and a
    /// test may compare one frame with a later one.
    /// </summary>
    private List<string> Frame()
    {
        HeadlessDriver.Step();
        return graphics.Quads.ToList();
    }

    public static TheoryData<string> Changes => new() { "colour", "picture", "moved", "hidden", "parent moved" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheLayerIsMadeOnceAndAgainOnlyWhenWhatItDrawsChanges(string change)
    {
        Assert.Equal(new[] { "before", "kept", "after", "path" }, Frame());
        Assert.Equal(1, graphics.LayersMade);
        Assert.Equal(Cells, graphics.LayerQuads.Count);
        Assert.Equal(new[] { "before", "kept", "after", "path" }, Frame());
        Assert.Equal(1, graphics.LayersMade);

        // Cell 7 is odd, so a wall of order 1. The first two frames have shown one making and one
        // reuse, so a second making can only come from the change below.
        var cell = cells[7];
        switch (change)
        {
            case "colour": cell.Color = cell.Color.WithAlpha(0.5f); break;
            case "picture": cell.Sprite = new Sprite(new Texture("other", null, 4, 4), pixelsPerUnit: 40f); break;
            case "moved": cell.Transform.LocalPosition += new Vector3(0.01f, 0, 0); break;
            case "hidden": cell.GameObject.SetActive(false); break;
            // No cell's local values change here, only the world positions they inherit from the
            // board.
            case "parent moved": cache.Transform.LocalPosition = new Vector3(0.5f, 0, 0); break;
        }
        Frame();
        Assert.Equal(2, graphics.LayersMade);
        Assert.Equal(change == "hidden" ? Cells - 1 : Cells, graphics.LayerQuads.Count);
        // Nothing changes before this frame, so the count must stay at 2: one change costs one
        // remake.
        Frame();
        Assert.Equal(2, graphics.LayersMade);
    }

    [Fact]
    public void WithoutAPictureKeptTheRenderersAreDrawnOneByOneInTheirOrder()
    {
        // The recorder now refuses to begin a layer, so the 300 cells and the three other sprites
        // arrive as 303 separate quads.
        graphics.KeepsLayers = false;
        var direct = Frame();
        Assert.Equal(Cells + 3, direct.Count);
        Assert.Equal("before", direct[0]);
        Assert.Equal("floor", direct[1]);
        Assert.Equal(new[] { "after", "path" }, direct.TakeLast(2));

        // Put away, the cache lets its picture go and the board is drawn as it was.
        graphics.KeepsLayers = true;
        // This frame makes the layer. Without it there would be nothing to let go, and the
        // recorder lists only releases of layers it holds.
        Frame();
        cache.Enabled = false;
        Assert.Equal(direct, Frame());
        Assert.Contains(cache, graphics.LayersReleased);

        // A small board is cheaper drawn than kept.
        cache.Enabled = true;
        cache.MinQuads = Cells + 1;
        graphics.LayersMade = 0;
        Assert.Equal(direct, Frame());
        Assert.Equal(0, graphics.LayersMade);
    }

    /// <summary>Draws a picture named by a plain field, without telling anyone when it changes.</summary>
    private sealed class Silent : Renderer
    {
        private static readonly Texture Quiet = new("silent", null, 4, 4), Changed = new("changed", null, 4, 4);
        public bool Change;
        public override void Draw(IGraphicsBackend g, Camera camera) =>
            g.DrawQuad(Change ? Changed : Quiet, new RectF(0, 0, 4, 4), Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.White);
    }

    [Fact]
    public void ARendererThatDoesNotReportItsChangesIsWalkedEveryFrame()
    {
        var silent = new GameObject("silent", cache.Transform).AddComponent<Silent>();
        Frame();
        Frame();
        Assert.Equal(1, graphics.LayersMade);
        // A plain field write raises no notice, so the remake can only come from looking at what
        // the renderer draws. The two equal frames before it show that looking alone does not
        // remake the layer.
        silent.Change = true;
        Frame();
        Assert.Equal(2, graphics.LayersMade);
        Assert.Contains("changed", graphics.LayerQuads);
    }
}
