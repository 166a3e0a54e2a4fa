using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>The cash envelope (panel "coinMoney"), opened from the bar's cash counter: it says when cash can be withdrawn.</summary>
public sealed class CashPopup : ScreenController
{
    public const string CashToast = "满100元提现";

    public CashPopup(ScreenContext context) : base(context) { }

    public void OnInitCoinMoney(PanelModule module, object? param) =>
        module.Find("btnConfirm").OnClick(static () => GameUtil.ShowToast(CashToast), true);
}
