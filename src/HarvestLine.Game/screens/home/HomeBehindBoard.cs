using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// Home is where the back key leads from the board: while the board is up, home's own small pictures (the farmer's
/// and the house's frames and figures, the farm's bars) are decoded behind it and its texts rendered, so that going
/// back does not read them in the frame of the change. Its background is left to be read as home shows: held
/// behind the board, it would cost as much memory as the board's own. Small pictures stay, as they do for a screen
/// put away.
/// </summary>
public static class HomeBehindBoard
{
    /// <summary>Seconds after the board comes up: past the level's first frames and its popups.</summary>
    public const float WarmAfter = 1f;

    /// <summary>The board is in front: home is made ready in a while, if the back key leads there.</summary>
    public static void WarmSoon() => Timer.Schedule(WarmAfter, Warm);

    private static void Warm()
    {
        var game = PanelManager.openingWindow;
        if (game?.name != "game" || game.gameObject is not { ActiveInHierarchy: true }) return;
        if (PanelManager.lastWindow?.name != "home" || Home is not { ActiveInHierarchy: false } home) return;
        ScreenPrefetch.PrefetchShown(home, backgrounds: false);
    }

    private static GameObject? Home => PanelManager.panelModules.TryGetValue("home", out var m) ? m.gameObject : null;
}
