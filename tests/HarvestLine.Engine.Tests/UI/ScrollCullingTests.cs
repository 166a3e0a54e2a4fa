using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests.UI;

/// <summary>A long list keeps only the rows in its view (and a margin) active, whichever way it is moved.</summary>
public sealed class ScrollCullingTests : EngineFixture
{
    private const float RowHeight = 100f;
    private readonly ScrollRect scroll;
    private readonly List<GameObject> rows = new();

    public ScrollCullingTests()
    {
        var canvas = UiTestScene.Canvas();
        // A view 400 px high in the middle of the screen, over a content of 30 rows placed one under another.
        var view = UiTestScene.Rect("view", canvas.Transform, new Vector2(300, 400), Vector2.Zero);
        view.AddComponent<Image>();
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = GameObject.Create<RectTransform>("content", view.Transform);
        var crt = (RectTransform)content.Transform;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(0, 30 * RowHeight);
        for (var i = 0; i < 30; i++)
        {
            var row = UiTestScene.Rect("row" + i, content.Transform, new Vector2(280, RowHeight - 10), new Vector2(0, -i * RowHeight), new Vector2(0.5f, 1));
            ((RectTransform)row.Transform).Pivot = new Vector2(0.5f, 1);
            rows.Add(row);
        }
        scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Inertia = false;
        view.AddComponent<ScrollCulling>().Margin = 50f;
        HeadlessDriver.Step();
    }

    private int[] Active() => rows.Select((r, i) => (r, i)).Where(x => x.r.ActiveSelf).Select(x => x.i).ToArray();

    [Fact]
    public void OnlyTheRowsInViewAndWithinTheMarginStayActive()
    {
        // The view shows rows 0 to 3; row 4 starts 0 px below it, inside the 50 px margin.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Active());

        scroll.ContentPosition = new Vector2(0, 1250);
        HeadlessDriver.Step();
        // Rows 12.5 to 16.5 in view; rows 12 and 17 reach into the margin.
        Assert.Equal(new[] { 12, 13, 14, 15, 16, 17 }, Active());
    }

    [Fact]
    public void ADragThroughTheListBringsItsLaterRowsInAndPutsTheFirstAway()
    {
        var start = new Vector2(360, 700);
        HeadlessDriver.PointerMove(start);
        HeadlessDriver.PointerDown(start);
        for (var y = 700f; y >= 400f; y -= 20f) HeadlessDriver.PointerMove(new Vector2(360, y));
        HeadlessDriver.PointerUp(new Vector2(360, 400));
        HeadlessDriver.Step(2);

        // The list follows the pointer from where the drag began (past the press by the drag threshold).
        Assert.InRange(scroll.ContentPosition.Y, 250f, 300f);
        Assert.DoesNotContain(0, Active());
        Assert.Contains(7, Active());
    }
}
