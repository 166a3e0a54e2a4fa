using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tests.UI;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests;

public sealed class ScreenPrefetchTests : EngineFixture
{
    /// <summary>Keeps what it was asked to get ready.</summary>
    private sealed class PrefetchRecorder : IGraphicsBackend
    {
        public readonly List<string> Pictures = new();
        public readonly List<(string Text, float Size)> Texts = new();
        public Vector2 ScreenSize => new(720, 1280);
        public void BeginFrame(Color clear) { }
        public void EndFrame() { }
        public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) { }
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint) { }
        public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
        public Vector2 MeasureText(string text, float fontSize) => HeadlessGraphics.MeasureByRule(text, fontSize);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void Prefetch(Texture texture) => Pictures.Add(texture.Name);
        public void PrefetchText(string text, float fontSize) => Texts.Add((text, fontSize));
    }

    [Fact]
    public void AScreensOwnPicturesAreAskedForOnceAndItsTextsByRunAtTheirSizesHiddenOnesToo()
    {
        var graphics = new PrefetchRecorder();
        EngineLoop.Graphics = graphics;
        var screen = UiTestScene.Canvas();
        var plate = new Sprite(Texture.Solid("plate", 8, 8));
        UiTestScene.Picture("a", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = plate;
        UiTestScene.Picture("again", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = plate;
        var page = new AtlasPage("page", 8, 8, new List<AtlasPicture> { new("p", "p.png", 0, 0, 4, 4) }).Texture;
        UiTestScene.Picture("icon", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = new Sprite(page, new RectF(0, 0, 4, 4));
        var title = UiTestScene.Rect("title", screen.Transform, new Vector2(300, 60), Vector2.Zero).AddComponent<Label>();
        title.Text = "<color=#FF0000>红</color>包到账";
        title.FontSize = 40;
        var later = UiTestScene.Rect("later", screen.Transform, new Vector2(300, 60), Vector2.Zero);
        var hint = later.AddComponent<Label>();
        hint.Text = "明天再来";
        later.SetActive(false);
        UiTestScene.Rect("empty", screen.Transform, new Vector2(300, 60), Vector2.Zero).AddComponent<Label>();

        Assert.Equal((1, 2), ScreenPrefetch.Prefetch(screen));
        Assert.Equal(["plate"], graphics.Pictures);
        Assert.Equal([("红", 40f), ("包到账", 40f), ("明天再来", 28f)], graphics.Texts);
    }
}
