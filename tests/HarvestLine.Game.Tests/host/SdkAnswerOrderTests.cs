using System.Globalization;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// Answers in the orders a real network delivers them, through the phone host: late, lost, doubled, out of turn.
/// Each caller learns its outcome once; an answer after its time-out or a second time pays nothing, and the
/// balances are read again.
/// </summary>
public sealed class SdkAnswerOrderTests : HostTestBase
{
    private readonly RecordingHost host;
    private readonly List<string> results = new();
    private readonly List<HostRequest> requests = new();

    public SdkAnswerOrderTests()
    {
        (_, host) = StartDevice();
        TalSDKManager.Init(new GoldHandler());
        host.Answer("GetCoinNewCB", "A|{\"coin\":10}");
        host.Clear();
        Sdk.RequestChanged += requests.Add;
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private void Add(string name) =>
        Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "sellFruit", null,
            v => results.Add(name + "=" + F(v)), v => results.Add(name + " reconciled " + F(v)));

    /// <summary>
    /// Runs steps: "add f" (a caller asks), "timeout" (the oldest waiting add passes its time-out), "suc B A" (an
    /// add answer: balance B after adding A), "fail" (a refusal), "balance B" (a balance answer), "window" (the time
    /// in which a timed-out add is owed its late answer passes).
    /// </summary>
    private void Run(string steps)
    {
        foreach (var step in steps.Split(", "))
        {
            var w = step.Split(' ');
            switch (w[0])
            {
                case "add": Add(w[1]); break;
                case "timeout":
                    var before = results.Count;
                    RunUntil(() => results.Count > before, TalSDKManager.CoinAnswerTimeout + 1f);
                    break;
                case "suc": host.Answer("OnCoinNewCallback", "A|suc|" + CoinAddJson(float.Parse(w[1], CultureInfo.InvariantCulture), float.Parse(w[2], CultureInfo.InvariantCulture))); break;
                case "fail": host.Answer("OnCoinNewCallback", "A|fail|server busy"); break;
                case "balance": host.Answer("GetCoinNewCB", "A|{\"coin\":" + w[1] + "}"); break;
                case "window": HeadlessDriver.Wait(TalSDKManager.LateAnswerWindow); break;
                default: throw new ArgumentException(step);
            }
        }
    }

