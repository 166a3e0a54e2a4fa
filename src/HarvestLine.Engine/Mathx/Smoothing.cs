namespace HarvestLine.Engine.Mathx;

/// <summary>Easing a value toward a goal over frames, and telling values apart that differ by more than rounding.</summary>
public static class Smoothing
{
    /// <summary>
    /// One frame of critically damped motion toward <paramref name="target"/>: a spring that arrives in about
    /// <paramref name="smoothTime"/> seconds without overshooting. <paramref name="velocity"/> carries the motion
    /// from frame to frame. The step is the exact solution over <paramref name="deltaTime"/>, so from rest the
    /// value after t seconds is target + (start − target)(1 + ωt)e^(−ωt) with ω = 2 / smoothTime, however the
    /// time is cut into frames. A frame of no time changes nothing.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        var omega = 2f / MathF.Max(0.0001f, smoothTime);
        var change = current - target;
        var decay = MathF.Exp(-omega * deltaTime);
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // A motion that started toward the target stops on it rather than passing it.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>Whether two values are equal but for float rounding (a millionth of their size, or a few smallest steps near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
