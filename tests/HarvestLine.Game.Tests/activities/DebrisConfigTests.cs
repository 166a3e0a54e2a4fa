/*
 * Exercises DebrisConfig without any screen: StoreAt resets the game, lets a test seed saved
 * values, creates the store and steps one frame so that its start-up checks run. Tests then set
 * counts or draw spins directly and compare the live fields with Prefs.Store. What a draw returns
 * depends on LotteryCount, which the tests advance themselves after each draw. The log sink is
 * attached in the constructor, before StoreAt, so messages from start-up are caught too.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Activities;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Activities;

/// <summary>
/// The week's fragment store on its own: where the week's spins land, the guard that keeps wheel wins short of a
/// prize, the weekly and daily resets on the calendar, and how fragments read.
/// </summary>
public sealed class DebrisConfigTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public DebrisConfigTests() => Log.AddSink(log);

    public void Dispose()
    {
        // The log is static, so the sink has to be taken off or it would go on collecting lines
        // from later tests.
        Log.RemoveSink(log);
        HeadlessDriver.Reset();
    }

    /// <summary>A fresh store on a clock at <paramref name="localNoon"/> (UTC+8), its start-up checks done.</summary>
    private static DebrisConfig StoreAt(DateTime localNoon, Action? before = null)
    {
        // Local time is UTC+8, so noon becomes 04:00 UTC and 00:30 becomes 16:30 UTC the day
        // before. The kind is set explicitly because the dates passed in carry none.
        GameTestReset.All(utcNow: DateTime.SpecifyKind(localNoon.AddHours(-8), DateTimeKind.Utc));
        // Seeding has to come after the reset, which starts from fresh preferences, and before
        // Create, so that start-up sees the seeded values.
        before?.Invoke();
        var store = DebrisConfig.Create()!;
        HeadlessDriver.Step();
        return store;
    }

    private static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0);

    [Fact]
    public void The_first_ten_spins_of_a_week_follow_the_script()
    {
        var store = StoreAt(Monday);
        var slots = new List<int>();
        for (var spin = 0; spin < 10; spin++)
        {
            slots.Add(store.GetSpinRewardIdx());
            // The count chooses the place in the script, so it has to move on after each draw.
            store.LotteryCount++;
        }
        Assert.Equal(new[] { 7, 2, 1, 8, 2, 8, 7, 1, 6, 1 }, slots);
    }

    /// <summary>
    /// A bag is chosen by the number of spins already made: the bags begin at 10, 20, 40, 70, 110
    /// and 150, and from 150 on the last one is filled again and again.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]    // spin 11
    [InlineData(20, 1)]    // spin 21: bag 0 is used up, bag 1 fills
    [InlineData(40, 2)]
    [InlineData(70, 3)]
    [InlineData(110, 4)]
    [InlineData(150, 5)]
    [InlineData(400, 5)]   // the last bag, whenever it runs empty
    public void Each_stretch_of_the_week_draws_its_own_bag_without_replacement(int spinsBefore, int bag)
    {
        var store = StoreAt(Monday);
        // Jumping straight to the count leaves no older bag behind, so the first draw fills the
        // expected one.
        store.LotteryCount = spinsBefore;
        var expected = SpinOutcomes.lotteryGroups[bag];
        var drawn = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            drawn.Add(store.GetSpinRewardIdx());
            store.LotteryCount++;
        }
        // The draw order is not fixed, so both sides are sorted; a slot that is in the bag twice
        // must also be drawn twice.
        Assert.Equal(expected.Order(), drawn.Order());
        Assert.Empty(store.lotteryGroupLeft);
        Assert.Empty(Prefs.Store.GetIntArray(DebrisConfig.LotteryGroupLeftKey));
    }

    [Fact]
    public void The_bag_left_survives_a_restart()
    {
        var store = StoreAt(Monday);
        store.LotteryCount = 10;
        store.GetSpinRewardIdx();
        var left = store.lotteryGroupLeft.ToArray();
        var prefs = Prefs.Store;

        // Seven hours instead of eight puts the clock at 13:00 the same day, so neither a new week
        // nor a new date can clear the bag.
        GameTestReset.All(utcNow: DateTime.SpecifyKind(Monday.AddHours(-7), DateTimeKind.Utc));
        // The reset put another preference store in place; the saved one goes back before Create,
        // as it would after a real restart.
        Prefs.Store = prefs;
        var again = DebrisConfig.Create()!;
        HeadlessDriver.Step();
        Assert.Equal(left, again.lotteryGroupLeft);
        // The first bag holds ten slots and one was drawn.
        Assert.Equal(9, again.lotteryGroupLeft.Count);
    }

    [Theory]
    [InlineData(DebrisRewardType.BIG, 8f, 0.8f, false, true)]     // 8.8 ≥ 10 − 1.4001: redirected
    [InlineData(DebrisRewardType.BIG, 8f, 0.5f, false, false)]    // 8.5 < 8.5999: pays
    [InlineData(DebrisRewardType.SMALL, 3f, 1f, false, true)]     // 4 ≥ 5 − 1.0001
    [InlineData(DebrisRewardType.SMALL, 2.5f, 1f, false, false)]
    [InlineData(DebrisRewardType.Box, 7f, 0f, false, true)]       // 7 + 3 ≥ 10
    [InlineData(DebrisRewardType.Box, 6.5f, 0f, false, false)]
    [InlineData(DebrisRewardType.Box, 9f, 0f, true, false)]       // the week's box already paid: silver, never too much
    [InlineData(DebrisRewardType.Cash, 9.9f, 0f, false, false)]
    public void The_guard_keeps_wheel_wins_short_of_a_prize(DebrisRewardType type, float have, float num, bool boxPaid, bool over)
    {
        var store = StoreAt(Monday);
        // The limits in the rows rest on these exchange numbers: 10 − 1.4001 = 8.5999 for BIG and
        // 5 − 1.0001 = 3.9999 for SMALL, so changing a number means working the rows out again.
        Assert.Equal(10, store.GetDebrisRewardData(DebrisRewardType.BIG).ExchangeNum);
        Assert.Equal(5, store.GetDebrisRewardData(DebrisRewardType.SMALL).ExchangeNum);
        // Only SMALL is measured against the small count. Box is measured against the big count
        // with 3 added, so 6.5 gives 9.5 and passes while 7 gives 10 and does not.
        if (type == DebrisRewardType.SMALL) store.SmallRewardCount = have;
        else store.BigRewardCount = have;
        store.BoxRewardBig = boxPaid;
        Assert.Equal(over, store.CheckRewardOverflow(type, num));
    }

    /// <summary>
    /// Each row holds the saved reset time, the local time now, and whether a new week must begin.
    /// 9 March 2026 is a Monday, so half past midnight is already the next week.
    /// </summary>
    public static TheoryData<string, DateTime, bool> Weeks() => new()
    {
        // A week runs Monday to Sunday, whatever the year.
        { "2026-03-02 00:00:05", new DateTime(2026, 3, 8, 23, 0, 0), false },
        { "2026-03-08 23:59:00", new DateTime(2026, 3, 9, 0, 30, 0), true },
        // Across New Year: 29 December 2025 and 1 January 2026 are one week.
        { "2025-12-29 09:00:00", new DateTime(2026, 1, 1, 12, 0, 0), false },
        { "2025-12-28 09:00:00", new DateTime(2026, 1, 1, 12, 0, 0), true },
        // Exactly 52 weeks later is another week, though its number is the same.
        { "2025-03-03 12:00:00", new DateTime(2026, 3, 2, 12, 0, 0), true },
        { "2024-12-30 12:00:00", new DateTime(2025, 12, 29, 12, 0, 0), true },
        // An unreadable time is an old week.
        { "someday", new DateTime(2026, 3, 4, 12, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void A_new_week_starts_the_next_group_with_every_count_at_zero(string lastReset, DateTime now, bool reset)
    {
        var store = StoreAt(now, () =>
        {
            // Each seeded value differs from its reset value, so a field that the reset missed, or
            // one lost when no reset was due, shows up below.
            Prefs.Store.SetString(DebrisConfig.LastResetTimeKey, lastReset);
            Prefs.Store.SetInt(DebrisConfig.CurGroupKey, 1);
            Prefs.Store.SetFloat(DebrisConfig.BigRewardCountKey, 4.5f);
            Prefs.Store.SetFloat(DebrisConfig.SmallRewardCountKey, 2f);
            Prefs.Store.SetInt(DebrisConfig.LotteryCountKey, 12);
            Prefs.Store.SetInt(DebrisConfig.BoxRewardBigKey, 1);
        });
        Assert.Equal(reset ? 2 : 1, store.curGroup);
        Assert.Equal(reset ? 0f : 4.5f, store.bigRewardCount);
        Assert.Equal(reset ? 0f : 2f, store.smallRewardCount);
        Assert.Equal(reset ? 0 : 12, store.lotteryCount);
        Assert.Equal(!reset, store.boxRewardBig);
        Assert.Equal(reset, log.Lines.Any(l => l.Message == "ResetGroup"));
        // A store read back from the preference store says the same.
        Assert.Equal(store.curGroup, Prefs.Store.GetInt(DebrisConfig.CurGroupKey));
        Assert.Equal(store.lotteryCount, Prefs.Store.GetInt(DebrisConfig.LotteryCountKey));
    }

    [Fact]
    public void A_player_new_to_the_wheel_starts_with_group_one_and_a_key()
    {
        var store = StoreAt(Monday);
        Assert.Equal(1, store.curGroup);
        Assert.Equal(DebrisConfig.WelcomeKeys, PlayerData.I.keys);
        // The week has already begun, so a second check returns false and must not hand out the
        // welcome keys again.
        Assert.False(store.CheckResetGroup());
        Assert.Equal(DebrisConfig.WelcomeKeys, PlayerData.I.keys);
    }

    /// <summary>
    /// The second value is how many of the three seeded spins are taken off: 0 leaves the count at
    /// 3, and 3 brings it back to 0. 61 is 2 March counted as a day of the year, today's date in
    /// the older form, and must still not pass for 20260302.
    /// </summary>
    [Theory]
    [InlineData(20260302, 0)]    // the same day: the day's spins stand
    [InlineData(20260301, 3)]    // yesterday: free spins again
    [InlineData(20250302, 3)]    // the same day of the year, a year before
    [InlineData(61, 3)]          // a day of the year as an older game kept it
    public void A_new_date_gives_the_free_spins_back(int lastClear, int usedBefore)
    {
        StoreAt(Monday, () =>
        {
            PlayerData.I.SpinLastClearDay = lastClear;
            PlayerData.I.SpinDayCount = 3;
        });
        Assert.Equal(3 - usedBefore, PlayerData.I.spinDayCount);
        Assert.Equal(20260302, PlayerData.I.spinLastClearDay);
    }

    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(2.0f, "2")]
    [InlineData(3.5f, "3.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(10f, "10")]
    [InlineData(0f, "0")]
    public void Fragments_read_with_one_decimal_only_when_there_is_a_fraction(float pieces, string text) =>
        Assert.Equal(text, DebrisConfig.getPiecesFormat(pieces));

    [Fact]
    public void A_damaged_store_warns_and_starts_the_week_again()
    {
        var store = StoreAt(Monday, () =>
        {
            // The reset time lies in the current week, so the calendar alone would keep the 3
            // fragments; their loss must come from the damage check. Group 7 is outside the 0 to 2
            // accepted below.
            Prefs.Store.SetString(DebrisConfig.LastResetTimeKey, "2026-03-02 08:00:00");
            Prefs.Store.SetInt(DebrisConfig.CurGroupKey, 7);
            Prefs.Store.SetFloat(DebrisConfig.BigRewardCountKey, 3f);
            Prefs.Store.SetIntArray(DebrisConfig.LotteryGroupLeftKey, new[] { 6, 99, 7 });
        });
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Damaged fragment store", StringComparison.Ordinal));
        Assert.Equal(0f, store.bigRewardCount);
        Assert.InRange(store.curGroup, 0, 2);
        Assert.Empty(store.lotteryGroupLeft);
    }
}
