using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The silver box "coinSilver" of the stage bar: local silver, taken without a video, paid once per showing.
public sealed partial class ViewManager
{
    public void OnInitCoinSilver(PanelModule module, object? param)
    {
        var confirm = module.Find("bg/BtnConfirm");
        confirm.OnClick(() =>
        {
            // One box pays once: the button stays off until the box is shown again.
            confirm.CanClick(false);
            var n = GameConfig.GetSilverBoxCount(GameManager.currentLevel);
            GameManager.AddSilver(n);
            RewardHome.SetVar(VarLastGetReward, (float)-n);
            FlyCoinsThen(false, () => module.ClosePanel(false));
        }, true);
    }

    public void OnEnableCoinSilver(PanelModule module, object? param)
    {
        module.Find("bg/Keys").SetActive(false);
        var amount = GameConfig.GetSilverBoxCount(GameManager.currentLevel);
        module.Find("bg/GetGoldNum").SetActive(true).SetText("银币 +" + amount.ToString(CultureInfo.InvariantCulture));
        module.Find("bg/BtnConfirm").CanClick(true);
    }

    public void OnDisableCoinSilver(PanelModule module, object? param) { }
}
