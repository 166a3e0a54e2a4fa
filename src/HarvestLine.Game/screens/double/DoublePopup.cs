using System.Collections;
using System.Globalization;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;
using static HarvestLine.Game.Screens.CoinPopups;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The doubling popup (panel "coinDouble"): a second video pays the gold just won once more. It follows a win
/// sale ("sellFruit"), an envelope (with the envelope's own "from") and, free, the three-day gift ("3days").
/// </summary>
public sealed class DoublePopup : ScreenController
{
    /// <summary>The gold shown for the very first sale when the coin server has not said how much it was.</summary>
    public const float TutorialSaleGold = 40.5f;

    public DoublePopup(ScreenContext context) : base(context) { }

    /// <summary>The popup's fallback text (no amount known) and its amount format, by where it comes from.</summary>
    public static (string fallback, string format) DoubleTexts(string from) => from switch
    {
        From3Days => ("你参与瓜分，获得了大量金币", "你参与瓜分，获得了{0:0.00}金币"),
        FromSellFruit => ("您的蔬菜已换成金币", "你的蔬菜卖出了{0:0.00} 金币"),
        _ => ("又获得了大量金币", "又获得了{0:0.00} 金币"),
    };

    /// <summary>The video to have ready when the popup shows; null for none.</summary>
    private static string? DoublePreload(string from) => from switch
    {
        FromSellFruit => ADID.COMP_D,
        FromAch => ADID.ACH_D,
        FromOpenBox => GameManager.currentLevel == 1 && PlayerData.I.gold <= 80f ? ADID.BOX : ADID.BOX_D,
        From3Days or FromUpgrade or FromHouse => null,
        _ => ADID.POP_D,
    };

    public void OnInitCoinDouble(PanelModule module, object? param) =>
        module.Find("bg/BtnConfirm").OnClick(() => OnClickDoubleConfirm(module), true);

    public void OnEnableCoinDouble(PanelModule module, object? param)
    {
        var from = FromOf(param);
        Ledger.DoubleRewarded = false;
        var gold = Ledger.LastGold;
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
        Debug2.Log("double rewarded: ", Ledger.DoubleRewarded);
        TalSDKManager.Instance.HideFeedAd();
    }

    private void OnClickDoubleConfirm(PanelModule module)
    {
        var from = FromOf(module.param);
        var (coinId, placement, reason, flight) = DoublePayment(from);
        ShowVideo(placement, () => StartRoutine(PayOut(module, coinId, placement, reason, flight)));
        if (placement != ADID.FREE) TalSDKManager.Instance.Track("rv_double_click_" + placement, reason);
    }

    /// <summary>The video paid: the same gold once more (the gift pays nothing more here), then the popup closes.</summary>
    private IEnumerator PayOut(PanelModule module, int? coinId, string placement, string reason, bool flight)
    {
        // Paid: no second video from this showing, and no closing while the coins fly.
        LockPayout(module, true);
        if (coinId is { } id)
        {
            // Without coins of its own (a sale's doubling lands with the harvest), the next landing says nothing.
            var reward = Ledger.Begin(RewardCurrency.Gold, RewardSource.Double, flight ? RewardToast.Amount : RewardToast.None, announce: true);
            AskCoins(reward, CoinSystem.Gold, id, reason, amount => Ledger.LastGoldDouble = amount, count: Ledger.LastGold);
        }
        else
        {
            // The toast names what the gift itself paid.
            Ledger.Known(RewardCurrency.Gold, RewardSource.Gift, Ledger.LastGold);
        }
        if (placement != ADID.FREE) TalSDKManager.Instance.Track("rv_double_suc_" + placement, reason);
        if (flight) yield return Get<CommonBar>().FlyIntoBar(true);
        else yield return new WaitForSeconds(CommonBar.NoFlightWait);
        Ledger.DoubleRewarded = true;
        module.ClosePanel(false);
    }
}
