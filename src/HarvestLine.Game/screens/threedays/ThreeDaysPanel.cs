using System.Collections;
using System.Globalization;
using System.Numerics;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The three-day gifts (panel "3Days", reached from the envelopes on the farm's first plots): gold on the account's
/// 3rd, 5th and 7th day, each on its own day only, after a video; the gift's gold then shows in the doubling popup
/// ("3days"), which pays nothing more. A gift counts as claimed only once the coin server has added its gold.
/// </summary>
public sealed class ThreeDaysPanel : ScreenController
{
    /// <summary>The account days that carry a gift.</summary>
    [Engine.NoReset("a fixed table")]
    public static readonly int[] GiftDays = { 3, 5, 7 };

    public const string ClaimedToast = "您已经瓜分过了";
    public const string MissedToast = "错过时间啦，当天来才可以瓜分亿元奖池";
    public const string EarlyToast = "还没到时间，{0}天后再来领取吧";
    public const string WaitToast = "正在连接服务器，请稍后再试";
    public const string FailedToast = "领取失败，请稍后再试";
    public const string GiftTrackText = "10020";

    /// <summary>Seconds between the gift's gold and its doubling popup.</summary>
    public const float DoubleAfter = 0.5f;

    private PanelModule panel = PanelManager.EmptyModule;

    /// <summary>The gift day being claimed (from its video to the doubling popup's close), 0 for none.</summary>
    private int claiming;

    /// <summary>Counts the claims, so that the end of an old one does not end a newer one.</summary>
    private int claims;

    public ThreeDaysPanel(ScreenContext context) : base(context) { }

    /// <summary>The gift day being claimed, 0 for none.</summary>
    public int Claiming => claiming;

    public static string ButtonPath(int day) => "Bg/#Btn" + day.ToString(CultureInfo.InvariantCulture) + "Days";

    private static bool Claimed(int day) => PlayerData.I.GetThreeDays(day) == 1;

    public void OnInit3Days(PanelModule module, object? param)
    {
        panel = module;
        foreach (var day in GiftDays)
        {
            var d = day;
            module.Find(ButtonPath(d)).OnClick(() => onClick3DaysItemBtn(module, d), true);
        }
    }

    public void OnEnable3Days(PanelModule module, object? param)
    {
        Ledger.LastGold = 0f;
        Draw(module);
    }

    private static void Draw(PanelModule module)
    {
        var r = TalSDKManager.Instance.HasLoginBack() ? GameManager.GetRegDays() : 0;
        foreach (var day in GiftDays)
        {
            var button = module.Find(ButtonPath(day));
            var claimed = Claimed(day);
            var today = !claimed && r == day;
            button.CanAnim(today);
            if (!today && button.transform is { } t) t.LocalScale = Vector3.One;
            button.Find("Received").SetActive(claimed);
        }
    }

    /// <summary>What a tap on a gift answers, by the account's day: claimed, missed, not yet, or today's (the video).</summary>
    public void onClick3DaysItemBtn(PanelModule module, int days)
    {
        if (claiming != 0) return;
        if (Claimed(days))
        {
            GameUtil.ShowToast(ClaimedToast);
            return;
        }
        // Until the host has answered the login the account's day is not known: no gift is judged yet.
        if (!TalSDKManager.Instance.HasLoginBack())
        {
            GameUtil.ShowToast(WaitToast);
            return;
        }
        var r = GameManager.GetRegDays();
        if (days < r)
        {
            GameUtil.ShowToast(MissedToast);
            return;
        }
        if (r < days)
        {
            GameUtil.ShowToast(string.Format(CultureInfo.InvariantCulture, EarlyToast, days - r));
            return;
        }
        claiming = days;
        claims++;
        ShowVideo(ADID.THREEDAYS3, () => GiftVideoPaid(days), () => claiming = 0);
        TalSDKManager.Instance.Track("rv_" + days.ToString(CultureInfo.InvariantCulture) + "_click_" + ADID.THREEDAYS3, GiftTrackText);
    }

    /// <summary>The video paid: the gift's gold is asked of the coin server; only gold it added claims the gift.</summary>
    private void GiftVideoPaid(int day)
    {
        var reward = Ledger.Begin(RewardCurrency.Gold, RewardSource.Gift, RewardToast.None);
        var claim = claims;
        HostRequest? request = null;
        request = AskCoins(reward, CoinSystem.Gold, (int)GOLDID.THREEDAYS3, "3days", amount =>
        {
            Debug2.Log("addCoin, 3days: " + amount.ToString(CultureInfo.InvariantCulture));
            Ledger.LastGold = amount;
            if (amount > 0f)
            {
                PlayerData.I.SetThreeDays(day);
                StartRoutine(ToDouble());
                return;
            }
            // Its coins will not fly: the bar does not wait for them.
            Ledger.Finish(reward);
            RedrawIfShowing();
            if (request?.Outcome == HostOutcome.TimedOut)
            {
                // Its answer may still come: the gift waits for it before it can be claimed again.
                Context.After(TalSDKManager.LateAnswerWindow, () => EndClaim(claim));
                return;
            }
            GameUtil.ShowToast(FailedToast);
            claiming = 0;
        }, reconciled: added =>
        {
            // Paid after all: the gift is claimed, so that it is not paid twice.
            if (added > 0f) PlayerData.I.SetThreeDays(day);
            EndClaim(claim);
        });
        TalSDKManager.Instance.Track("rv_" + day.ToString(CultureInfo.InvariantCulture) + "_suc_" + ADID.THREEDAYS3, GiftTrackText);
    }

    private void EndClaim(int claim)
    {
        if (claim != claims) return;
        claiming = 0;
        RedrawIfShowing();
    }

    /// <summary>The gift's gold in the doubling popup; when it closes, the farm and this panel are drawn again.</summary>
    private IEnumerator ToDouble()
    {
        yield return new WaitForSeconds(DoubleAfter);
        var dbl = PanelManager.ShowPanel("coinDouble", CoinPopups.From3Days);
        yield return UntilClosed(dbl);
        claiming = 0;
        PanelManager.ShowPanel("soil");
        if (panel.gameObject is { ActiveInHierarchy: true }) Draw(panel);
        else PanelManager.ShowPanel("3Days");
    }

    private void RedrawIfShowing()
    {
        if (panel.gameObject is { ActiveInHierarchy: true }) Draw(panel);
    }
}
