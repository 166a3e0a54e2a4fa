/*
 * Checks the game's calendar and clock arithmetic: time synchronised to a server, day and minute
 * changes, week and month boundaries, stored date texts and the DateTool helpers. GameClock,
 * TimeUtil, Prefs and Log hold static state, so the constructor sets them up before each test case
 * and Dispose cleans up after it. Local time is fixed at UTC+8, so a local day starts at 16:00 UTC
 * and no expected value depends on the machine's zone. Tests give instants as UTC texts through
 * Ms, move time by hand through GameClock, and compare with local results.
 */
using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Tests.Foundation;

public sealed class TimeUtilTests : IDisposable
{
    /// <summary>
    /// Built by hand with no summer-time rule, so the offset is eight hours on every date.
    /// </summary>
    private static readonly TimeZoneInfo Utc8 = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
    private readonly MemoryLogSink log = new();

    /// <summary>
    /// The zone is set after GameClock.Reset so that the reset cannot replace it. The new memory
    /// store holds no day from an earlier test, which the first IsOtherDay call relies on.
    /// </summary>
    public TimeUtilTests()
    {
        GameClock.Reset();
        GameClock.LocalZone = Utc8;
        TimeUtil.ResetForTests();
        Prefs.Store = new MemoryPreferenceStore();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        GameClock.Reset();
        TimeUtil.ResetForTests();
    }

