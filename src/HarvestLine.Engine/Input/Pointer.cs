using System.Numerics;

namespace HarvestLine.Engine.Input;

/// <summary>
/// The pointer (mouse or touch) as the frame loop sees it: position in design pixels of the screen
/// (origin top-left, y down), whether the button is held, and what changed this frame.
/// The desktop feeds it from the window; tests feed it directly.
/// </summary>
public static class Pointer
{
    static Pointer() => StaticState.Register(Reset);

    public static Vector2 Position { get; private set; }
    public static Vector2 Delta { get; private set; }
    public static bool IsDown { get; private set; }
    public static bool PressedThisFrame { get; private set; }
    public static bool ReleasedThisFrame { get; private set; }

    /// <summary>True while a script drives the pointer (a demo, a screenshot run): the window's mouse is then not fed.</summary>
    public static bool Scripted { get; set; }

    private static Vector2 fedPosition;
    private static bool fedDown;
    private static bool pressQueued, releaseQueued;

    /// <summary>Sets where the pointer is and whether its button is held, for the next frame.</summary>
    public static void Feed(Vector2 position, bool down)
    {
        fedPosition = position;
        if (down && !fedDown) pressQueued = true;
        if (!down && fedDown) releaseQueued = true;
        fedDown = down;
    }

    /// <summary>Applies what was fed since the last frame.</summary>
    internal static void BeginFrame()
    {
        Delta = fedPosition - Position;
        Position = fedPosition;
        PressedThisFrame = pressQueued;
        ReleasedThisFrame = releaseQueued;
        pressQueued = releaseQueued = false;
        IsDown = fedDown;
    }

    internal static void Reset()
    {
        Position = fedPosition = Delta = Vector2.Zero;
        Scripted = false;
        IsDown = fedDown = PressedThisFrame = ReleasedThisFrame = pressQueued = releaseQueued = false;
    }
}
