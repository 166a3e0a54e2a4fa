namespace HarvestLine.Engine.Input;

/// <summary>
/// The keyboard as the frame loop sees it: which keys are held and which were pressed since the last frame. The
/// desktop feeds it from the window (a key held down repeats as further presses, <see cref="Repeat"/>); tests feed
/// it directly.
/// </summary>
/// <remarks>
/// Presses fed between two frames all count in the next frame, in the order they came (<see cref="Presses"/>),
/// so two quick taps of an arrow are two steps; a press and its release fed between two frames still count as
/// a press. More than <see cref="MaxQueued"/> presses between two frames are dropped, the oldest kept.
/// </remarks>
public static class Keyboard
{
    static Keyboard() => StaticState.Register(Reset);

    /// <summary>Presses kept between two frames: more are typing faster than any player, or a stuck key.</summary>
    public const int MaxQueued = 8;

    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] held = new bool[keyCount];
    private static readonly bool[] fedHeld = new bool[keyCount];
    private static readonly Key[] fed = new Key[MaxQueued];
    private static readonly Key[] pressed = new Key[MaxQueued];
    private static int fedCount;
    private static int pressedCount;

    /// <summary>Sets whether a key is held for the next frame; a key going down is a press.</summary>
    public static void Feed(Key key, bool down)
    {
        var was = fedHeld[(int)key];
        fedHeld[(int)key] = down;
        if (down && !was) Queue(key);
    }

    /// <summary>A key held down repeats: one more press, as the window's key repeat makes them.</summary>
    public static void Repeat(Key key)
    {
        if (fedHeld[(int)key]) Queue(key);
    }

    private static void Queue(Key key)
    {
        if (fedCount < MaxQueued) fed[fedCount++] = key;
    }

    /// <summary>The keys pressed this frame, in the order they were pressed.</summary>
    public static ReadOnlySpan<Key> Presses => pressed.AsSpan(0, pressedCount);

    /// <summary>Whether a key was pressed this frame.</summary>
    public static bool WasPressed(Key key)
    {
        for (var i = 0; i < pressedCount; i++)
            if (pressed[i] == key) return true;
        return false;
    }

    /// <summary>Whether a key is held down.</summary>
    public static bool IsHeld(Key key) => held[(int)key];

    /// <summary>Applies what was fed since the last frame.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(fed, pressed, fedCount);
        pressedCount = fedCount;
        fedCount = 0;
        Array.Copy(fedHeld, held, keyCount);
    }

    internal static void Reset()
    {
        Array.Clear(held);
        Array.Clear(fedHeld);
        fedCount = pressedCount = 0;
    }
}
