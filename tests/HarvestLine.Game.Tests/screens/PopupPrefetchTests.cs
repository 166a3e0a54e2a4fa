using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The popups of the win flow find their large pictures ready: the backend is asked for them while the screen
/// before is still up, and only for pictures of their own (the atlas pages' are put on their pages as they load).
/// </summary>
public sealed class PopupPrefetchTests : PlayScreenTestBase
{
    /// <summary>Draws nothing and keeps the pictures it was asked to get ready, in order.</summary>
    private sealed class PrefetchRecorder : IGraphicsBackend
    {
        public readonly List<Texture> Asked = new();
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
        public void Prefetch(Texture texture) => Asked.Add(texture);
        public bool AskedFor(string picture) => Asked.Any(t => t.Name == picture);
    }

    private readonly PrefetchRecorder graphics = new();

    [Fact]
    public void TheWinPopupsPicturesAreAskedForWhenTheLevelIsWonAndTheSummarysWhileTheWinPopupIsUp()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5, 6);
        EngineLoop.Graphics = graphics;
        StartGame(level: 5);
        Assert.Empty(graphics.Asked);

        SolveLevel();
        // Won, the harvest still ripening: the win popup is not up yet, its shine and basket are on their way.
        Assert.False(IsShown("win"));
        Assert.True(graphics.AskedFor("UI/Win/shine"));
        Assert.True(graphics.AskedFor("UI/Common/popup_frame"));
        Assert.False(graphics.AskedFor("UI/Win/coin_pile"));

        RunUntil(() => IsShown("win"), 10f);
        // The summary follows every choice of the popup.
        Assert.False(IsShown("win2"));
        Assert.True(graphics.AskedFor("UI/Win/coin_pile"));
        Assert.All(graphics.Asked, t => Assert.Null(t.Atlas));
    }

    [Fact]
    public void ThePicturesATemplateNamesIncludeThoseOfWhatItIncludesEachOnce()
    {
        var pictures = Engine.Templates.TemplateLoader.PicturesNamedBy("Prefabs/UI/PopupWin2");

        Assert.Contains("UI/Win/coin_pile", pictures);
        Assert.Contains("UI/Common/popup_frame", pictures);   // from the frame it includes
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.Empty(Engine.Templates.TemplateLoader.PicturesNamedBy("Prefabs/UI/NoSuchPopup"));
    }
}
