using System.Collections;
using System.Globalization;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The win popup (panel "win"): the harvest of the level just won is sold for gold (after a video, free on a
/// few early levels), or the player takes the silver option; in audit mode the gold button sells for silver.
/// A sale runs on to the summary "win2" by itself: the popup closes, the harvest flies into the bar, and
/// <see cref="Step"/> says how far it has come. The popup's own look (hiding it to see the board, the passed
/// list) is its layout's <see cref="PopupWin"/>.
/// </summary>
public sealed class WinPopup : ScreenController
{
    /// <summary>Reward id of the gold sale on account "A".</summary>
    public const int SellFruitCoinId = (int)GOLDID.COMP;

    public const string SellFruitReason = "sellFruit";

    public const string AuditSellText = "卖成银币";

    /// <summary>The feed advert shows on every this-many-th win of a run, the first included.</summary>
    public const int FeedAdEvery = 5;

    /// <summary>The popup stays open this long after the sale's coins are asked for.</summary>
    public const float CloseAfterSale = CommonBar.NoFlightWait;

    /// <summary>The summary shows this long after the harvest has landed in the bar.</summary>
    public const float SummaryAfterLanding = 0.5f;

    private static readonly string SellFruitCoinText = SellFruitCoinId.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many times "win" was shown in this run.</summary>
    public int showWinCount;

    public WinPopup(ScreenContext context) : base(context) { }

    /// <summary>Where the sale of the last win stands; a new win starts again at <see cref="WinStep.Choosing"/>.</summary>
    public WinStep Step { get; private set; }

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

    /// <summary>
    /// Seconds after the popup opens when the coins' flight is made ready (their bursts and pool, the first time),
    /// in a frame of its own after the summary's read-ahead.
    /// </summary>
    public const float CoinsAheadAfter = 2f * PanelManager.PrefetchAfter;

    public void OnEnableWin(PanelModule module, object? param)
    {
        Ledger.LastGold = 0f;
        Ledger.LastGoldDouble = 0f;
        Step = WinStep.Choosing;
        SetButtons(module, true);
        // Every way on from here ends on the summary, and the harvest's coins fly before it.
        PanelManager.PrefetchSoon("win2");
        Timer.Schedule(CoinsAheadAfter, AnimManager.Prepare);

        var audit = TalSDKManager.Instance.AuditMode();
        if (GameManager.HasFreeWin()) module.Find("btnGold/ads").SetActive(false);
        else if (!audit) module.Find("btnGold/ads").SetActive(true);

        // The feed advert on the 1st, 6th, 11th ... win of the run.
        if (showWinCount % FeedAdEvery == 0) TalSDKManager.Instance.ShowFeedAd(ADID.FEED);
        showWinCount += 1;

        var won = PlayerData.I.curLevel - 1;
        TalSDKManager.Instance.Track("level_pass", won);
        TalSDKManager.Instance.TrackLevel("DatiProcess", won);
    }

    public void OnDisableWin(PanelModule module, object? param) => TalSDKManager.Instance.HideFeedAd();

    /// <summary>The popup's choices take presses only until one of them has begun.</summary>
    private static void SetButtons(PanelModule module, bool enabled)
    {
        module.Find("btnGold").CanClick(enabled);
        module.Find("btnSilver").CanClick(enabled);
        module.Find("bHideBoard").CanClick(enabled);
    }

    /// <summary>The first choice of this showing is taken: the buttons go quiet. False when one was taken already.</summary>
    private bool Choose(PanelModule module)
    {
        if (Step != WinStep.Choosing) return false;
        Step = WinStep.Selling;
        SetButtons(module, false);
        return true;
    }

    /// <summary>
    /// The back key leads on from the popup as giving the reward up does: to the summary (in audit mode, where there
    /// is nothing to give up, through the silver sale that is the popup's only way on). A popup faded out to look at
    /// the board comes back first; while a sale runs, the key waits for it to reach the summary by itself.
    /// </summary>
    public override bool TakeBackKey(PanelModule popup)
    {
        if (popup.gameObject?.GetComponent<PopupWin>() is { isShowBoard: false } faded)
        {
            faded.ShowBoard();
            return true;
        }
        if (Step != WinStep.Choosing) return true;
        GameUtil.Instance?.HideGuideMask();
        if (TalSDKManager.Instance.AuditMode()) SellForSilver(popup);
        else TakeSilverOption(popup);
        return true;
    }

    /// <summary>"btnGold": the video (none on the free-win levels), then the sale runs on to the summary.</summary>
    private void SellForGold(PanelModule module)
    {
        GameUtil.Instance?.HideGuideMask();
        if (TalSDKManager.Instance.AuditMode() || Step != WinStep.Choosing) return;
        var ad = GameManager.HasFreeWin() ? ADID.FREE : ADID.COMP;
        var tracked = ad != ADID.FREE;
        if (tracked) TalSDKManager.Instance.Track("rv_salegold_click_" + ad, SellFruitCoinText);
        // A failed or skipped video leaves the popup open to try again; a paid one sells once.
        ShowVideo(ad, () =>
        {
            if (Choose(module)) StartRoutine(GoldSaleToSummary(tracked ? ad : null));
        });
    }

    /// <summary>
    /// The paid gold sale, from the coins asked for to the summary. <paramref name="trackedAd"/> is the video
    /// that paid it, when its reward is tracked.
    /// </summary>
    private IEnumerator GoldSaleToSummary(string? trackedAd)
    {
        Ledger.StartSale(SaleKind.Gold);
        // The bar shows the new balance once, when the sale's coins land.
        var reward = Ledger.Begin(RewardCurrency.Gold, RewardSource.Sale, RewardToast.None);
        AskCoins(reward, CoinSystem.Gold, SellFruitCoinId, SellFruitReason, OnSaleCoinsAdded);
        if (trackedAd != null) TalSDKManager.Instance.Track("rv_salegold_suc_" + trackedAd, SellFruitCoinText);
        yield return new WaitForSeconds(CloseAfterSale);

        PanelManager.ClosePanel(PopupWin.PanelName);
        if (GameManager.EnableDouble)
        {
            var doubling = PanelManager.ShowPanel("coinDouble", SellFruitReason);
            // Without a doubling popup to wait for, the coins fly at once.
            if (!doubling.IsEmpty())
            {
                Step = WinStep.Doubling;
                yield return UntilClosed(doubling);
            }
        }

        yield return HarvestIntoBarThenSummary(RewardCurrency.Gold);
    }

    /// <summary>
    /// The harvest flies off the board into the bar's counter of <paramref name="currency"/>; once the board's
    /// flight is over, the summary follows.
    /// </summary>
    private IEnumerator HarvestIntoBarThenSummary(RewardCurrency currency)
    {
        Step = WinStep.Flying;
        if (Board is not { } board) yield break;
        var gold = currency == RewardCurrency.Gold;
        yield return board.FlyCoinWin(Get<CommonBar>().CoinTarget(gold), gold);
        // The board was put away during the flight: no coins landed and no summary follows.
        if (!board.IsAlive || !board.GameObject.ActiveInHierarchy) yield break;

        Step = WinStep.Landed;
        yield return new WaitForSeconds(SummaryAfterLanding);

        ShowSummary();
    }

    private void ShowSummary()
    {
        Step = WinStep.Summary;
        PanelManager.ShowPanel("win2");
    }

    /// <summary>The coin server's answer to the gold sale: the amount added (0 when it failed).</summary>
    private void OnSaleCoinsAdded(float amount)
    {
        Ledger.LastGold = amount;
        // A summary already showing waited for this answer.
        Get<WinSummary>().RedrawGold();
    }

    /// <summary>"btnSilver": the silver option pays no coins; the summary follows at once.</summary>
    private void TakeSilverOption(PanelModule module)
    {
        if (!Choose(module)) return;
        Ledger.StartSale(SaleKind.Silver);
        PanelManager.ClosePanel(PopupWin.PanelName);
        TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION, null, null, null);
        ShowSummary();
    }

    /// <summary>"btnGold" in audit mode: a fixed amount of local silver, no video; the harvest flies and the summary follows.</summary>
    private void SellForSilver(PanelModule module)
    {
        if (!Choose(module)) return;
        GameManager.AddSilver(GameConfig.SellSilverCount);
        Ledger.StartSale(SaleKind.Silver);
        PanelManager.ClosePanel(PopupWin.PanelName);
        StartRoutine(HarvestIntoBarThenSummary(RewardCurrency.Silver));
        TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION, null, null, null);
    }
}
