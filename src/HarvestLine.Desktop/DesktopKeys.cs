using HarvestLine.Engine.Input;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Hands the window's keyboard to the game each frame: the keys the game plays with, a press (and each repeat of a
/// key held down) as a press, and whether each is held. Escape and F11 are the window's own (the back key and full
/// screen) and are not handed over.
/// </summary>
internal static class DesktopKeys
{
    /// <summary>The game's keys and the window's keys that give each (both Enters, both Shifts).</summary>
    private static readonly (Key Game, KeyboardKey[] Window)[] Map =
    {
        (Key.Up, [KeyboardKey.Up]), (Key.Down, [KeyboardKey.Down]), (Key.Left, [KeyboardKey.Left]), (Key.Right, [KeyboardKey.Right]),
        (Key.W, [KeyboardKey.W]), (Key.A, [KeyboardKey.A]), (Key.S, [KeyboardKey.S]), (Key.D, [KeyboardKey.D]),
        (Key.H, [KeyboardKey.H]), (Key.R, [KeyboardKey.R]), (Key.Home, [KeyboardKey.Home]), (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]), (Key.Space, [KeyboardKey.Space]), (Key.Tab, [KeyboardKey.Tab]),
        (Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
    };

    /// <summary>Feeds this frame's keys (once a frame, before the game's step).</summary>
    public static void Feed()
    {
        foreach (var (game, window) in Map)
        {
            bool down = false, pressed = false, repeated = false;
            foreach (var w in window)
            {
                down |= Raylib.IsKeyDown(w);
                pressed |= Raylib.IsKeyPressed(w);
                repeated |= Raylib.IsKeyPressedRepeat(w);
            }
            if (pressed && Keyboard.IsHeld(game)) Keyboard.Repeat(game);
            else if (pressed) Keyboard.Feed(game, true);
            else if (repeated) Keyboard.Repeat(game);
            // A key pressed and let go between two polls still counts as its press.
            if (!down) Keyboard.Feed(game, false);
        }
    }
}
