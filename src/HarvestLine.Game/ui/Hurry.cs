using HarvestLine.Engine.Input;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.UI;

/// <summary>
/// The player's way to hurry what plays by itself (the ripening walk, coin flights): a press anywhere after it began
/// finishes it at once. Without one, it keeps the design's timings.
/// </summary>
public static class Hurry
{
    /// <summary>The player pressed anywhere on this frame, one later than <paramref name="since"/> (the frame it began).</summary>
    public static bool TappedSince(int since) => Pointer.PressedThisFrame && FrameTime.FrameCount > since;

    /// <summary>A wait of <paramref name="seconds"/> on the game's clock that ends early on the frame <paramref name="cut"/> says so.</summary>
    public static WaitUntil Wait(float seconds, Func<bool> cut)
    {
        var end = FrameTime.Time + seconds;
        return new WaitUntil(() => cut() || FrameTime.Time >= end);
    }
}
