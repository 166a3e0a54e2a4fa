using HarvestLine.Engine;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.UI;

/// <summary>
/// Whether the player is playing by keys: a key press turns the focus rings on, a press of the pointer turns them
/// off again, so a mouse player never sees them and a keyboard player always knows where a key will act.
/// </summary>
public static class KeyMode
{
    static KeyMode() => StaticState.Register(static () =>
    {
        Active = false;
        followedFrame = -1;
    });

    private static int followedFrame = -1;

    /// <summary>The last input of the player was a key.</summary>
    public static bool Active { get; private set; }

    /// <summary>Reads this frame's input once, whoever asks first.</summary>
    public static void Follow()
    {
        if (followedFrame == FrameTime.FrameCount) return;
        followedFrame = FrameTime.FrameCount;
        if (Pointer.PressedThisFrame) Active = false;
        if (Keyboard.Presses.Length > 0) Active = true;
    }
}
