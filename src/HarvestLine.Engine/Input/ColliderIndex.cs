using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>
/// The world's enabled colliders, filed under the world-unit squares their bounds cover, so that a hit test
/// looks only at the colliders filed under the point (on a board: the one cell there, or the cells that meet
/// at an edge the point lies on). A collider is filed again, at the next hit test, after it or anything above
/// it moved or it changed size. Colliders that cover very many squares stay on a short list of their own that
/// every hit test looks at.
/// </summary>
internal static class ColliderIndex
{
    static ColliderIndex() => StaticState.Register(Reset);

    private const float SquareSize = 1f;
    private const int MaxSquares = 256;
    // Bounds beyond this distance from the origin are not filed by square (the square numbers would overflow).
    private const float Reach = 1 << 20;

    private static readonly Dictionary<long, List<BoxCollider2D>> squares = new();
    private static readonly List<BoxCollider2D> oversized = new();
    private static readonly List<BoxCollider2D> stale = new();

    /// <summary>Changes whenever a hit test could find something else: a collider came, went, moved or changed size.</summary>
    internal static int Version { get; private set; }

    internal static void Add(BoxCollider2D c)
    {
        if (c.Indexed) return;
        c.Indexed = true;
        c.Transform.IndexedColliders++;
        MarkStale(c);
    }

    internal static void Remove(BoxCollider2D c)
    {
        if (!c.Indexed) return;
        c.Indexed = false;
        c.Transform.IndexedColliders--;
        Unfile(c);
        Version++;
    }

    internal static void MarkStale(BoxCollider2D c)
    {
        Version++;
        if (c.Stale) return;
        c.Stale = true;
        stale.Add(c);
    }

    /// <summary>The world matrix of a transform with indexed colliders went stale.</summary>
    internal static void TransformMoved(Transform t)
    {
        var comps = t.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is BoxCollider2D { Indexed: true } c) MarkStale(c);
    }

    /// <summary>
    /// Adds the colliders whose bounds may hold the world point to <paramref name="into"/> (one that spans
    /// squares may come more than once when the point lies on the edge between them).
    /// </summary>
    internal static void Query(Vector2 world, List<BoxCollider2D> into)
    {
        Refresh();
        into.AddRange(oversized);
        if (!(MathF.Abs(world.X) < Reach && MathF.Abs(world.Y) < Reach)) return;
        // A point within rounding of a square's edge looks into the square beyond it as well: the hit test maps
        // the point back into the collider, which may round the other way than the bounds did.
        var pad = Pad(MathF.Max(MathF.Abs(world.X), MathF.Abs(world.Y)));
        int x0 = SquareOf(world.X - pad), x1 = SquareOf(world.X + pad);
        int y0 = SquareOf(world.Y - pad), y1 = SquareOf(world.Y + pad);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                if (squares.TryGetValue(Key(x, y), out var here)) into.AddRange(here);
    }

    internal static void Reset()
    {
        squares.Clear();
        oversized.Clear();
        stale.Clear();
        Version++;
    }

    private static void Refresh()
    {
        for (var i = 0; i < stale.Count; i++)
        {
            var c = stale[i];
            c.Stale = false;
            if (!c.Indexed) continue;
            Unfile(c);
            File(c);
        }
        stale.Clear();
    }

    private static void File(BoxCollider2D c)
    {
        var m = c.Transform.LocalToWorld;
        var half = c.Size * 0.5f;
        var o = c.Offset;
        var a = Vector2.Transform(new Vector2(o.X - half.X, o.Y - half.Y), m);
        var b = Vector2.Transform(new Vector2(o.X + half.X, o.Y - half.Y), m);
        var d = Vector2.Transform(new Vector2(o.X + half.X, o.Y + half.Y), m);
        var e = Vector2.Transform(new Vector2(o.X - half.X, o.Y + half.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        var far = MathF.Max(MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)), MathF.Max(MathF.Abs(min.Y), MathF.Abs(max.Y)));
        if (!(far < Reach))
        {
            FileOversized(c);
            return;
        }
        // Squares are closed below and open above: bounds from 2 to 3 lie in square 2 only (a point on the edge
        // at 3 looks into square 2 as well).
        int x0 = SquareOf(min.X), y0 = SquareOf(min.Y);
        int x1 = Math.Max(x0, LastSquareBelow(max.X)), y1 = Math.Max(y0, LastSquareBelow(max.Y));
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxSquares)
        {
            FileOversized(c);
            return;
        }
        c.CellMinX = x0;
        c.CellMinY = y0;
        c.CellMaxX = x1;
        c.CellMaxY = y1;
        c.InCells = true;
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var key = Key(x, y);
                if (!squares.TryGetValue(key, out var list)) squares[key] = list = new List<BoxCollider2D>(2);
                list.Add(c);
            }
    }

    private static void FileOversized(BoxCollider2D c)
    {
        c.Oversized = true;
        oversized.Add(c);
    }

    private static void Unfile(BoxCollider2D c)
    {
        if (c.Oversized)
        {
            c.Oversized = false;
            oversized.Remove(c);
        }
        if (!c.InCells) return;
        c.InCells = false;
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            for (var y = c.CellMinY; y <= c.CellMaxY; y++)
                if (squares.TryGetValue(Key(x, y), out var list)) list.Remove(c);
    }

    private static int SquareOf(float v) => (int)MathF.Floor(v / SquareSize);

    private static int LastSquareBelow(float v) => (int)MathF.Ceiling(v / SquareSize) - 1;

    private static float Pad(float far) => 1e-3f + far * 1e-5f;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
