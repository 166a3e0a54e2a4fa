/*
 * Checks how a material is parsed from JSON, how copies and version numbers behave, and how a UI
 * picture with a shader material reaches the graphics backend. The parsing tests call
 * Material.Parse directly and read errors from a memory log sink that lives as long as the test
 * object. The drawing test installs RecordingGraphics in EngineLoop, steps a frame and compares
 * the recorded calls. The sink is registered with the shared Log, so the constructor and Dispose
 * must stay paired.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Tests.UI;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests;

public sealed class MaterialTests : EngineFixture, IDisposable
{
    private readonly MemoryLogSink log = new();

    public MaterialTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>Keeps what is drawn through materials.</summary>
    private sealed class RecordingGraphics : IGraphicsBackend
    {
        /// <summary>
        /// Pictures whose material has a shader land here, while plain ones only raise Quads; the
        /// two together show which path a picture took.
        /// </summary>
        public readonly List<(Material Material, Vertex[] Corners, Color Tint)> Shaded = new();
        public int Quads;
        public Vector2 ScreenSize => new(720, 1280);
        /// <summary>
        /// Clearing at the start of a frame means the recorded values describe the latest step
        /// alone, which the second half of the drawing test relies on.
        /// </summary>
        public void BeginFrame(Color clear) { Shaded.Clear(); Quads = 0; }
        public void EndFrame() { }
        public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => Quads++;
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint) { }
        /// <summary>
        /// The corners are copied because a span cannot be stored in a list and its memory may be
        /// reused after the call.
        /// </summary>
        public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint) => Shaded.Add((material, corners.ToArray(), tint));
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
        public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void AMaterialFileGivesItsShaderAndParametersAndACopyChangesAlone()
    {
        var m = Material.Parse("""
            { "shader": "UI/Spotlight", "floats": { "_Silder": 12.5, "_Feather": 18 }, "vectors": { "_Center": [3, -4], "_Tint": [1, 2, 3, 4] } }
            """, "Materials/spot")!;
        Assert.Equal("UI/Spotlight", m.Shader);
        Assert.Equal(12.5f, m.GetFloat("_Silder"));
        // The file gives two numbers only; the components left out become 0.
        Assert.Equal(new Vector4(3, -4, 0, 0), m.GetVector("_Center"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Tint"));
        Assert.False(m.HasFloat("_Other"));
        Assert.Equal(0f, m.GetFloat("_Other"));

        var copy = new Material(m);
        var version = copy.Version;
        copy.SetFloat("_Silder", 40f);
        copy.SetVector("_Center", new Vector4(7, 8, 0, 0));
        // Two setters that change something raise the version by one each, so a reader can tell
        // from the number alone whether values changed.
        Assert.Equal(version + 2, copy.Version);
        copy.SetFloat("_Silder", 40f); // the same value again is no change
        Assert.Equal(version + 2, copy.Version);
        Assert.Equal(12.5f, m.GetFloat("_Silder"));
        Assert.Equal(new Vector4(3, -4, 0, 0), m.GetVector("_Center"));
        Assert.Equal("UI/Spotlight", copy.Shader);
    }

    /// <summary>
    /// Each row pairs a broken text with the reason the log must give. The last text stops in the
    /// middle of the JSON, so just the common beginning of the message is expected.
    /// </summary>
    [Theory]
    [InlineData("""{ "shader": 3 }""", "\"shader\" is not a name")]
    [InlineData("""{ "floats": { "_Silder": "wide" } }""", "float \"_Silder\" is not a number")]
    [InlineData("""{ "floats": [1] }""", "\"floats\" is not an object")]
    [InlineData("""{ "vectors": { "_Center": [1, 2, 3, 4, 5] } }""", "vector \"_Center\" is not an array of one to four numbers")]
    [InlineData("""{ "vectors": { "_Center": [1, "x"] } }""", "vector \"_Center\" holds a value that is not a number")]
    [InlineData("""{ "shader": """, "Material Materials/bad is broken")]
    public void ABrokenMaterialFileLoadsAsNothingAndSaysWhy(string text, string expected)
    {
        Assert.Null(Material.Parse(text, "Materials/bad"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Material Materials/bad is broken", StringComparison.Ordinal) && l.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void APictureWithAShaderMaterialDrawsOneQuadWhoseCornersCarryTheirCanvasPoints()
    {
        var g = new RecordingGraphics();
        EngineLoop.Graphics = g;
        var canvas = UiTestScene.Canvas();
        var panel = UiTestScene.Rect("panel", canvas.Transform, new Vector2(300, 300), new Vector2(100, 50));
        // Helper arguments are size, then position. The centre is (100 + 10, 50 - 30) = (110, 20),
        // and half the size is (20, 10), which gives x 90..130 and y 10..30.
        var pic = UiTestScene.Picture("spot", panel.Transform, new Vector2(40, 20), new Vector2(10, -30));
        pic.Color = new Color(0, 0, 0, 0.7f);
        pic.Material = new Material { Shader = "UI/Spotlight" };
        UiTestScene.Picture("plain", canvas.Transform, new Vector2(10, 10), Vector2.Zero);

        HeadlessDriver.Step();

        var (material, corners, tint) = Assert.Single(g.Shaded);
        Assert.Same(pic.Material, material);
        Assert.Equal(0.7f, tint.A, 4);
        Assert.Equal(1, g.Quads); // the plain picture only
        // the picture spans canvas x 90..130, y 10..30; the design screen has y down from the top-left
        Vector2[] canvasCorners = { new(90, 30), new(130, 30), new(130, 10), new(90, 10) };
        // Corners run top-left, top-right, bottom-right, bottom-left. Uv holds the canvas point
        // and Position the screen point: (90, 30) becomes (90 + 360, 640 - 30) = (450, 610).
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(canvasCorners[i], corners[i].Uv);
            Assert.Equal(new Vector2(canvasCorners[i].X + 360, 640 - canvasCorners[i].Y), corners[i].Position);
        }

        pic.Material = new Material(); // no shader: a plain picture again
        HeadlessDriver.Step();
        Assert.Empty(g.Shaded);
        // Both pictures now take the plain path, the former spotlight included.
        Assert.Equal(2, g.Quads);
    }
}
