using System.Numerics;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The wife button on the home screen and the silver it pays by video every ten minutes of play.
public sealed partial class ViewManager
{
    public const string OfflineCountdown = "offline";

    private const string WifeButton = "BtnWife/#BtnWife";

    /// <summary>The wife reward's countdown ("offline", 600 s).</summary>
    public CountDown? offline_cd;

    /// <summary>Binds the wife button (the portrait opens the wife list, the plate and the envelope take the reward) and makes its countdown.</summary>
    public void initWifeBtn()
    {
        var m = homeModule;
        m.Alias("btnWife", WifeButton + "/WifeShadow/#BtnWife").OnClick(static () => PanelManager.ShowPanel("wife"), true);
        m.Find(WifeButton + "/bg").OnClick(takeOfflineReward, true);
        m.Find(WifeButton + "/Ads/Hongbao").OnClick(takeOfflineReward, true);
        var countdown = m.Alias("wifeCountdown", WifeButton + "/Countdown");
        m.Alias("wifeUnlock", WifeButton + "/Unlock");
        m.Alias("wifeAds", WifeButton + "/Ads");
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
        var m = homeModule;
        if (curWife > 0)
        {
            m.Find("btnWife").SetColor(ColorWhite).SetSprite(GameConfig.WifeSprite + curWife);
            if (autoStart) offlineStart();
        }
        var running = offline_cd != null && offline_cd.IsRunning();
        m.Find("wifeUnlock").SetActive(curWife <= 0);
        m.Find("wifeAds").SetActive(curWife > 0 && !running);
        m.Find("wifeCountdown").SetActive(curWife > 0 && running);
    }

    /// <summary>Starts the wife countdown from its full time; a running one is left alone.</summary>
    public void offlineStart() => offline_cd?.Start();

    /// <summary>The wife reward: only with a wife and the countdown over, paid in silver after a video.</summary>
    public void takeOfflineReward()
    {
        if (PlayerData.I.curWife <= 0 || (offline_cd != null && offline_cd.IsRunning())) return;
        TalSDKManager.Instance.Track("rv_offline_click_1730", "点击老婆领奖");
        ShowVideo(ADID.OFFLINE, () =>
        {
            homeModule.SetVar(VarLastGetReward, NotReturnReward2);
            TalSDKManager.Instance.AddCoin(CoinSystem.ServerSilver, (int)GOLDID.OFFLINE_SILVER, 0f, "offline_silver", null, OnSilverAdded);
            FlyCoinsThen(false, () =>
            {
                offlineStart();
                updateOfflineStatus(-1, true);
            });
            TalSDKManager.Instance.Track("rv_offline_suc_1730", "点击老婆领奖成功");
        });
    }
}
