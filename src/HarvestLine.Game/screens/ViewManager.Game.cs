using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The game panel "GW_GAME_PLAY": the boxes of the board open their popups, and the card block sits below
// the board (switched off in audit mode, where the game shows no cash).
public sealed partial class ViewManager
{
    public void OnInitGame(PanelModule module, object? param)
    {
        RegisterBoxPopup();
        if (TalSDKManager.Instance.AuditMode()) PanelManager.DisablePanel("cardBlock");
    }

    public void OnEnableGame(PanelModule module, object? param) => PanelManager.ShowPanel("cardBlock");
}
