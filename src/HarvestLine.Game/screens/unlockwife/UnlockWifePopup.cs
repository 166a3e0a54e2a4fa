using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The popup of a wife a level has just unlocked (popup "unlockWife", opened by the stage bar with her row):
/// her portrait and name; when it goes, the wife list comes so that she can be chosen.
/// </summary>
public sealed class UnlockWifePopup : ScreenController
{
    public UnlockWifePopup(ScreenContext context) : base(context) { }

    public void OnEnableUnlockWife(PanelModule module, object? conf)
    {
        TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION, null, null, null);
        if (conf is not RewardRow row)
        {
            Debug2.LogWarning("unlockWife opened without the wife it unlocks");
            return;
        }
        var index = GameConfig.GetIdx(row);
        module.Find("bg/main").SetSprite(GameConfig.WifeSprite + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        module.Find("bg/name/TextName").SetText(row.Name);
    }

    public void OnDisableUnlockWife(PanelModule module, object? param) => PanelManager.ShowPanel("wife");
}
