using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.UI;

/// <summary>
/// Whether a button can be pressed where it is drawn, as a tap at its centre would press it, and pressing it so from
/// the keyboard: a button covered by a popup's shade, a video's stand-in or the tutorial's spotlight (which lets
/// through its target alone) is out of reach for a key as it is for a finger.
/// </summary>
public static class ButtonReach
{
    /// <summary>
    /// Where to tap the button at <paramref name="go"/>: only when it is shown, switched on, and is what a tap at its
    /// centre would hit (nothing in front of it, not faded out of the way).
    /// </summary>
    public static bool CanPress(GameObject? go, out Vector2 screen)
    {
        screen = default;
        if (go == null || !go.IsAlive || !go.ActiveInHierarchy) return false;
        var button = go.GetComponent<Button>();
        if (button == null || !button.IsActiveAndEnabled || !button.IsPressable()) return false;
        screen = HeadlessDriver.ScreenPositionOf(go);
        var hit = EventSystem.Raycast(screen);
        // The tutorial's spotlight covers the screen and lets a press through to its target alone.
        if (hit?.GetComponent<EventPermeate>() is { target: { } through }) return through == go;
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == go) return true;
        return false;
    }

    /// <summary>Presses a button from the keyboard when a tap could press it; false when it is out of reach.</summary>
    public static bool Press(Button? button)
    {
        if (button == null || !CanPress(button.GameObject, out _)) return false;
        button.OnClick.Invoke();
        return true;
    }
}
