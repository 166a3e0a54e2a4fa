/*
 * Checks where anchors, pivots, sizes and layout components put rectangles, and how a label
 * measures and splits its text. Each test builds a small tree under a fresh canvas and compares
 * with numbers worked out by hand. Screen positions count from the top-left with y downwards,
 * while transform positions count from the canvas centre with y upwards.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests.UI;

public sealed class RectLayoutTests : EngineFixture
{
    /// <summary>
    /// In the second row the box's top-left lies 10 right of and 20 below the screen's corner, and
    /// half of 100 more gives (60, 70). In the third, the right edge is at 710 and the bottom at
    /// 1270, so the centre is (660, 1220).
    /// </summary>
    [Theory]
    // anchor, pivot, anchored position -> screen position of the rectangle's centre (design screen 720 x 1280)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 360f, 640f)]
    [InlineData(0f, 1f, 0f, 1f, 10f, -20f, 60f, 70f)]      // top-left corner, 100 x 100 box hanging from it
    [InlineData(1f, 0f, 1f, 0f, -10f, 10f, 660f, 1220f)]   // bottom-right corner
    [InlineData(0.5f, 1f, 0.5f, 0.5f, 0f, -100f, 360f, 100f)]
    public void AnchorsPivotAndPositionPlaceTheRectangleOnScreen(float ax, float ay, float px, float py, float x, float y, float sx, float sy)
    {
        var canvas = UiTestScene.Canvas();
        var panel = UiTestScene.FullScreen("Panel", canvas.Transform);
        var box = UiTestScene.Rect("Box", panel.Transform, new Vector2(100, 100), new Vector2(x, y), new Vector2(ax, ay));
        ((RectTransform)box.Transform).Pivot = new Vector2(px, py);
        HeadlessDriver.Step();
        var screen = HeadlessDriver.ScreenPositionOf(box);
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    [Fact]
    public void AnchoredChildrenFollowAParentThatIsResizedLater()
    {
        var canvas = UiTestScene.Canvas();
        var panel = UiTestScene.Rect("Panel", canvas.Transform, new Vector2(0, 0), Vector2.Zero);
        var top = UiTestScene.Rect("Top", panel.Transform, new Vector2(50, 50), new Vector2(0, -25), new Vector2(0.5f, 1f));
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(400, 600);
        // the child's centre hangs 25 px below the top edge of the now 600 px tall parent
        Assert.Equal(new Vector3(0, 275, 0), top.Transform.Position);
        // Writing a world position works back to the anchored one: the anchor is the parent's top
        // edge at (0, 300), so (10, 0) lies at (10, -300) from it.
        top.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector2(10, -300), ((RectTransform)top.Transform).AnchoredPosition);
    }

    [Fact]
    public void GridPlacesActiveChildrenRowByRowAndAFitterGrowsTheContent()
    {
        var canvas = UiTestScene.Canvas();
        var content = UiTestScene.Rect("Content", canvas.Transform, new Vector2(330, 0), Vector2.Zero);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var items = new List<RectTransform>();
        for (var i = 0; i < 5; i++) items.Add((RectTransform)UiTestScene.Rect("Item" + i, content.Transform, Vector2.One, Vector2.Zero).Transform);
        // An inactive child takes no cell, which leaves four items in three columns, hence two
        // rows: 2 x 50 + 5 = 105 high.
        items[1].GameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(105f, ((RectTransform)content.Transform).Rect.Height, 3);
        // item 4 is the fourth active child: second row, first column
        Assert.Equal(new Vector2(50, -80), items[4].AnchoredPosition);
        // Positions run from the content's top-left to the cell's centre. As second active child,
        // item 2 gets x = 100 + 10 + 50 = 160 and y = -25; item 4 above gets y = -(50 + 5 + 25) =
        // -80.
        Assert.Equal(new Vector2(160, -25), items[2].AnchoredPosition);
    }

    [Fact]
    public void TextMeasuresWrapsAndReadsColourTags()
    {
        var canvas = UiTestScene.Canvas();
        var text = UiTestScene.Rect("Text", canvas.Transform, new Vector2(100, 40), Vector2.Zero).AddComponent<Label>();
        text.FontSize = 20;
        text.Text = "满<color=#FFD800>100</color>元提现";
        // headless measure: CJK 1 × size, Latin 0.55 × size; tags take no room
        Assert.Equal(20 * 4 + 3 * 11, text.PreferredWidth, 3);
        // 80 + 33 = 113 is wider than the 100 of the rectangle, so the text wraps once.
        Assert.Equal(2, text.LineCount);
        var runs = new List<RichTextRun>();
        RichTextParser.Parse(text.Text, runs);
        Assert.Equal(new[] { "满", "100", "元提现" }, runs.Select(r => r.Text));
        Assert.True(runs[1].HasColor && !runs[0].HasColor);
        // The same list is passed again and ends up with the new runs only. Known tags vanish from
        // the text, while an unknown one stays as written.
        RichTextParser.Parse("a <b>bold</b> <unknown> tag", runs);
        Assert.Equal("a bold <unknown> tag", string.Concat(runs.Select(r => r.Text)));
    }
}
