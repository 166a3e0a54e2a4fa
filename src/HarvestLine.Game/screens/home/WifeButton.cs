using System.Collections;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>The wife button on the home screen and the silver it pays by video every ten minutes of play.</summary>
public sealed class WifeButton
{
    public const string OfflineCountdown = "offline";

    private const string Path = "BtnWife/#BtnWife";

    private readonly ScreenContext context;
    private PanelModule home = PanelManager.EmptyModule;

    private bool paying;

    /// <summary>True from the tap on the reward until its coins are answered for: a second tap meanwhile does nothing.</summary>
    public bool Paying => paying;

    public WifeButton(ScreenContext context) => this.context = context;

    /// <summary>The wife reward's countdown ("offline", 600 s).</summary>
    public CountDown? offline_cd;

    /// <summary>Binds the wife button (the portrait opens the wife list, the plate and the envelope take the reward) and makes its countdown.</summary>
    public void Init(PanelModule m)
    {
        home = m;
        m.Alias("btnWife", Path + "/WifeShadow/#BtnWife").OnClick(static () => PanelManager.ShowPanel("wife"), true);
        m.Find(Path + "/bg").OnClick(takeOfflineReward, true);
        m.Find(Path + "/Ads/Hongbao").OnClick(takeOfflineReward, true);
        var countdown = m.Alias("wifeCountdown", Path + "/Countdown");
        m.Alias("wifeUnlock", Path + "/Unlock");
        m.Alias("wifeAds", Path + "/Ads");
        var time = countdown.Find("time").GetComponent<Label>();
        offline_cd = CountDownManager.Add(OfflineCountdown, GameConfig.OfflineCD, time != null ? new CountDownText(time) : null,
            _ => updateOfflineStatus(-1, false));
    }

    /// <summary>
    /// The wife button for wife <paramref name="curWife"/> (negative: the player's): her portrait, and
    /// locked, counting down or offering the reward.
    /// </summary>
    public void updateOfflineStatus(int curWife, bool autoStart)
    {
        if (curWife < 0) curWife = PlayerData.I.curWife;
        var m = home;
        if (curWife > 0)
        {
            m.Find("btnWife").SetColor(PanelColors.White).SetSprite(GameConfig.WifeSprite + curWife);
            if (autoStart) offlineStart();
        }
        var running = offline_cd != null && offline_cd.IsRunning();
        m.Find("wifeUnlock").SetActive(curWife <= 0);
        m.Find("wifeAds").SetActive(curWife > 0 && !running);
        m.Find("wifeCountdown").SetActive(curWife > 0 && running);
    }

    /// <summary>Starts the wife countdown from its full time; a running one is left alone.</summary>
    public void offlineStart() => offline_cd?.Start();

    /// <summary>
    /// The wife reward: only with a wife and the countdown over, paid in silver after a video; one at a time, from
    /// the tap until the coin server has answered.
    /// </summary>
    public void takeOfflineReward()
    {
        if (paying || PlayerData.I.curWife <= 0 || (offline_cd != null && offline_cd.IsRunning())) return;
        paying = true;
        TalSDKManager.Instance.Track("rv_offline_click_1730", "点击老婆领奖");
        context.ShowVideo(ADID.OFFLINE, () =>
        {
            context.Run(PaySilver());
            TalSDKManager.Instance.Track("rv_offline_suc_1730", "点击老婆领奖成功");
        }, () => paying = false);
    }

    /// <summary>
    /// The video paid: silver is asked of the coin server and flies into the bar. Once the server has answered, the
    /// next ten minutes begin; when it added nothing, the reward stays on offer.
    /// </summary>
    private IEnumerator PaySilver()
    {
        var reward = context.Ledger.Begin(RewardCurrency.Silver, RewardSource.Wife, announce: true);
        var answered = false;
        var paid = false;
        context.AskCoins(reward, CoinSystem.ServerSilver, (int)GOLDID.OFFLINE_SILVER, "offline_silver", amount =>
        {
            answered = true;
            paid = amount > 0f;
        }, reconciled: added =>
        {
            // Paid after all, after its time-out: the ten minutes begin now.
            if (added > 0f && !paying && offline_cd is { } cd && !cd.IsRunning()) BeginNextTen();
        });
        yield return context.Get<CommonBar>().FlyIntoBar(false);
        yield return new WaitUntil(() => answered);
        paying = false;
        if (paid) BeginNextTen();
        else updateOfflineStatus(-1, false);
    }

    private void BeginNextTen()
    {
        offlineStart();
        updateOfflineStatus(-1, true);
    }
}
