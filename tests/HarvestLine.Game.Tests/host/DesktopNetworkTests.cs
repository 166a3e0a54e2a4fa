/*
 * Exercises the desktop host with delayed, faulty and repeated answers, and the coin server behind
 * it directly. The network tests set the static Latency, Seed or Faults of DesktopHost before
 * StartDesktop, then send gold adds through the facade and collect the paid amounts in one shared
 * list. The server tests skip the facade: they take a key from NewKey, pass it to Add, and compare
 * the account's book with its stored balance. The book, kept in Prefs.Store beside the balance, is
 * what lets a repeated key be recognised after a restart.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// The desktop host as a network and a server: answers later, from the game loop, in each account's order, seeded
/// apart from the game; faults at the chances asked for; and a coin server that does a request once however often
/// it arrives, across restarts too.
/// </summary>
public sealed class DesktopNetworkTests : HostTestBase
{
    /// <summary>
    /// Paid amounts in the order their success callbacks ran; its count also tells a waiting test
    /// how many answers have come.
    /// </summary>
    private readonly List<float> added = new();

    private void AddGold() => Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "sellFruit", null, added.Add);

    [Fact]
    public void Answers_come_later_from_the_game_loop_in_the_order_of_the_account_within_the_latency()
    {
        DesktopHost.Latency = new HostLatency(50, 2000);
        StartDesktop();
        TalSDKManager.Init(new GoldHandler());
        for (var i = 0; i < 20; i++) AddGold();
        // No frame has run since the calls, so an amount here would mean an answer came inside its
        // call.
        Assert.Empty(added);

        var asked = FrameTime.UnscaledTime;
        RunUntil(() => added.Count == 20, 30f);
        // Twenty adds in one frame, each up to two seconds on its way: none waits for the others' latency to add up.
        Assert.InRange(FrameTime.UnscaledTime - asked, 0.05, 2.1);
        // Each gold add raises the balance, so balances that are already sorted show that the book
        // lists the adds in the order they were done.
        var balances = DesktopCoinServer.ReadBook("A").adds.Select(a => a.after).ToList();
        Assert.Equal(balances.Order(), balances);
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.Gold), PlayerData.I.Gold);
        // The callbacks saw the same amounts in the same order as the book, so no answer overtook
        // an earlier one of its account.
        Assert.Equal(added, DesktopCoinServer.ReadBook("A").adds.Select(a => a.added));
    }

    [Fact]
    public void The_host_draws_from_its_own_seed_and_leaves_the_game_s_random_source_alone()
    {
        (double, float, int) Run(int seed)
        {
            // Starts each run afresh; the seed and latency are set after it and before the desktop
            // starts. The list must be cleared too, or the wait for one answer would end at once
            // on the previous run's amount.
            NewRun();
            DesktopHost.Seed = seed;
            DesktopHost.Latency = new HostLatency(50, 2000);
            StartDesktop();
            TalSDKManager.Init(new GoldHandler());
            added.Clear();
            AddGold();
            RunUntil(() => added.Count == 1, 5f);
            // The game's own draw is taken last, after the host has made its draws for latency and
            // amount, so host use of the game's source would show in it.
            return (FrameTime.UnscaledTime, added[0], GameRandom.Range(0, 1000000));
        }

        var seven = Run(7);
        Assert.Equal(seven, Run(7));
        var eight = Run(8);
        // Time and amount are compared as a pair, so one of them may happen to match between the
        // two seeds.
        Assert.NotEqual((seven.Item1, seven.Item2), (eight.Item1, eight.Item2));
        // The game draws the same whatever the host drew.
        Assert.Equal(seven.Item3, eight.Item3);
    }

    [Theory]
    [InlineData("refuse=0.5", 0.5, 0, 0)]
    [InlineData("drop=0.25,dup=0.25", 0, 0.25, 0.25)]
    public void Faults_come_at_about_the_chances_asked_for(string faults, double refused, double lost, double doubled)
    {
        HostFaults.TryParse(faults, out var f, out _);
        DesktopHost.Faults = f;
        AnswersInsideTheCall();
        StartDesktop();
        TalSDKManager.Init(new GoldHandler());
        var requests = new List<HostRequest>();
        // RequestChanged can report the same request more than once, so the list keeps one entry
        // per request. It holds the object itself, whose faults are read after the loop.
        Sdk.RequestChanged += r => { if (r.Kind == HostRequestKind.Coin && !requests.Contains(r)) requests.Add(r); };
        const int n = 400;
        for (var i = 0; i < n; i++) AddGold();

        // Counts requests whose faults are exactly this one. With 400 adds, a chance of 0.5
        // accepts 168 to 232 requests; a chance of 0 accepts up to 32.
        double Share(HostFault fault) => requests.Count(r => r.Faults == fault) / (double)n;
        Assert.InRange(Share(HostFault.Refuse), refused - 0.08, refused + 0.08);
        Assert.InRange(Share(HostFault.Drop), lost - 0.08, lost + 0.08);
        Assert.InRange(Share(HostFault.Dup), doubled - 0.08, doubled + 0.08);
        Assert.Equal(requests.Count(r => r.Faults != HostFault.None),
            LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith(DesktopHost.FaultLogMark + "AddCoinNew", StringComparison.Ordinal)));
    }

    // ---- the coin server ----

    [Fact]
    public void A_request_that_arrives_twice_gets_its_first_result_and_is_paid_once_also_after_a_restart()
    {
        var random = new Random(1);
        var key = DesktopCoinServer.NewKey("A");
        var first = DesktopCoinServer.Add(CoinSystem.Gold, key, (int)GOLDID.COMP, 0f, random);
        // The repeat returns the stored first result with only its again mark changed, although
        // the random source has moved on and a new draw could differ.
        Assert.Equal(first!.Value with { again = true }, DesktopCoinServer.Add(CoinSystem.Gold, key, (int)GOLDID.COMP, 0f, random));
        Assert.Equal(first.Value.after, DesktopHost.StoredBalance(CoinSystem.Gold));

        // A new run over the same store: the book remembers the key, and new keys go on after it.
        var store = Prefs.Store;
        HeadlessDriver.Reset();
        Prefs.Store = store;
        Assert.True(DesktopCoinServer.Add(CoinSystem.Gold, key, (int)GOLDID.COMP, 0f, random)!.Value.again);
        // The highest key is remembered with the book, so a new request after a restart cannot be
        // taken for an old one.
        Assert.Equal(key + 1, DesktopCoinServer.NewKey("A"));
        Assert.Equal(first.Value.after, DesktopHost.StoredBalance(CoinSystem.Gold));
        Assert.Single(DesktopCoinServer.ReadBook("A").adds);

        // Payout returns true only when it does the work; the repeat returns false and leaves a
        // single entry in the book.
        Assert.True(DesktopCoinServer.Payout("C", 9));
        Assert.False(DesktopCoinServer.Payout("C", 9));
        Assert.Equal(new[] { 9 }, DesktopCoinServer.ReadBook("C").payouts);
    }

    [Fact]
    public void A_key_older_than_the_book_remembers_pays_nothing()
    {
        var random = new Random(1);
        // Three requests more than the book keeps, so the oldest, key 1 among them, drop out.
        for (var i = 0; i < DesktopCoinServer.KeptRequests + 3; i++)
            DesktopCoinServer.Add(CoinSystem.ServerSilver, DesktopCoinServer.NewKey("C"), (int)GOLDID.SOIL_SILVER, 0f, random);
        var book = DesktopCoinServer.ReadBook("C");
        Assert.Equal(DesktopCoinServer.KeptRequests, book.adds.Count);
        // The field before carries the balance from ahead of the oldest kept add, so it must grow
        // as adds drop out. The tolerance of 1 allows for float rounding in the long sum.
        Assert.Equal(book.before + book.adds.Sum(a => a.added), book.balance, 1f);

        // With its record gone, key 1 can no longer be answered with its first result, so Add
        // returns null instead of paying a second time.
        Assert.Null(DesktopCoinServer.Add(CoinSystem.ServerSilver, 1, (int)GOLDID.SOIL_SILVER, 0f, random));
        Assert.Equal(book.balance, DesktopHost.StoredBalance(CoinSystem.ServerSilver));
    }

    [Fact]
    public void A_balance_left_behind_by_a_stop_between_its_two_writes_is_brought_up_to_its_book()
    {
        DesktopCoinServer.Add(CoinSystem.Gold, DesktopCoinServer.NewKey("A"), (int)GOLDID.GUIDE, 0f, new Random(1));
        var paid = DesktopHost.StoredBalance(CoinSystem.Gold);
        Prefs.Store.SetFloat(DesktopHost.CoinKeyOf(CoinSystem.Gold), 0f); // the book was written, the balance not yet

        // Reading the balance does the repair. The book is written first, so when the two disagree
        // the book holds the newer amount.
        Assert.Equal(paid, DesktopHost.StoredBalance(CoinSystem.Gold));
        Assert.Equal(paid, Prefs.Store.GetFloat(DesktopHost.CoinKeyOf(CoinSystem.Gold)));
        Assert.True(LogLines.Contains("brought up to its book"));
    }

    /// <summary>
    /// The rows are text cut off midway, valid JSON without its list of adds, and JSON of the wrong
    /// shape.
    /// </summary>
    [Theory]
    [InlineData("{\"balance\":")]
    [InlineData("{\"balance\":1,\"adds\":null}")]
    [InlineData("[]")]
    public void A_damaged_book_starts_again_from_the_stored_balance(string damaged)
    {
        Prefs.Store.SetFloat(DesktopHost.CoinKeyOf(CoinSystem.Gold), 42f);
        Prefs.Store.SetString(DesktopCoinServer.BookKey + "A", damaged);

        Assert.Equal(42f, DesktopHost.StoredBalance(CoinSystem.Gold));
        // The count of 1.5 fixes the amount, so 42 must become 43.5 and no draw blurs the check.
        var done = DesktopCoinServer.Add(CoinSystem.Gold, DesktopCoinServer.NewKey("A"), (int)GOLDID.COMP, 1.5f, new Random(1));
        Assert.Equal(43.5f, done!.Value.after);
        Assert.True(LogLines.Contains("Damaged desktop coin book", LogLevel.Warning));
    }
}
