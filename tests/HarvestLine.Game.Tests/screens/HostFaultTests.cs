using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// Every reward flow, pressed through as a player does, while the desktop host makes one fault of a real network
/// on its request: refused, lost, doubled, late after the time-out, or a second tap while it is pending. Each ends
/// with the player's record equal to the coin server, the reward's state in the ledger, and a screen that takes
/// taps again.
/// </summary>
public sealed class HostFaultTests : CoinPopupTestBase
{
    public enum Flow { WinSale, Envelope, ScratchCards, CardSet, Harvest, WifeReward, SilverBox, Doubling }

    public enum Fault { Refused, Lost, Doubled, Late, SecondTap }

    public static TheoryData<Flow, Fault> Cases()
    {
        var cases = new TheoryData<Flow, Fault>();
        foreach (var flow in Enum.GetValues<Flow>())
        foreach (var fault in Enum.GetValues<Fault>())
            // The silver box pays local silver and asks nothing of the host: only a second tap can touch it.
            if (flow != Flow.SilverBox || fault == Fault.SecondTap) cases.Add(flow, fault);
        return cases;
    }

    private readonly List<HostRequest> requests = new();
    private List<(bool isCancel, bool rewardDone)> reports = new();

    private static DesktopHost Desktop => (DesktopHost)CommunicateWithJava.Instance!.m_AJObj;

