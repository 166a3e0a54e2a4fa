/*
 * Compares what the engine draws, hits and computes from kept state with expected results after
 * the scene has changed. Drawn runs a frame and returns the texture names in drawing order, and
 * PressAt sends a full press through the pointer and returns the object that took it. The directed
 * tests look once before each change, so that there is kept state which could go stale, and again
 * after it. The random test instead builds its expectations with TreeOrder, FreshDrawOrder,
 * FreshWorld and FreshHit, which walk the tree anew and must not rely on the caches they check.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Tests;

/// <summary>
/// World matrices, the drawing order and the world hit test are kept between frames; these tests change the
/// scene in every way that could leave them stale and check that what is drawn and hit follows.
/// </summary>
public class SceneCacheTests : EngineFixture
{
    private sealed class Presses : Component, IPointerDownHandler
    {
        /// <summary>
        /// Static, so it is shared by all cells and outlives a test; the constructor and PressAt
        /// clear it.
        /// </summary>
        public static readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add(Name);
    }

    private readonly RecordingGraphics graphics = new();
    private readonly Camera camera;

    public SceneCacheTests()
    {
        EngineLoop.Graphics = graphics;
        Presses.Log.Clear();
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f; // 128 pixels per unit, world (0, 0) at screen (360, 640)
    }

    /// <summary>
    /// Four pixels at 4 per unit make a sprite one world unit wide. The texture's name is what the
    /// recorder reports, so it must tell the objects of a test apart.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject go, string name, int order = 0)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(new Texture(name, null, 4, 4), pixelsPerUnit: 4f);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Has a collider and a press handler but no renderer, so it ranks as order 0 in hit tests
    /// until a test adds a sprite.
    /// </summary>
    private static GameObject Cell(string name, Transform? parent, float x, float y)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Presses>();
        return go;
    }

    /// <summary>
    /// Copies the names, as the recorder empties its list when the next frame begins.
    /// </summary>
    private List<string> Drawn()
    {
        HeadlessDriver.Step();
        return graphics.Quads.ToList();
    }

    /// <summary>Presses and releases at a world point; the name of what took the press, or null.</summary>
    private static string? PressAt(float x, float y)
    {
        Presses.Log.Clear();
        var screen = HeadlessDriver.WorldToScreen(new Vector3(x, y, 0));
        HeadlessDriver.PointerMove(screen);
        HeadlessDriver.PointerDown(screen);
        HeadlessDriver.PointerUp(screen);
        // Throws if more than one object logged the press, so a press delivered twice fails the
        // test as well.
        return Presses.Log.SingleOrDefault();
    }

    /// <summary>
    /// Compares X and Y only; depth is checked apart where it matters.
    /// </summary>
    private static void AssertAt(float x, float y, Vector3 p)
    {
        Assert.Equal(x, p.X, 1e-4f);
        Assert.Equal(y, p.Y, 1e-4f);
    }

    [Fact]
    public void WorldPositionsFollowEveryChangeAboveThemAndEveryNewParent()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        var c = new GameObject("c", b.Transform);
        c.Transform.LocalPosition = new Vector3(1, 0, 1);
        AssertAt(1, 0, c.Transform.Position);

        a.Transform.LocalPosition = new Vector3(10, 0, 2);
        AssertAt(11, 0, c.Transform.Position);
        Assert.Equal(3f, c.Transform.Position.Z, 4);
        // The quarter turn takes c's local (1, 0) to (0, 1), and a's offset of 10 makes it (10,
        // 1). The scale of 2 set next on a stretches that to (10, 2).
        b.Transform.LocalRotation = 90;
        AssertAt(10, 1, c.Transform.Position);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertAt(10, 2, c.Transform.Position);
        var back = c.Transform.InverseTransformPoint(new Vector2(10, 2));
        Assert.Equal(0f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);

        var d = new GameObject("d");
        d.Transform.LocalPosition = new Vector3(-5, 0, 0);
        // By default the local values are kept: (1, 0) under d at -5 gives -4.
        c.Transform.SetParent(d.Transform);
        AssertAt(-4, 0, c.Transform.Position);
        // Here the world position is kept, so the local one is worked out anew: (-4 - 10) / 2 is
        // -7 in a's space, and undoing b's quarter turn makes it (0, 7). That is why moving a to
        // zero gives -14 below, and why (0, 7) remains once the parent is gone.
        c.Transform.SetParent(b.Transform, worldPositionStays: true);
        AssertAt(-4, 0, c.Transform.Position);
        a.Transform.LocalPosition = new Vector3(0, 0, 0);
        AssertAt(-14, 0, c.Transform.Position);
        c.Transform.SetParent(null);
        AssertAt(0, 7, c.Transform.Position); // its local values, now in world space
    }

    [Fact]
    public void HitTestsFollowMovedParentsReparentingActivationAndSize()
    {
        var row = new GameObject("row");
        Cell("left", row.Transform, -1, 0);
        var right = Cell("right", row.Transform, 1, 0);
        Assert.Equal("right", PressAt(1, 0));
        Assert.Null(PressAt(3, 0));

        // Only the parent moves; both cells must be hit two units further right and no longer at
        // their old places.
        row.Transform.LocalPosition = new Vector3(2, 0, 0);
        Assert.Equal("right", PressAt(3, 0));
        Assert.Equal("left", PressAt(1, 0));
        Assert.Null(PressAt(-1, 0));

        // Positions and boxes shrink together: "right" now sits at 2 + 0.5 and reaches from 2.25
        // to 2.75, so a press at 3 misses.
        row.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal("right", PressAt(2.5f, 0));
        Assert.Null(PressAt(3, 0));

        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector3(0, 3, 0);
        // Its local (1, 0) now counts from (0, 3), and the halved scale of the row no longer
        // applies.
        right.Transform.SetParent(other.Transform);
        Assert.Equal("right", PressAt(1, 3));
        Assert.Null(PressAt(2.5f, 0));

        other.SetActive(false);
        Assert.Null(PressAt(1, 3));
        other.SetActive(true);
        Assert.Equal("right", PressAt(1, 3));

        var box = right.GetComponent<BoxCollider2D>()!;
        // Centred on X 1 with a width of 3, the box reaches 2.5, so 2.4 hits only if the new size
        // is used.
        box.Size = new Vector2(3, 1);
        Assert.Equal("right", PressAt(2.4f, 3));
        // The box moves up to a centre of (1, 5) while the object stays at (1, 3).
        box.Offset = new Vector2(0, 2);
        Assert.Null(PressAt(1, 3));
        Assert.Equal("right", PressAt(1, 5));
        box.Enabled = false;
        Assert.Null(PressAt(1, 5));
    }

    [Fact]
    public void OverlappingCollidersGoToTheHigherOrderThenToTheLaterInTheTree()
    {
        var under = Cell("under", null, 0, 0);
        var over = Cell("over", null, 0, 0);
        // Neither has a renderer, so both rank as order 0 and the later sibling wins.
        Assert.Equal("over", PressAt(0, 0));
        under.Transform.SetAsLastSibling();
        Assert.Equal("under", PressAt(0, 0));
        var o = Sprite(over, "o", order: 1);
        Assert.Equal("over", PressAt(0, 0));
        // The order is set after the renderer was added, so this also checks a change of order on
        // a renderer already known.
        Sprite(under, "u").SortingOrder = 2;
        Assert.Equal("under", PressAt(0, 0));
        o.SortingOrder = 3;
        Assert.Equal("over", PressAt(0, 0));
    }

    /// <summary>
    /// The left cell spans 0 to 1 and the right one 1 to 2. A thousandth of a unit is only 0.128
    /// pixels here, so the outer cases would fail if pointer positions were rounded to whole
    /// pixels.
    /// </summary>
    [Theory]
    // cells of a board side by side: their edges belong to both, and then the later one in the tree wins
    [InlineData(0f, "left")]
    [InlineData(1f, "right")]
    [InlineData(2f, "right")]
    [InlineData(2.001f, null)]
    [InlineData(-0.001f, null)]
    public void PointsOnTheEdgesOfCellsSideBySideHitAsTheCellsSay(float x, string? expected)
    {
        var row = new GameObject("row");
        var left = Cell("left", row.Transform, 0.5f, 0.5f);
        Cell("right", row.Transform, 1.5f, 0.5f);
        Assert.Equal(expected, PressAt(x, 1f));
        left.Transform.SetAsLastSibling();
        // Only X = 1 lies on both cells, so only there does the new sibling order change the
        // answer. This press uses the bottom edge, the one before it the top edge.
        Assert.Equal(x == 1f ? "left" : expected, PressAt(x, 0f));
    }

    [Fact]
    public void DrawOrderFollowsSortingOrderSiblingOrderActivationAndReparenting()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var c = new GameObject("c", root.Transform);
        Sprite(a, "a");
        var rb = Sprite(b, "b");
        Sprite(c, "c");
        Assert.Equal(new[] { "a", "b", "c" }, Drawn());

        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, Drawn());
        rb.SortingOrder = 5;
        Assert.Equal(new[] { "c", "a", "b" }, Drawn());
        rb.SortingOrder = -1;
        Assert.Equal(new[] { "b", "c", "a" }, Drawn());

        c.SetActive(false);
        Assert.Equal(new[] { "b", "a" }, Drawn());
        c.SetActive(true);
        Assert.Equal(new[] { "b", "c", "a" }, Drawn());
        rb.Enabled = false;
        Assert.Equal(new[] { "c", "a" }, Drawn());
        rb.Enabled = true;

        // As a child of a, c is drawn right after it, since a parent comes before its children at
        // equal order.
        c.Transform.SetParent(a.Transform);
        Assert.Equal(new[] { "b", "a", "c" }, Drawn());
        // A second renderer on the same object comes after the first and still before the
        // children.
        var inner = Sprite(a, "a2");
        Assert.Equal(new[] { "b", "a", "a2", "c" }, Drawn());
        GameObject.Destroy(inner);
        GameObject.Destroy(b);
        Assert.Equal(new[] { "a", "c" }, Drawn());
        // The copy brings its child along and shares the texture names, so the same pair appears
        // twice.
        var copy = GameObject.Instantiate(a, root.Transform);
        copy.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "a", "c", "a", "c" }, Drawn());
    }

    [Fact]
    public void ManyRenderersComingAndGoingInOneFrameKeepTheirOrder()
    {
        var root = new GameObject("root");
        var cells = new List<GameObject>();
        for (var i = 0; i < 60; i++)
        {
            var cell = new GameObject("c" + i, root.Transform);
            Sprite(cell, "c" + i, order: i % 3);
            cells.Add(cell);
        }
        // Order first, then creation: c0, c3, c6 and so on, then c1, c4, and last c2, c5.
        var expected = Enumerable.Range(0, 60).OrderBy(i => i % 3).ThenBy(i => i).Select(i => "c" + i).ToList();
        Assert.Equal(expected, Drawn());
        // Thirty renderers leave at once and return at once below, so the list is tested with many
        // changes in a single frame and not one at a time.
        foreach (var cell in cells.Where((_, i) => i % 2 == 0)) cell.SetActive(false);
        Assert.Equal(expected.Where(n => int.Parse(n[1..]) % 2 == 1), Drawn());
        foreach (var cell in cells) cell.SetActive(true);
        Assert.Equal(expected, Drawn());
    }

    /// <summary>
    /// Random changes of every kind on a small scene; after each frame, the drawing order, the world matrices
    /// and the world hit test must equal what a walk of the whole tree finds from scratch.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KeptStateAlwaysEqualsAFreshWalkOfTheTree(int seed)
    {
        // A fixed seed replays the same changes, so a failure can be repeated.
        var random = new Random(seed);
        var objects = new List<GameObject>();
        for (var i = 0; i < 30; i++)
        {
            // About two in three objects hang below an earlier one, which gives a tree of some
            // depth; the rest are roots.
            var parent = objects.Count > 0 && random.Next(3) > 0 ? objects[random.Next(objects.Count)].Transform : null;
            var go = new GameObject("o" + i, parent);
            go.Transform.LocalPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0);
            if (random.Next(2) == 0) Sprite(go, "o" + i, random.Next(3));
            if (random.Next(2) == 0) go.AddComponent<BoxCollider2D>().Size = new Vector2(random.Next(1, 4), random.Next(1, 4));
            objects.Add(go);
        }
        var created = objects.Count;
        for (var step = 0; step < 300; step++)
        {
            var go = objects[random.Next(objects.Count)];
            // Destroyed objects stay in the list, so a pick may be dead; that step does nothing
            // and checks nothing.
            if (!go.IsAlive) continue;
            var t = go.Transform;
            switch (random.Next(13))
            {
                case 0: go.SetActive(!go.ActiveSelf); break;
                case 1: t.LocalPosition = new Vector3(random.Next(-3, 4) * 0.5f, random.Next(-3, 4) * 0.5f, 0); break;
                case 2: t.LocalRotation = random.Next(4) * 30f; break;
                case 3: t.LocalScale = new Vector3(random.Next(1, 4) * 0.5f, random.Next(1, 4) * 0.5f, 1); break;
                case 4:
                    var to = objects[random.Next(objects.Count)];
                    // A new parent from within t's own subtree would close a loop in the tree, so
                    // such a pick is passed over. The last argument tries both ways of
                    // reparenting, keeping the local values or the world position.
                    if (to.IsAlive && !to.Transform.IsChildOf(t)) t.SetParent(random.Next(4) == 0 ? null : to.Transform, random.Next(2) == 0);
                    break;
                // The index runs from -1 to 4, so it can also lie outside the range of existing
                // siblings.
                case 5: t.SetSiblingIndex(random.Next(-1, 5)); break;
                case 6:
                    if (go.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = random.Next(3);
                    else Sprite(go, go.Name, random.Next(3));
                    break;
                case 7:
                    if (go.GetComponent<SpriteRenderer>() is { } s) s.Enabled = !s.Enabled;
                    break;
                case 8:
                    if (go.GetComponent<BoxCollider2D>() is { } b) b.Enabled = !b.Enabled;
                    else go.AddComponent<BoxCollider2D>();
                    break;
                case 9:
                    if (random.Next(4) == 0) GameObject.Destroy(go);
                    else if (go.GetComponent<SpriteRenderer>() is { } d) GameObject.Destroy(d);
                    break;
                case 10:
                    var copy = GameObject.Instantiate(go, t.Parent);
                    copy.Name = "o" + created;
                    // Gives the copy a texture name of its own; with the original's name, a swap
                    // of the two in the drawing order would go unseen. Copied children keep their
                    // old names and are not added to the list.
                    if (copy.GetComponent<SpriteRenderer>() is { } cr) cr.Sprite = new Sprite(new Texture(copy.Name, null, 4, 4), pixelsPerUnit: 4f);
                    created++;
                    objects.Add(copy);
                    break;
                case 11:
                    if (go.GetComponent<BoxCollider2D>() is { } sized) sized.Size = new Vector2(random.Next(1, 4), random.Next(1, 4));
                    break;
                default:
                    // several changes in one frame, as when a board is built
                    for (var k = 0; k < 20; k++)
                    {
                        var o = objects[random.Next(objects.Count)];
                        if (o.IsAlive) o.SetActive(!o.ActiveSelf);
                    }
                    break;
            }
            // Checks after about one step in three, so that several changes of different kinds
            // pile up before a frame has to deal with them.
            if (random.Next(3) != 0) continue;

            // The expected order is worked out before the frame runs, since arguments are
            // evaluated from left to right.
            Assert.Equal(FreshDrawOrder(), Drawn());
            foreach (var o in objects.Where(o => o.IsAlive))
            {
                AssertSameMatrix(FreshWorld(o.Transform), o.Transform.LocalToWorld);
                // the counts that let the list skip subtrees with nothing to draw
                Assert.Equal(o.GetComponentsInChildren<Renderer>(true).Count(r => r.Listed), o.Transform.DrawnBelow);
            }
            for (var k = 0; k < 5; k++)
            {
                // Points lie on a half-unit grid shifted by 0.2, which keeps them off many box
                // edges: an edge at 1.5 falls between points at 1.2 and 1.7.
                var p = new Vector2(random.Next(-8, 9) * 0.5f + 0.2f, random.Next(-8, 9) * 0.5f + 0.2f);
                if (FreshHit(p, out var expected)) Assert.Equal(expected?.Name, EventSystem.Raycast(camera.WorldToScreen(p))?.Name);
            }
        }
    }

    /// <summary>
    /// Walks depth first, parents before children, and leaves out an inactive object with
    /// everything below it. Roots and children go on the stack last one first, so the first is
    /// popped first: for children a and b, b is pushed, then a, and a comes out next. It is lazy,
    /// so the tree must not change while it is being read.
    /// </summary>
    private static IEnumerable<Transform> TreeOrder()
    {
        var stack = new Stack<Transform>(SceneTree.Roots.Reverse());
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (!t.GameObject.ActiveSelf) continue;
            yield return t;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>
    /// Numbers the enabled renderers as the walk meets them and uses that number to settle equal
    /// orders. Each renderer needs a sprite, as its texture name is the result.
    /// </summary>
    private static List<string> FreshDrawOrder() =>
        TreeOrder().SelectMany(t => t.GameObject.Components.OfType<SpriteRenderer>().Where(r => r.Enabled))
            .Select((r, i) => (r, i)).OrderBy(x => x.r.SortingOrder).ThenBy(x => x.i)
            .Select(x => x.r.Sprite!.Texture.Name).ToList();

    /// <summary>
    /// Numerics transforms row vectors, so the leftmost matrix acts first: scale, rotation,
    /// translation, then the parent's matrix. A child at (1, 0) below a parent at (10, 0) with
    /// scale 2 lands at (12, 0).
    /// </summary>
    private static Matrix3x2 FreshWorld(Transform t)
    {
        var m = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
        return t.Parent == null ? m : m * FreshWorld(t.Parent);
    }

    /// <summary>
    /// The tolerance allows for rounding that adds up over nested parents, since kept and fresh
    /// matrices may be multiplied in a different sequence.
    /// </summary>
    private static void AssertSameMatrix(Matrix3x2 expected, Matrix3x2 actual)
    {
        Assert.Equal(expected.M11, actual.M11, 1e-3f);
        Assert.Equal(expected.M12, actual.M12, 1e-3f);
        Assert.Equal(expected.M21, actual.M21, 1e-3f);
        Assert.Equal(expected.M22, actual.M22, 1e-3f);
        Assert.Equal(expected.M31, actual.M31, 1e-3f);
        Assert.Equal(expected.M32, actual.M32, 1e-3f);
    }

    /// <summary>
    /// The hit test by its definition: every active object's first collider, the highest order, then the last in
    /// the tree. False when the point lies within rounding of an edge, where either answer is right.
    /// </summary>
    private static bool FreshHit(Vector2 world, out GameObject? best)
    {
        best = null;
        // The lowest possible value lets the first object hit win whatever its order is.
        var bestOrder = int.MinValue;
        foreach (var t in TreeOrder())
        {
            var col = t.GameObject.GetComponent<BoxCollider2D>();
            if (col == null || !col.Enabled) continue;
            if (!Matrix3x2.Invert(FreshWorld(t), out var inv)) continue;
            // In the object's own space a turned or scaled box is upright again, so two
            // comparisons of distance are enough.
            var local = Vector2.Transform(world, inv) - col.Offset;
            // Negative inside and positive outside: with a width of 3, a local X of 1.2 gives -0.3
            // and one of 1.7 gives 0.2.
            var dx = MathF.Abs(local.X) - col.Size.X * 0.5f;
            var dy = MathF.Abs(local.Y) - col.Size.Y * 0.5f;
            // Gives up on the whole point, even if another object would win there; the caller then
            // compares nothing and ignores best.
            if ((MathF.Abs(dx) < 1e-3f && dy <= 1e-3f) || (MathF.Abs(dy) < 1e-3f && dx <= 1e-3f)) return false;
            if (dx > 0 || dy > 0) continue;
            var order = t.GameObject.GetComponent<Renderer>()?.SortingOrder ?? 0;
            // Greater or equal, so that at the same order the object met later in the walk
            // replaces the earlier one.
            if (order >= bestOrder) { best = t.GameObject; bestOrder = order; }
        }
        return true;
    }
}
