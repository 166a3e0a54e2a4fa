/*
 * Ties a named object to its components and its place in the transform tree. The object keeps only
 * its own active flag and derives the effective state by walking up the parents; when that state
 * flips, SceneTree is told to activate or deactivate the object. Components join through
 * AttachComponent, which awakens them at once only in an active object. Look-ups scan the
 * component list in order and skip destroyed entries. Destroying deactivates first, then marks the
 * subtree from the children up, and detaches the top object last.
 */
namespace HarvestLine.Engine.Scene;

/// <summary>
/// A named object of the scene tree. It always has a <see cref="Scene.Transform"/> and any number of components.
/// </summary>
public sealed class GameObject : ILiveObject
{
    /// <summary>
    /// The transform sits in slot 0 from construction on, and SceneCloner relies on that when it
    /// swaps in a copied transform.
    /// </summary>
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool destroyed;

    public string Name;
    public Transform Transform { get; private set; }

    /// <summary>A free tag the game may use (layers, kinds).</summary>
    public string Tag = "";

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.Name = name;
        // The transform bypasses AttachComponent, so its owner and its Awoken mark are set by hand
        // here.
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        Transform.Awoken = true;
        if (parent != null) Transform.AttachNew(parent);
        else SceneTree.AddRoot(Transform);
    }

    /// <summary>Creates an object whose transform is of a special kind (for example the UI's rectangle transform).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var go = new GameObject(name, parent);
        go.UseTransform<TTransform>();
        return go;
    }

    /// <summary>Swaps the plain transform for a special kind, keeping place, children and values.</summary>
    public TTransform UseTransform<TTransform>() where TTransform : Transform, new()
    {
        // A transform that already is of this kind, or derived from it, is returned untouched.
        if (Transform is TTransform already) return already;
        var replacement = new TTransform { GameObject = this };
        replacement.Awoken = true;
        // Runs while the Transform property still holds the old transform, which the IndexOf on
        // the next line also needs to find the slot.
        Transform.ReplaceWith(replacement);
        components[components.IndexOf(Transform)] = replacement;
        Transform = replacement;
        ComponentsVersion++;
        return replacement;
    }

    /// <summary>Changes whenever a component is added to or taken from any object (or a transform swapped).</summary>
    [field: NoReset("a change counter: only its changes matter")]
    internal static int ComponentsVersion { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// True only when this object and its ancestors all have their own flag set. With A on, B off
    /// under it and C on under B, C is inactive although its ActiveSelf is true. The cost grows
    /// with the depth of the tree.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public bool IsAlive => !destroyed;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        // Read before the flag changes, as the old state can't be derived afterwards. Switching on
        // a child of an inactive parent gives false before and after, so only the flag changes and
        // SceneTree hears nothing.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        HierarchyActiveChanged(wasActive);
    }

    internal void HierarchyActiveChanged(bool wasActive)
    {
        var nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) SceneTree.Activate(this);
        else SceneTree.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}"));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        // The owner and the list entry are set before awakening, so code run by it can already
        // reach the object and find the component.
        c.GameObject = this;
        components.Add(c);
        ComponentsVersion++;
        if (ActiveInHierarchy) SceneTree.Awaken(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.Destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>
    /// Searches depth first: the object itself, then the first child's whole subtree before the
    /// second child. Unless inactive ones are included, an inactive object ends the search of its
    /// branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.Destroyed && c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, not at its parent, and takes inactive objects too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant object by slash-separated path.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Calls a public or private parameterless or one-string method by name on every component; false when none has it.</summary>
    public bool SendMessage(string methodName, string? argument = null)
    {
        var any = false;
        // Walks a snapshot, since a called method may add or destroy components; the check below
        // skips those destroyed on the way.
        foreach (var c in components.ToArray())
        {
            if (c.Destroyed) continue;
            var type = c.GetType();
            var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            var withArg = type.GetMethod(methodName, flags, new[] { typeof(string) });
            // On one component the string version wins over the parameterless one, so never both
            // run. An exception thrown by the method arrives wrapped in a
            // TargetInvocationException.
            if (withArg != null) { withArg.Invoke(c, new object?[] { argument }); any = true; continue; }
            var noArg = type.GetMethod(methodName, flags, Type.EmptyTypes);
            if (noArg != null) { noArg.Invoke(c, null); any = true; }
        }
        return any;
    }

    /// <summary>Destroys a scene object with its children, or a single component.</summary>
    public static void Destroy(ILiveObject? target)
    {
        switch (target)
        {
            case GameObject go: go.DestroyNow(); break;
            // Must stand before the Component case, because a transform is a component too;
            // destroying it takes the whole object. Null matches no case and does nothing.
            case Transform t: t.GameObject.DestroyNow(); break;
            case Component c: c.GameObject.DestroyComponent(c); break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed || c is Transform) return;
        // Disabling comes before destruction, and only for a component that was awoken in an
        // active object.
        if (ActiveInHierarchy && c.Awoken) SceneTree.SetComponentEnabled(c, false);
        SceneTree.DestroyComponent(c);
        components.Remove(c);
        ComponentsVersion++;
    }

    private void DestroyNow()
    {
        if (destroyed) return;
        // Must precede MarkDestroyed: once the destroyed flag is set, ActiveInHierarchy is false
        // and this step would be skipped.
        if (ActiveInHierarchy) SceneTree.Deactivate(this);
        MarkDestroyed();
        Transform.DetachForDestroy();
    }

    private void MarkDestroyed()
    {
        // Children are marked before this object's own components, and they stay attached;
        // DestroyNow detaches only the top of the subtree.
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.MarkDestroyed();
        foreach (var c in components)
            SceneTree.DestroyComponent(c);
        destroyed = true;
        ComponentsVersion++;
    }

    /// <summary>Copies this object and its subtree under <paramref name="parent"/> (null: scene root).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        SceneCloner.Clone(original, parent);

    /// <summary>Copies this object and places the copy at a world position.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Transform? parent = null)
    {
        // Clone already activates the copy if it is due, so code run by that activation sees the
        // copy before the position below is set.
        var copy = SceneCloner.Clone(original, parent);
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>
    /// Sets the flag without telling SceneTree. The cloner uses it while building a copy and calls
    /// HierarchyActiveChanged once the copy is in place.
    /// </summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;
    internal List<Component> ComponentList => components;

    public override string ToString() => Name;
}
