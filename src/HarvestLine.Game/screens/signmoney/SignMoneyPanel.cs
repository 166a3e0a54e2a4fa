using System.Globalization;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;
using static HarvestLine.Game.Screens.SignMoneyStreak;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The daily cash sign-in (panel "signMoney"): today's videos towards the sign, the streak in days, and the five
/// tiers of cash the streak unlocks, each withdrawn once. After a video from the panel its buttons rest for 20 s.
/// A tier's withdrawal (its cash added to the sign-money account, then paid out) keeps every tier's button locked
/// until the payout's fate is known.
/// </summary>
public sealed class SignMoneyPanel : ScreenController
{
    public const int TierCount = 5;

    /// <summary>Seconds the buttons rest after a video, and when the panel is drawn again after it.</summary>
    public const float RestSeconds = 20f, RefreshAfter = 20.2f;

    public const string GoSignText = "去签到";
    public const string WithdrawnText = "已提现";
    public const string BusyToast = "系统繁忙";
    public const string WithdrawnToast = "您已成功提现，很快就会到账";
    public const string CashFailedToast = "提现失败，请稍后再试";
    public const string VideoTrackText = "签到视频";

    private PanelModule panel = PanelManager.EmptyModule;
    private readonly string[] redeemLabels = new string[TierCount];

    /// <summary>The tier being withdrawn, -1 for none.</summary>
    private int claiming = -1;

    /// <summary>A video asked from the panel has not answered yet.</summary>
    private bool watching;

    public SignMoneyPanel(ScreenContext context) : base(context) { }

    /// <summary>The tier whose withdrawal waits for the coin server, -1 for none.</summary>
    public int Claiming => claiming;

    private static string CountdownName(int i) => "signmoney_" + i.ToString(CultureInfo.InvariantCulture);

    private static string CdVar(int i) => "cd_" + i.ToString(CultureInfo.InvariantCulture);

    private PanelNode Row(int tier) => panel.Find("Item").GetChild(tier);

    public void OnInitSignMoney(PanelModule module, object? param)
    {
        panel = module;
        SignMoneyReset();
        module.SetVar(CdVar(0), AddCountdown(CountdownName(0), module.Find("Progress/BtnVideo/Text")));
        for (var k = 0; k < TierCount; k++)
        {
            var tier = k;
            var row = Row(k);
            module.SetVar(CdVar(k + 1), AddCountdown(CountdownName(k + 1), row.Find("#BtnRedeem/ads/Text")));
            redeemLabels[k] = row.Find("#BtnRedeem/Text").GetComponent<Label>()?.Text ?? "";
            WriteAmount(k);
            row.Find("#BtnRedeem").OnClick(() => OnRedeem(tier), true);
        }
        module.Find("Progress/BtnVideo").OnClick(WatchVideo, true);
    }

    private static CountDown? AddCountdown(string name, PanelNode text)
    {
        var label = text.GetComponent<Label>();
        return CountDownManager.Add(name, RestSeconds, label != null ? new CountDownText(label) : null) ?? CountDownManager.Get(name);
    }

    public void OnEnableSignMoney(PanelModule module, object? param)
    {
        TalSDKManager.Instance.PreloadVideo(ADID.SIGN);
        SignStep();
        Draw();
    }

    /// <summary>Draws the panel again when it is showing.</summary>
    public void SignMoneyRefresh()
    {
        if (panel.gameObject is { ActiveInHierarchy: true }) Draw();
    }

    private bool Running(int i) => panel.GetVar<CountDown>(CdVar(i)) is { } cd && cd.IsRunning();

    private static bool HasEntry(int tier) => TalSDKManager.Instance.GetSignMoneyAmount(tier).id >= 0;

    /// <summary>The tier's amount from the server's list, when it lists the tier (else the laid-out one stays).</summary>
    private void WriteAmount(int tier)
    {
        var entry = TalSDKManager.Instance.GetSignMoneyAmount(tier);
        if (entry.id < 0) return;
        var text = entry.amount.ToString("F1", CultureInfo.InvariantCulture);
        Row(tier).Find("MoneyValue").SetText(text);
        Row(tier).Find("icon/Text").SetText(text);
    }

