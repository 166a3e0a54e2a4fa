using System.Collections;
using System.Globalization;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>The silver box of the stage bar (panel "coinSilver"): local silver, taken without a video, paid once per showing.</summary>
public sealed class SilverPopup : ScreenController
{
    public SilverPopup(ScreenContext context) : base(context) { }

    public void OnInitCoinSilver(PanelModule module, object? param)
    {
        var confirm = module.Find("bg/BtnConfirm");
        confirm.OnClick(() => StartRoutine(Take(module, confirm)), true);
    }

    public void OnEnableCoinSilver(PanelModule module, object? param)
    {
        module.Find("bg/Keys").SetActive(false);
        var amount = GameConfig.GetSilverBoxCount(GameManager.currentLevel);
        module.Find("bg/GetGoldNum").SetActive(true).SetText("银币 +" + amount.ToString(CultureInfo.InvariantCulture));
        module.Find("bg/BtnConfirm").CanClick(true);
    }

    /// <summary>The box's silver is added and flies into the bar, then the box closes.</summary>
    private IEnumerator Take(PanelModule module, PanelNode confirm)
    {
        // One box pays once: the button stays off until the box is shown again.
        confirm.CanClick(false);
        var n = GameConfig.GetSilverBoxCount(GameManager.currentLevel);
        GameManager.AddSilver(n);
        Ledger.Known(RewardCurrency.Silver, RewardSource.SilverBox, n);
        yield return Get<CommonBar>().FlyIntoBar(false);
        module.ClosePanel(false);
    }
}
