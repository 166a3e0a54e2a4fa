using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The summary after a sale (panel "win2"): what the level earned, the cash balance and how much is still
/// missing for a withdrawal; "Next" starts the next level, "Return" goes home.
/// </summary>
public sealed class WinSummary : ScreenController
{
    /// <summary>Yuan needed for a withdrawal.</summary>
    public const float WithdrawThreshold = 100f;

    public const string AuditSilverSummary = "银币 +500";
    public const string GoldSummaryFormat = "+{0:0.000} 金币";
    public const string GoldSoldSummary = "蔬菜已卖了大量金币";
    /// <summary>A gold sale whose coins the server has not added (yet, or at all).</summary>
    public const string GoldPendingSummary = "金币暂未到账";
    public const string BalanceFormat = "余额：{0:0.00} 元";
    public const string BalanceTipsFormat = "再赚 {0:0.00} 元即可提现";

    private PanelModule summary = PanelManager.EmptyModule;

    public WinSummary(ScreenContext context) : base(context) { }

    public void OnInitWin2(PanelModule module, object? param)
    {
        summary = module;
        module.Alias("btnNext", "Reward/BtnConfirm").OnClick(Next);
        module.Find("Reward/#BtnReturn").OnClick(static () =>
        {
            GameUtil.Instance?.HideGuideMask();
            PanelManager.ShowPanel("home");
        }, true);
        if (TalSDKManager.Instance.AuditMode()) module.Find("Reward/#BtnReturn").SetActive(false);
        // A balance stored while the summary shows (a late coin answer) is shown at once.
        GameEvents.UpdateCoin.Register(OnCoinUpdate);
    }

    public void OnEnableWin2(PanelModule module, object? param)
    {
        AudioManager.instance?.PlaySound("win2");
        module.Find("btnNext").CanClick(true);
        if (PlayerData.I.curLevel == 4) TalSDKManager.Instance.TriggerBehavior();
        var showGold = Ledger.LastSale != SaleKind.Silver;
        if (TalSDKManager.Instance.AuditMode())
        {
            module.Find("Reward/silver/TextSilver").SetText(AuditSilverSummary);
            showGold = false;
        }
        module.Find("Reward/gold").SetActive(showGold);
        module.Find("Reward/silver").SetActive(!showGold);
        if (showGold) DrawGold(module);
    }

    /// <summary>"Next": the next level, with the stage bar played for the level just done.</summary>
    private void Next()
    {
        PanelManager.ClosePanel("win2");
        Board?.NextLevel();
        Get<GameHud>().ShowProgress(isLvCompleted: false, ignorePop: false);
        TalSDKManager.Instance.ShowBanner(HomeScreen.BannerPlacement, null, null);
        HomeBehindBoard.WarmSoon();
    }

    /// <summary>The back key leads on as "Next" does, once "Next" can be pressed (a tap on it would do nothing before).</summary>
    public override bool TakeBackKey(PanelModule popup)
    {
        if (popup.Find("btnNext").GetComponent<Engine.UI.Button>() is { Interactable: true }) Next();
        return true;
    }

    private void OnCoinUpdate(bool isGold, bool isUpdateBalance)
    {
        if (isGold) RedrawGold();
    }

    /// <summary>Redraws the gold summary when it is the one showing.</summary>
    public void RedrawGold()
    {
        var m = summary;
        if (m.gameObject is not { ActiveInHierarchy: true }) return;
        if (m.Find("Reward/gold").gameObject is { ActiveSelf: true }) DrawGold(m);
    }

    /// <summary>The gold earned (or that nothing was added yet), the balance in yuan and the distance to a withdrawal.</summary>
    private void DrawGold(PanelModule module)
    {
        var g = Ledger.LastGold + Ledger.LastGoldDouble;
        var num = module.Find("Reward/gold/TextGold/num");
        var num2 = module.Find("Reward/gold/TextGold/num2");
        module.Find("Reward/gold/TextGold/money").SetActive(false);
        if (g > 0f)
        {
            num.SetActive(true).SetText(string.Format(CultureInfo.InvariantCulture, GoldSummaryFormat, g));
            num2.SetActive(false);
        }
        else
        {
            num.SetActive(false);
            // A gold sale whose coins were not added says so; it is not shown as a sale. A skipped level sold nothing.
            var sale = Ledger.LastSale;
            num2.SetActive(sale != SaleKind.None).SetText(sale == SaleKind.Gold ? GoldPendingSummary : GoldSoldSummary);
        }
        var b = GameManager.GoldToMoney(PlayerData.I.gold);
        module.Find("Reward/gold/TextGold/balance").SetText(string.Format(CultureInfo.InvariantCulture, BalanceFormat, b));
        module.Find("Reward/gold/TextGold/balanceTips")
            .SetText(string.Format(CultureInfo.InvariantCulture, BalanceTipsFormat, MathF.Max(0f, WithdrawThreshold - b)));
    }
}
