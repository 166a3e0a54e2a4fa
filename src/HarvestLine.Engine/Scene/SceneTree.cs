/*
 * Keeps the scene's root transforms and drives components from Awake to OnDestroy. Activate and
 * Deactivate walk an object's subtree and pass its components to Awaken or Disable; Enable then
 * queues a component for Start and lists it for Update or LateUpdate when its type overrides them.
 * RunUpdate runs waiting starts before updates, and RunLateUpdate walks its own list. Disabling or
 * destroying a component only marks these lists dirty; its entry is dropped after a walk, so
 * indexes hold while handlers run. Nothing here is locked, so calls must not overlap across
 * threads.
 */
using HarvestLine.Engine.Routines;

namespace HarvestLine.Engine.Scene;

/// <summary>
/// The scene: the root objects in order, and the life cycle of every component
/// (awake, enable, start, update, disable, destroy).
/// </summary>
public static class SceneTree
{
    /// <summary>
    /// Order -1 sorts this ahead of resets registered with the default 0, so they also wipe
    /// whatever the destroyed components' clean-up leaves behind.
    /// </summary>
    static SceneTree() => StaticState.Register(Reset, order: -1);

    private static readonly ChildList roots = new();
    private static readonly List<Component> toStart = new();
    private static readonly List<Component> updaters = new();
    private static readonly List<Component> lateUpdaters = new();
    private static readonly Dictionary<Type, (bool update, bool late)> overrides = new();
    private static bool updatersDirty, lateDirty;
    // What activation walks over, copied first because handlers may change it; a nested walk adds its own
    // part at the end and takes it off again, so one list serves every depth and no copy is allocated.
    private static readonly List<Component> componentScratch = new();
    private static readonly List<Transform> childScratch = new();

    internal static ChildList RootList => roots;
    public static IReadOnlyList<Transform> Roots => roots;

    internal static void AddRoot(Transform t) => roots.Add(t);
    internal static void RemoveRoot(Transform t) => roots.Remove(t);
    internal static int RootIndex(Transform t) => roots.IndexOf(t);

    /// <summary>
    /// The replacement takes the old root's place in the order, or goes last when the old one is
    /// not listed.
    /// </summary>
    internal static void ReplaceRoot(Transform old, Transform replacement)
    {
        if (!roots.Replace(old, replacement)) roots.Add(replacement);
    }

