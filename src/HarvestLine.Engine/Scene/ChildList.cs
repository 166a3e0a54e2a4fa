using System.Collections;

namespace HarvestLine.Engine.Scene;

/// <summary>
/// The ordered children of a transform, or the roots of the scene. Every member knows its slot, so taking
/// one out needs no search: it leaves a hole that is closed up the next time the list is read by position.
/// Emptying a parent of thousands of children one by one (a board handing its cells back to the pool) thus
/// shifts nothing per child. Slots keep the order of the members, holes or not.
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>
{
    private Transform?[] items = Array.Empty<Transform?>();
    private int used;
    private int holes;
    private int version;

    public int Count
    {
        get
        {
            if (holes > 0) Compact();
            return used;
        }
    }

    public Transform this[int index]
    {
        get
        {
            if (holes > 0) Compact();
            if ((uint)index >= (uint)used) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    /// <summary>The slots in use, holes included: walk them with <see cref="At"/> to visit members without closing holes.</summary>
    internal int SlotCount => used;

    /// <summary>The member in a slot, or null for a hole.</summary>
    internal Transform? At(int slot) => items[slot];

    public bool Contains(Transform t) => (uint)t.SiblingSlot < (uint)used && items[t.SiblingSlot] == t;

    public void Add(Transform t)
    {
        if (used == items.Length) Grow();
        t.SiblingSlot = used;
        items[used++] = t;
        version++;
    }

    /// <summary>Takes a member out by its slot; false when it is not a member.</summary>
    public bool Remove(Transform t)
    {
        if (!Contains(t)) return false;
        items[t.SiblingSlot] = null;
        holes++;
        // Holes at the end are dropped at once: a list emptied from the back never needs closing up.
        while (used > 0 && items[used - 1] == null)
        {
            used--;
            holes--;
        }
        version++;
        return true;
    }

    public int IndexOf(Transform t)
    {
        if (!Contains(t)) return -1;
        if (holes > 0) Compact();
        return t.SiblingSlot;
    }

    public void Insert(int index, Transform t)
    {
        if (holes > 0) Compact();
        if (used == items.Length) Grow();
        Array.Copy(items, index, items, index + 1, used - index);
        items[index] = t;
        used++;
        for (var i = index; i < used; i++) items[i]!.SiblingSlot = i;
        version++;
    }

    /// <summary>Puts <paramref name="replacement"/> in the slot of <paramref name="member"/>; false when that is not a member.</summary>
    public bool Replace(Transform member, Transform replacement)
    {
        if (!Contains(member)) return false;
        items[member.SiblingSlot] = replacement;
        replacement.SiblingSlot = member.SiblingSlot;
        version++;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items, 0, used);
        used = 0;
        holes = 0;
        version++;
    }

    /// <summary>Appends the members in order to <paramref name="list"/>.</summary>
    public void CopyTo(List<Transform> list)
    {
        for (var i = 0; i < used; i++)
            if (items[i] is { } t) list.Add(t);
    }

    public Transform[] ToArray()
    {
        if (holes > 0) Compact();
        var a = new Transform[used];
        Array.Copy(items, a, used);
        return a;
    }

    private void Compact()
    {
        var n = 0;
        for (var i = 0; i < used; i++)
        {
            var t = items[i];
            if (t == null) continue;
            t.SiblingSlot = n;
            items[n++] = t;
        }
        Array.Clear(items, n, used - n);
        used = n;
        holes = 0;
    }

    private void Grow() => Array.Resize(ref items, Math.Max(4, items.Length * 2));

    public Enumerator GetEnumerator()
    {
        // Closed up first, so that reading the list by position inside the loop moves nothing under it.
        if (holes > 0) Compact();
        return new Enumerator(this);
    }

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Visits the members in order; changing the list while it runs is an error, as with a list.</summary>
    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly ChildList list;
        private readonly int version;
        private int slot;

        internal Enumerator(ChildList list)
        {
            this.list = list;
            version = list.version;
            slot = -1;
            Current = null!;
        }

        public Transform Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("The children changed while they were being visited.");
            while (++slot < list.used)
            {
                if (list.items[slot] is not { } t) continue;
                Current = t;
                return true;
            }
            return false;
        }

        public void Reset()
        {
            slot = -1;
            Current = null!;
        }

        public void Dispose() { }
    }
}
