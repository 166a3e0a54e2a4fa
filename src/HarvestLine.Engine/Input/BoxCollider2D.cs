using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>A rectangle in the object's own space that takes pointer input in the world.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;

    public bool ContainsWorld(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
