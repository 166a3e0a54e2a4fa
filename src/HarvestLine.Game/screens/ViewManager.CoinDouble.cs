using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The doubling popup "coinDouble": a second video pays the gold just won ("lastGetGold") once more. It
// follows a win sale ("sellFruit"), an envelope (with the envelope's own "from") and, free, the three-day
// gift ("3days").
public sealed partial class ViewManager
{
    public const string FromSellFruit = "sellFruit";
    public const string From3Days = "3days";

    /// <summary>The gold shown for the very first sale when the coin server has not said how much it was.</summary>
    public const float TutorialSaleGold = 40.5f;

    /// <summary>The popup's fallback text (no amount known) and its amount format, by where it comes from.</summary>
    public static (string fallback, string format) DoubleTexts(string from) => from switch
    {
        From3Days => ("你参与瓜分，获得了大量金币", "你参与瓜分，获得了{0:0.00}金币"),
        FromSellFruit => ("您的蔬菜已换成金币", "你的蔬菜卖出了{0:0.00} 金币"),
        _ => ("又获得了大量金币", "又获得了{0:0.00} 金币"),
    };

    /// <summary>What a doubling pays with: coin id (none for the gift), ad placement, reason, and whether coins fly.</summary>
    public static (int? coinId, string placement, string reason, bool flight) DoublePayment(string from) => from switch
    {
        FromSellFruit => ((int)GOLDID.COMP_D, ADID.COMP_D, "sellFruitDouble", false),
        FromAch => ((int)GOLDID.ACH_D, ADID.ACH_D, "achHongbaoDouble", true),
        From3Days => (null, ADID.FREE, "3days", true),
        BoxOpener.FromOpenBox => ((int)GOLDID.POP_D, ADID.BOX_D, "openbox", true),
        FromUpgrade => ((int)GOLDID.UPGRADE_D, ADID.UPGRADE_D, "upgrade", true),
        FromHouse => ((int)GOLDID.POP_D, ADID.HOUSE_D, "house", true),
        _ => ((int)GOLDID.POP_D, ADID.POP_D, "popHongbaoDouble", true),
    };

    /// <summary>The video to have ready when the popup shows; null for none.</summary>
    private static string? DoublePreload(string from) => from switch
    {
        FromSellFruit => ADID.COMP_D,
        FromAch => ADID.ACH_D,
        BoxOpener.FromOpenBox => GameManager.currentLevel == 1 && PlayerData.I.gold <= 80f ? ADID.BOX : ADID.BOX_D,
        From3Days or FromUpgrade or FromHouse => null,
        _ => ADID.POP_D,
    };

    public void OnInitCoinDouble(PanelModule module, object? param) =>
        module.Find("bg/BtnConfirm").OnClick(() => OnClickDoubleConfirm(module), true);

    public void OnEnableCoinDouble(PanelModule module, object? param)
    {
        var from = FromOf(param);
        var home = RewardHome;
        home.SetVar(VarIsDoubleRewarded, false);
        var gold = home.GetVar<float>(VarLastGetGold);
        if (gold <= 0f && GameManager.HasTutorial(true) && from == FromSellFruit) gold = TutorialSaleGold;

        var (fallback, format) = DoubleTexts(from);
        var num = module.Find("bg/desc/num");
        var money = module.Find("bg/desc/money");
        var num2 = module.Find("bg/desc/num2");
        if (gold > 0f)
        {
            num.SetActive(true).SetText(string.Format(CultureInfo.InvariantCulture, format, gold));
            money.SetActive(false);
            num2.SetActive(false);
        }
        else
        {
            num.SetActive(false);
            money.SetActive(false);
            num2.SetActive(true).SetText(fallback);
        }

        var free = from == From3Days;
        module.Find("bg/BtnConfirm/contFree").SetActive(free);
        module.Find("bg/BtnConfirm/cont").SetActive(!free);
        module.Find("buttonClose").SetActive(!free);
        LockPayout(module, false);

        TalSDKManager.Instance.ShowFeedAd(ADID.FEED);
        TalSDKManager.Instance.Track("double_show", from);
        if (DoublePreload(from) is { } video) TalSDKManager.Instance.PreloadVideo(video);
    }

    public void OnDisableCoinDouble(PanelModule module, object? param)
    {
        Debug2.Log("double rewarded: ", RewardHome.GetVar<bool>(VarIsDoubleRewarded));
        TalSDKManager.Instance.HideFeedAd();
    }

    private void OnClickDoubleConfirm(PanelModule module)
    {
        var from = FromOf(module.param);
        var (coinId, placement, reason, flight) = DoublePayment(from);
        ShowVideo(placement, () => OnDoubleRewarded(module, from, coinId, placement, reason, flight));
        if (placement != ADID.FREE) TalSDKManager.Instance.Track("rv_double_click_" + placement, reason);
    }

    private void OnDoubleRewarded(PanelModule module, string from, int? coinId, string placement, string reason, bool flight)
    {
        // Paid: no second video from this showing, and no closing while the coins fly.
        LockPayout(module, true);
        var home = RewardHome;
        if (flight) home.SetVar(VarLastGetReward, NotReturnReward);
        if (coinId is { } id)
        {
            TalSDKManager.Instance.AddCoin(CoinSystem.Gold, id, home.GetVar<float>(VarLastGetGold), reason, null, amount =>
            {
                home.SetVar(VarLastGetGoldDouble, amount);
                if (from == FromSellFruit) home.SetVar(VarLastGetReward, NoToast);
                else if (RewardPending(home)) home.SetVar(VarLastGetReward, GoldRewardToast(amount));
            });
        }
        else
        {
            // The gift pays nothing more here: the toast names what the gift itself paid.
            home.SetVar(VarLastGetReward, GoldRewardToast(home.GetVar<float>(VarLastGetGold)));
        }
        void Close()
        {
            home.SetVar(VarIsDoubleRewarded, true);
            module.ClosePanel(false);
        }
        if (flight) FlyCoinsThen(true, Close);
        else Timer.Schedule(tsAddCoinWaitingShort, Close);
        if (placement != ADID.FREE) TalSDKManager.Instance.Track("rv_double_suc_" + placement, reason);
    }
}
