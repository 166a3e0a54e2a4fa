using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The silver cash-out (panel "withdraw", opened from the farm's silver bar and the currency bar's silver): the
/// next step of the coin server's silver list, the player's silver and what it is worth, the day's score and
/// popularity lines. The cash-out button stays locked from the tap until the payout's fate is known, so one step is
/// never asked for twice.
/// </summary>
public sealed class WithdrawPopup : ScreenController
{
    public const string StepLabel = "{0:0.0}元提现";
    public const string BalanceText = "您当前拥有{0:0.0}万银币，可兑换{1:0.00}元。";
    public const string PopularText = "你的人气值低于{0:0.0}%的用户\n比人气王低{1}";
    public const string WithdrawnToast = "您已成功提现，明天记得回来提现哦";

    /// <summary>Seconds after a cash-out before the popup is drawn again, with the balance read anew.</summary>
    public const float RedrawAfter = 1f;

    private PanelModule popup = PanelManager.EmptyModule;
    private string laidOutLabel = "";

    /// <summary>True from the tap on "btnGet" until the payout is paid, refused, or known to be lost.</summary>
    private bool cashingOut;

    public WithdrawPopup(ScreenContext context) : base(context) { }

    /// <summary>Whether a cash-out waits for its answer.</summary>
    public bool CashingOut => cashingOut;

    public void OnInitWithdraw(PanelModule module, object? param)
    {
        popup = module;
        laidOutLabel = module.Find("btnGet/text").GetComponent<Engine.UI.Label>()?.Text ?? "";
        module.Find("btnGet").OnClick(CashOut, true);
        GameEvents.UpdateCoin.Register(OnUpdateCoin);
        // A new silver list (after the balances, or after a cash-out) changes the step offered.
        GameEvents.UpdateSoilCoin.Register(RedrawIfShowing);
    }

    private void RedrawIfShowing()
    {
        if (Showing) Draw(popup);
    }

    public void OnEnableWithdraw(PanelModule module, object? param) => Draw(module);

    /// <summary>"您当前拥有12.3万银币，可兑换0.12元。" for a silver balance at a rate of silver to the yuan.</summary>
    public static string BalanceLine(float silver, float silverPerYuan) =>
        string.Format(CultureInfo.InvariantCulture, BalanceText, silver / 10000f, silver / silverPerYuan);

    /// <summary>The popularity lines for the day's score (62 to 86) and the gap to the most popular player.</summary>
    public static string PopularLine(int score, int popular) =>
        string.Format(CultureInfo.InvariantCulture, PopularText, (score / -500f + 1.115f) * 100f, popular);

    private void Draw(PanelModule module)
    {
        var step = TalSDKManager.Instance.GetSilverAmount(0);
        module.Find("btnGet/text").SetText(step.id >= 0 ? string.Format(CultureInfo.InvariantCulture, StepLabel, step.amount) : laidOutLabel);
        module.Find("textNum").SetText(BalanceLine(PlayerData.I.gold2, GameManager.CoinRate2));
        var score = GameManager.GetWdScore();
        module.Find("score").SetText(score.ToString(CultureInfo.InvariantCulture));
        module.Find("popular").SetText(PopularLine(score, PlayerData.I.wdPopular));
        module.Find("btnGet").CanClick(!cashingOut);
    }

    private bool Showing => popup.gameObject is { ActiveInHierarchy: true };

    private void OnUpdateCoin(bool isGold, bool isUpdateBalance)
    {
        if (!isGold) RedrawIfShowing();
    }

    /// <summary>"btnGet": the current silver step is asked of the coin server (the facade toasts when there is none).</summary>
    private void CashOut()
    {
        if (cashingOut) return;
        SetCashingOut(true);
        if (TalSDKManager.Instance.WithdrawSection(CoinSystem.ServerSilver, 0, Withdrawn, Refused, AfterTimeOut) == null) SetCashingOut(false);
    }

    private void Withdrawn()
    {
        TalSDKManager.Instance.Track("silver_cliam", "");
        GameUtil.ShowToast(WithdrawnToast);
        TalSDKManager.Instance.ClearSilverAmount();
        TalSDKManager.Instance.RefreshCoin(true);
        SetCashingOut(false);
        Context.After(RedrawAfter, RedrawIfShowing);
    }

    /// <summary>The host's message; after a time-out the button waits for the payout's late answer.</summary>
    private void Refused(string message)
    {
        GameUtil.ShowToast(message);
        if (message != TalSDKManager.PayoutTimeoutToast) SetCashingOut(false);
    }

    private void AfterTimeOut(bool paid)
    {
        if (paid) Withdrawn();
        else SetCashingOut(false);
    }

    private void SetCashingOut(bool busy)
    {
        cashingOut = busy;
        popup.Find("btnGet").CanClick(!busy);
        if (!busy) RedrawIfShowing();
    }
}
