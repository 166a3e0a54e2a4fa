using System.Numerics;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Rendering;

namespace HarvestLine.Engine.Scene;

/// <summary>
/// Position, scale and rotation of a scene object, and its place in the tree (parent, ordered children).
/// Positions are 3D so that paths and depth carry over; drawing uses x and y.
/// The local and world matrices are kept until something they depend on changes: setting a value of this
/// transform, or of any transform above it, or moving it in the tree marks them (and those of everything
/// below) stale, so reading them when nothing moved costs a flag test.
/// </summary>
public class Transform : Component
{
    private Transform? parent;
    private ChildList children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;

    private Matrix3x2 localMatrix;
    private Matrix3x2 world;
    private Matrix3x2 worldInverse;
    private float worldZ;
    private bool localValid;
    private bool worldValid;
    private bool inverseValid;
    private bool invertible;

    /// <summary>Place in the parent's children (or among the roots), holes of removed siblings included.</summary>
    internal int SiblingSlot;
    /// <summary>Renderers in this subtree that are in the render list.</summary>
    internal int DrawnBelow;
    /// <summary>Colliders on this object that are in the hit-test index.</summary>
    internal int IndexedColliders;
    /// <summary>Counts the changes in this subtree that can change what it draws (a transform moved, a renderer's picture or colour).</summary>
    internal int DrawnChanges;

