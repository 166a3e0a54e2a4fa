using HarvestLine.Engine.Headless;
using HarvestLine.Game.Host;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// Each cash payout (a silver step, a sign-in tier, a card set) pressed as a player presses it while the desktop
/// host makes one fault of a real network on the payout request: refused, lost on the way there or back, sent or
/// answered twice, answered after the time-out, or tapped again while pending. Then the player tries once more.
/// The coin server pays the offer exactly once, its cash off the balance once, and the game shows what it paid.
/// </summary>
public sealed partial class PayoutFaultTests : CashOffersTestBase
{
    public enum Offer { SilverStep, SignMoneyTier, CardSet }

    public enum Fault { Refused, RequestLost, AnswerLost, RequestDoubled, AnswerDoubled, Late, SecondTap }

    public static TheoryData<Offer, Fault> Cases()
    {
        var cases = new TheoryData<Offer, Fault>();
        foreach (var offer in Enum.GetValues<Offer>())
        foreach (var fault in Enum.GetValues<Fault>())
            cases.Add(offer, fault);
        return cases;
    }

    private const int Tier = 1;

    private static readonly string[] CardKeys = { "A", "B", "C", "D", "E" };

    private static DesktopHost Desktop => (DesktopHost)CommunicateWithJava.Instance!.m_AJObj;

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_payout_meeting_a_fault_is_made_once_and_the_game_shows_what_the_server_paid(Offer offer, Fault fault)
    {
        AccountDay(8);
        Prepare(offer);
        var account = AccountOf(offer);
        var cashBefore = DesktopHost.StoredBalance(account);
        var requests = WatchRequests();
        switch (fault)
        {
            case Fault.Refused: Desktop.FaultNext("WithdrawSection", HostFault.Refuse); break;
            case Fault.RequestLost: Desktop.FaultNext("WithdrawSection", HostFault.Drop, onRequest: true); break;
            case Fault.AnswerLost: Desktop.FaultNext("WithdrawSection", HostFault.Drop); break;
            case Fault.RequestDoubled: Desktop.FaultNext("WithdrawSection", HostFault.Dup, onRequest: true); break;
            case Fault.AnswerDoubled: Desktop.FaultNext("WithdrawSection", HostFault.Dup); break;
            case Fault.Late: Desktop.FaultNext("WithdrawSection", HostFault.Late); break;
        }

        Begin(offer);
        if (fault == Fault.SecondTap)
        {
            // Again and again while the payout (or the video and the add before it) is on its way.
            for (var i = 0; i < 4 && !Settled(offer); i++)
            {
                Wait(1.1f);
                Begin(offer);
            }
        }
        RunUntil(() => HostQuiet() && Settled(offer), TalSDKManager.PayoutAnswerTimeout + TalSDKManager.LateAnswerWindow + 20f);
        Assert.Equal(1, PayoutsAsked(requests));
        var payout = requests.First(r => r.Kind == HostRequestKind.Payout);
        Assert.Equal(Made(fault), payout.Faults);
        Assert.Equal(fault is Fault.RequestLost or Fault.AnswerLost or Fault.Late, toasts.Contains(TalSDKManager.PayoutTimeoutToast));
        var madeFirst = fault is not (Fault.Refused or Fault.RequestLost);
        Assert.Equal(madeFirst ? 1 : 0, DesktopCoinServer.PaidOut(account).Count);

        // The player tries again once the offer takes taps: what was paid is not paid again.
        Wait(1.1f);
        if (CanPress(PanelOf(offer), ButtonOf(offer))) Begin(offer);
        RunUntil(() => HostQuiet() && Settled(offer), 30f);

        var paid = Assert.Single(DesktopCoinServer.PaidOut(account));
        var step = offer switch
        {
            Offer.SilverStep => DesktopCoinServer.SilverSteps[0],
            Offer.SignMoneyTier => DesktopCoinServer.SignMoneyTiers[Tier],
            _ => DesktopCoinServer.CardTier,
        };
        Assert.Equal(step.Id, paid.tier);
        // The game heard of the payout unless its only answer was lost.
        var known = fault != Fault.AnswerLost;
        switch (offer)
        {
            case Offer.SilverStep:
                Assert.Equal(cashBefore - step.Amount * DesktopCoinServer.SilverPerYuan, DesktopHost.StoredBalance(account));
                Assert.Equal(DesktopHost.StoredBalance(account), PlayerData.I.gold2);
                break;
            case Offer.SignMoneyTier:
                // Its cash was added for the payout and taken off once; a try the server refused leaves its cash.
                Assert.Equal(known ? 1 : 0, PlayerData.I.GetSignMoneyItem(Tier));
                Assert.Equal(SignMoneyPanel.WithdrawnText, Text("signMoney", "Item/" + Tier + "/#BtnRedeem/Text"));
                Assert.False(CanPress("signMoney", "Item/" + Tier + "/#BtnRedeem"));
                Assert.True(CanPress("signMoney", "Item/0/#BtnRedeem"));
                break;
            case Offer.CardSet:
                Assert.Equal(known ? new[] { 0, 0, 0, 0, 0 } : new[] { 1, 1, 1, 1, 1 }, CardKeys.Select(PlayerData.I.GetCardList));
                break;
        }
        if (offer != Offer.SilverStep)
        {
            var book = DesktopCoinServer.ReadBook(DesktopCoinServer.BookOf(account));
            var credited = book.adds.Sum(a => a.added);
            Assert.Equal(credited - step.Amount, DesktopHost.StoredBalance(account), 4);
        }
    }

