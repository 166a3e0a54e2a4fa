using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The card block below the board (panel "cardBlock", stuck to the play window): the five scratch cards held
/// so far, and the cash withdrawal of a full set after a video (into the card cash account, then the payout
/// of its tier).
/// </summary>
public sealed class CardBlock : ScreenController
{
    public const string CardsMissingToast = "集齐五张卡片才可以提现哦";
    public const string CardLevelToast = "第 {0} 关才可以提现哦";
    public const string CardCashFailedToast = "提现失败，请稍后再试";
    public const string CardHeld = "UI/MainGame/ka";
    public const string CardNotHeld = "UI/MainGame/kahuise";

    /// <summary>True from the withdrawal's video until its last answer: one set is never cashed twice.</summary>
    private bool cardWithdrawing;

    private PanelModule block = PanelManager.EmptyModule;

    public CardBlock(ScreenContext context) : base(context) { }

    public void OnInitCardBlock(PanelModule module, object? param)
    {
        block = module;
        // The cards won in a scratch card fly into their slots here.
        var bar = PanelManager.GetPanel("common");
        foreach (var key in ScratchCards.Keys) bar.SetVar("flyCoinTargetCard" + key, module.Find("cards/" + key).gameObject);
        module.Find("btnGet").OnClick(WithdrawCards, true);
    }

    /// <summary>Redraws the count and the picture of one card, or of all five when no card is named.</summary>
    public void OnEnableCardBlock(PanelModule module, object? param)
    {
        var only = param as string;
        foreach (var key in ScratchCards.Keys)
        {
            if (!string.IsNullOrEmpty(only) && only != key) continue;
            var n = PlayerData.I.GetCardList(key);
            module.Find("cards/" + key + "/num/txt").SetText(n.ToString(CultureInfo.InvariantCulture));
            module.Find("cards/" + key + "/card").SetSprite(n > 0 ? CardHeld : CardNotHeld);
        }
    }

    private void WithdrawCards()
    {
        if (cardWithdrawing) return;
        foreach (var key in ScratchCards.Keys)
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
        SetCardWithdrawing(true);
        ShowVideo(ADID.CARD, CashCards, () => SetCardWithdrawing(false));
    }

    /// <summary>The video paid: the set's cash goes to the card account, then out as the account's tier.</summary>
    private void CashCards()
    {
        var reward = Ledger.Begin(RewardCurrency.CardCash, RewardSource.CardSet, RewardToast.None);
        AskCoins(reward, CoinSystem.CardCash, (int)GOLDID.CARD, "card", amount =>
        {
            if (amount <= 0f)
            {
                Debug2.Log("Card cash was not added; the cards stay");
                GameUtil.ShowToast(CardCashFailedToast);
                EndWithdrawal(reward);
                return;
            }
            if (!TalSDKManager.Instance.HasCardAmount())
            {
                GameUtil.ShowToast(TalSDKManager.NoTierToast);
                EndWithdrawal(reward);
                return;
            }
            // The payout's answers count once: a repeated one, after the chain has ended, is ignored. After a
            // time-out the set stays locked until the payout's fate is known: paid late, the cards are spent then.
            // The request names the set: a set paid by a request whose answer was lost is answered as paid when
            // the player cashes it again, another day, and is spent then.
            TalSDKManager.Instance.WithdrawSection(CoinSystem.CardCash, 0, () =>
            {
                if (!cardWithdrawing) return;
                OnCardsWithdrawn();
                EndWithdrawal(reward);
            }, msg =>
            {
                if (!cardWithdrawing) return;
                GameUtil.ShowToast(string.IsNullOrEmpty(msg) ? CardCashFailedToast : msg);
                if (msg != TalSDKManager.PayoutTimeoutToast) EndWithdrawal(reward);
            }, paid =>
            {
                if (!cardWithdrawing) return;
                if (paid) OnCardsWithdrawn();
                EndWithdrawal(reward);
            }, ScratchCards.SetKey());
        });
    }

    /// <summary>The withdrawal's chain is over, however it ended: the button takes presses again.</summary>
    private void EndWithdrawal(Reward reward)
    {
        Ledger.Finish(reward);
        SetCardWithdrawing(false);
    }

    private void OnCardsWithdrawn()
    {
        foreach (var key in ScratchCards.Keys) PlayerData.I.SetCardList(key, Math.Max(0, PlayerData.I.GetCardList(key) - 1));
        ScratchCards.SetSpent();
        PanelManager.ShowPanel("cardBlock");
        TalSDKManager.Instance.ClearCardAmount();
        TalSDKManager.Instance.Track("card_withdraw", 0);
        GameUtil.ShowToast(ScratchCards.WithdrawnToast);
    }

    private void SetCardWithdrawing(bool busy)
    {
        cardWithdrawing = busy;
        block.Find("btnGet").CanClick(!busy);
    }
}
