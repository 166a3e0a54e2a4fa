/*
 * Drives the desktop host through the game's facade and checks what it pays, stores and reports at
 * login. Answers are set to arrive inside the call that asked, so a test can assert on the next
 * line without running the game loop. The coin tests start the desktop, register a GoldHandler
 * through TalSDKManager.Init, then call AddCoin, whose callback writes the paid amount into a
 * local preset to -1. Balances and the registration date live in Prefs.Store, so a test seeds a
 * balance there before the start and carries the store over to imitate a restart.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>The desktop coin server and login, one call at a time: its answers come inside the call.</summary>
public sealed class DesktopFallbackTests : HostTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this mode is set before each one. Without
    /// it the asserts right after a call would run before its answer.
    /// </summary>
    public DesktopFallbackTests() => AnswersInsideTheCall();

    [Fact]
    public void ShowVideo_pays_its_reward_before_it_returns()
    {
        StartDesktop();
        var rewarded = false;

        Sdk.ShowVideo(ADID.SIGN, null, null, () => rewarded = true);

        Assert.True(rewarded);
        Assert.False(Sdk.IsVideoShowing);
        Assert.True(LogLines.Contains("OnVideoShow:1757,reward"));
    }

    [Fact]
    public void Repeated_gold_adds_on_a_fresh_store_shrink_as_the_balance_grows()
    {
        StartDesktop();
        TalSDKManager.Init(new GoldHandler());
        var seenRanges = new HashSet<string>();

        // Two hundred rounds reach the last range even with the smallest draws: about 41 adds of 2
        // pass 80, some 10 of 1 pass 90 and some 50 of 0.1 pass 95, which leaves over 90 rounds
        // above 95.
        for (var n = 0; n < 200; n++)
        {
            var before = Prefs.Store.GetFloat("editor_coinA");
            var added = -1f;
            Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "sellFruit", null, v => added = v);

            // The balance before the add picks the range, upper bounds included: 80 still pays 2
            // to 3, while 80.5 pays 1 to 2.
            var (low, high, name) = before <= 80f ? (2f, 3f, "2-3") : before <= 90f ? (1f, 2f, "1-2")
                : before <= 95f ? (0.1f, 0.2f, "0.1-0.2") : (0.05f, 0.1f, "0.05-0.1");
            Assert.InRange(added, low, high);
            Assert.Equal(before + added, Prefs.Store.GetFloat("editor_coinA"));
            Assert.Equal(before + added, PlayerData.I.Gold);
            seenRanges.Add(name);
        }
        Assert.Equal(4, seenRanges.Count);

        // The balance is above 95 by now, where COMP pays at most 0.1, so 40 to 60 shows that the
        // guide reward does not follow the shrinking ranges.
        var guide = -1f;
        Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.GUIDE, 0f, "guide", null, v => guide = v);
        Assert.InRange(guide, 40f, 60f);
    }

    [Theory]
    [InlineData(CoinSystem.ServerSilver, 5000f, 7999f)]
    [InlineData(CoinSystem.SignMoney, 1f, 9f)]
    [InlineData(CoinSystem.CardCash, 1f, 9f)]
    public void Other_accounts_add_whole_amounts(CoinSystem sysCode, float low, float high)
    {
        StartDesktop();
        TalSDKManager.Init(new GoldHandler());
        for (var n = 0; n < 50; n++)
        {
            var added = -1f;
            // The reward id is the same for the three accounts while the expected ranges differ,
            // so the account decides the amount here.
            Sdk.AddCoin(sysCode, (int)GOLDID.SOIL_SILVER, 0f, "soil_silver", null, v => added = v);
            Assert.InRange(added, low, high);
            Assert.Equal(MathF.Floor(added), added);
        }
    }

    /// <summary>A doubling names the amount it pays again: the server adds exactly that; 0 or a broken count leaves it to the server.</summary>
    [Theory]
    [InlineData(CoinSystem.Gold, 2.75f, 2.75f, 2.75f)]
    [InlineData(CoinSystem.ServerSilver, 1234f, 1234f, 1234f)]
    [InlineData(CoinSystem.Gold, 0f, 2f, 3f)]
    [InlineData(CoinSystem.Gold, -4f, 2f, 3f)]
    [InlineData(CoinSystem.Gold, float.NaN, 2f, 3f)]
    [InlineData(CoinSystem.Gold, float.PositiveInfinity, 2f, 3f)]
    public void A_count_asked_for_is_what_the_server_adds(CoinSystem sysCode, float count, float low, float high)
    {
        // Seeded before the start. For gold, 10 lies in the lowest balance range, so a count the
        // server has to replace gives 2 to 3.
        Prefs.Store.SetFloat(DesktopHost.CoinKeyOf(sysCode), 10f);
        StartDesktop();
        TalSDKManager.Init(new GoldHandler());

        var added = -1f;
        Sdk.AddCoin(sysCode, (int)GOLDID.COMP_D, count, "sellFruit", null, v => added = v);

        // Rows with equal bounds demand the exact count: 2.75 on a balance of 10 must leave 12.75.
        // Rows with 0, a negative, NaN or infinity only demand a normal draw.
        Assert.InRange(added, low, high);
        Assert.Equal(10f + added, DesktopHost.StoredBalance(sysCode));
        // The reason stays on the game side, in the log of the request.
        Assert.True(LogLines.Contains("Coin add asked: account " + sysCode.Letter() + ", reward 10026, count "));
        Assert.True(LogLines.Contains(", reason sellFruit"));
    }

    [Fact]
    public void Balances_and_tiers_come_from_the_store_and_the_fixed_lists()
    {
        Prefs.Store.SetFloat("editor_coinA", 42.5f);
        Prefs.Store.SetFloat("editor_coinC", 123456f);
        StartDesktop();

        TalSDKManager.Init(new GoldHandler());

        // Init has already fetched the balances, because its answers came inside the call.
        Assert.Equal(42.5f, PlayerData.I.Gold);
        Assert.Equal(123456f, PlayerData.I.Gold2);
        Assert.Equal(new[] { 118, 119, 120, 121, 122 }, Sdk.signMoneyAmounts.Select(t => t.id));
        // Tiers are looked up by position, not by id: index 2 is the third entry, id 120, worth 2.
        Assert.Equal(2.0f, Sdk.GetSignMoneyAmount(2).amount);
        Assert.Equal(130, Sdk.GetSilverAmount(0).id);
        Assert.True(Sdk.HasCardAmount());
    }

    [Fact]
    public void The_registration_date_is_stored_on_the_first_start_and_reused_after_a_restart()
    {
        StartDesktop(start: true);

        Assert.Equal("2026-03-02 12:00:00", PlayerData.I.RegDate);
        Assert.True(Sdk.HasLoginBack());
        Assert.Equal("1000000000000000001", Sdk.mUid);
        Assert.Equal(TimeUtil.StrToTimeStamp("2026-03-02 12:00:00"), Sdk.mCreateTime);
        // Checked against a value built apart from the game's own parser, so a time zone mistake
        // in StrToTimeStamp cannot hide in both sides of the comparison above.
        Assert.Equal(Utc8Millis(2026, 3, 2, 12, 0), Sdk.mCreateTime);
        Assert.Equal(1, Sdk.GetRegDays());

        // The next day: a new run over the same store.
        var store = Prefs.Store;
        // The store is held across the reset and put back before PlayerData is rebuilt from it;
        // otherwise the second run would find no registration date and store its own day.
        HeadlessDriver.Reset(utcNow: StartUtc.AddDays(1), zone: Utc8);
        Prefs.Store = store;
        PlayerData.ResetForTests(store);
        TalSDKManager.Reset();
        AnswersInsideTheCall();
        StartDesktop(start: true);

        Assert.Equal("2026-03-02 12:00:00", PlayerData.I.RegDate);
        Assert.Equal(Utc8Millis(2026, 3, 2, 12, 0), Sdk.mCreateTime);
        Assert.Equal(TimeUtil.GetTimeStamp(GameClock.UtcNow), Sdk.mServerTime);
        // Days count from 1: the day of registration is day 1, so one day later gives 2.
        Assert.Equal(2, Sdk.GetRegDays());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_damaged_desktop_balance_counts_as_zero(float damaged)
    {
        Prefs.Store.SetFloat("editor_coinA", damaged);
        StartDesktop();

        TalSDKManager.Init(new GoldHandler());
        Assert.Equal(0f, PlayerData.I.Gold);
        Assert.True(LogLines.Contains("Unusable desktop balance editor_coinA"));

        var added = -1f;
        Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "sellFruit", null, v => added = v);
        Assert.InRange(added, 2f, 3f);
        // The new balance equals the added amount alone, so the sum started from 0. Adding to the
        // stored NaN or infinity would have kept the balance unusable.
        Assert.Equal(added, Prefs.Store.GetFloat("editor_coinA"));
    }

    [Fact]
    public void An_unreadable_registration_date_is_kept_and_the_clock_still_set()
    {
        // Month 13, day 45 and hour 99 cannot be parsed, yet the text is not empty, so it differs
        // from a first start.
        PlayerData.I.RegDate = "2026-13-45 99:00:00";

        StartDesktop(start: true);

        Assert.Equal("2026-13-45 99:00:00", PlayerData.I.RegDate);
        Assert.True(Sdk.HasLoginBack());
        Assert.Equal(0L, Sdk.mCreateTime);
        // The clock is still set from the login answer. GetTimeStamp gives milliseconds and
        // GetRealDateTimeStamp seconds, hence the division by 1000.
        Assert.Equal(TimeUtil.GetTimeStamp(StartUtc) / 1000, TimeUtil.GetRealDateTimeStamp());
        Assert.Equal(TalSDKManager.UnknownRegDays, Sdk.GetRegDays());
        Assert.True(LogLines.Contains("Unreadable registration date kept"));
    }

    [Fact]
    public void The_device_path_never_writes_a_registration_date()
    {
        // The recording host sends no login answer by itself, so the login stays open and nothing
        // fills in the date.
        StartDevice();
        Assert.Equal("", PlayerData.I.RegDate);
        Assert.False(Sdk.HasLoginBack());
    }
}
