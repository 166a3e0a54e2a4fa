using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The red envelope "coinHongbao": gold of the coin server after a video. It opens for board boxes
// ("openbox"), the stage bar's envelopes ("ACH") and, unseen, for the rank and house rewards ("BIG",
// "UPGRADE", "HOUSE"), whose screens start its video at once. With doubling on, a paid envelope hands
// over to "coinDouble" and reports to its opener when that closes.
public sealed partial class ViewManager
{
    public const string FromAch = "ACH";
    public const string FromBig = "BIG";
    public const string FromUpgrade = "UPGRADE";
    public const string FromHouse = "HOUSE";

    /// <summary>Envelopes that pay without being shown; their opener starts the video.</summary>
    public static bool IsUnseenHongbao(string from) => from is FromHouse or FromBig or FromUpgrade;

    /// <summary>The tutorial envelope: the board box of level 2, opened without a video mark.</summary>
    private static bool IsTutorialHongbao(string from) =>
        GameManager.currentLevel == GameConfig.FirstHongbaoLv && from == BoxOpener.FromOpenBox;

    /// <summary>The coin id, ad placement and reason an envelope pays with, by where it comes from.</summary>
    public static (int coinId, string placement, string reason) HongbaoPayment(string from)
    {
        switch (from)
        {
            case FromAch: return ((int)GOLDID.ACH, ADID.ACH, "achHongbao");
            case FromBig: return ((int)GOLDID.BIG, ADID.BIG, "bigHongbao");
            case BoxOpener.FromOpenBox:
                if (GameManager.currentLevel == GameConfig.FirstHongbaoLv)
                    return (PlayerData.I.gold <= 20f ? (int)GOLDID.GUIDE : (int)GOLDID.POP, ADID.GUIDE, "openbox");
                return ((int)GOLDID.POP, ADID.BOX, "openbox");
            case FromUpgrade: return ((int)GOLDID.UPGRADE, ADID.UPGRADE, "upgrade");
            case FromHouse: return ((int)GOLDID.POP, ADID.HOUSE, "house");
            default: return ((int)GOLDID.POP, ADID.POP, "popHongbao");
        }
    }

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
        ShowVideo(placement, () => OnHongbaoRewarded(module, from, coinId, placement, reason), failed);
        TalSDKManager.Instance.Track("rv_hongbao_click_" + placement, reason);
    }

    private void OnHongbaoRewarded(PanelModule module, string from, int coinId, string placement, string reason)
    {
        // Paid: no second video from this showing, and no closing while the coins fly.
        LockPayout(module, true);
        var home = RewardHome;
        if (!GameManager.EnableDouble) home.SetVar(VarLastGetReward, NotReturnReward);
        TalSDKManager.Instance.AddCoin(CoinSystem.Gold, coinId, 0f, reason, null, amount =>
        {
            home.SetVar(VarLastGetGold, amount);
            if (!GameManager.EnableDouble && RewardPending(home)) home.SetVar(VarLastGetReward, GoldRewardToast(amount));
        });
        TalSDKManager.Instance.Track("rv_hongbao_suc_" + placement, reason);
        FlyCoinsThen(true, () => FinishHongbao(module, from));
    }

    /// <summary>The envelope has paid: it reports to its opener and closes, or hands over to its doubling popup.</summary>
    private void FinishHongbao(PanelModule module, string from)
    {
        var doubling = GameManager.EnableDouble && from != FromBig
                       && !(GameManager.currentLevel == 1 && from == BoxOpener.FromOpenBox);
        var home = RewardHome;
        var handlers = module.onClose.ToArray();
        Action<bool, bool>? parked = null;
        if (doubling)
        {
            // Parked: the envelope's own close is not its end; the doubling popup's close is.
            foreach (var h in handlers) parked += h;
            module.onClose.Clear();
            home.SetVar(VarHongbaoDisableCbk, parked);
        }
        else
        {
            foreach (var h in handlers) h(false, true);
        }
        module.ClosePanel(false);
        if (!doubling) return;

        void Report(bool isCancel)
        {
            var cbk = home.GetVar<Action<bool, bool>>(VarHongbaoDisableCbk) ?? parked;
            home.SetVar(VarHongbaoDisableCbk, null);
            cbk?.Invoke(isCancel, true);
        }
        var dbl = PanelManager.ShowPanel("coinDouble", from);
        if (dbl.IsEmpty()) Report(false);
        else dbl.OnClose((isCancel, _) => Report(isCancel));
    }

    /// <summary>Locks (or frees) a coin popup's confirm and close buttons while it pays out.</summary>
    private static void LockPayout(PanelModule module, bool locked)
    {
        module.Find("bg/BtnConfirm").CanClick(!locked);
        module.Find("buttonClose").CanClick(!locked);
    }
}
