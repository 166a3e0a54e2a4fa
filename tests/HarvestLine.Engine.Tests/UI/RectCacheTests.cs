/*
 * Puts known and random UI trees through changes of size, anchors, pivot, position and parent, and
 * reads rectangles further down the tree in between. Those reads matter as much as the writes:
 * they give the engine a value to keep, which the next change must put out of date. Two tests use
 * numbers worked out by hand, while the third compares with FreshRect and FreshWorld, which climb
 * the parents anew on each call.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests.UI;

/// <summary>
/// UI rectangles and their world matrices are kept between frames; a change of a parent's size, anchors or
/// pivot, or a new parent, must reach everything placed in it, for drawing and for pointer hits alike.
/// </summary>
public sealed class RectCacheTests : EngineFixture
{
    private readonly GameObject canvas;

    public RectCacheTests() => canvas = UiTestScene.Canvas();

    private static RectTransform Rt(GameObject go) => (RectTransform)go.Transform;

    /// <summary>
    /// Rect.Center is in the rectangle's own space and TransformPoint takes it to the world, so one
    /// call reads both the rectangle and the matrix. Expected values count from the canvas centre,
    /// y upwards.
    /// </summary>
    private static void AssertCentre(float x, float y, GameObject go)
    {
        var rt = Rt(go);
        var c = rt.TransformPoint(rt.Rect.Center);
        Assert.Equal(x, c.X, 1e-3f);
        Assert.Equal(y, c.Y, 1e-3f);
    }

    [Fact]
    public void ChildrenFollowTheSizeAnchorsAndPivotOfEveryRectangleAbove()
    {
        var panel = UiTestScene.Rect("Panel", canvas.Transform, new Vector2(400, 600), Vector2.Zero);
        var inner = UiTestScene.FullScreen("Inner", panel.Transform);
        // Anchored to the panel's top-right: 200 - 10 = 190 and 300 - 10 = 290. A change of the
        // panel reaches it only through inner.
        var corner = UiTestScene.Rect("Corner", inner.Transform, new Vector2(20, 20), new Vector2(-10, -10), new Vector2(1, 1));
        var fill = UiTestScene.FullScreen("Fill", corner.Transform);
        AssertCentre(190, 290, corner);
        Assert.Equal(new Vector2(400, 600), Rt(inner).Size);
        Assert.Equal(new Vector2(20, 20), Rt(fill).Size);

        Rt(panel).SizeDelta = new Vector2(200, 100);
        AssertCentre(90, 40, corner);
        AssertCentre(90, 40, fill);
        Assert.Equal(new Vector2(200, 100), Rt(inner).Size);

        // The panel's top-right is now (200, 100), so the corner's centre is (190, 90).
        Rt(panel).Pivot = new Vector2(0, 0); // the panel now hangs up and right from the canvas centre
        AssertCentre(190, 90, corner);
        Rt(panel).AnchorMin = new Vector2(0, 0);
        Rt(panel).AnchorMax = new Vector2(1, 1); // stretched: the whole screen plus its size delta, from the lower-left
        // 720 + 200 = 920 and 1280 + 100 = 1380. Counted from the screen's lower-left (-360,
        // -640), the top-right is (560, 740), and 10 less gives (550, 730).
        Assert.Equal(new Vector2(920, 1380), Rt(inner).Size);
        AssertCentre(550, 730, corner);
        Rt(corner).SizeDelta = new Vector2(40, 40);
        Assert.Equal(new Vector2(40, 40), Rt(fill).Size);
        Rt(fill).LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Vector2(40, 40), Rt(fill).Size);

        var other = UiTestScene.Rect("Other", canvas.Transform, new Vector2(100, 100), new Vector2(-200, 0));
        // Anchors and anchored position are kept under the new parent, so the corner jumps to the
        // top-right of other instead of holding its place in the world.
        corner.Transform.SetParent(other.Transform);
        AssertCentre(-200 + 50 - 10, 50 - 10, corner);
        AssertCentre(-160, 40, fill);
    }

    private sealed class Presses : Component, IPointerDownHandler
    {
        public int count;
        public void OnPointerDown(PointerEventData e) => count++;
    }

    [Fact]
    public void PointerHitsFollowAParentThatIsResizedOrMoved()
    {
        var panel = UiTestScene.Rect("Panel", canvas.Transform, new Vector2(400, 600), Vector2.Zero);
        var button = UiTestScene.Picture("Button", panel.Transform, new Vector2(40, 40), new Vector2(-20, -20));
        // The centre is (200 - 20, 300 - 20) = (180, 280), so the button covers x 160 to 200 and y
        // 260 to 300.
        Rt(button.GameObject).AnchorMin = Rt(button.GameObject).AnchorMax = new Vector2(1, 1);
        var presses = button.GameObject.AddComponent<Presses>();
        var oldCorner = Canvas.CanvasToScreen(new Vector2(180, 280));
        HeadlessDriver.PointerDown(oldCorner);
        HeadlessDriver.PointerUp(oldCorner);
        Assert.Equal(1, presses.count);

        // The button now covers 60 to 100 both ways, so a press at the old point must leave the
        // count at 1.
        Rt(panel).SizeDelta = new Vector2(200, 200);
        HeadlessDriver.PointerDown(oldCorner);
        HeadlessDriver.PointerUp(oldCorner);
        Assert.Equal(1, presses.count);
        var newCorner = Canvas.CanvasToScreen(new Vector2(80, 80));
        HeadlessDriver.PointerDown(newCorner);
        HeadlessDriver.PointerUp(newCorner);
        Assert.Equal(2, presses.count);

        Rt(panel).AnchoredPosition = new Vector2(0, -300);
        HeadlessDriver.PointerDown(newCorner);
        HeadlessDriver.PointerUp(newCorner);
        Assert.Equal(2, presses.count);
        var moved = Canvas.CanvasToScreen(new Vector2(80, -220));
        Assert.Equal(moved, HeadlessDriver.ScreenPositionOf(button.GameObject));
        HeadlessDriver.PointerDown(moved);
        HeadlessDriver.PointerUp(moved);
        Assert.Equal(3, presses.count);
    }

    /// <summary>Random changes to a small UI tree: every kept rectangle and world matrix equals one computed afresh.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void KeptRectanglesAlwaysEqualFreshOnes(int seed)
    {
        var random = new Random(seed);
        var nodes = new List<RectTransform> { Rt(canvas) };
        // Only RectTransforms enter nodes, so a plain object never gets children here and is not
        // checked itself.
        for (var i = 0; i < 25; i++)
        {
            var parent = nodes[random.Next(nodes.Count)];
            var go = random.Next(6) == 0 ? new GameObject("plain" + i, parent) : GameObject.Create<RectTransform>("r" + i, parent);
            if (go.Transform is RectTransform rt) nodes.Add(rt);
        }
        // Quarter steps are exact in binary floating point. F(0, 4) gives 0 to 1 and F(0, 400)
        // gives 0 to 100, both ends included.
        float F(int lo, int hi) => random.Next(lo, hi + 1) * 0.25f;
        for (var step = 0; step < 300; step++)
        {
            // Index 0 is the canvas, which is never changed but may become a parent below.
            var n = nodes[random.Next(1, nodes.Count)];
            switch (random.Next(7))
            {
                case 0: n.AnchorMin = new Vector2(F(0, 4), F(0, 4)); break;
                case 1: n.AnchorMax = new Vector2(F(0, 4), F(0, 4)); break;
                case 2: n.Pivot = new Vector2(F(0, 4), F(0, 4)); break;
                case 3: n.SizeDelta = new Vector2(F(0, 400), F(0, 400)); break;
                case 4: n.AnchoredPosition = new Vector2(F(-200, 200), F(-200, 200)); break;
                case 5: n.LocalRotation = random.Next(4) * 45f; break;
                default:
                    var to = nodes[random.Next(nodes.Count)];
                    // Hanging a node under its own branch would close a loop, and the climb in
                    // FreshRect and FreshWorld would not end.
                    if (!to.IsChildOf(n)) n.SetParent(to);
                    break;
            }
            // About a third of the nodes are read per step. The others stay unread through several
            // changes, so a change also lands on values that are already out of date.
            foreach (var t in nodes.Skip(1).Where(_ => random.Next(3) == 0))
            {
                var rect = FreshRect(t);
                Assert.Equal(rect, t.Rect);
                var expected = FreshWorld(t);
                var actual = t.LocalToWorld;
                Assert.Equal(expected.M31, actual.M31, 1e-2f);
                Assert.Equal(expected.M32, actual.M32, 1e-2f);
                Assert.Equal(expected.M11, actual.M11, 1e-4f);
                Assert.Equal(expected.M21, actual.M21, 1e-4f);
            }
        }
    }

    /// <summary>
    /// Hands each rectangle its parent's freshly computed one, up to a parent that is no
    /// RectTransform, which counts as an empty rectangle.
    /// </summary>
    private static RectF FreshRect(Transform t) =>
        t is RectTransform rt ? rt.RectIn(t.Parent is RectTransform p ? FreshRect(p) : default) : default;

    private static Matrix3x2 FreshWorld(Transform t)
    {
        var local = t is RectTransform rt
            ? rt.LocalMatrixIn(t.Parent is RectTransform p ? FreshRect(p) : default)
            : Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f)
              * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
        // System.Numerics multiplies row vectors, so the local matrix stands left and applies
        // before the parent's.
        return t.Parent == null ? local : local * FreshWorld(t.Parent);
    }
}
