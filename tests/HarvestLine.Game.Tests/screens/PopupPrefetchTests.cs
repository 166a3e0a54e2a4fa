using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The popups of the win flow find their large pictures and their texts ready: the backend is asked for them while the screen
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
        public void PrefetchText(string text, float fontSize) => Texts.Add((text, fontSize));
        public readonly List<(string Text, float Size)> Texts = new();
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
        // Won, the harvest still ripening: the win popup is not up yet, its shine and frame are on their way.
        RunUntil(() => graphics.AskedFor("UI/Win/shine"), 2f);
        Assert.False(IsShown("win"));
        Assert.True(graphics.AskedFor("UI/Win/shine"));
        Assert.True(graphics.AskedFor("UI/Common/popup_frame"));
        Assert.Contains(("蔬菜丰收啦，卖掉换金币！", 32f), graphics.Texts);
        Assert.False(graphics.AskedFor("UI/Win/coin_pile"));

        RunUntil(() => IsShown("win"), 10f);
        // The summary follows every choice of the popup.
        RunUntil(() => graphics.AskedFor("UI/Win/coin_pile"), 2f);
        Assert.False(IsShown("win2"));
        Assert.All(graphics.Asked, t => Assert.Null(t.Atlas));

        // A popup already made is not asked for again: the next win's popup has its pictures.
        var asked = graphics.Asked.Count;
        Game.UI.PanelManager.Prefetch("win");
        Assert.Equal(asked, graphics.Asked.Count);
    }
}
