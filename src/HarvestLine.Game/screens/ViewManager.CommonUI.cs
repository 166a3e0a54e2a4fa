using System.Numerics;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The common currency bar at the top of every screen, and the cash popup it opens.
public sealed partial class ViewManager
{
    /// <summary>How far the silver counter moves right in audit mode, where it stands alone.</summary>
    public const float AuditSilverShift = 200f;

    public const string CashToast = "满100元提现";

    /// <summary>Builds the common bar: its counters, the coin-flight targets, the aliases of its texts and its clicks.</summary>
    public void initCommonUI()
    {
        commonUIModule = PanelManager.GetPanel("common", true);
        var m = commonUIModule;
        m.Find("Money").SetActive(false);
        var audit = TalSDKManager.Instance.AuditMode();
        if (audit)
        {
            m.Find("Gold").SetActive(false);
            var silver = m.Find("Silver").transform;
            if (silver != null) silver.LocalPosition += new Vector3(AuditSilverShift, 0f, 0f);
        }
        m.SetVar("flyCoinTargetGold", WorldPosition(m.Find("Gold/Coin")));
        m.SetVar("flyCoinTargetSilver", WorldPosition(m.Find("Silver/Coin")));
        m.SetVar("flyCoinTargetCash", WorldPosition(m.Find("Money/Coin")));
        m.Alias("goldNumber", "Gold/number/Text");
        m.Alias("goldCash", "Gold/Cash/Text");
        m.Alias("silverNumber", "Silver/number");
        m.Alias("cashMoney", "Money/number");
        m.Find("Gold").OnClick(static () =>
        {
            Debug2.Log("withdraw");
            GameUtil.Instance?.HideGuideMask();
            TalSDKManager.Instance.LaunchSDKActivity("withdraw");
        }, true);
        m.Find("Money").OnClick(static () => PanelManager.ShowPanel("coinMoney"), true);
        m.Find("Silver").OnClick(() =>
        {
            if (!audit) PanelManager.ShowPanel("withdraw");
        }, true);
    }

    private static Vector3 WorldPosition(PanelNode node) => node.transform?.Position ?? Vector3.Zero;

    public void OnInitCoinMoney(PanelModule module, object? param) =>
        module.Find("btnConfirm").OnClick(static () => GameUtil.ShowToast(CashToast), true);

    public void OnEnableCoinMoney(PanelModule module, object? param) { }
}
