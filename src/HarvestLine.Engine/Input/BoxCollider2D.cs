using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>A rectangle in the object's own space that takes pointer input in the world.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    public bool ContainsWorld(Vector2 world)
    {
        var local = transform.InverseTransformPoint(world) - offset;
        return MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f;
    }
}
