/*
 * Puts pictures and labels on one canvas and checks what ScreenPrefetch.Prefetch requests from a
 * recording graphics object, both in its returned counts and in the recorded lists.
 */
using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tests.UI;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests;

public sealed class ScreenPrefetchTests : EngineFixture
{
    [Fact]
    public void AScreensOwnPicturesAreAskedForOnceAndItsTextsByRunAtTheirSizesHiddenOnesToo()
    {
        var graphics = new RecordingGraphics();
        EngineLoop.Graphics = graphics;
        var screen = UiTestScene.Canvas();
        var plate = new Sprite(Texture.Solid("plate", 8, 8));
        UiTestScene.Picture("a", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = plate;
        // Shares the sprite above, so "plate" must be recorded once for two pictures.
        UiTestScene.Picture("again", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = plate;
        // This texture is an atlas page, and the expected list leaves it out.
        var page = new AtlasPage("page", 8, 8, new List<AtlasPicture> { new("p", "p.png", 0, 0, 4, 4) }).Texture;
        UiTestScene.Picture("icon", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = new Sprite(page, new RectF(0, 0, 4, 4));
        var title = UiTestScene.Rect("title", screen.Transform, new Vector2(300, 60), Vector2.Zero).AddComponent<Label>();
        // The colour tag splits the label into two runs, 红 and 包到账, both at size 40.
        title.Text = "<color=#FF0000>红</color>包到账";
        title.FontSize = 40;
        var later = UiTestScene.Rect("later", screen.Transform, new Vector2(300, 60), Vector2.Zero);
        var hint = later.AddComponent<Label>();
        hint.Text = "明天再来";
        later.SetActive(false);
        UiTestScene.Rect("empty", screen.Transform, new Vector2(300, 60), Vector2.Zero).AddComponent<Label>();

        // The 2 matches the labels with text; they yield three runs, and the empty label adds
        // nothing.
        Assert.Equal((1, 2), ScreenPrefetch.Prefetch(screen));
        Assert.Equal(["plate"], graphics.Prefetched);
        Assert.Equal([("红", 40f), ("包到账", 40f), ("明天再来", 28f)], graphics.TextsAhead);
    }
}
