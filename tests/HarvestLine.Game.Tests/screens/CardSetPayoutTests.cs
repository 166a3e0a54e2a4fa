/*
 * Takes a full card set through video and coin add, withholds the payout's answer past the
 * time-out, and then checks when the button unlocks and whether the cards are spent.
 */
using HarvestLine.Engine.UI;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>A full card set cashed while its payout's answer comes after the time-out: the set is paid once, and spent when it was.</summary>
public sealed class CardSetPayoutTests : CoinPopupTestBase
{
    /// <summary>
    /// A late success spends the set and a late refusal keeps it. With null no answer comes at all,
    /// and the set is kept once the late window has run out.
    /// </summary>
    [Theory]
    [InlineData("suc|D|1", new[] { 0, 0, 0, 0, 0 })]
    [InlineData("fail|D|今日已提现", new[] { 1, 1, 1, 1, 1 })]
    [InlineData(null, new[] { 1, 1, 1, 1, 1 })]
    public void The_set_stays_locked_until_its_payouts_fate_is_known(string? late, int[] cards)
    {
        SetCards(1, 1, 1, 1, 1);
        UsePhoneHost();
        StartAt(20);
        host!.Answer("OnWithdrawList", "suc|D|[{\"id\":140,\"amount\":0.5}]");
        var button = Node("cardBlock", "btnGet").GetComponent<Button>()!;
        Press("cardBlock", "btnGet");
        host.Answer("OnVideoShow", "1730|reward");
        AnswerCoin("D", 0.5f);
        RunUntil(() => toasts.Contains(TalSDKManager.PayoutTimeoutToast), TalSDKManager.PayoutAnswerTimeout + 1f);
        Wait(1.1f);
        // The time-out toast does not free the button: the payout may still succeed, and a second
        // try could pay the set twice.
        Assert.False(button.Interactable);

        if (late != null) host.Answer("OnWithdrawSection", late);
        RunUntil(() => button.Interactable, TalSDKManager.LateAnswerWindow + 2f);
        Assert.Equal(cards, Cards());
        Assert.Equal(late == "suc|D|1", toasts.Contains("您已成功提现，很快就会到账"));
        Assert.Single(CallsOf("WithdrawSection"));
    }
}