    private void Draw()
    {
        var n = TalSDKManager.Instance.GetVideoCount();
        var inv = CultureInfo.InvariantCulture;
        panel.Find("Progress/count").SetText(n.ToString(inv) + "/" + VideosPerSign.ToString(inv));
        if (panel.Find("Progress/Image/Fill").GetComponent<Image>() is { } fill) fill.FillAmount = Math.Min(1f, n / (float)VideosPerSign);
        var streak = PlayerData.I.signMoney;
        panel.Find("Days/count").SetText(streak.ToString(inv) + "天");
        var busy = watching || claiming >= 0;
        var video = panel.Find("Progress/BtnVideo");
        video.CanClick(!Running(0) && !busy);
        if (!Running(0)) video.Find("Text").SetText(GoSignText);

        for (var k = 0; k < TierCount; k++)
        {
            var days = signMoneyDays[k];
            var w = Withdrawn(k);
            var none = !HasEntry(k);
            var reached = streak >= days;
            var r = Running(k + 1);
            var row = Row(k);
            WriteAmount(k);
            if (row.Find("Image/#Fill").GetComponent<Image>() is { } bar) bar.FillAmount = Math.Min(1f, streak / (float)days);
            row.Find("count").SetText(streak.ToString(inv) + "/" + days.ToString(inv));
            var done = none || w || reached;
            row.Find("#BtnRedeem/ads").SetActive(!done);
            row.Find("#BtnRedeem/Text").SetActive(done);
            row.Find("#BtnRedeem").CanClick(!(w || none || (streak < days && r)) && !busy);
            if (w || none) row.Find("#BtnRedeem/Text").SetText(WithdrawnText);
            else if (reached) row.Find("#BtnRedeem/Text").SetText(redeemLabels[k]);
            if (!w && !none && !reached && !r) row.Find("#BtnRedeem/ads/Text").SetText(GoSignText);
        }
    }

    // ---- the video towards the day's sign ----

    /// <summary>"Progress/BtnVideo", or a tier not reached: a video counts towards today's sign.</summary>
    private void WatchVideo()
    {
        if (watching || claiming >= 0) return;
        watching = true;
        LockForVideo(true);
        TalSDKManager.Instance.Track("rv_signmoney_click_" + ADID.SIGN, VideoTrackText);
        ShowVideo(ADID.SIGN, VideoPaid, () =>
        {
            watching = false;
            LockForVideo(false);
            SignMoneyRefresh();
        });
    }

    /// <summary>Locks (or frees) the video button and the tiers still to be reached.</summary>
    private void LockForVideo(bool locked)
    {
        panel.Find("Progress/BtnVideo").CanClick(!locked);
        for (var k = 0; k < TierCount; k++)
            if (!Withdrawn(k) && !Reached(k)) Row(k).Find("#BtnRedeem").CanClick(!locked);
    }

    private void VideoPaid()
    {
        watching = false;
        SignStep();
        CountDownManager.Start(CountdownName(0));
        for (var k = 0; k < TierCount; k++)
            if (!Withdrawn(k) && !Reached(k)) CountDownManager.Start(CountdownName(k + 1));
        SignMoneyRefresh();
        Context.After(RefreshAfter, SignMoneyRefresh);
        TalSDKManager.Instance.Track("rv_signmoney_suc_" + ADID.SIGN, VideoTrackText);
    }

    // ---- a tier's withdrawal ----

    /// <summary>"#BtnRedeem" of a tier: the withdrawal once the streak has reached it, else a video.</summary>
    private void OnRedeem(int tier)
    {
        if (Withdrawn(tier) || !Reached(tier))
        {
            WatchVideo();
            return;
        }
        if (claiming >= 0 || watching) return;
        // The account's age is known only once the host has answered the login: until then, as for a young account.
        if (!TalSDKManager.Instance.HasLoginBack() || GameManager.GetRegDays() < signMoneyDays[tier])
        {
            GameUtil.ShowToast(BusyToast);
            return;
        }
        SetClaiming(tier);
        var reward = Ledger.Begin(RewardCurrency.SignMoney, RewardSource.SignMoneyTier, RewardToast.None);
        AskCoins(reward, CoinSystem.SignMoney, RewardIdOf(tier), "signmoney", amount =>
        {
            Ledger.Finish(reward);
            if (amount <= 0f)
            {
                Debug2.Log("Sign money of tier " + tier + " was not added; nothing is withdrawn");
                GameUtil.ShowToast(CashFailedToast);
                SetClaiming(-1);
                return;
            }
            var request = TalSDKManager.Instance.WithdrawSection(CoinSystem.SignMoney, tier, () => TierPaid(tier), TierRefused,
                paid =>
                {
                    if (paid) TierPaid(tier);
                    else SetClaiming(-1);
                });
            // A tier the server no longer lists has nothing to pay.
            if (request == null) SetClaiming(-1);
        });
    }

    private void TierPaid(int tier)
    {
        PlayerData.I.SetSignMoneyItem(tier);
        SetClaiming(-1);
        TalSDKManager.Instance.Track("signmoney_cliam", tier.ToString(CultureInfo.InvariantCulture));
        GameUtil.ShowToast(WithdrawnToast);
    }

    /// <summary>The host's message; after a time-out the tiers wait for the payout's late answer.</summary>
    private void TierRefused(string message)
    {
        GameUtil.ShowToast(message);
        if (message != TalSDKManager.PayoutTimeoutToast) SetClaiming(-1);
    }

    private void SetClaiming(int tier)
    {
        claiming = tier;
        if (tier >= 0)
        {
            panel.Find("Progress/BtnVideo").CanClick(false);
            for (var k = 0; k < TierCount; k++) Row(k).Find("#BtnRedeem").CanClick(false);
            return;
        }
        SignMoneyRefresh();
    }
}
