using System.Numerics;

namespace HarvestLine.Engine.Scene;

/// <summary>
/// Position, scale and rotation of a scene object, and its place in the tree (parent, ordered children).
/// Positions are 3D so that paths and depth carry over; drawing uses x and y.
/// </summary>
public class Transform : Component
{
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];


    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    /// <summary>Maps local x,y to the parent's space (scale, then rotate, then translate).</summary>
    public virtual Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y) *
        Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>Maps local x,y to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = parent; p != null; p = p.parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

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
                localPosition = new Vector3(new Vector2(value.X, value.Y) - ParentSpaceOffset, value.Z);
                return;
            }
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocal) - ParentSpaceOffset;
            localPosition = new Vector3(xy, value.Z - parent.WorldZ);
        }
    }

    private float WorldZ
    {
        get
        {
            var z = localPosition.Z;
            for (var p = parent; p != null; p = p.parent) z += p.localPosition.Z;
            return z;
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

    /// <summary>Moves this object under a new parent (null: to the scene root), keeping local values unless asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A scene object cannot become its own descendant.");
        var world = Position;
        var wasActive = GameObject.ActiveInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else SceneTree.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else SceneTree.AddRoot(this);
        if (worldPositionStays) Position = world;
        GameObject.HierarchyActiveChanged(wasActive);
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : SceneTree.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : SceneTree.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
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

    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else SceneTree.RemoveRoot(this);
        parent = null;
    }

    internal void CopySpatialFrom(Transform other)
    {
        localPosition = other.localPosition;
        localScale = other.localScale;
        localRotation = other.localRotation;
    }

    internal void AttachClonedChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
    }

    internal void ReplaceWith(Transform replacement)
    {
        replacement.parent = parent;
        replacement.CopySpatialFrom(this);
        if (parent != null)
        {
            var i = parent.children.IndexOf(this);
            parent.children[i] = replacement;
        }
        else SceneTree.ReplaceRoot(this, replacement);
        foreach (var c in children)
        {
            c.parent = replacement;
            replacement.children.Add(c);
        }
        children.Clear();
        parent = null;
    }
}
