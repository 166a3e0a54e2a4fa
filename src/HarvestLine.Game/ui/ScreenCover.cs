using HarvestLine.Engine;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.UI;

/// <summary>
/// A popup that covers the whole screen with an opaque backdrop leaves the windows under it undrawn while it is open:
/// the static windows ("Canvas/PanelRootStatic": home, the play window, the currency bar) go on running, but no frame
/// spends time drawing what nobody can see. Popups cover and uncover by name; the windows show again when the last
/// one uncovers.
/// </summary>
public static class ScreenCover
{
    static ScreenCover() => StaticState.Register(static () =>
    {
        covering.Clear();
        group = null;
    });

    private static readonly HashSet<string> covering = new(StringComparer.Ordinal);
    private static CanvasGroup? group;

    /// <summary>Whether some popup covers the windows now.</summary>
    public static bool Covered => covering.Count > 0;

    public static void Cover(string popup)
    {
        covering.Add(popup);
        Apply();
    }

    public static void Uncover(string popup)
    {
        covering.Remove(popup);
        Apply();
    }

    private static void Apply()
    {
        if (group == null || !group.IsAlive)
        {
            var windows = PanelManager.panelRootStatic?.GameObject;
            if (windows == null) return;
            group = windows.GetComponent<CanvasGroup>() ?? windows.AddComponent<CanvasGroup>();
        }
        group.Alpha = covering.Count > 0 ? 0f : 1f;
    }
}
