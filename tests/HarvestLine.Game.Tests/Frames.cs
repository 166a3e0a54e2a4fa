using HarvestLine.Engine.Headless;

namespace HarvestLine.Game.Tests;

/// <summary>Waiting on the headless clock for a condition, not for a sum of seconds.</summary>
internal static class Frames
{
    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/>.</summary>
    public static void RunUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / HeadlessDriver.Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            HeadlessDriver.Step();
        }
        if (!condition()) throw new TimeoutException($"not reached within {seconds} s");
    }
}
