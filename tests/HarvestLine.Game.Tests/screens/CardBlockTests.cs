/*
 * Checks the block beside the board that shows the five card counts and cashes a full set. A
 * cash-out is a chain of host calls: a video, then a coin add, then the payout, and the cards are
 * spent after the payout succeeds. With the desktop host the chain runs through by itself; with
 * the phone host each test answers step by step, so it can stop or fail the chain at a chosen
 * point. The cards, and in most tests the host, are set before StartAt.
 */
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.UI;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

public class CardBlockTests : CoinPopupTestBase
{
    /// <summary>
    /// The host's answer to the tier list: a status, the tag D and the tiers as JSON. The id 140
    /// comes back in the payout request.
    /// </summary>
    private const string CardTier = "suc|D|[{\"id\":140,\"amount\":0.5}]";

    [Fact]
    public void TheBlockShowsEachCardsCountAndWhetherItIsHeld()
    {
        SetCards(0, 3, 1, 0, 12);
        StartAt(6);
        Assert.True(IsShown("cardBlock"));
        Assert.Equal(new[] { "0", "3", "1", "0", "12" }, Keys.Select(k => Text("cardBlock", $"cards/{k}/num/txt")));
        // A count above zero shows the held picture and zero the other one, so 0, 3, 1, 0, 12
        // gives false, true, true, false, true.
        Assert.Equal(new[] { false, true, true, false, true },
            Keys.Select(k => ShowsPicture("cardBlock", $"cards/{k}/card", "UI/MainGame/ka")));
        Assert.True(ShowsPicture("cardBlock", "cards/A/card", "UI/MainGame/kahuise"));
    }

    [Fact]
    public void AuditModeShowsNoCardBlock()
    {
        UsePhoneHost().BoolAnswers["GetAuditMode"] = true;
        StartAt(20);
        Assert.False(Node("game", "CardBlock").ActiveInHierarchy);
        // The panel is not even created, rather than created and hidden.
        Assert.True(PanelManager.GetPanel("cardBlock").IsEmpty());
    }

    /// <summary>
    /// The third case fails both conditions, level 5 and a missing card, and gets the toast about
    /// the set. So the set is checked before the level, and the level toast needs a full set, as in
    /// the first case.
    /// </summary>
    [Theory]
    [InlineData(19, new[] { 1, 1, 1, 1, 1 }, "第 20 关才可以提现哦")]
    [InlineData(25, new[] { 3, 2, 0, 1, 1 }, "集齐五张卡片才可以提现哦")]
    [InlineData(5, new[] { 3, 2, 1, 1, 0 }, "集齐五张卡片才可以提现哦")]
    public void AWithdrawalBeforeLevelTwentyOrWithoutAFullSetIsRefused(int level, int[] counts, string toast)
    {
        SetCards(counts);
        StartAt(level);
        Press("cardBlock", "btnGet");
        Assert.Equal(new[] { toast }, toasts);
        Assert.Equal(counts, Cards());
    }

    [Fact]
    public void AFullSetAtLevelTwentyIsCashedOnceAndTheTierIsUsedUp()
    {
        SetCards(2, 2, 3, 2, 2);
        StartAt(20);
        Press("cardBlock", "btnGet"); // the desktop host answers each step in turn
        RunUntil(() => toasts.Contains("您已成功提现，很快就会到账"), 10f);
        Assert.Equal(new[] { 1, 1, 2, 1, 1 }, Cards());
        Assert.Equal(new[] { "1", "1", "2", "1", "1" }, Keys.Select(k => Text("cardBlock", $"cards/{k}/num/txt")));
        Assert.Contains("您已成功提现，很快就会到账", toasts);

        Wait(1.1f);
        toasts.Clear();
        Press("cardBlock", "btnGet");
        // After the first payout there is still one of each card and the level is high enough, so
        // this refusal comes from the day's used-up tier and not from the cards.
        Assert.Equal(new[] { "今日提现额度用完，明天记得回来提现哦" }, toasts);
        Assert.Equal(new[] { 1, 1, 2, 1, 1 }, Cards());
    }