    /// <summary>
    /// Both styles are needed: without them the parsed date has no kind, and DateTimeOffset would
    /// read it in the machine's own zone. Example: Ms("2024-05-01 16:00:00") is midnight of 2 May
    /// in UTC+8.
    /// </summary>
    private static long Ms(string utc) =>
        new DateTimeOffset(DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal)).ToUnixTimeMilliseconds();

    [Fact]
    public void TheClockSynchronisesToTheWholeSecondAndFollowsRealTime()
    {
        // Before the first synchronisation the stamp is 0 and neither change check reports
        // anything.
        Assert.Equal(0, TimeUtil.GetRealTimeStamp());
        Assert.False(TimeUtil.IsNextDay());
        Assert.False(TimeUtil.IsNextMinute());

        // The 999 ms must be dropped. The game clock then starts at 23:59:58.000 local time, and
        // 1.5 s later it is still 1 May. Had the fraction been kept, 58.999 + 1.5 would already be
        // past midnight and the IsNextDay check below would fail.
        var server = Ms("2024-05-01 15:59:58") + 999;
        TimeUtil.SetServerTime(server);
        Assert.Equal(server / 1000 * 1000 / 1000, TimeUtil.GetRealDateTimeStamp());
        Assert.Equal(new DateTime(2024, 5, 1, 23, 59, 58), TimeUtil.GetRealDateTime());
        Assert.Equal(1, TimeUtil.currentDay);

        GameClock.SetUtcSource(() => new DateTime(2030, 1, 1)); // the computer's clock moves; the game's does not
        GameClock.AdvanceRealtime(1.5);
        Assert.Equal(server / 1000 + 1, TimeUtil.GetRealDateTimeStamp());
        // GetRealTimeStamp keeps the fraction of a second that GetRealDateTimeStamp cuts off; the
        // upper bound leaves a little slack above 1.5.
        Assert.InRange(TimeUtil.GetRealTimeStamp() - server / 1000, 1.5, 1.6);
        Assert.False(TimeUtil.IsNextDay());
        Assert.False(TimeUtil.IsNextMinute());

        GameClock.AdvanceRealtime(1); // 00:00:00 of May 2nd in UTC+8
        // A true answer uses up the change, so the second call on the same day returns false. The
        // minute check has its own memory: asking about the day does not consume it.
        Assert.True(TimeUtil.IsNextDay());
        Assert.False(TimeUtil.IsNextDay());
        Assert.True(TimeUtil.IsNextMinute());
        Assert.False(TimeUtil.IsNextMinute());
        Assert.Equal(2, TimeUtil.currentDay);
    }

    /// <summary>
    /// The offset counts local midnights between the two times, signed as tm1 minus tm2, not
    /// elapsed 24-hour spans. In the first row one second gives 1; in the second, 23:59:59 within
    /// one local day gives 0.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01 16:00:00", "2024-05-01 15:59:59", 1)]
    [InlineData("2024-05-01 15:59:59", "2024-04-30 16:00:00", 0)]
    [InlineData("2024-05-01 15:59:59", "2024-05-01 16:00:00", -1)]
    [InlineData("2024-05-03 00:00:00", "2024-05-01 00:00:00", 2)]
    public void DaysTurnAt1600Utc(string tm1, string tm2, int offset) =>
        Assert.Equal(offset, TimeUtil.GetTimeStampOffset(Ms(tm1), Ms(tm2)));

    /// <summary>
    /// Day 0 is 6 March 2021 in UTC+8, which begins at 16:00 UTC on the 5th. The last row is local
    /// 7 March 2022: 365 days to the anniversary plus one.
    /// </summary>
    [Theory]
    [InlineData("2021-03-05 16:00:00", 0)]
    [InlineData("2021-03-06 15:59:59", 0)]
    [InlineData("2021-03-06 16:00:00", 1)]
    [InlineData("2022-03-06 16:00:00", 366)]
    public void CurrentDaysCountFromLaunchDay(string utc, int days)
    {
        TimeUtil.SetServerTime(Ms(utc));
        Assert.Equal(days, TimeUtil.GetCurDays());
    }

    /// <summary>
    /// Two kinds of week are covered: Sunday to Saturday returned as dates at midnight, and Monday
    /// to Sunday returned as text. Sunday 5 May therefore opens one week and closes the other. In
    /// the last row the date is a Monday with no earlier Sunday to go back to, so the first day
    /// stays at the minimum date, while Saturday is still 6 January.
    /// </summary>
    [Theory]
    [InlineData("2024-05-05 13:30:00", "2024-05-05", "2024-05-11", "2024-04-29", "2024-05-05")] // Sunday
    [InlineData("2024-05-06 00:00:00", "2024-05-05", "2024-05-11", "2024-05-06", "2024-05-12")] // Monday
    [InlineData("2024-05-11 23:59:59", "2024-05-05", "2024-05-11", "2024-05-06", "2024-05-12")] // Saturday
    [InlineData("2024-12-31 12:00:00", "2024-12-29", "2025-01-04", "2024-12-30", "2025-01-05")] // year end
    [InlineData("0001-01-01 00:00:00", "0001-01-01", "0001-01-06", "0001-01-01", "0001-01-07")] // an unreadable stored date
    public void WeekBoundaries(string date, string firstSun, string lastSat, string firstMon, string lastSun)
    {
        var dt = DateTime.Parse(date, CultureInfo.InvariantCulture);
        Assert.Equal(DateTime.Parse(firstSun, CultureInfo.InvariantCulture), TimeUtil.GetWeekFirstDaySun(dt));
        Assert.Equal(DateTime.Parse(lastSat, CultureInfo.InvariantCulture), TimeUtil.GetWeekLastDaySat(dt));
        // Compared as text without parsing, so the yyyy-MM-dd form is checked too.
        Assert.Equal(firstMon, TimeUtil.GetWeekFirstDayMon(dt));
        Assert.Equal(lastSun, TimeUtil.GetWeekLastDaySun(dt));
    }

    /// <summary>
    /// Covers a leap February, a date that is already the last day, and December, where stepping to
    /// the next month crosses the year.
    /// </summary>
    [Theory]
    [InlineData("2024-02-10", "2024-02-29")]
    [InlineData("2023-02-28", "2023-02-28")]
    [InlineData("2024-12-31", "2024-12-31")]
    public void LastDayOfTheMonth(string date, string last) =>
        Assert.Equal(DateTime.Parse(last, CultureInfo.InvariantCulture),
            TimeUtil.GetCurrentMonthLastDay(DateTime.Parse(date, CultureInfo.InvariantCulture)));

    [Fact]
    public void StoredDateTextsParseAndBadTextGivesTheMinimumDateWithOneLogLine()
    {
        Assert.Equal(new DateTime(2021, 3, 6, 10, 20, 30), TimeUtil.StrToDate("2021-03-06 10:20:30"));
        // The Local kind tells later conversions to Unix time that the text is in the player's
        // zone.
        Assert.Equal(DateTimeKind.Local, TimeUtil.StrToDate("2021-03-06").Kind);
        Assert.Equal(new DateTime(2021, 3, 6), TimeUtil.StrToDate("2021-03-06"));
        Assert.Equal(DateTime.MinValue, TimeUtil.StrToDate(""));
        Assert.Equal(DateTime.MinValue, TimeUtil.StrToDate(null));
        // Checked before the bad text is tried: an empty or null text means "no date" and gives
        // the minimum date without a log line.
        Assert.Empty(log.Lines);

        Assert.Equal(DateTime.MinValue, TimeUtil.StrToDate("not a date"));
        Assert.Equal("Unable to parse: not a date", Assert.Single(log.Lines).Message);
        // The minimum date lies about 62,135,596,800,000 ms before 1970, so the bound leaves room
        // for the zone offset.
        Assert.True(TimeUtil.StrToTimeStamp("garbage") < -62_000_000_000_000L); // a day long past
    }

    /// <summary>
    /// The flag says only whether the quick reader TryParseStoredDate takes the text. False does
    /// not mean unreadable: "2021/03/06 10:20:30" is refused there, yet StrToDate still reads it.
    /// </summary>
    [Theory]
    [InlineData("2021-03-06 10:20:30", true)]
    [InlineData("2021-03-06", true)]
    [InlineData("2024-02-29 23:59:59", true)]
    [InlineData("0001-01-01 00:00:00", true)]
    [InlineData("2023-02-29", false)]           // no such day
    [InlineData("2021-13-06 10:20:30", false)]  // no such month
    [InlineData("2021-03-06 24:00:00", false)]
    [InlineData("2021-03-06 10:60:30", false)]
    [InlineData("0000-03-06", false)]
    [InlineData("2021-3-06 10:20:30", false)]
    [InlineData("2021-03-06T10:20:30", false)]
    [InlineData("2021/03/06 10:20:30", false)]
    [InlineData("2021-03-06 10:20", false)]
    [InlineData("2O21-03-06", false)]
    public void TheGamesOwnDateFormReadsAsTheGeneralParserReadsIt(string text, bool readDigitByDigit)
    {
        // The reference result: exact forms first, then the loose parser. The short circuit keeps
        // an exact match from being overwritten, and expected is used below only when one of the
        // two succeeded.
        string[] formats = { "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd", "yyyy-MM-dd HH:mm", "yyyy/MM/dd HH:mm:ss", "yyyy/MM/dd", "yyyy-MM-dd'T'HH:mm:ss" };
        var general = DateTime.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var expected)
                      || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out expected);

        Assert.Equal(readDigitByDigit, TimeUtil.TryParseStoredDate(text, out var quick));
        if (readDigitByDigit) Assert.Equal(expected, quick);
        // Whichever way the text was read, StrToDate must agree with the general parser, so the
        // quick reader can change speed but not results.
        Assert.Equal(general ? DateTime.SpecifyKind(expected, DateTimeKind.Local) : DateTime.MinValue, TimeUtil.StrToDate(text));
    }

    [Fact]
    public void LocalTextsConvertToUnixTimeInThePlayersZone()
    {
        Assert.Equal(Ms("2021-03-06 02:20:30"), TimeUtil.StrToTimeStamp("2021-03-06 10:20:30"));
        // A date of UTC kind must not be shifted by the zone again, and its 123 ms must survive.
        var utcNow = new DateTime(2024, 7, 1, 12, 0, 0, 123, DateTimeKind.Utc);
        Assert.Equal(new DateTimeOffset(utcNow).ToUnixTimeMilliseconds(), TimeUtil.GetTimeStamp(utcNow));
    }

    [Fact]
    public void SummerTimeDatesConvertWithTheirOwnOffset()
    {
        // One extra hour from the last Sunday of March to the last Sunday of October (week 5 means
        // the last). Building the rule here avoids depending on the machine's zone data.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        GameClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("CET", TimeSpan.FromHours(1), "CET", "CET", "CEST", new[] { rule });

        // The offset comes from the converted date, not from today: noon in July is 10:00 UTC
        // (+2), noon in January is 11:00 UTC (+1).
        Assert.Equal(Ms("2024-07-01 10:00:00"), TimeUtil.StrToTimeStamp("2024-07-01 12:00:00"));
        Assert.Equal(Ms("2024-01-01 11:00:00"), TimeUtil.StrToTimeStamp("2024-01-01 12:00:00"));
        // The second argument selects the unit, 1 for milliseconds and 0 for seconds, so both
        // calls must give the same text.
        Assert.Equal("2024-07-01 12:00:00", DateTool.UnixToString(Ms("2024-07-01 10:00:00"), 1));
        Assert.Equal("2024-07-01 12:00:00", DateTool.UnixToString(Ms("2024-07-01 10:00:00") / 1000, 0));
    }

    [Fact]
    public void IsOtherDayIsTrueOncePerChangeOfTheStoredDayAcrossRuns()
    {
        TimeUtil.SetServerTime(Ms("2024-05-01 04:00:00"));
        Assert.True(TimeUtil.IsOtherDay());
        Assert.False(TimeUtil.IsOtherDay());

        // ResetForTests clears what TimeUtil remembers but leaves Prefs.Store alone, so the false
        // answer below can only come from the stored day.
        TimeUtil.ResetForTests(); // a new run on the same day
        TimeUtil.SetServerTime(Ms("2024-05-01 05:00:00"));
        Assert.False(TimeUtil.IsOtherDay());

        TimeUtil.SetServerTime(Ms("2024-05-02 05:00:00"));
        Assert.True(TimeUtil.IsOtherDay());
        Assert.Equal(2, Prefs.Store.GetInt("IsOtherDay"));
    }

    /// <summary>
    /// Each unit is cut down, not rounded, and leading zero units are left out while minutes stay.
    /// Example: 90,061 = 86,400 + 3,600 + 60 + 1 gives one day, one hour and one minute, and the
    /// last second is dropped.
    /// </summary>
    [Theory]
    [InlineData(0, "0分")]
    [InlineData(3599, "59分")]
    [InlineData(3600, "1时0分")]
    [InlineData(86_399, "23时59分")]
    [InlineData(90_061, "1天1时1分")]
    public void RemainingTimeAsDaysHoursMinutes(long seconds, string text) => Assert.Equal(text, DateTool.SecondToDay(seconds));

    [Fact]
    public void TheComputersClockHelpersUseTheGameClock()
    {
        // 16:30 UTC on Wednesday is 00:30 on Thursday 2 May in UTC+8, so a helper that forgot the
        // zone would give the wrong date and weekday.
        GameClock.SetUtcSource(() => new DateTime(2024, 5, 1, 16, 30, 0, DateTimeKind.Utc));
        Assert.Equal("2024-05-02 00:30:00", DateTool.GetCurDate());
        // Exactly one day before GetCurDate, with the time of day kept.
        Assert.Equal("2024-05-01 00:30:00", DateTool.GetOnTheDay());
        Assert.Equal(Ms("2024-05-01 16:30:00").ToString(CultureInfo.InvariantCulture), DateTool.GetCurSysTime_Ms());
        Assert.Equal(DayOfWeek.Thursday, DateTool.GetDayOfWeek());
        // Seconds from now, 00:30, to the given hour and minute of the same local day. A time
        // already past gives a negative number and does not roll over to tomorrow.
        Assert.Equal(30 * 60, DateTool.GetToDayTotalSeconds(1, 0));
        Assert.Equal(-30 * 60, DateTool.GetToDayTotalSeconds(0, 0));
    }
}
