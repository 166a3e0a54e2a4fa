/*
 * Checks which textures PictureRelease hands back to the graphics when a screen goes away. Each
 * test installs a ReleasingGraphics, builds a screen of pictures, calls Release or
 * ReleaseBackgrounds, and compares both the returned count and the textures recorded. Release also
 * takes pictures on inactive objects, while ReleaseBackgrounds passes over what was switched off
 * below the screen and over small pictures. Neither lets go of an atlas page.
 */
using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tests.UI;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests;

public sealed class PictureReleaseTests : EngineFixture
{
    /// <summary>Keeps which pictures it was told it may let go.</summary>
    private sealed class ReleasingGraphics : IGraphicsBackend
    {
        /// <summary>
        /// A list and not a set, so a texture released twice shows up twice and fails the
        /// comparison.
        /// </summary>
        public readonly List<Texture> Released = new();
        /// <summary>
        /// The half-screen limit in the tests below is measured against this size: 720 by 1280 is
        /// 921,600 pixels.
        /// </summary>
        public Vector2 ScreenSize => new(720, 1280);
        public void BeginFrame(Color clear) { }
        public void EndFrame() { }
        public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) { }
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint) { }
        public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
        public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void Release(Texture texture) => Released.Add(texture);
    }

    /// <summary>
    /// Two pictures share "bg", one of them on an inactive object, yet it may be released only
    /// once. "tree" belongs to a world sprite under the same screen and counts too, which makes 2;
    /// the atlas page adds nothing.
    /// </summary>
    [Fact]
    public void TheOwnPicturesOfAScreenAreLetGoOnceEachAndAtlasPagesStay()
    {
        var graphics = new ReleasingGraphics();
        EngineLoop.Graphics = graphics;
        var background = new Sprite(Texture.Solid("bg", 8, 8));
        var page = TextureAtlasPage();
        var onPage = new Sprite(page, new RectF(0, 0, 4, 4));
        var screen = UiTestScene.Canvas();
        UiTestScene.Picture("a", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = background;
        UiTestScene.Picture("b", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = onPage;
        var hidden = UiTestScene.Picture("c", screen.Transform, new Vector2(10, 10), Vector2.Zero);
        hidden.Sprite = background;
        hidden.GameObject.SetActive(false);
        var world = new GameObject("world", screen.Transform).AddComponent<SpriteRenderer>();
        world.Sprite = new Sprite(Texture.Solid("tree", 4, 4));

        Assert.Equal(2, PictureRelease.Release(screen));
        // Names are sorted first, so the test does not depend on the order in which the tree is
        // walked.
        Assert.Equal(["bg", "tree"], graphics.Released.Select(t => t.Name).Order());
    }

    [Fact]
    public void OnlyWhatTheScreenShowsIsWalkedAsItIsPutAway()
    {
        var graphics = new ReleasingGraphics();
        EngineLoop.Graphics = graphics;
        var screen = UiTestScene.Canvas();
        UiTestScene.Picture("meadow", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = new Sprite(Texture.Solid("meadow", 720, 1280));
        // A pool's idle copies wait switched off under the screen, each with a picture of its own.
        var pool = new GameObject("pool", screen.Transform);
        // The copy is itself inactive, and its picture is as large as the screen, so only its
        // being switched off can keep it from being released.
        var idle = new GameObject("idle", pool.Transform);
        idle.SetActive(false);
        idle.AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture.Solid("idle cell", 720, 1280));
        var off = UiTestScene.Picture("off", screen.Transform, new Vector2(10, 10), Vector2.Zero);
        off.Sprite = new Sprite(Texture.Solid("switched off", 720, 1280));
        // Here the object stays active and only the component is off, which must exclude the
        // picture just the same.
        off.Enabled = false;
        // The screen's own inactive state must not hide its contents: "meadow" is still found
        // although nothing under the screen is active in the hierarchy any more.
        screen.SetActive(false);   // as a screen is put away, then let go

        Assert.Equal(1, PictureRelease.ReleaseBackgrounds(screen));
        Assert.Equal(["meadow"], graphics.Released.Select(t => t.Name));
    }

    /// <summary>
    /// Only the texture's size differs between the cases. At 720 by 640 it has 460,800 pixels,
    /// exactly half the screen, and is released; one row fewer gives 460,080 and it stays.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(720, 640, true)]    // half the screen
    [InlineData(720, 639, false)]
    [InlineData(300, 260, false)]
    public void OnlyPicturesCoveringHalfTheScreenCountAsBackgrounds(int width, int height, bool released)
    {
        var graphics = new ReleasingGraphics();
        EngineLoop.Graphics = graphics;
        var screen = UiTestScene.Canvas();
        UiTestScene.Picture("a", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = new Sprite(Texture.Solid("pic", width, height));
        UiTestScene.Picture("b", screen.Transform, new Vector2(10, 10), Vector2.Zero).Sprite = new Sprite(TextureAtlasPage(2048, 1024)); // pages stay, however large

        Assert.Equal(released ? 1 : 0, PictureRelease.ReleaseBackgrounds(screen));
        Assert.Equal(released ? ["pic"] : [], graphics.Released.Select(t => t.Name));
    }

    /// <summary>A texture standing for an atlas page (the release leaves pages alone, whatever is on them).</summary>
    private static Texture TextureAtlasPage(int width = 8, int height = 8) =>
        new AtlasPage("page", width, height, new List<AtlasPicture> { new("p", "p.png", 0, 0, 4, 4) }).Texture;
}
