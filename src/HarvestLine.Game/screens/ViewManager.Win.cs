using System.Numerics;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The win popup "win": the harvest of the level just won is sold for gold (after a video, free on a few
// early levels), or the player takes the silver option; in audit mode the gold button sells for silver.
public sealed partial class ViewManager
{
    /// <summary>Reward id of the gold sale on account "A".</summary>
    public const int SellFruitCoinId = (int)GOLDID.COMP;

    public const string SellFruitReason = "sellFruit";

    public const string AuditSellText = "卖成银币";

    /// <summary>A sale is under way in the open win popup: its buttons take no second sale.</summary>
    private bool winSaleUnderWay;

    private OneLineGameplayControl? Board => oneLineControl ?? OneLineGameplayControl.instance;

    public void OnInitWin(PanelModule module, object? param)
    {
        module.Find("btnGold").OnClick(() => SellForGold(module), true);
        module.Find("btnSilver").OnClick(() => TakeSilverOption(module), true);
        if (!TalSDKManager.Instance.AuditMode()) return;
        module.Find("btnGold").OnClick(() => SellForSilver(module), true);
        module.Find("btnGold/ads").SetActive(false);
        module.Find("btnGold/Text").SetText(AuditSellText);
        module.Find("btnSilver").SetActive(false);
        module.Find("Reward/Text").SetActive(false);
    }

    public void OnEnableWin(PanelModule module, object? param)
    {
        var home = RewardHome;
        home.SetVar(VarLastGetGold, 0f);
        home.SetVar(VarLastGetGoldDouble, 0f);
        winSaleUnderWay = false;
        module.Find("btnGold").CanClick(true);
        module.Find("btnSilver").CanClick(true);
        module.Find("bHideBoard").CanClick(true);

        var audit = TalSDKManager.Instance.AuditMode();
        if (GameManager.HasFreeWin()) module.Find("btnGold/ads").SetActive(false);
        else if (!audit) module.Find("btnGold/ads").SetActive(true);

        // The feed advert on the 1st, 6th, 11th ... win of the run.
        if (showWinCount % 5 == 0) TalSDKManager.Instance.ShowFeedAd(ADID.FEED);
        showWinCount += 1;

        var won = PlayerData.I.curLevel - 1;
        TalSDKManager.Instance.Track("level_pass", won);
        TalSDKManager.Instance.TrackLevel("DatiProcess", won);
    }

    public void OnDisableWin(PanelModule module, object? param) => TalSDKManager.Instance.HideFeedAd();

    /// <summary>"btnGold": the video (none on the free-win levels), then the coins, the flight and the summary.</summary>
    private void SellForGold(PanelModule module)
    {
        GameUtil.Instance?.HideGuideMask();
        if (TalSDKManager.Instance.AuditMode() || winSaleUnderWay) return;
        var ad = GameManager.HasFreeWin() ? ADID.FREE : ADID.COMP;
        var tracked = ad != ADID.FREE;
        if (tracked) TalSDKManager.Instance.Track("rv_salegold_click_" + ad, SellFruitCoinId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowVideo(ad, () =>
        {
            // A failed or skipped video leaves the popup open to try again; a paid one sells once.
            if (winSaleUnderWay) return;
            StartSale(module);
            var home = RewardHome;
            home.SetVar(VarLastSellType, "gold");
            TalSDKManager.Instance.AddCoin(CoinSystem.Gold, SellFruitCoinId, 0f, SellFruitReason, null, amount => OnSaleCoinsAdded(amount));
            if (tracked) TalSDKManager.Instance.Track("rv_salegold_suc_" + ad, SellFruitCoinId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            callCbkDelay(() => CloseWinAndFly(true), tsAddCoinWaitingShort);
        });
    }

    /// <summary>The coin server's answer to the gold sale: the amount added (0 when it failed).</summary>
    private void OnSaleCoinsAdded(float amount)
    {
        RewardHome.SetVar(VarLastGetGold, amount);
        // A summary already showing waited for this answer.
        RedrawWin2Gold();
    }

    private void StartSale(PanelModule module)
    {
        winSaleUnderWay = true;
        module.Find("btnGold").CanClick(false);
        module.Find("btnSilver").CanClick(false);
        module.Find("bHideBoard").CanClick(false);
    }

    /// <summary>Closes "win" and flies the harvest into the bar (after the doubling popup when doubling is on).</summary>
    private void CloseWinAndFly(bool isGold)
    {
        PanelManager.ClosePanel(PopupWin.PanelName);
        if (!isGold || !GameManager.EnableDouble)
        {
            FlyHarvest(isGold);
            return;
        }
        var doubling = PanelManager.ShowPanel("coinDouble", SellFruitReason);
        // Without a doubling popup to wait for, the coins fly at once.
        if (doubling.IsEmpty()) FlyHarvest(true);
        else doubling.OnClose((_, _) => FlyHarvest(true));
    }

    /// <summary>Coins fly from the harvested path into the bar's counter; the flight's end leads to the summary.</summary>
    private void FlyHarvest(bool isGold)
    {
        Board?.FlyCoinWin(CoinTarget(isGold), isGold);
    }

    /// <summary>"btnSilver": the silver option pays no coins; the summary follows at once.</summary>
    private void TakeSilverOption(PanelModule module)
    {
        if (winSaleUnderWay) return;
        StartSale(module);
        RewardHome.SetVar(VarLastSellType, "silver");
        PanelManager.ClosePanel(PopupWin.PanelName);
        TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION, null, null, null);
        PanelManager.ShowPanel("win2");
    }

    /// <summary>"btnGold" in audit mode: a fixed amount of local silver, no video.</summary>
    private void SellForSilver(PanelModule module)
    {
        if (winSaleUnderWay) return;
        StartSale(module);
        GameManager.AddSilver(GameConfig.SellSilverCount);
        RewardHome.SetVar(VarLastSellType, "silver");
        PanelManager.ClosePanel(PopupWin.PanelName);
        FlyHarvest(false);
        TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION, null, null, null);
    }
}
