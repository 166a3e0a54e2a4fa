using System.Collections;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;
using static HarvestLine.Game.Screens.CoinPopups;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The red envelope (panel "coinHongbao"): gold of the coin server after a video. It opens for board boxes
/// ("openbox"), the stage bar's envelopes ("ACH") and, unseen, for the rank and house rewards ("BIG",
/// "UPGRADE", "HOUSE"), whose screens start its video at once. With doubling on, a paid envelope hands over to
/// "coinDouble" and reports to its opener when that closes.
/// </summary>
public sealed class HongbaoPopup : ScreenController
{
    public HongbaoPopup(ScreenContext context) : base(context) { }

    /// <summary>
    /// The opener's close handlers of a paid envelope, held while its doubling popup is open: the envelope's
    /// own close is not its end, the doubling popup's close is. Null when no envelope waits.
    /// </summary>
    public Action<bool, bool>? ParkedClose { get; private set; }

    /// <summary>Envelopes that pay without being shown; their opener starts the video.</summary>
    public static bool IsUnseenHongbao(string from) => from is FromHouse or FromBig or FromUpgrade;

    /// <summary>The tutorial envelope: the board box of level 2, opened without a video mark.</summary>
    private static bool IsTutorialHongbao(string from) =>
        GameManager.currentLevel == GameConfig.FirstHongbaoLv && from == FromOpenBox;

    public void OnInitCoinHongbao(PanelModule module, object? param) =>
        module.Find("bg/BtnConfirm").OnClick(() => onClickHongbaoConfirm(module), true);

    public void OnEnableCoinHongbao(PanelModule module, object? param)
    {
        var from = FromOf(param);
        if (IsUnseenHongbao(from))
        {
            module.gameObject?.SetActive(false);
        }
        else
        {
            TalSDKManager.Instance.Track("hongbao_show", from);
            TalSDKManager.Instance.ShowFeedAd(ADID.FEED_HONGBAO);
        }
        var tutorial = IsTutorialHongbao(from);
        module.Find("bg/BtnConfirm/ads").SetActive(!tutorial);
        module.Find("bg/Tips").SetActive(!tutorial);
        module.Find("bg/Tips1").SetActive(tutorial);
        LockPayout(module, false);
        if (!IsUnseenHongbao(from) && !tutorial) TalSDKManager.Instance.PreloadVideo(ADID.POP);
    }

    public void OnDisableCoinHongbao(PanelModule module, object? param) => TalSDKManager.Instance.HideFeedAd();

    /// <summary>
    /// Opens the envelope: the video of its placement, then the gold. The rank and house screens call this
    /// right after opening an unseen envelope; such an envelope closes as declined when its video fails.
    /// </summary>
    public void onClickHongbaoConfirm(PanelModule module)
    {
        if (module.IsEmpty())
        {
            Debug2.LogWarning("Envelope confirmed without an envelope panel");
            return;
        }
        var from = FromOf(module.param);
        var (coinId, placement, reason) = HongbaoPayment(from);
        Action? failed = IsUnseenHongbao(from) ? () => module.ClosePanel(true) : null;
        ShowVideo(placement, () => StartRoutine(PayOut(module, from, coinId, placement, reason)), failed);
        TalSDKManager.Instance.Track("rv_hongbao_click_" + placement, reason);
    }

    /// <summary>The video paid: the gold is asked of the coin server and flies into the bar, then the envelope ends.</summary>
    private IEnumerator PayOut(PanelModule module, string from, int coinId, string placement, string reason)
    {
        // Paid: no second video from this showing, and no closing while the coins fly.
        LockPayout(module, true);
        // With doubling on, the toast is the doubling popup's to name.
        var reward = Ledger.Begin(RewardCurrency.Gold, RewardSource.Hongbao, announce: !GameManager.EnableDouble);
        AskCoins(reward, CoinSystem.Gold, coinId, reason, amount => Ledger.LastGold = amount);
        TalSDKManager.Instance.Track("rv_hongbao_suc_" + placement, reason);
        yield return Get<CommonBar>().FlyIntoBar(true);
        Finish(module, from);
    }

    /// <summary>The envelope has paid: it reports to its opener and closes, or hands over to its doubling popup.</summary>
    private void Finish(PanelModule module, string from)
    {
        var doubling = GameManager.EnableDouble && from != FromBig
                       && !(GameManager.currentLevel == 1 && from == FromOpenBox);
        var handlers = module.onClose.ToArray();
        Action<bool, bool>? parked = null;
        if (doubling)
        {
            foreach (var h in handlers) parked += h;
            module.onClose.Clear();
            ParkedClose = parked;
        }
        else
        {
            foreach (var h in handlers) h(false, true);
        }
        module.ClosePanel(false);
        if (!doubling) return;

        void Report(bool isCancel)
        {
            var cbk = ParkedClose ?? parked;
            ParkedClose = null;
            cbk?.Invoke(isCancel, true);
        }
        var dbl = PanelManager.ShowPanel("coinDouble", from);
        if (dbl.IsEmpty()) Report(false);
        else dbl.OnClose((isCancel, _) => Report(isCancel));
    }
}
