using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// Home is where the back key leads from the board: once a level has been won and the next one comes up, home's own
/// small pictures (the farmer's and the house's frames and figures, the farm's bars) are decoded behind the board
/// and its texts rendered, so that going back does not read them in the frame of the change. Its background is left
/// to be read as home shows: held behind the board, it would cost as much memory as the board's own. Small pictures
/// stay, as they do for any screen put away (so home, once shown, needs this no more); made ready after a win, they
/// come after the win popups' pictures, not on top of a first level's memory.
/// </summary>
public static class HomeBehindBoard
{
    /// <summary>Seconds after the next level comes up: past its first frames and the stage's reward popup.</summary>
    public const float WarmAfter = 1f;

    /// <summary>The next level is on the board: home is made ready in a while, if the back key leads there.</summary>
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