    [Fact]
    public void TheButtonStaysLockedUntilTheWholeChainAnsweredAndAFailureKeepsTheCards()
    {
        SetCards(1, 1, 1, 1, 1);
        UsePhoneHost();
        StartAt(20);
        // The tiers have to be known before the button is pressed, and the phone host does not
        // send them unasked.
        host!.Answer("OnWithdrawList", CardTier);
        var button = Node("cardBlock", "btnGet").GetComponent<Button>()!;

        // The coin add fails: a toast, the cards stay, the button is free again.
        Press("cardBlock", "btnGet");
        Wait(1.1f);
        Press("cardBlock", "btnGet");
        // The second press comes more than a second after the first and still asks for no video,
        // because the first chain is waiting for its answer.
        Assert.Single(CallsOf("ShowVideo"));
        host.Answer("OnVideoShow", "1730|reward");
        Assert.Equal(new[] { "AddCoinNew(\"GameInit\", \"OnCoinNewCallback\", \"D\", 10064:int, 0:float)" }, CallsOf("AddCoinNew"));
        Wait(1.1f);
        Press("cardBlock", "btnGet");
        Assert.Single(CallsOf("AddCoinNew"));
        // An answer of 0 coins counts as a failed add and ends the chain before any payout is
        // requested.
        AnswerCoin("D", 0f);
        Assert.Contains("提现失败，请稍后再试", toasts);
        Assert.Empty(CallsOf("WithdrawSection"));
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, Cards());
        Assert.True(button.Interactable);

        // The payout is refused by the host: its message, the cards stay.
        Press("cardBlock", "btnGet");
        host.Answer("OnVideoShow", "1730|reward");
        AnswerCoin("D", 5f);
        // The request names the set by a key of its own, kept until the set is spent.
        var setKey = Prefs.Store.GetString(ScratchCards.SetKeyKey);
        Assert.Matches("^[0-9a-f]{32}$", setKey);
        Assert.Equal(new[] { "WithdrawSection(\"GameInit\", \"OnWithdrawSection\", \"D\", 140:int, \"" + setKey + "\")" }, CallsOf("WithdrawSection"));
        Wait(1.1f);
        Press("cardBlock", "btnGet");
        // Two in total, one for each try so far; the press made while the payout was pending added
        // none.
        Assert.Equal(2, host.CountOf("ShowVideo"));
        // The third part of a failed answer is the host's own message, and it is shown to the
        // player as it came.
        host.Answer("OnWithdrawSection", "fail|D|今日已提现");
        Assert.Contains("今日已提现", toasts);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, Cards());

        // Paid: every count goes down by one, once.
        SetCards(2, 1, 1, 1, 1);
        Wait(1.1f);
        Press("cardBlock", "btnGet");
        host.Answer("OnVideoShow", "1730|reward");
        AnswerCoin("D", 5f);
        host.Answer("OnWithdrawSection", "suc|D|1");
        host.Answer("OnWithdrawSection", "suc|D|1"); // a repeated answer pays nothing more
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, Cards());
        // The refused try and the paid one named the same set; the next set gets a key of its own.
        Assert.EndsWith(", \"" + setKey + "\")", CallsOf("WithdrawSection").Last());
        // The key goes away with the payment. If it stayed, the next set would be requested under
        // the key of one already paid.
        Assert.False(Prefs.Store.HasKey(ScratchCards.SetKeyKey));
        Assert.Contains("Track(\"card_withdraw\", 0:int)", CallsOf("Track"));
        Assert.Contains("您已成功提现，很快就会到账", toasts);
    }

    [Fact]
    public void AVideoThatDoesNotPayFreesTheButtonAndCashesNothing()
    {
        SetCards(1, 1, 1, 1, 1);
        UsePhoneHost();
        StartAt(20);
        host!.Answer("OnWithdrawList", CardTier);
        Press("cardBlock", "btnGet");
        // A skipped video ends the chain at its first step, so the button must be freed here; no
        // later answer would do it.
        host.Answer("OnVideoShow", "1730|skip");
        Assert.Empty(CallsOf("AddCoinNew"));
        Assert.True(Node("cardBlock", "btnGet").GetComponent<Button>()!.Interactable);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, Cards());
    }
}
