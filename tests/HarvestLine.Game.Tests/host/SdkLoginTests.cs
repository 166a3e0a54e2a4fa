/*
 * Feeds OnLoginCallback answers of the form uid|registration time|server time, with both times in
 * milliseconds, and checks what the manager derives from them. An accepted answer sets the uid and
 * the server clock, while a rejected one leaves the manager not logged in. GetRegDays counts
 * calendar days of UTC+8 but IsPassDay goes by UTC days, so the two can differ for the same
 * moment.
 */
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Tests.Host;

public sealed class SdkLoginTests : HostTestBase
{
    [Fact]
    public void Before_the_login_answer_registration_days_read_9999_and_no_day_has_passed()
    {
        StartDevice();
        Assert.False(Sdk.HasLoginBack());
        Assert.Equal(9999, Sdk.GetRegDays());
        Assert.False(Sdk.IsPassDay(1));
    }

    /// <summary>
    /// The day of registration is day 1. From 23:30 to 00:10 is only 40 minutes but gives 2, while
    /// 00:10 to 23:50 on one date gives 1. The last row starts from a negative timestamp, before
    /// 1970.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 23:30", "2026-03-03 00:10", 2)]
    [InlineData("2026-03-02 00:10", "2026-03-02 23:50", 1)]
    [InlineData("2026-03-02 07:30", "2026-03-02 08:30", 1)] // crosses midnight UTC, not UTC+8
    [InlineData("2026-03-02 12:00", "2026-03-09 00:00", 8)]
    [InlineData("1969-12-31 23:00", "1970-01-02 01:00", 3)]
    public void Registration_days_count_calendar_days_of_utc8(string registered, string asked, int expected)
    {
        var (_, host) = StartDevice();
        host.Answer("OnLoginCallback", "u1|" + Ms(registered) + "|" + Ms(asked));

        Assert.Equal(expected, Sdk.GetRegDays());
    }

    [Fact]
    public void Login_answer_sets_the_server_clock_and_logs_it()
    {
        var (_, host) = StartDevice();
        // The extra 999 milliseconds must be cut off, not rounded up, when the clock is read in
        // whole seconds.
        var server = Ms("2026-03-05 09:00") + 999;

        host.Answer("OnLoginCallback", "8000000000000000001|" + Ms("2026-03-01 08:00") + "|" + server);

        Assert.True(Sdk.HasLoginBack());
        Assert.Equal("8000000000000000001", Sdk.mUid);
        Assert.Equal(server / 1000, TimeUtil.GetRealDateTimeStamp());
        Assert.True(LogLines.Contains("=========OnLoginCallback=======8000000000000000001,"));
        Assert.True(LogLines.Contains("=======SetServerTime========1"));
    }

    /// <summary>
    /// The rows are a negative server time, the largest long, the smallest long as registration
    /// time, and a number too big for a long.
    /// </summary>
    [Theory]
    [InlineData("u|1|-1")]
    [InlineData("u|1|9223372036854775807")]
    [InlineData("u|-9223372036854775808|1772416800000")]
    [InlineData("u|1|99999999999999999999")]
    public void A_login_answer_with_an_impossible_time_is_dropped(string text)
    {
        var (_, host) = StartDevice();
        host.Answer("OnLoginCallback", text);

        Assert.False(Sdk.HasLoginBack());
        Assert.True(LogLines.Contains("Dropped"));
    }

    /// <summary>
    /// Registration at 08:30 in UTC+8 is 00:30 UTC on 2 March, so day 2 begins at 08:00 local time
    /// on 3 March, and day 30 falls on 31 March (2 + 29).
    /// </summary>
    [Theory]
    [InlineData(1, "2026-03-02 09:00", true)]
    [InlineData(1, "2026-03-03 09:00", false)]
    [InlineData(2, "2026-03-02 09:00", false)]
    [InlineData(2, "2026-03-03 07:59", false)]
    [InlineData(2, "2026-03-03 08:00", true)] // the day boundary here is midnight UTC
    [InlineData(30, "2026-03-31 12:00", true)]   // past 25 days the offset no longer wraps
    [InlineData(30, "2026-03-30 12:00", false)]
    public void IsPassDay_is_true_only_within_the_utc_day_of_that_registration_day(int days, string asked, bool expected)
    {
        var (_, host) = StartDevice();
        host.Answer("OnLoginCallback", "u|" + Ms("2026-03-02 08:30") + "|" + Ms(asked));

        Assert.Equal(expected, Sdk.IsPassDay(days));
    }

    /// <summary>
    /// Reads the text as a UTC+8 wall time, whatever the zone of the machine.
    /// </summary>
    private static long Ms(string text)
    {
        var d = DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        return Utc8Millis(d.Year, d.Month, d.Day, d.Hour, d.Minute);
    }
}
