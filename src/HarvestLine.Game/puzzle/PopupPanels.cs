using HarvestLine.Engine.Scene;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>How the popups of the play window close themselves.</summary>
internal static class PopupPanels
{
    /// <summary>Closes the popup's panel; an object the panel manager does not show is simply hidden.</summary>
    public static void Hide(Component popup, string panelName)
    {
        if (PanelManager.panelModules.TryGetValue(panelName, out var module) && module.gameObject == popup.GameObject)
            PanelManager.ClosePanel(panelName);
        if (popup.IsAlive && popup.GameObject.ActiveSelf) popup.GameObject.SetActive(false);
    }
}