    public static TheoryData<string, string, string> Orders => new()
    {
        // What the network did, the steps, and what each caller learned, in order.
        { "answered in turn", "add f, add g, suc 12 2, fail", "f=2, g=0" },
        { "late: the answer after the time-out goes to nobody", "add f, timeout, suc 12 2", "f=0, f reconciled 2" },
        { "late, and the next add answered after it", "add f, timeout, add g, suc 12 2, suc 14 2", "f=0, f reconciled 2, g=2" },
        { "late, after the balance was read again", "add f, timeout, balance 12, suc 12 2, add g, suc 14 2", "f=0, f reconciled 2, g=2" },
        { "a late refusal", "add f, timeout, fail, add g, suc 12 2", "f=0, g=2" },
        // The first answer was lost: the next one is taken for it, and the add that waited is settled by the balance
        // when it times out, instead of being owed an answer in turn: the one after it gets its own.
        { "lost, then the next add's answer", "add f, timeout, add g, suc 12 2, timeout, add h, suc 15 3", "f=0, f reconciled 2, g=0, g reconciled 0, h=3" },
        { "lost, and its window passed", "add f, timeout, window, add g, suc 12 2", "f=0, g=2" },
        { "lost, its window passed, then it came after all", "add f, timeout, window, balance 12, add g, suc 12 2, suc 14 2", "f=0, g=2" },
        { "doubled while another add waits", "add f, add g, suc 12 2, suc 12 2, suc 15 3", "f=2, g=3" },
        { "doubled with nobody waiting", "add f, suc 12 2, suc 12 2", "f=2" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_caller_learns_its_own_outcome_once_whatever_the_order_of_the_answers(string network, string steps, string learned)
    {
        Run(steps);
        Assert.True(learned == string.Join(", ", results), network + ": " + string.Join(", ", results));
        // Nothing is left waiting for an answer that will not come, but an answer still owed.
        Assert.Empty(Sdk.coinActions[CoinSystem.Gold].addCoinActions);
    }

    [Fact]
    public void A_time_out_tells_the_player_and_reads_the_balance_again_and_a_late_answer_changes_no_balance()
    {
        Add("f");
        Run("timeout");
        Assert.Equal(new[] { TalSDKManager.CoinTimeoutToast }, Toasts);
        Assert.Equal(1, host.CountOf("GetCoinNew"));
        Assert.Equal(HostOutcome.TimedOut, LastRequest(HostRequestKind.Coin).Outcome);

        Run("suc 12 2");
        Assert.Equal(10f, PlayerData.I.Gold);          // the late answer's balance is not taken
        Assert.Equal(2, host.CountOf("GetCoinNew"));   // the server is asked instead
        Assert.Equal(HostOutcome.Reconciled, LastRequest(HostRequestKind.Coin).Outcome);
        Run("balance 12");
        Assert.Equal(12f, PlayerData.I.Gold);
    }

    [Fact]
    public void An_answer_older_than_the_balance_read_pays_no_one_who_waits()
    {
        Add("f");
        Run("timeout, window, balance 12");
        Add("g");
        Run("suc 12 2");        // f's answer, long lost and now come: the balance already holds it
        Assert.Equal(new[] { "f=0" }, results);
        Assert.Equal(12f, PlayerData.I.Gold);
        Run("suc 15 3");
        Assert.Equal(new[] { "f=0", "g=3" }, results);
    }

    [Fact]
    public void Unanswered_balances_are_asked_again_a_few_times()
    {
        Sdk.RefreshCoin(true);
        RunUntil(() => host.CountOf("GetCoinNew") == TalSDKManager.BalanceAsks, TalSDKManager.BalanceAsks * TalSDKManager.BalanceAnswerTimeout + 1f);
        HeadlessDriver.Wait(TalSDKManager.BalanceAnswerTimeout * 2);
        Assert.Equal(TalSDKManager.BalanceAsks, host.CountOf("GetCoinNew"));
        Assert.False(Sdk.HasPending);
    }

    // ---- videos and payouts ----

    [Fact]
    public void A_video_rewarded_twice_pays_once_and_one_answered_after_its_time_out_runs_nothing()
    {
        var seen = new List<string>();
        Sdk.ShowVideo(ADID.SIGN, null, () => seen.Add("fail"), () => seen.Add("reward"));
        host.Answer("OnVideoShow", "1757|reward");
        host.Answer("OnVideoShow", "1757|reward");
        host.Answer("OnVideoShow", "1757|fail");
        Assert.Equal(new[] { "reward" }, seen);
        Assert.Equal(1, PlayerData.I.VideoCount);

        Sdk.ShowVideo(ADID.SIGN, null, () => seen.Add("fail"), () => seen.Add("reward"));
        Assert.True(Sdk.IsVideoShowing);
        RunUntil(() => seen.Count == 2, TalSDKManager.VideoAnswerTimeout + 1f);
        Assert.Equal(new[] { "reward", "fail" }, seen);
        Assert.False(Sdk.IsVideoShowing);
        Assert.Contains(TalSDKManager.VideoTimeoutToast, Toasts);
        host.Answer("OnVideoShow", "1757|reward");
        Assert.Equal(new[] { "reward", "fail" }, seen);
        Assert.Equal(1, PlayerData.I.VideoCount);
    }

    [Theory]
    [InlineData(true, "reward")]
    [InlineData(false, "fail")]
    public void A_closed_video_still_pays_a_reward_confirmed_soon_after_else_it_ends_as_closed_early(bool confirmed, string learned)
    {
        var seen = new List<string>();
        Sdk.ShowVideo(ADID.SIGN, null, () => seen.Add("fail"), () => seen.Add("reward"));
        host.Answer("OnVideoShow", "1757|close");
        Assert.False(Sdk.IsVideoShowing);
        Assert.Empty(seen);
        if (confirmed) host.Answer("OnVideoShow", "1757|reward");
        RunUntil(() => seen.Count > 0, TalSDKManager.VideoCloseGrace + 1f);
        Assert.Equal(new[] { learned }, seen);
        if (!confirmed) Assert.Contains(TalSDKManager.VideoSkipToast, Toasts);
    }

    [Fact]
    public void A_payout_answered_twice_or_after_its_time_out_runs_its_callbacks_once()
    {
        host.Answer("OnWithdrawList", "suc|C|[{\"id\":130,\"amount\":0.5}]");
        var seen = new List<string>();
        Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, () => seen.Add("paid"), m => seen.Add("failed: " + m));
        host.Answer("OnWithdrawSection", "suc|C|1");
        host.Answer("OnWithdrawSection", "suc|C|1");
        Assert.Equal(new[] { "paid" }, seen);

        Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, () => seen.Add("paid"), m => seen.Add("failed: " + m));
        RunUntil(() => seen.Count == 2, TalSDKManager.PayoutAnswerTimeout + 1f);
        Assert.Equal("failed: " + TalSDKManager.PayoutTimeoutToast, seen[1]);
        host.Clear();
        host.Answer("OnWithdrawSection", "suc|C|1");
        Assert.Equal(2, seen.Count);
        Assert.Equal(new[] { "GetCoinNew(\"GameInit\", \"GetCoinNewCB\")", "GetWithdrawList(\"GameInit\", \"OnWithdrawList\", \"B\")",
            "GetWithdrawList(\"GameInit\", \"OnWithdrawList\", \"C\")", "GetWithdrawList(\"GameInit\", \"OnWithdrawList\", \"D\")" }, host.Wires);
    }

    private HostRequest LastRequest(HostRequestKind kind) => requests.Last(r => r.Kind == kind);
}
