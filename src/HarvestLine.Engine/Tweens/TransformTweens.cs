/*
 * Builds tweens that read and write a transform's position, scale or rotation. The move, scale and
 * rotate methods give TweenManager a getter, a setter and an end value, while the path, shake and
 * punch methods give it a function of progress. Targeted then marks the tween with the transform,
 * the same key that KillTweens and CompleteTweens pass to TweenManager. Paths are measured once by
 * PolylinePath and sampled by distance as the tween runs.
 */
using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Tweens;

/// <summary>Tweens of a transform: move, move along a path, scale, rotate, shake, punch.</summary>
public static class TransformTweens
{
    private static readonly Func<Vector3, Vector3, float, Vector3> lerp3 = static (a, b, t) => Vector3.Lerp(a, b, t);

    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 to, float duration) =>
        Targeted(TweenManager.To(() => t.Position, v => t.Position = v, to, duration, lerp3), t);

    public static Tweener<Vector3> MoveToLocal(this Transform t, Vector3 to, float duration) =>
        Targeted(TweenManager.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, lerp3), t);

    /// <summary>
    /// The setter reads the position afresh and replaces only Y, so a tween of X can run on the
    /// same transform at the same time.
    /// </summary>
    public static Tweener<float> MoveToLocalY(this Transform t, float to, float duration) =>
        Targeted(TweenManager.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration), t);

    public static Tweener<float> MoveToLocalX(this Transform t, float to, float duration) =>
        Targeted(TweenManager.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration), t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 to, float duration) =>
        Targeted(TweenManager.To(() => t.LocalScale, v => t.LocalScale = v, to, duration, lerp3), t);

    public static Tweener<Vector3> ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to, to, to), duration);

    /// <summary>
    /// The angle is passed as a plain number without wrapping: from 350 to 10 is a change of -340,
    /// not +20.
    /// </summary>
    public static Tweener<float> RotateTo(this Transform t, float toDegrees, float duration) =>
        Targeted(TweenManager.To(() => t.LocalRotation, v => t.LocalRotation = v, toDegrees, duration), t);

    /// <summary>Moves through world positions along straight segments at an even speed.</summary>
    public static Tweener<Vector3> FollowPath(this Transform t, IReadOnlyList<Vector3> points, float duration)
    {
        // PolylinePath copies the points, so later changes to the list have no effect. The start
        // value is ignored: the transform goes to the first point, wherever it stood.
        var path = new PolylinePath(points);
        return Targeted(TweenManager.Evaluate(() => t.Position, v => t.Position = v, duration, (_, p) => path.At(p)), t);
    }

    /// <summary>Same as <see cref="FollowPath"/> in the parent's space.</summary>
    public static Tweener<Vector3> FollowLocalPath(this Transform t, IReadOnlyList<Vector3> points, float duration)
    {
        var path = new PolylinePath(points);
        return Targeted(TweenManager.Evaluate(() => t.LocalPosition, v => t.LocalPosition = v, duration, (_, p) => path.At(p)), t);
    }

    /// <summary>Shakes the position around where it starts, fading out; ends where it started.</summary>
    public static Tweener<Vector3> ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10)
    {
        // Captured once, so the offset depends only on progress; shakes begun in the same frame
        // with equal settings move alike.
        var seed = FrameTime.FrameCount;
        return Targeted(TweenManager.Evaluate(() => t.LocalPosition, v => t.LocalPosition = v, duration,
            (start, p) => start + ShakeOffset(p, strength, vibrato, seed)), t).SetEaseChain(Ease.Linear);
    }

    public static Tweener<Vector3> ShakeScale(this Transform t, float duration, float strength = 0.2f, int vibrato = 10)
    {
        // The added 7 gives this a different seed from a position shake begun in the same frame.
        var seed = FrameTime.FrameCount + 7;
        return Targeted(TweenManager.Evaluate(() => t.LocalScale, v => t.LocalScale = v, duration,
            (start, p) => start + ShakeOffset(p, strength, vibrato, seed)), t).SetEaseChain(Ease.Linear);
    }

    /// <summary>Punches the scale by an amount and springs back.</summary>
    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 6)
    {
        // With vibrato 6 the sine makes three half swings: about +0.83 of the punch at p = 1/6,
        // -0.5 at p = 0.5. The factor 1 - p brings it back to the start value for any vibrato.
        return Targeted(TweenManager.Evaluate(() => t.LocalScale, v => t.LocalScale = v, duration,
            (start, p) => start + punch * MathF.Sin(p * MathF.PI * vibrato / 2f) * (1f - p)), t).SetEaseChain(Ease.Linear);
    }

    /// <summary>
    /// Blends between neighbouring noise directions, vibrato steps over the whole tween. With
    /// vibrato 10, p = 0.25 gives k = 2.5: halfway between directions 2 and 3, times strength,
    /// times 0.75.
    /// </summary>
    private static Vector3 ShakeOffset(float p, float strength, int vibrato, int seed)
    {
        if (p >= 1f) return Vector3.Zero;
        var k = p * vibrato;
        var i = (int)k;
        var f = k - i;
        var a = Noise(seed, i);
        var b = Noise(seed, i + 1);
        var fade = 1f - p;
        return Vector3.Lerp(a, b, f) * strength * fade;
    }

    /// <summary>
    /// A repeatable unit vector in the XY plane for a seed and step; Z stays 0, so shakes leave
    /// depth alone.
    /// </summary>
    private static Vector3 Noise(int seed, int i)
    {
        // The products overflow int from seed 30 up and rely on unchecked arithmetic wrapping
        // round.
        var h = (uint)(seed * 73856093 ^ i * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        var angle = (h & 0xFFFF) / 65535f * MathF.PI * 2f;
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
    }

    internal static Tweener<T> Targeted<T>(Tweener<T> tween, object target)
    {
        tween.SetTarget(target);
        return tween;
    }

    private static Tweener<T> SetEaseChain<T>(this Tweener<T> tween, Ease ease)
    {
        tween.SetEase(ease);
        return tween;
    }

    /// <summary>Kills the tweens of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => TweenManager.Kill(t, complete);

    public static int CompleteTweens(this Transform t) => TweenManager.Complete(t);
}

