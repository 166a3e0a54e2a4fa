using System.Numerics;

namespace HarvestLine.Engine.Input;

/// <summary>
/// The pointer (mouse or touch) as the frame loop sees it: position in design pixels of the screen
/// (origin top-left, y down), whether the button is held, and what changed this frame.
/// The desktop feeds it from the window; tests feed it directly.
/// </summary>
/// <remarks>
/// Presses and releases are kept in the order they were fed. A press and its release fed between two frames
/// are one click in the next frame; a release followed by a new press (or a second click) within one frame
/// waits for the frame after, so no tap is lost and a frame never releases a press it has not seen.
/// </remarks>
public static class Pointer
{
    static Pointer() => StaticState.Register(Reset);

    /// <summary>Transitions kept at most between two frames: two whole clicks. More cancel in pairs.</summary>
    private const int MaxQueued = 4;

    public static Vector2 Position { get; private set; }
    public static Vector2 Delta { get; private set; }
    public static bool IsDown { get; private set; }
    public static bool PressedThisFrame { get; private set; }
    public static bool ReleasedThisFrame { get; private set; }

    /// <summary>True while a script drives the pointer (a demo, a screenshot run): the window's mouse is then not fed.</summary>
    public static bool Scripted { get; set; }

    private static Vector2 fedPosition;
    private static bool fedDown;
    // Presses and releases fed and not yet applied; they alternate, so the kind of the first says them all.
    private static int queued;
    private static bool firstQueuedIsPress;

    /// <summary>Sets where the pointer is and whether its button is held, for the next frame.</summary>
    public static void Feed(Vector2 position, bool down)
    {
        fedPosition = position;
        if (down == fedDown) return;
        fedDown = down;
        if (queued == 0) firstQueuedIsPress = down;
        // Past the limit the last transition kept and this one undo each other: the button ends as fed.
        if (queued < MaxQueued) queued++;
        else queued--;
    }

    /// <summary>Applies what was fed since the last frame: a press, a release, or a press and its release.</summary>
    internal static void BeginFrame()
    {
        Delta = fedPosition - Position;
        Position = fedPosition;
        PressedThisFrame = ReleasedThisFrame = false;
        if (queued > 0 && firstQueuedIsPress)
        {
            PressedThisFrame = true;
            queued--;
            firstQueuedIsPress = false;
        }
        if (queued > 0 && !firstQueuedIsPress)
        {
            ReleasedThisFrame = true;
            queued--;
            firstQueuedIsPress = true;
        }
        if (PressedThisFrame || ReleasedThisFrame) IsDown = PressedThisFrame && !ReleasedThisFrame;
    }

    internal static void Reset()
    {
        Position = fedPosition = Delta = Vector2.Zero;
        Scripted = false;
        IsDown = fedDown = PressedThisFrame = ReleasedThisFrame = false;
        queued = 0;
        firstQueuedIsPress = false;
    }
}
