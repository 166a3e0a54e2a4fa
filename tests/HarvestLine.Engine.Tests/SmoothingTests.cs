/*
 * Compares SmoothDamp with the exact curve from FromRest, then checks that it stops at the target
 * and ignores a frame of zero length. Approximately is checked with pairs on both sides of its
 * tolerance.
 */
using HarvestLine.Engine.Mathx;

namespace HarvestLine.Engine.Tests;

public sealed class SmoothingTests
{
    /// <summary>Critically damped motion from rest: target + (start − target)(1 + ωt)e^(−ωt), ω = 2 / smoothTime.</summary>
    private static float FromRest(float start, float target, float smoothTime, float t)
    {
        var w = 2f / smoothTime;
        return target + (start - target) * (1f + w * t) * MathF.Exp(-w * t);
    }

    [Theory]
    [InlineData(900f, 60f, 1, 0.25f)]
    [InlineData(900f, 60f, 15, 0.25f)]
    [InlineData(900f, 60f, 60, 1f)]
    [InlineData(-50f, 200f, 7, 0.4f)]
    public void FromRestItFollowsTheCriticallyDampedCurveHoweverTheTimeIsCut(float start, float target, int frames, float seconds)
    {
        var value = start;
        var velocity = 0f;
        // The velocity must be carried from call to call. One frame or fifteen over 0.25 s must
        // both end near 483, which is 60 + 840 × 2.667 × e^(−1.667).
        for (var i = 0; i < frames; i++) value = Smoothing.SmoothDamp(value, target, ref velocity, 0.3f, seconds / frames);
        Assert.Equal(FromRest(start, target, 0.3f, seconds), value, 0.01f);
    }

    [Fact]
    public void ItNeverPassesTheTargetAndAFrameOfNoTimeChangesNothing()
    {
        var velocity = -5000f; // thrown hard toward the target
        var value = 100f;
        for (var i = 0; i < 120; i++)
        {
            value = Smoothing.SmoothDamp(value, 60f, ref velocity, 0.3f, 1f / 60f);
            // Checked on every frame, since an overshoot could have swung back by the end.
            Assert.True(value >= 60f, $"passed the target: {value}");
        }

        velocity = 3f;
        Assert.Equal(60f, Smoothing.SmoothDamp(60f, 60f, ref velocity, 0.3f, 0f));
        Assert.Equal(3f, velocity);
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of 0.00002 passes at 67, yet 0.000001 fails next
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(67.08f, 67.08f, true)]
    [InlineData(67.08f, 67.08002f, true)]
    [InlineData(67.08f, 67.09f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void ApproximatelyTellsRoundingFromChange(float a, float b, bool same) =>
        Assert.Equal(same, Smoothing.Approximately(a, b));
}