/// <summary>A path of straight segments walked at an even speed.</summary>
public sealed class PolylinePath
{
    private readonly Vector3[] points;
    /// <summary>
    /// Distance along the path from the first point to each point. It never decreases, which the
    /// binary search in At needs: (0,0,0), (3,0,0), (3,4,0) give 0, 3, 7.
    /// </summary>
    private readonly float[] cumulative;

    public PolylinePath(IReadOnlyList<Vector3> pts)
    {
        // An empty list becomes a single point at the origin, so both arrays have at least one
        // entry.
        points = pts.Count == 0 ? new[] { Vector3.Zero } : pts.ToArray();
        cumulative = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public float Length => cumulative[^1];

    /// <summary>
    /// For distances 0, 3, 7 and progress 0.5, d is 3.5; the search lands on index 2 and f is 0.5 /
    /// 4 = 0.125 of the last segment.
    /// </summary>
    public Vector3 At(float progress)
    {
        if (points.Length == 1 || Length <= 0f) return points[0];
        var d = Math.Clamp(progress, 0f, 1f) * Length;
        var i = Array.BinarySearch(cumulative, d);
        // Repeated points share a distance, but whichever one is matched lies at the same place.
        if (i >= 0) return points[i];
        // A miss returns the complement of the index of the first larger distance. As d is at
        // least 0 and the first entry is 0, that index is at least 1.
        i = ~i;
        if (i >= points.Length) return points[^1];
        var seg = cumulative[i] - cumulative[i - 1];
        var f = seg <= 0f ? 0f : (d - cumulative[i - 1]) / seg;
        return Vector3.Lerp(points[i - 1], points[i], f);
    }
}
