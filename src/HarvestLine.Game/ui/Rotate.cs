using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.UI;

/// <summary>
/// A constant spin about the vertical axis at 100 degrees a second. The flat scene has no depth, so the
/// turn shows as the width narrowing and widening (a coin spinning on its edge).
/// </summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The object's current rotation angles (x, y, z) in degrees.</summary>
    public Vector3 angle;
    private float baseScaleX = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(baseScaleX)) baseScaleX = Transform.LocalScale.X;
        angle.Y = (angle.Y + FrameTime.DeltaTime * DegreesPerSecond) % 360f;
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = baseScaleX * MathF.Cos(angle.Y * MathF.PI / 180f) };
    }
}