    private static RewardLedger Ledger => Screens.Ledger;

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_on_the_way_ends_with_the_record_equal_to_the_coin_server_and_a_screen_that_takes_taps(Flow flow, Fault fault)
    {
        Prepare(flow);
        HostQuietNow();
        TalSDKManager.Instance.RequestChanged += requests.Add;
        var (method, account) = Target(flow);
        var adds = account is { } a ? DesktopCoinServer.ReadBook(DesktopCoinServer.BookOf(a)).adds.Count : 0;
        var paidOut = account is { } p ? DesktopCoinServer.PaidOut(p).Count : 0;
        var serverBefore = account is { } acc ? DesktopHost.StoredBalance(acc) : 0f;
        var silverBefore = PlayerData.I.silver;
        switch (fault)
        {
            case Fault.Refused: Desktop.FaultNext(method, HostFault.Refuse); break;
            // A lost answer: the server did it, the game never heard. A doubled request: the server hears it twice.
            case Fault.Lost: Desktop.FaultNext(method, HostFault.Drop); break;
            case Fault.Doubled: Desktop.FaultNext(method, HostFault.Dup, onRequest: method != "ShowVideo"); break;
            case Fault.Late: Desktop.FaultNext(method, HostFault.Late); break;
        }

        Begin(flow);
        if (fault == Fault.SecondTap)
        {
            // Again while the video plays, and again once it has paid and the coins are asked for.
            HeadlessDriver.Step(6);
            Begin(flow);
            RunUntil(() => !TalSDKManager.Instance.IsVideoShowing, 5f);
            HeadlessDriver.Step(6);
            Begin(flow);
        }
        RunUntil(() => HostQuiet() && Settled(flow), 60f);

        // The record shows what the server holds.
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.Gold), PlayerData.I.gold);
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.ServerSilver), PlayerData.I.gold2);
        var asked = requests.Where(r => r.Kind == TargetKind(method)).Distinct().ToList();
        Assert.Equal(flow == Flow.SilverBox ? 0 : 1, asked.Count);
        if (fault != Fault.SecondTap) Assert.Equal(Made(fault), asked[0].Faults);

        var reward = Assert.Single(RewardsOf(flow));
        if (reward is null)
        {
            // A scratch card's video that did not pay: no cards, and nothing in the book.
            Assert.True(fault is Fault.Refused or Fault.Lost or Fault.Late, flow + " " + fault + ": the video paid nothing");
        }
        else
        {
            Assert.Equal(Expected(fault), reward.State);
        }
        if (account is { } paidTo && flow != Flow.SilverBox)
        {
            // The server did each add once at most, and only what it did is in the balance.
            var book = DesktopCoinServer.ReadBook(DesktopCoinServer.BookOf(paidTo));
            var done = book.adds.Count - adds;
            Assert.Equal(fault == Fault.Refused ? 0 : 1, done);
            // A card set's payout takes the set's cash off the account again.
            var cashedOut = DesktopCoinServer.PaidOut(paidTo).Sum(x => x.amount) - DesktopCoinServer.PaidOut(paidTo).Take(paidOut).Sum(x => x.amount);
            if (done == 1) Assert.Equal(serverBefore + book.adds[^1].added - cashedOut, DesktopHost.StoredBalance(paidTo), 4);
        }
        if (flow == Flow.SilverBox) Assert.Equal(silverBefore + GameConfig.GetSilverBoxCount(GameManager.currentLevel), PlayerData.I.silver);
        if (fault is Fault.Lost or Fault.Late && flow != Flow.SilverBox)
            Assert.Contains(method == "ShowVideo" ? TalSDKManager.VideoTimeoutToast : TalSDKManager.CoinTimeoutToast, toasts);
        AssertUsable(flow, reward);
    }

    // ---- the flows ----

    /// <summary>Brings the game to the press that begins the flow.</summary>
    private void Prepare(Flow flow)
    {
        switch (flow)
        {
            case Flow.WinSale:
                PlayerData.I.LastBoxLv = 100000;
                PlayScreenUse();
                StartAt(12);
                SolveToWin();
                break;
            case Flow.Envelope:
            case Flow.Doubling:
                StartAt(12);
                GameManager.EnableDouble = flow == Flow.Doubling;
                reports = Open("coinHongbao", CoinPopups.FromAch);
                if (flow == Flow.Doubling)
                {
                    Press("coinHongbao", "bg/BtnConfirm");
                    RunUntil(() => IsShown("coinDouble") && HostQuiet(), 10f);
                }
                break;
            case Flow.ScratchCards:
                SetCards(2, 2, 1, 2, 1);
                PlayerData.I.LastBoxLv = 3;
                PlayerData.I.LastBoxType = BoxOpener.BoxTypeCard;
                StartAt(4);
                DragToBox();
                break;
            case Flow.CardSet:
                SetCards(1, 1, 1, 1, 1);
                StartAt(20);
                break;
            case Flow.Harvest:
                StartAt(30);
                GoHome();
                Press("soil", "btnAccelerate");
                RunUntil(() => Active("soil", FarmPlots.PlotPath(0) + "/hongbao"), 10f);
                break;
            case Flow.WifeReward:
                StartAt(30);
                GoHome();
                PlayerData.I.CurWife = 2;
                Screens.Controller<HomeScreen>().Wife.offline_cd!.AccToFinish();
                RunUntil(() => Active("home", WifeAds), 5f);
                break;
            case Flow.SilverBox:
                StartAt(15);
                reports = Open("coinSilver", "");
                break;
        }
    }

    private const string WifeAds = "BtnWife/#BtnWife/Ads";

    /// <summary>The tap that begins the flow (pressed again for a second tap while its answer is pending).</summary>
    private static void Begin(Flow flow)
    {
        var (panel, path) = flow switch
        {
            Flow.WinSale => ("win", "btnGold"),
            Flow.Envelope => ("coinHongbao", "bg/BtnConfirm"),
            Flow.Doubling => ("coinDouble", "bg/BtnConfirm"),
            Flow.ScratchCards => ("coinCard", "bg/BtnConfirm"),
            Flow.CardSet => ("cardBlock", "btnGet"),
            Flow.Harvest => ("soil", FarmPlots.PlotPath(0)),
            Flow.WifeReward => ("home", WifeAds + "/Hongbao"),
            _ => ("coinSilver", "bg/BtnConfirm"),
        };
        // A second tap lands on whatever covers the button now (the video's stand-in, a locked button).
        var go = Node(panel, path);
        if (go.ActiveInHierarchy) HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(go));
    }

    /// <summary>The request the fault is made on: the flow's coin add, or its video where it asks for no coins.</summary>
    private static (string method, CoinSystem? account) Target(Flow flow) => flow switch
    {
        Flow.ScratchCards => ("ShowVideo", null),
        Flow.CardSet => ("AddCoinNew", CoinSystem.CardCash),
        Flow.Harvest or Flow.WifeReward => ("AddCoinNew", CoinSystem.ServerSilver),
        Flow.SilverBox => ("AddCoinNew", null),
        _ => ("AddCoinNew", CoinSystem.Gold),
    };

    private static HostRequestKind TargetKind(string method) => method == "ShowVideo" ? HostRequestKind.Video : HostRequestKind.Coin;

    /// <summary>The flow has come to rest: its popup closed, or its screen waiting for the next tap.</summary>
    private bool Settled(Flow flow) => flow switch
    {
        Flow.WinSale => Screens.Controller<WinPopup>().Step == WinStep.Summary,
        Flow.Envelope => reports.Count > 0,
        Flow.Doubling => !IsShown("coinDouble"),
        Flow.ScratchCards => !IsShown("coinCard") || CanPress("coinCard", "buttonClose"),
        Flow.CardSet => Node("cardBlock", "btnGet").GetComponent<Button>()!.Interactable,
        Flow.Harvest => !Screens.Ledger.Awaiting(RewardCurrency.Silver) && Active("soil", FarmPlots.PlotPath(0) + "/vegetable"),
        Flow.WifeReward => !Screens.Ledger.Awaiting(RewardCurrency.Silver) && !Screens.Controller<HomeScreen>().Wife.Paying,
        _ => !IsShown("coinSilver"),
    };

    /// <summary>The rewards the flow put in the ledger (a scratch card's video that paid nothing puts none: null).</summary>
    private static IEnumerable<Reward?> RewardsOf(Flow flow)
    {
        var source = flow switch
        {
            Flow.WinSale => RewardSource.Sale,
            Flow.Envelope => RewardSource.Hongbao,
            Flow.Doubling => RewardSource.Double,
            Flow.ScratchCards => RewardSource.ScratchCards,
            Flow.CardSet => RewardSource.CardSet,
            Flow.Harvest => RewardSource.Harvest,
            Flow.WifeReward => RewardSource.Wife,
            _ => RewardSource.SilverBox,
        };
        var found = Ledger.History.Concat(Ledger.InFlight).Where(r => r.Source == source).Cast<Reward?>().ToList();
        return found.Count == 0 ? new Reward?[] { null } : found;
    }

    private static HostFault Made(Fault fault) => fault switch
    {
        Fault.Refused => HostFault.Refuse,
        Fault.Lost => HostFault.Drop,
        Fault.Doubled => HostFault.Dup,
        _ => HostFault.Late,
    };

    private static RewardState Expected(Fault fault) => fault switch
    {
        Fault.Refused or Fault.Lost => RewardState.Failed,
        Fault.Late => RewardState.Reconciled,
        _ => RewardState.Paid,
    };

    /// <summary>What the player can do next: the way on from a paid flow, another try after one that paid nothing.</summary>
    private void AssertUsable(Flow flow, Reward? reward)
    {
        var paid = reward is { State: RewardState.Paid or RewardState.Reconciled };
        switch (flow)
        {
            case Flow.WinSale:
                Assert.Equal(WinStep.Summary, Screens.Controller<WinPopup>().Step);
                // "Next" leads on: to the next level, or first to the stage bar's reward of the level just won.
                Press("win2", "Reward/BtnConfirm");
                RunUntil(() => GameManager.gameState == GameState.PLAYING || IsShown("coinHongbao"), 10f);
                break;
            case Flow.Envelope:
                // Paid or not, the envelope has ended and told its opener so.
                Assert.False(IsShown("coinHongbao"));
                Assert.Equal((false, true), reports[0]);
                break;
            case Flow.Doubling:
                Assert.False(IsShown("coinDouble"));
                Assert.Equal(new[] { (false, true) }, reports);
                break;
            case Flow.ScratchCards:
                if (reward != null) break;
                Press("coinCard", "buttonClose");
                RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
                Assert.Equal(8, Cards().Sum());
                break;
            case Flow.CardSet:
                // The set is cashed only when its cash was added in time; after that the cards stay for another try.
                Assert.Equal(reward!.State == RewardState.Paid ? new[] { 0, 0, 0, 0, 0 } : new[] { 1, 1, 1, 1, 1 }, Cards());
                Assert.True(CanPress("cardBlock", "btnGet"));
                break;
            case Flow.Harvest:
                // Paid (now or late) the plot grows again; not paid it stays ripe for another try.
                var ripe = Active("soil", FarmPlots.PlotPath(0) + "/hongbao");
                Assert.Equal(reward!.State == RewardState.Failed, ripe);
                if (ripe) Assert.True(CanPress("soil", FarmPlots.PlotPath(0)));
                break;
            case Flow.WifeReward:
                // Not paid, the reward stays on offer; paid, the next ten minutes run.
                var offered = Active("home", WifeAds);
                Assert.Equal(reward!.State == RewardState.Failed, offered);
                if (offered) Assert.True(CanPress("home", WifeAds + "/Hongbao"));
                break;
            case Flow.SilverBox:
                Assert.Equal(new[] { (false, false) }, reports);
                break;
        }
    }

    // ---- helpers ----

    private static bool CanPress(string panel, string path) => BotPointer.CanPress(Node(panel, path), out _);

    private static void HostQuietNow() => RunUntil(HostQuiet, 60f);

    private static void GoHome()
    {
        Application.NotifyBack();
        HeadlessDriver.Step();
        RunUntil(() => IsShown("home"), 5f);
    }

    /// <summary>A made-up 3 x 3 level 12 without a box, won by dragging its solution.</summary>
    private static void PlayScreenUse()
    {
        GameManager.LoadGameData("OneLine");
        if (!GameManager.currentGameData.Data.TryGetValue("Beginner", out var pack))
            GameManager.currentGameData.Data["Beginner"] = pack = new Dictionary<int, string>();
        pack[12] = "3,3,0,1,2,5,4,3,6,7,8";
    }

    private static void SolveToWin()
    {
        var board = OneLineGameplayControl.instance!;
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
        HeadlessDriver.DragThrough(board.hintList.Select(b => b.GameObject).ToArray());
        RunUntil(() => IsShown("win") && CanPress("win", "btnGold"), 10f);
    }
}