    /// <summary>Changes whenever an object moves in the tree (another parent, another place among its siblings).</summary>
    [field: NoReset("a change counter: only its changes matter")]
    internal static int TreeVersion { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    internal ChildList ChildSlots => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            var changed = value != localPosition;
            localPosition = value;
            if (changed) InvalidateLocal();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            var changed = value != localScale;
            localScale = value;
            if (changed) InvalidateLocal();
        }
    }

    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            var changed = value != localRotation;
            localRotation = value;
            if (changed) InvalidateLocal();
        }
    }

    /// <summary>Maps local x,y to the parent's space (scale, then rotate, then translate).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (!localValid)
            {
                localMatrix = ComputeLocalMatrix();
                localValid = true;
            }
            return localMatrix;
        }
    }

    /// <summary>The local matrix from the current values (called only when they changed).</summary>
    protected virtual Matrix3x2 ComputeLocalMatrix() =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y) *
        Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>Maps local x,y to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (!worldValid) UpdateWorld();
            return world;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            UpdateInverse();
            return worldInverse;
        }
    }

    /// <summary>The world-to-local matrix; false when the world matrix cannot be inverted (a zero scale).</summary>
    internal bool TryGetWorldToLocal(out Matrix3x2 inverse)
    {
        UpdateInverse();
        inverse = worldInverse;
        return invertible;
    }

    private void UpdateInverse()
    {
        if (inverseValid) return;
        invertible = Matrix3x2.Invert(LocalToWorld, out var inv);
        worldInverse = invertible ? inv : Matrix3x2.Identity;
        inverseValid = true;
    }

    private void UpdateWorld()
    {
        var local = LocalMatrix;
        if (parent == null)
        {
            world = local;
            worldZ = localPosition.Z;
        }
        else
        {
            world = local * parent.LocalToWorld;
            worldZ = localPosition.Z + parent.WorldZ;
        }
        worldValid = true;
    }

    /// <summary>
    /// What this transform adds to its local position inside the parent beyond <see cref="LocalPosition"/>
    /// (the UI's anchor point); zero for plain transforms. <see cref="LocalMatrix"/> includes it.
    /// </summary>
    protected virtual Vector2 ParentSpaceOffset => Vector2.Zero;

    public Vector3 Position
    {
        get
        {
            var local = new Vector2(localPosition.X, localPosition.Y) + ParentSpaceOffset;
            var xy = parent == null ? local : Vector2.Transform(local, parent.LocalToWorld);
            return new Vector3(xy, WorldZ);
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = new Vector3(new Vector2(value.X, value.Y) - ParentSpaceOffset, value.Z);
                return;
            }
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocal) - ParentSpaceOffset;
            LocalPosition = new Vector3(xy, value.Z - parent.WorldZ);
        }
    }

    private float WorldZ
    {
        get
        {
            if (!worldValid) UpdateWorld();
            return worldZ;
        }
    }

    /// <summary>Product of the scales up the tree (no rotation taken into account).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public float WorldRotation
    {
        get
        {
            var r = localRotation;
            for (var p = parent; p != null; p = p.parent) r += p.localRotation;
            return r;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    // ---- keeping the caches ----

    /// <summary>A value of this transform changed: its local matrix and every world matrix from here down are stale.</summary>
    internal void InvalidateLocal()
    {
        localValid = false;
        InvalidateWorld();
        NoteDrawnChange();
    }

    /// <summary>Something of this object that is drawn changed: the subtrees it lies in hear of it.</summary>
    internal void NoteDrawnChange()
    {
        for (var t = this; t != null; t = t.parent) t.DrawnChanges++;
    }

    // A stale world matrix has only stale ones below it (one is computed only after its parent's), so the walk
    // stops at the first stale one.
    private void InvalidateWorld()
    {
        if (!worldValid) return;
        worldValid = false;
        inverseValid = false;
        if (IndexedColliders > 0) ColliderIndex.TransformMoved(this);
        for (var i = 0; i < children.SlotCount; i++) children.At(i)?.InvalidateWorld();
    }

    /// <summary>The rectangle of the parent may have changed (UI transforms place themselves in it).</summary>
    internal virtual void ParentRectChanged() { }

    /// <summary>This transform got another parent, or its parent was replaced.</summary>
    private void ParentChanged()
    {
        InvalidateLocal();
        ParentRectChanged();
    }

    // ---- the tree ----

    /// <summary>Moves this object under a new parent (null: to the scene root), keeping local values unless asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A scene object cannot become its own descendant.");
        var world = worldPositionStays ? Position : default;
        var wasActive = GameObject.ActiveInHierarchy;
        Detach();
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else SceneTree.AddRoot(this);
        AddDrawnToAncestors(DrawnBelow);
        ParentChanged();
        if (worldPositionStays) Position = world;
        GameObject.HierarchyActiveChanged(wasActive);
    }

    /// <summary>A new object goes under its parent: nothing of it is drawn or indexed yet.</summary>
    internal void AttachNew(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        ParentChanged();
    }

    /// <summary>Takes this object out of its parent's children (or the roots).</summary>
    private void Detach()
    {
        // Drawn renderers below change their place in the drawing order.
        if (DrawnBelow > 0) RenderPipeline.TreeOrderChanged();
        TreeVersion++;
        AddDrawnToAncestors(-DrawnBelow);
        if (parent != null) parent.children.Remove(this);
        else SceneTree.RemoveRoot(this);
    }

    private void AddDrawnToAncestors(int n)
    {
        if (n == 0) return;
        for (var p = parent; p != null; p = p.parent) p.DrawnBelow += n;
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : SceneTree.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : SceneTree.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        if (DrawnBelow > 0) RenderPipeline.TreeOrderChanged();
        TreeVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Top/#BtnSet"); null when absent.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? current = this;
        var start = 0;
        while (current != null && start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (segment.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            }
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    /// <summary>Slash path from the scene root, for log lines.</summary>
    public string PathFromRoot()
    {
        var names = new List<string>();
        for (var p = this; p != null; p = p.parent) names.Add(p.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// Compares the places of two transforms in a depth-first walk of the scene (parents before their children,
    /// earlier siblings and their subtrees before later ones): negative when <paramref name="a"/> comes first.
    /// </summary>
    internal static int CompareTreeOrder(Transform a, Transform b)
    {
        if (a == b) return 0;
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        for (; da > db; da--) x = x.parent!;
        for (; db > da; db--) y = y.parent!;
        if (x == y) return a == x ? -1 : 1; // one lies under the other: the one above comes first
        while (x.parent != y.parent)
        {
            x = x.parent!;
            y = y.parent!;
        }
        return x.SiblingSlot.CompareTo(y.SiblingSlot);
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    internal void DetachForDestroy()
    {
        Detach();
        parent = null;
    }

    internal void CopySpatialFrom(Transform other)
    {
        localPosition = other.localPosition;
        localScale = other.localScale;
        localRotation = other.localRotation;
        InvalidateLocal();
    }

    internal void AttachClonedChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.ParentChanged();
    }

    /// <summary>A copy made member by member shares the original's tree and caches: give it its own, empty ones.</summary>
    internal void ResetTreeForClone(GameObject owner)
    {
        children = new ChildList();
        parent = null;
        GameObject = owner;
        SiblingSlot = 0;
        DrawnBelow = 0;
        IndexedColliders = 0;
        localValid = worldValid = inverseValid = false;
        ResetCachesForClone();
    }

    /// <summary>Drops what a kind of transform keeps beyond the matrices (the UI's rectangle).</summary>
    internal virtual void ResetCachesForClone() { }

    internal void ReplaceWith(Transform replacement)
    {
        replacement.parent = parent;
        replacement.CopySpatialFrom(this);
        if (parent != null) parent.children.Replace(this, replacement);
        else SceneTree.ReplaceRoot(this, replacement);
        replacement.DrawnBelow = DrawnBelow;
        replacement.IndexedColliders = IndexedColliders;
        DrawnBelow = 0;
        IndexedColliders = 0;
        foreach (var c in children)
        {
            c.parent = replacement;
            replacement.children.Add(c);
        }
        children.Clear();
        parent = null;
        replacement.ParentChanged();
        foreach (var c in replacement.children) c.ParentChanged();
        if (replacement.IndexedColliders > 0) ColliderIndex.TransformMoved(replacement);
        TreeVersion++;
    }
}