    /// <summary>Finds an object by a slash path from the scene root ("Canvas/PanelRoot"); null when absent.</summary>
    public static GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        // Root names may repeat, so a failed path under one root moves on to the next.
        // "Canvas/PanelRoot" splits at index 6 into "Canvas", matched here, and "PanelRoot",
        // searched below that root.
        foreach (var r in roots)
        {
            if (r.GameObject.Name != first) continue;
            if (slash < 0) return r.GameObject;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    /// <summary>The first live component of a type anywhere in the scene (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GameObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys every object and forgets all pending work: a fresh, empty scene.</summary>
    public static void Reset()
    {
        // Iterates over a copy because destroying an object can change the root list.
        foreach (var r in roots.ToArray()) GameObject.Destroy(r.GameObject);
        roots.Clear();
        toStart.Clear();
        // The flags must fall together with the lists: Enable trusts them, and a component still
        // flagged would not be listed again.
        foreach (var c in updaters) c.InUpdaters = false;
        foreach (var c in lateUpdaters) c.InLateUpdaters = false;
        updaters.Clear();
        lateUpdaters.Clear();
        componentScratch.Clear();
        childScratch.Clear();
        RoutineRunner.Clear();
        DelayedCalls.Clear();
    }

    // ---- life cycle ----

    internal static void Awaken(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
        }
        // Tested after Awake, which may itself have disabled or destroyed the component or
        // switched its object off.
        if (c.Enabled && !c.Destroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    internal static void Activate(GameObject go)
    {
        // Marks where this call's part of the shared list begins. If an outer walk holds entries 0
        // to 2 and a handler activates an object with two components, the inner walk uses 3 and 4
        // and removes them, leaving the outer indexes valid.
        var first = componentScratch.Count;
        componentScratch.AddRange(go.ComponentList);
        var end = componentScratch.Count;
        try
        {
            for (var i = first; i < end; i++)
            {
                var c = componentScratch[i];
                if (c.Destroyed || c is Transform) continue;
                // Leaves the whole method, so the children are not activated either; the finally
                // block still takes this part off the list.
                if (!go.ActiveInHierarchy) return; // a handler switched it off again
                Awaken(c);
            }
        }
        finally
        {
            componentScratch.RemoveRange(first, end - first);
        }
        var firstChild = childScratch.Count;
        go.Transform.ChildSlots.CopyTo(childScratch);
        var endChild = childScratch.Count;
        try
        {
            for (var i = firstChild; i < endChild; i++)
            {
                var child = childScratch[i];
                // The parent is tested again for each child, since a handler in an earlier sibling
                // may have switched it off.
                if (child.GameObject.ActiveSelf && go.ActiveInHierarchy) Activate(child.GameObject);
            }
        }
        finally
        {
            childScratch.RemoveRange(firstChild, endChild - firstChild);
        }
    }

    /// <summary>
    /// Works in the opposite order to Activate: children first, then the object's own components. A
    /// child that is itself switched off is skipped with its subtree.
    /// </summary>
    internal static void Deactivate(GameObject go)
    {
        var firstChild = childScratch.Count;
        go.Transform.ChildSlots.CopyTo(childScratch);
        var endChild = childScratch.Count;
        try
        {
            for (var i = firstChild; i < endChild; i++)
            {
                var child = childScratch[i];
                if (child.GameObject.ActiveSelf) Deactivate(child.GameObject);
            }
        }
        finally
        {
            childScratch.RemoveRange(firstChild, endChild - firstChild);
        }
        var first = componentScratch.Count;
        componentScratch.AddRange(go.ComponentList);
        var end = componentScratch.Count;
        try
        {
            for (var i = first; i < end; i++)
            {
                var c = componentScratch[i];
                if (c.Destroyed || c is Transform) continue;
                // Routines stop even for a component that is not enabled, while Disable runs only
                // where Enable ran before.
                RoutineRunner.StopAll(c);
                if (c.EnabledCalled) Disable(c);
            }
        }
        finally
        {
            componentScratch.RemoveRange(first, end - first);
        }
    }

    /// <summary>
    /// Awaken reads c.Enabled, so the new value must already be stored when this is called with
    /// true.
    /// </summary>
    internal static void SetComponentEnabled(Component c, bool value)
    {
        if (value) Awaken(c);
        else if (c.EnabledCalled) Disable(c);
    }

    private static void Enable(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        c.JoinEngine();
        // Toggling before the first Start can queue a component twice; RunStarts skips the second
        // entry because Started is set by then.
        if (!c.Started) toStart.Add(c);
        var (update, late) = OverridesOf(c.GetType());
        // Switched off and on again before the lists were pruned: it is still listed, once is enough.
        if (update && !c.InUpdaters) { c.InUpdaters = true; updaters.Add(c); }
        if (late && !c.InLateUpdaters) { c.InLateUpdaters = true; lateUpdaters.Add(c); }
        c.OnEnable();
    }

    private static void Disable(Component c)
    {
        c.EnabledCalled = false;
        c.LeaveEngine();
        updatersDirty = true;
        lateDirty = true;
        c.OnDisable();
    }

    internal static void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        RoutineRunner.StopAll(c);
        DelayedCalls.Cancel(c, null);
        var wasAwake = c.Awoken;
        // Set before OnDestroy runs, so a nested call for the same component returns at the top.
        c.Destroyed = true;
        if (c.EnabledCalled) c.LeaveEngine();
        c.EnabledCalled = false;
        updatersDirty = lateDirty = true;
        if (wasAwake && c is not Transform) c.OnDestroy();
    }

    /// <summary>
    /// Looks up each type once and remembers the answer, so enabling further components of that
    /// type costs one dictionary read.
    /// </summary>
    private static (bool, bool) OverridesOf(Type t)
    {
        if (!overrides.TryGetValue(t, out var o))
        {
            o = (Component.Overrides(t, "Update"), Component.Overrides(t, "LateUpdate"));
            overrides[t] = o;
        }
        return o;
    }

    private static bool Live(Component c) => c.EnabledCalled && !c.Destroyed;

    /// <summary>
    /// A RemoveAll predicate with a side effect: it clears the flag of the entry it drops, keeping
    /// flag and list in step so that Enable can add the component again.
    /// </summary>
    private static bool LeavesUpdaters(Component c)
    {
        if (Live(c)) return false;
        c.InUpdaters = false;
        return true;
    }

    private static bool LeavesLateUpdaters(Component c)
    {
        if (Live(c)) return false;
        c.InLateUpdaters = false;
        return true;
    }

    /// <summary>Start for components enabled since the last frame, then Update for all.</summary>
    internal static void RunUpdate()
    {
        RunStarts();
        // Taken after the starts, so components they enable update this frame, while those added
        // during the loop wait for the next. The second bound covers the list shrinking mid-walk,
        // as Reset does.
        var n = updaters.Count;
        for (var i = 0; i < n && i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (!Live(c)) { updatersDirty = true; continue; }
            // Reached when a component was disabled before its Start, so RunStarts dropped it, and
            // an earlier Update then re-enabled it while it was still listed. Start may disable it
            // again, hence the second test.
            if (!c.Started) { c.Started = true; c.Start(); if (!Live(c)) continue; }
            c.Update();
        }
        if (updatersDirty)
        {
            updaters.RemoveAll(static c => LeavesUpdaters(c));
            updatersDirty = false;
        }
    }

    private static void RunStarts()
    {
        if (toStart.Count == 0) return;
        // Start may enable more components; they start in this same pass.
        for (var i = 0; i < toStart.Count; i++)
        {
            var c = toStart[i];
            if (c.Started || !Live(c)) continue;
            c.Started = true;
            c.Start();
        }
        // Also drops entries skipped as disabled; Enable queues them again because Started is
        // still false.
        toStart.Clear();
    }

    internal static void RunLateUpdate()
    {
        var n = lateUpdaters.Count;
        for (var i = 0; i < n && i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (!Live(c)) { lateDirty = true; continue; }
            c.LateUpdate();
        }
        if (lateDirty)
        {
            // Removal waits until the walk is over, since taking entries out during it would shift
            // the indexes and skip components.
            lateUpdaters.RemoveAll(static c => LeavesLateUpdaters(c));
            lateDirty = false;
        }
    }

    /// <summary>Visits every object of the scene in tree order (depth first), active ones only unless asked.</summary>
    public static void Walk(Action<GameObject> visit, bool includeInactive = false)
    {
        // The copy lets the visitor add or remove roots during the walk.
        foreach (var r in roots.ToArray()) WalkFrom(r, visit, includeInactive);
    }

    private static void WalkFrom(Transform t, Action<GameObject> visit, bool includeInactive)
    {
        // ActiveSelf is enough here: the walk starts at the roots, so each ancestor has already
        // passed the same test.
        if (!includeInactive && !t.GameObject.ActiveSelf) return;
        visit(t.GameObject);
        for (var i = 0; i < t.ChildCount; i++) WalkFrom(t.GetChild(i), visit, includeInactive);
    }
}
