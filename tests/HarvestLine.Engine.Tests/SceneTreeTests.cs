/*
 * Builds small trees of game objects and checks life-cycle order, path lookup, world positions,
 * cloning and sibling order. Probe records its life-cycle calls in order, and Holder counts
 * updates and carries collections for the clone tests. Awake and OnEnable are expected straight
 * from AddComponent or SetActive, while Start and Update come only from EngineLoop.Step, so the
 * number and place of the Step calls decide the expected results.
 */
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Tests;

public class SceneTreeTests : EngineFixture
{
    private sealed class Probe : Component
    {
        public readonly List<string> calls = new();
        public Probe? partner;
        public GameObject? child;
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
        /// <summary>
        /// Empties the copy's log, so whatever cloning carried over from the original cannot be
        /// mistaken for calls made on the copy.
        /// </summary>
        protected internal override void OnCloned(Component original) => calls.Clear();
    }

    [Fact]
    public void LifeCycleFollowsActivationAndFrames()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.calls);
        EngineLoop.Step(0.016f);
        EngineLoop.Step(0.016f);
        // Off and on again adds OnDisable and OnEnable but no second Awake or Start. Destroy adds
        // OnDisable before OnDestroy, and no Step is needed for any of these.
        go.SetActive(false);
        go.SetActive(true);
        GameObject.Destroy(go);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, p.calls);
        Assert.False(go.IsAlive);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void ComponentOnInactiveParentWakesOnlyWhenTheParentIsActivated()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The parent is already inactive here, so AddComponent must hold back Awake, and the Step
        // that follows must run nothing.
        var child = new GameObject("c", parent.Transform);
        var p = child.AddComponent<Probe>();
        EngineLoop.Step(0.016f);
        Assert.Empty(p.calls);
        // ActiveSelf is the child's own flag and stays true; ActiveInHierarchy also depends on the
        // ancestors.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        EngineLoop.Step(0.016f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, p.calls);
    }

    /// <summary>
    /// Each segment names a direct child of the one before. An empty path or a trailing slash gives
    /// null, not the object reached so far.
    /// </summary>
    [Theory]
    [InlineData("Top/#BtnSet", "#BtnSet")]
    [InlineData("Top", "Top")]
    [InlineData("bg/#BtnClose", "#BtnClose")]
    [InlineData("Top/missing", null)]
    [InlineData("", null)]
    [InlineData("Top/", null)]
    public void FindsDescendantsBySlashPath(string path, string? expected)
    {
        var root = new GameObject("panel");
        var top = new GameObject("Top", root.Transform);
        new GameObject("#BtnSet", top.Transform);
        var bg = new GameObject("bg", root.Transform);
        new GameObject("#BtnClose", bg.Transform);
        Assert.Equal(expected, root.Find(path)?.Name);
        // The tree-wide search starts at the roots, so the path needs the root's name. The empty
        // path stays empty, because "panel/" would test a trailing slash instead.
        Assert.Equal(expected, SceneTree.Find(path.Length == 0 ? "" : "panel/" + path)?.Name);
    }

    [Fact]
    public void WorldPositionComposesParentScaleRotationAndTranslation()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new(1, 0, 0);
        // Scale, then rotate, then translate: (1, 0) doubles to (2, 0), turns 90 degrees to (0,
        // 2), and moves by (10, 0) to (10, 2).
        var w = child.Transform.Position;
        Assert.Equal(10f, w.X, 3);
        Assert.Equal(2f, w.Y, 3);
        // Setting the world position runs the same steps backwards: (10, 4) less (10, 0) is (0,
        // 4), turned back it is (4, 0), and halved it is (2, 0).
        child.Transform.Position = new(10, 4, 0);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void CloneCopiesTheSubtreeAndPointsInnerReferencesAtTheCopies()
    {
        var template = new GameObject("cell");
        var inner = new GameObject("inner", template.Transform);
        var outside = new GameObject("outside").AddComponent<Probe>();
        var p = template.AddComponent<Probe>();
        p.child = inner;
        p.partner = outside;
        // Switched off before cloning, so the copy starts inactive and wakes only at its own
        // SetActive(true).
        template.SetActive(false);
        var parent = new GameObject("root");
        var copy = GameObject.Instantiate(template, parent.Transform);
        copy.SetActive(true);
        var cp = copy.GetComponent<Probe>()!;
        Assert.NotSame(p, cp);
        // A reference into the cloned subtree must lead to the copied object, while one to an
        // object outside it must stay as it was.
        Assert.Same(copy.Find("inner"), cp.child);
        Assert.Same(outside, cp.partner);
        Assert.Equal(new[] { "Awake", "OnEnable" }, cp.calls);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Single(template.Transform.Children);
    }

    private sealed class Holder : Component
    {
        public readonly List<GameObject> items = new();
        public GameObject[] slots = Array.Empty<GameObject>();
        public List<int> numbers = new();
        /// <summary>
        /// The comparer has to survive cloning too: "B" is added to the copy below and looked up as
        /// "b".
        /// </summary>
        public readonly Dictionary<string, int> counts = new(StringComparer.OrdinalIgnoreCase);
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void CloneGivesEveryCopyItsOwnCollectionsWithInnerReferencesRemapped()
    {
        var template = new GameObject("row");
        var inner = new GameObject("inner", template.Transform);
        var outside = new GameObject("outside");
        var h = template.AddComponent<Holder>();
        h.items.Add(inner);
        h.items.Add(outside);
        h.slots = new[] { inner, outside };
        h.numbers.Add(1);
        h.counts["a"] = 1;
        template.SetActive(false);

        var copy = GameObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        // These additions touch only the copy. If a collection were shared, the original's counts
        // below would grow with it.
        ch.items.Add(copy);
        ch.numbers.Add(2);
        ch.counts["B"] = 2;

        Assert.Equal(new[] { inner, outside }, h.items);
        Assert.Equal(new[] { 1 }, h.numbers);
        Assert.Single(h.counts);
        Assert.Equal(new[] { copy.Find("inner")!, outside, copy }, ch.items);
        Assert.Equal(new[] { copy.Find("inner")!, outside }, ch.slots);
        // Remapping must write into the copy's array and leave the original's first slot alone.
        Assert.Same(inner, h.slots[0]);
        Assert.True(ch.counts.ContainsKey("b"));
    }

    [Fact]
    public void SwitchingOffAndOnWithinOneFrameStillUpdatesOncePerFrame()
    {
        var go = new GameObject("a");
        var h = go.AddComponent<Holder>();
        EngineLoop.Step(0.016f);
        // Both switches are flipped between two steps. A component left registered twice would
        // reach 3 updates instead of 2.
        go.SetActive(false);
        go.SetActive(true);
        h.Enabled = false;
        h.Enabled = true;
        EngineLoop.Step(0.016f);
        Assert.Equal(2, h.updates);

        // The copy takes over the count of 2 along with the other fields, so one more step brings
        // both to 3.
        var copy = GameObject.Instantiate(go).GetComponent<Holder>()!;
        EngineLoop.Step(0.016f);
        Assert.Equal(3, h.updates);
        Assert.Equal(3, copy.updates);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var root = new GameObject("r");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "a" }, root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(0, b.Transform.GetSiblingIndex());
    }
}
