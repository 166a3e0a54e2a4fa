/*
 * Checks how coin requests are matched to the host's later answers and how balances and rates
 * follow from them. Requests go out through `Sdk.AddCoin`, and a test then plays the host by
 * feeding `host.Answer` texts that begin with an account letter, followed by a status or a JSON
 * payload. Answers take effect only once `TalSDKManager.Init` has installed a `GoldHandler`, so
 * most tests call it first. Callbacks write into `results`, whose order shows which request each
 * answer settled.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

public sealed class SdkCoinTests : HostTestBase
{
    private readonly RecordingHost host;
    /// <summary>
    /// Filled in the order the callbacks run; xUnit builds a new instance per test case, so it
    /// starts empty each time.
    /// </summary>
    private readonly List<string> results = new();

    public SdkCoinTests()
    {
        (_, host) = StartDevice();
    }

    /// <summary>
    /// Invariant formatting keeps expected texts such as "card=0.5" valid on a machine that writes
    /// decimal commas.
    /// </summary>
    private Action<float> Caller(string name) => v => results.Add(name + "=" + v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The requested amount is 0, so any other number in `results` must come from the host's
    /// answer.
    /// </summary>
    private void Add(CoinSystem sysCode, Action<float>? addCoin) =>
        Sdk.AddCoin(sysCode, (int)GOLDID.COMP, 0f, "sellFruit", null, addCoin);

    [Theory]
    [InlineData("suc", "fail", "f=3", "g=0")]
    [InlineData("fail", "suc", "f=0", "g=3")]
    public void Two_adds_on_one_account_learn_their_outcomes_in_request_order(string first, string second, string f, string g)
    {
        TalSDKManager.Init(new GoldHandler());
        Add(CoinSystem.Gold, Caller("f"));
        Add(CoinSystem.Gold, Caller("g"));

        // Answers carry no request id, so only their order can tell the two requests apart.
        host.Answer("OnCoinNewCallback", first == "suc" ? "A|suc|" + CoinAddJson(13f, 3f) : "A|fail|no money");
        host.Answer("OnCoinNewCallback", second == "suc" ? "A|suc|" + CoinAddJson(13f, 3f) : "A|fail|no money");

        Assert.Equal(new[] { f, g }, results);
        // The balance is the answer's own total, 13, not the old balance plus 3; the failure
        // leaves it alone, so both cases end at 13.
        Assert.Equal(13f, PlayerData.I.Gold);
        Assert.Empty(Sdk.coinActions[CoinSystem.Gold].addCoinActions);
        Assert.Empty(Sdk.coinActions[CoinSystem.Gold].curCoinActions);
    }

    [Fact]
    public void A_null_callback_keeps_its_place_in_the_queue()
    {
        TalSDKManager.Init(new GoldHandler());
        Add(CoinSystem.Gold, null);
        Add(CoinSystem.Gold, Caller("g"));

        // This answer belongs to the request without a callback. Were that request not queued, "g"
        // would wrongly receive 2 here instead of 3 from the next answer.
        host.Answer("OnCoinNewCallback", "A|suc|" + CoinAddJson(2f, 2f));
        Assert.Empty(results);

        host.Answer("OnCoinNewCallback", "A|suc|" + CoinAddJson(5f, 3f));
        Assert.Equal(new[] { "g=3" }, results);
    }

    [Fact]
    public void Accounts_keep_separate_queues()
    {
        TalSDKManager.Init(new GoldHandler());
        Add(CoinSystem.Gold, Caller("gold"));
        Add(CoinSystem.ServerSilver, Caller("silver"));
        Add(CoinSystem.CardCash, Caller("card"));

        // Answered in the reverse of the request order: D settles CardCash, C ServerSilver and A
        // Gold, so a single shared queue would hand out the wrong amounts.
        host.Answer("OnCoinNewCallback", "D|suc|" + CoinAddJson(0.5f, 0.5f));
        host.Answer("OnCoinNewCallback", "C|suc|" + CoinAddJson(7000f, 7000f));
        host.Answer("OnCoinNewCallback", "A|fail|limit");

        Assert.Equal(new[] { "card=0.5", "silver=7000", "gold=0" }, results);
        Assert.Equal(7000f, PlayerData.I.Gold2);
        // The one event comes from the silver success; the card success and the gold failure raise
        // none.
        Assert.Equal(new[] { (false, true) }, UpdateCoinEvents);
    }

    [Fact]
    public void Answers_before_a_listener_are_dropped_and_the_callbacks_stay_queued()
    {
        Add(CoinSystem.Gold, Caller("f"));
        // Without a listener neither the add result nor the balance of 99 is applied, yet the
        // request keeps its place and the answer after `Init` settles it with 3.
        host.Answer("OnCoinNewCallback", "A|suc|" + CoinAddJson(3f, 3f));
        host.Answer("GetCoinNewCB", "A|{\"coin\":99}");
        Assert.Empty(results);
        Assert.Equal(0f, PlayerData.I.Gold);
        Assert.True(LogLines.Contains("no coin listener yet"));

        TalSDKManager.Init(new GoldHandler());
        host.Answer("OnCoinNewCallback", "A|suc|" + CoinAddJson(3f, 3f));
        Assert.Equal(new[] { "f=3" }, results);
    }

    /// <summary>
    /// Covers truncated JSON, a text where a number belongs, payloads that are not an object, and
    /// 1e39, which exceeds the float range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("{\"coin\":12.5,\"actualCoin\":")]
    [InlineData("{\"coin\":\"lots\",\"actualCoin\":2}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"coin\":1e39,\"actualCoin\":1}")]
    [InlineData("")]
    public void An_unreadable_add_result_settles_its_request_with_zero_so_later_answers_stay_matched(string json)
    {
        TalSDKManager.Init(new GoldHandler());
        PlayerData.I.Gold = 10f;
        Add(CoinSystem.Gold, Caller("f"));
        Add(CoinSystem.Gold, Caller("g"));

        host.Answer("OnCoinNewCallback", "A|suc|" + json);
        host.Answer("OnCoinNewCallback", "A|suc|" + CoinAddJson(12f, 2f));

        // If the bad answer were dropped without settling "f", the next one would give "f" the 2
        // meant for "g".
        Assert.Equal(new[] { "f=0", "g=2" }, results);
        Assert.True(LogLines.Contains("Dropped coin add result of account A"));
    }

    [Fact]
    public void Gold_balance_is_announced_before_its_rate_changes()
    {
        TalSDKManager.Init(new GoldHandler());
        var rateSeen = new List<float>();
        // Samples the rate while the event is being raised: it still reads 1 there and is 10000
        // only after the answer has been handled.
        EventStrMa.Register<bool, bool>("UpdateCoin", (_, _) => rateSeen.Add(GameManager.CoinRate));

        host.Answer("GetCoinNewCB", "A|{\"coin\":12.5,\"totalAdd\":0,\"convertCoin\":10000,\"actualCoin\":0}");
        Assert.Equal(12.5f, PlayerData.I.Gold);
        Assert.Equal(new[] { 1f }, rateSeen);
        Assert.Equal(10000f, GameManager.CoinRate);

        // A `convertCoin` of zero or below leaves the stored rate as it was, while the balance
        // event is still raised.
        host.Answer("GetCoinNewCB", "A|{\"coin\":13,\"convertCoin\":0}");
        Assert.Equal(10000f, GameManager.CoinRate);
        host.Answer("GetCoinNewCB", "C|{\"coin\":3,\"convertCoin\":-5}");
        Assert.Equal(1000000f, GameManager.CoinRate2);
        Assert.Equal(new[] { (true, true), (true, true), (false, true) }, UpdateCoinEvents);
        Assert.True(LogLines.Contains("GoldHandler Coin:12.5,0,10000"));
    }

    [Fact]
    public void The_balance_log_line_reads_the_same_in_every_culture()
    {
        TalSDKManager.Init(new GoldHandler());
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting would turn 12.5 into "12,5", which blends into the commas
            // separating the logged fields.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            host.Answer("GetCoinNewCB", "A|{\"coin\":12.5,\"totalAdd\":0.5,\"convertCoin\":10000}");
        }
        finally
        {
            // Restored even when the answer throws, so that later code on this thread doesn't run
            // under the German culture.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        Assert.True(LogLines.Contains("GoldHandler Coin:12.5,0.5,10000"));
    }

    [Fact]
    public void A_new_listener_takes_over_the_waiting_queue()
    {
        TalSDKManager.Init(new GoldHandler());
        Add(CoinSystem.Gold, Caller("f"));
        TalSDKManager.Init(new GoldHandler());

        // The request was made under the first handler, yet its callback runs exactly once, with
        // 0, after the second has replaced it.
        host.Answer("OnCoinNewCallback", "A|fail|timeout");

        Assert.Equal(new[] { "f=0" }, results);
        Assert.Equal(2, host.CountOf("GetCoinNew"));
        Assert.True(LogLines.Contains("GoldHandler onAddCoinFail:, timeout"));
    }

    [Fact]
    public void Refresh_reads_the_balances_again_only_after_a_host_screen_or_when_forced()
    {
        host.Clear();
        Sdk.RefreshCoin(false);
        Assert.Empty(host.Calls);

        Sdk.LaunchSDKActivity("withdraw");
        Assert.Equal(new[] { "LaunchSDKActivity(\"withdraw\")", "Track(\"withdraw_click\", \"main\")" }, host.Wires);
        host.Clear();

        // Opening the host screen allows one unforced refresh; the first call uses it up, so the
        // second sends nothing.
        Sdk.RefreshCoin(false);
        Sdk.RefreshCoin(false);
        Assert.Equal(new[] { "GetCoinNew(\"GameInit\", \"GetCoinNewCB\")" }, host.Wires);
        Assert.Empty(UpdateCoinEvents);

        // No balance answer is fed here: the two events come from a delay that ends between 1.9
        // and 2.1 simulated seconds.
        HeadlessDriver.Wait(1.9f);
        Assert.Empty(UpdateCoinEvents);
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(new[] { (true, false), (false, false) }, UpdateCoinEvents);

        Sdk.RefreshCoin(true);
        Assert.Equal(2, host.CountOf("GetCoinNew"));
    }
}
