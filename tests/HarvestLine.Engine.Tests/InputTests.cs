using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Pooling;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Tests;

public class InputTests : EngineFixture
{
    private sealed class Cell : Component, IPointerDownHandler, IPointerEnterHandler, IPointerClickHandler
    {
        /// <summary>
        /// Static, so it outlives a test's scene; the constructor empties it before each test, or
        /// entries from an earlier test would break the exact comparisons.
        /// </summary>
        public static readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down " + Name);
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter " + Name);
        public void OnPointerClick(PointerEventData e) => Log.Add("click " + Name);
    }

    private static GameObject MakeCell(string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Cell>();
        return go;
    }

    public InputTests()
    {
        Cell.Log.Clear();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5;
    }

    [Fact]
    public void DraggingAcrossCollidersPressesTheFirstAndEntersTheOthers()
    {
        var a = MakeCell("a", 0);
        var b = MakeCell("b", 1);
        var c = MakeCell("c", 2);
        HeadlessDriver.DragThrough(new[] { a, b, c });
        // Pressing "a" logs its enter before its down. The pointer stays pressed on the way, so
        // "b" and "c" report only enter.
        Assert.Equal(new[] { "enter a", "down a", "enter b", "enter c" }, Cell.Log);
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameObject()
    {
        var a = MakeCell("a", 0);
        var b = MakeCell("b", 2);
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(a));
        HeadlessDriver.DragThrough(new[] { a, b });
        // One click comes from the plain Click. The drag presses "a" but releases over "b", so it
        // adds none to either.
        Assert.Equal(1, Cell.Log.Count(l => l == "click a"));
        Assert.DoesNotContain("click b", Cell.Log);
    }

    // Each string is what the pointer is fed between two frames: D a press, U a release. The button starts
    // up, or held when the first frame begins with a release; a tap within one frame is a click all the same.
    [Theory]
    [InlineData(new[] { "DU" }, 1)]                 // a quick tap between two frames
    [InlineData(new[] { "D", "", "U" }, 1)]         // a held press
    [InlineData(new[] { "D", "UD", "U" }, 2)]       // let go and tapped again within one frame
    [InlineData(new[] { "DUDU" }, 2)]               // a double tap within one frame
    [InlineData(new[] { "DUDUDUDU" }, 2)]           // more than two: the rest cancel in pairs, the button ends up
    [InlineData(new[] { "DUD", "", "U" }, 2)]
    public void EveryPressAndReleaseFedBetweenFramesCounts(string[] frames, int clicks)
    {
        var a = MakeCell("a", 0);
        var at = HeadlessDriver.ScreenPositionOf(a);
        HeadlessDriver.PointerMove(at);
        foreach (var frame in frames)
        {
            foreach (var c in frame) Pointer.Feed(at, c == 'D');
            HeadlessDriver.Step();
        }
        HeadlessDriver.Step(3);

        Assert.Equal(clicks, Cell.Log.Count(l => l == "click a"));
        Assert.Equal(clicks, Cell.Log.Count(l => l == "down a"));
        Assert.False(Pointer.IsDown);
    }

    [Fact]
    public void CameraConvertsBetweenWorldAndScreen()
    {
        var cam = Camera.Main!;
        Assert.Equal(new Vector2(360, 640), cam.WorldToScreen(Vector2.Zero));
        // The centre (360, 640) means a height of 1280 pixels, and size 5 is half the visible
        // height in units: 1280 / (2 * 5) = 128.
        Assert.Equal(128f, cam.PixelsPerUnit);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreen(new Vector2(1.5f, -2f)));
        Assert.Equal(1.5f, back.X, 3);
        Assert.Equal(-2f, back.Y, 3);
    }

    [Fact]
    public void PoolReusesGivenBackCopies()
    {
        var template = new GameObject("t");
        template.SetActive(false);
        var pool = new GameObjectPool(template);
        pool.Preload(2);
        var parent = new GameObject("board").Transform;
        var x = pool.Spawn(new Vector3(3, 4, 0), parent);
        Assert.True(x.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 4, 0), x.Transform.Position);
        pool.Despawn(x);
        // A second return of the same copy must not count: two idle copies, not three, and no copy
        // handed out twice later.
        pool.Despawn(x);
        Assert.Equal(2, pool.IdleCount);
        Assert.Same(x, pool.Spawn(Vector3.Zero, parent));
        Assert.Equal(2, pool.CreatedCount);
    }
}
