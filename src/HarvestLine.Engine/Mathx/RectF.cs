/*
 * Keeps one corner and a size, and computes the far edges and centre from them on each read.
 */
using System.Numerics;

namespace HarvestLine.Engine.Mathx;

/// <summary>An axis-aligned rectangle: x, y is the minimum corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside, so rectangles sharing a border both contain its points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Takes opposite corners in either order: (5, 1) and (2, 3) give X 2, Y 1, Width 3, Height 2.
    /// </summary>
    public static RectF FromMinMax(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
}
