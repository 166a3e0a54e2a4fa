using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// Home is where the back key leads from the board: while the board is up, home's pictures (its background, the
/// farmer's and the house's frames, the farm) are decoded behind it and its texts rendered, so that going back
/// shows home at once instead of reading its background in the frame of the change. Home lets them go again
/// when it is put away, as always; the board leaving for another screen lets them go as well.
/// </summary>
public static class HomeBehindBoard
{
    /// <summary>Seconds after the board comes up: past the level's first frames and its popups.</summary>
    public const float WarmAfter = 1f;

    /// <summary>The board is in front: home is made ready in a while, if the back key leads there.</summary>
    public static void WarmSoon() => Timer.Schedule(WarmAfter, Warm);

    /// <summary>The board is put away: unless home is what came, what was made ready for it goes (a frame later, once the next window is up).</summary>
    public static void LetGoSoon() => Timer.Schedule(0f, LetGo);

    private static void Warm()
    {
        var game = PanelManager.openingWindow;
        if (game?.name != "game" || game.gameObject is not { ActiveInHierarchy: true }) return;
        if (PanelManager.lastWindow?.name != "home" || Home is not { ActiveInHierarchy: false } home) return;
        ScreenPrefetch.PrefetchShown(home);
    }

    private static void LetGo()
    {
        if (PanelManager.openingWindow?.name == "game" || Home is not { ActiveInHierarchy: false } home) return;
        PictureRelease.ReleaseBackgrounds(home);
    }

    private static GameObject? Home => PanelManager.panelModules.TryGetValue("home", out var m) ? m.gameObject : null;
}
