using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The game away from the player: in the background (a minimised window, a phone's other app) or, on the desktop,
/// behind another window that has the focus. Meanwhile the game's clock stands still, as a phone's game does in the
/// background: the level's time, the countdowns, the routines and the animations all wait; the host's answers and
/// the real-time clock of the farm go on. Coming back is a return from the background.
/// </summary>
public sealed class BackgroundPause
{
    private bool inBackground;
    private bool unfocused;

    /// <summary>The game's clock is stopped.</summary>
    public bool Paused => inBackground || unfocused;

    /// <summary>The window lost or gained the focus; true when this gives the game back to the player.</summary>
    public bool Focus(bool focused)
    {
        var was = Paused;
        unfocused = !focused;
        Apply();
        return was && !Paused;
    }

    /// <summary>The app went to the background or came back; true when this gives the game back to the player.</summary>
    public bool Pause(bool paused)
    {
        var was = Paused;
        inBackground = paused;
        Apply();
        return was && !Paused;
    }

    private void Apply() => FrameTime.TimeScale = Paused ? 0f : 1f;
}
