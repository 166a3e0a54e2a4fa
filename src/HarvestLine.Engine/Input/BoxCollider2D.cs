/*
 * Keeps a pointer-hit rectangle together with the bookkeeping ColliderIndex stores on it. Joining
 * the engine indexes it; a later size or offset change only marks it stale, and the next query
 * files it again before ContainsWorld decides exactly.
 */
using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>A rectangle in the object's own space that takes pointer input in the world.</summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 boxSize = Vector2.One;
    private Vector2 boxOffset;

    // Its place in the hit-test index (see ColliderIndex).
    internal bool Indexed;
    internal bool Stale;
    internal bool Oversized;
    internal bool InCells;
    /// <summary>
    /// Inclusive square range of the last filing, valid only while InCells is true; unfiling walks
    /// it to find the lists.
    /// </summary>
    internal int CellMinX, CellMinY, CellMaxX, CellMaxY;

    public Vector2 Size
    {
        get => boxSize;
        set
        {
            var changed = value != boxSize;
            boxSize = value;
            if (changed && Indexed) ColliderIndex.MarkStale(this);
        }
    }

    public Vector2 Offset
    {
        get => boxOffset;
        set
        {
            var changed = value != boxOffset;
            boxOffset = value;
            if (changed && Indexed) ColliderIndex.MarkStale(this);
        }
    }

    public bool ContainsWorld(Vector2 world)
    {
        // Edges count as inside: size 1 with offset 0.5 accepts local 0 to 1.
        var local = Transform.InverseTransformPoint(world) - boxOffset;
        return MathF.Abs(local.X) <= boxSize.X * 0.5f && MathF.Abs(local.Y) <= boxSize.Y * 0.5f;
    }

    internal override void JoinEngine() => ColliderIndex.Add(this);
    internal override void LeaveEngine() => ColliderIndex.Remove(this);

    internal override void ForgetEngineState()
    {
        Indexed = Stale = Oversized = InCells = false;
    }
}
