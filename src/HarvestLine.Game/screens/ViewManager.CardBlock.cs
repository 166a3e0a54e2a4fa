using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The card block "cardBlock" below the board: the five scratch cards held so far, and the cash withdrawal of
// a full set after a video (the card cash account "D", then the payout of its tier).
public sealed partial class ViewManager
{
    public const string CardsMissingToast = "集齐五张卡片才可以提现哦";
    public const string CardLevelToast = "第 {0} 关才可以提现哦";
    public const string CardWithdrawnToast = "您已成功提现，很快就会到账";
    public const string CardCashFailedToast = "提现失败，请稍后再试";
    public const string CardHeld = "UI/MainGame/ka";
    public const string CardNotHeld = "UI/MainGame/kahuise";

    /// <summary>True from the withdrawal's video until its last answer: one set is never cashed twice.</summary>
    private bool cardWithdrawing;

    public void OnInitCardBlock(PanelModule module, object? param)
    {
        var bar = FlightTargets;
        foreach (var key in CardPopup.CardKeys) bar.SetVar("flyCoinTargetCard" + key, module.Find("cards/" + key).gameObject);
        module.Find("btnGet").OnClick(() => WithdrawCards(module), true);
    }

    /// <summary>Redraws the count and the picture of one card, or of all five when no card is named.</summary>
    public void OnEnableCardBlock(PanelModule module, object? param)
    {
        var only = param as string;
        foreach (var key in CardPopup.CardKeys)
        {
            if (!string.IsNullOrEmpty(only) && only != key) continue;
            var n = PlayerData.I.GetCardList(key);
            module.Find("cards/" + key + "/num/txt").SetText(n.ToString(CultureInfo.InvariantCulture));
            module.Find("cards/" + key + "/card").SetSprite(n > 0 ? CardHeld : CardNotHeld);
        }
    }

    private void WithdrawCards(PanelModule module)
    {
        if (cardWithdrawing) return;
        foreach (var key in CardPopup.CardKeys)
        {
            if (PlayerData.I.GetCardList(key) > 0) continue;
            GameUtil.ShowToast(CardsMissingToast);
            return;
        }
        if (GameManager.currentLevel < GameConfig.CardWithdrawLv)
        {
            GameUtil.ShowToast(string.Format(CultureInfo.InvariantCulture, CardLevelToast, GameConfig.CardWithdrawLv));
            return;
        }
        if (!TalSDKManager.Instance.HasCardAmount())
        {
            GameUtil.ShowToast(TalSDKManager.NoTierToast);
            return;
        }
        SetCardWithdrawing(module, true);
        ShowVideo(ADID.CARD, () => CashCards(module), () => SetCardWithdrawing(module, false));
    }

    /// <summary>The video paid: the set's cash goes to the card account, then out as the account's tier.</summary>
    private void CashCards(PanelModule module)
    {
        TalSDKManager.Instance.AddCoin(CoinSystem.CardCash, (int)GOLDID.CARD, 0f, "card", null, amount =>
        {
            if (amount <= 0f)
            {
                Debug2.LogWarning("Card cash was not added; the cards stay");
                GameUtil.ShowToast(CardCashFailedToast);
                SetCardWithdrawing(module, false);
                return;
            }
            if (!TalSDKManager.Instance.HasCardAmount())
            {
                GameUtil.ShowToast(TalSDKManager.NoTierToast);
                SetCardWithdrawing(module, false);
                return;
            }
            // The payout's answers count once: a repeated one, after the chain has ended, is ignored.
            TalSDKManager.Instance.WithdrawSection(CoinSystem.CardCash, 0, () =>
            {
                if (cardWithdrawing) OnCardsWithdrawn(module);
            }, msg =>
            {
                if (!cardWithdrawing) return;
                GameUtil.ShowToast(string.IsNullOrEmpty(msg) ? CardCashFailedToast : msg);
                SetCardWithdrawing(module, false);
            });
        });
    }

    private void OnCardsWithdrawn(PanelModule module)
    {
        foreach (var key in CardPopup.CardKeys) PlayerData.I.SetCardList(key, Math.Max(0, PlayerData.I.GetCardList(key) - 1));
        PanelManager.ShowPanel("cardBlock");
        TalSDKManager.Instance.ClearCardAmount();
        TalSDKManager.Instance.Track("card_withdraw", 0);
        GameUtil.ShowToast(CardWithdrawnToast);
        SetCardWithdrawing(module, false);
    }

    private void SetCardWithdrawing(PanelModule module, bool busy)
    {
        cardWithdrawing = busy;
        module.Find("btnGet").CanClick(!busy);
    }
}
