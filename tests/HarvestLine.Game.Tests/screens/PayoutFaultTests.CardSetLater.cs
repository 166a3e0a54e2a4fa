using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

// A card set whose payout got no answer at all stays with the player that day; on a later day the player cashes it
// again. The coin server pays each set once: a set it paid already is answered as paid and the cards are spent
// then, a set whose request never reached it is paid now. The next set is a new one and is paid again.
public sealed partial class PayoutFaultTests
{
    [Theory]
    [InlineData(Fault.AnswerLost)]
    [InlineData(Fault.RequestLost)]
    public void A_card_set_whose_payout_had_no_answer_is_paid_once_when_cashed_on_a_later_day(Fault fault)
    {
        AccountDay(8);
        Prepare(Offer.CardSet);
        Desktop.FaultNext("WithdrawSection", HostFault.Drop, onRequest: fault == Fault.RequestLost);
        Begin(Offer.CardSet);
        RunUntil(() => HostQuiet() && Settled(Offer.CardSet), TalSDKManager.PayoutAnswerTimeout + TalSDKManager.LateAnswerWindow + 20f);
        Assert.Equal(fault == Fault.AnswerLost ? 1 : 0, DesktopCoinServer.PaidOut(CoinSystem.CardCash).Count);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, CardKeys.Select(PlayerData.I.GetCardList));

        CashOnTheNextDay();
        Assert.Single(DesktopCoinServer.PaidOut(CoinSystem.CardCash));
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, CardKeys.Select(PlayerData.I.GetCardList));
        Assert.Contains(ScratchCards.WithdrawnToast, toasts);

        // A new full set is a set of its own: it is paid.
        foreach (var key in CardKeys) PlayerData.I.SetCardList(key, 1);
        CashOnTheNextDay();
        Assert.Equal(2, DesktopCoinServer.PaidOut(CoinSystem.CardCash).Count);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, CardKeys.Select(PlayerData.I.GetCardList));
    }

    private void CashOnTheNextDay()
    {
        DaysPass(1);
        TalSDKManager.Instance.RefreshCoin(true);
        RunUntil(HostQuiet, 10f);
        Assert.True(TalSDKManager.Instance.HasCardAmount());
        toasts.Clear();
        Wait(1.1f);
        Begin(Offer.CardSet);
        RunUntil(() => HostQuiet() && Settled(Offer.CardSet) && toasts.Count > 0, 30f);
    }
}