    // ---- the offers ----

    private void Prepare(Offer offer)
    {
        switch (offer)
        {
            case Offer.SilverStep:
                StartAtHome(level: 5);
                ServerSilver(250000f);
                Tap("soil", "panelCoin/btnGet");
                Assert.True(IsShown("withdraw"));
                break;
            case Offer.SignMoneyTier:
                StartAtHome(level: 5);
                PlayerData.I.SignMoney = 7;
                Tap("home", "Top/#BtnSignMoney");
                Assert.True(IsShown("signMoney"));
                break;
            case Offer.CardSet:
                foreach (var key in CardKeys) PlayerData.I.SetCardList(key, 1);
                StartAtHome(level: 20);
                Tap("home", "btnStartGame");
                RunUntil(() => IsShown("cardBlock") && HostQuiet(), 10f);
                break;
        }
    }

    private static HostFault Made(Fault fault) => fault switch
    {
        Fault.Refused => HostFault.Refuse,
        Fault.RequestLost or Fault.AnswerLost => HostFault.Drop,
        Fault.RequestDoubled or Fault.AnswerDoubled => HostFault.Dup,
        Fault.Late => HostFault.Late,
        _ => HostFault.None,
    };

    private static CoinSystem AccountOf(Offer offer) => offer switch
    {
        Offer.SilverStep => CoinSystem.ServerSilver,
        Offer.SignMoneyTier => CoinSystem.SignMoney,
        _ => CoinSystem.CardCash,
    };

    private static string PanelOf(Offer offer) => offer switch
    {
        Offer.SilverStep => "withdraw",
        Offer.SignMoneyTier => "signMoney",
        _ => "cardBlock",
    };

    private static string ButtonOf(Offer offer) => offer == Offer.SignMoneyTier ? "Item/" + Tier + "/#BtnRedeem" : "btnGet";

    /// <summary>The offer's tap; a second one lands on whatever covers the button now (the video's stand-in, a locked button).</summary>
    private static void Begin(Offer offer)
    {
        var go = Node(PanelOf(offer), ButtonOf(offer));
        if (go.ActiveInHierarchy) HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(go));
    }

    /// <summary>The payout's fate is known and the offer waits for the next tap.</summary>
    private static bool Settled(Offer offer) => offer switch
    {
        Offer.SignMoneyTier => Screens.Controller<SignMoneyPanel>().Claiming < 0 && !TalSDKManager.Instance.IsVideoShowing,
        _ => Interactable(PanelOf(offer), ButtonOf(offer)) && !TalSDKManager.Instance.IsVideoShowing,
    };
}
