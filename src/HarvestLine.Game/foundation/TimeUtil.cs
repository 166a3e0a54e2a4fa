using System.Globalization;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// The game's real clock, synchronised from the server time at login and then advanced by the monotonic
/// real-time counter, so changing the computer's clock after start does not move the game's days.
/// Day numbers are counted on a fixed UTC+8 day; calendar values are in the player's time zone
/// (<see cref="GameClock.LocalZone"/>).
/// </summary>
public static class TimeUtil
{
    static TimeUtil() => StaticState.Register(ResetForTests);

    public static double serverTimeStamp;
    public static double realtimeSinceStartup;
    public static int currentDay;
    public static int currentMinute;

    public static readonly DateTime EpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private const long MsPerDay = 86_400_000;
    private const long DayOffsetMs = 28_800_000; // UTC+8
    private const int DaysBeforeLaunch = 18_692;  // day number of 2021-03-06 (UTC+8)

    /// <summary>Synchronises the real clock with a server time in Unix milliseconds (the millisecond part is dropped).</summary>
    public static void SetServerTime(long serverTimeMS)
    {
        serverTimeStamp = serverTimeMS / 1000;
        realtimeSinceStartup = GameClock.RealtimeSinceStartup;
        var now = GetRealDateTime();
        currentDay = now.Day;
        currentMinute = now.Minute;
    }

    private static bool Synchronised => serverTimeStamp != 0;

    /// <summary>The real clock in whole Unix seconds.</summary>
    public static long GetRealDateTimeStamp() => (long)serverTimeStamp + (long)Math.Truncate(GetRealtimeSinceStartup());

    /// <summary>The real clock in Unix seconds with the fraction; 0 before the first synchronisation.</summary>
    public static double GetRealTimeStamp() => Synchronised ? serverTimeStamp + GetRealtimeSinceStartup() : 0;

    /// <summary>The real clock as a local calendar value, to the whole second (no text in between: day and minute checks may poll it every frame).</summary>
    public static DateTime GetRealDateTime() => UnixSecondsToLocal(GetRealDateTimeStamp());

    /// <summary>Real time elapsed since the last synchronisation (since start before the first one).</summary>
    public static double GetRealtimeSinceStartup() => GameClock.RealtimeSinceStartup - realtimeSinceStartup;

    /// <summary>Whole Unix seconds, given as decimal text, as a local calendar value.</summary>
    public static DateTime StampToDateTime(string timeStamp)
    {
        if (!long.TryParse(timeStamp + "0000000", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)
            || ticks > DateTime.MaxValue.Ticks - EpochUtc.Ticks || ticks < -EpochUtc.Ticks)
        {
            Debug2.LogWarning("Unable to parse: " + timeStamp);
            ticks = 0;
        }
        return ToLocal(EpochUtc.AddTicks(ticks));
    }

    private static DateTime UnixSecondsToLocal(long seconds)
    {
        var ticks = seconds is >= -EpochSecondsBefore and <= EpochSecondsAfter ? seconds * TimeSpan.TicksPerSecond : 0;
        return ToLocal(EpochUtc.AddTicks(ticks));
    }

    private const long EpochSecondsBefore = 62_135_596_800;  // 0001-01-01 to 1970-01-01
    private const long EpochSecondsAfter = 253_402_300_799;  // 1970-01-01 to 9999-12-31 23:59:59

    /// <summary>A UTC instant as a calendar value in the player's zone, marked local.</summary>
    internal static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameClock.LocalZone), DateTimeKind.Local);

    /// <summary>
    /// Unix milliseconds of <paramref name="dt"/>, rounded to the nearest millisecond. A value not marked UTC is
    /// a calendar value in the player's zone, converted with the zone's offset on that date.
    /// </summary>
    public static long GetTimeStamp(DateTime dt)
    {
        var utcTicks = dt.Kind == DateTimeKind.Utc
            ? dt.Ticks
            : dt.Ticks - GameClock.LocalZone.GetUtcOffset(DateTime.SpecifyKind(dt, DateTimeKind.Unspecified)).Ticks;
        return (long)Math.Round((utcTicks - EpochUtc.Ticks) / (double)TimeSpan.TicksPerMillisecond);
    }

    [NoReset("a fixed list")]

    private static readonly string[] DateFormats =
    {
        "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd", "yyyy-MM-dd HH:mm", "yyyy/MM/dd HH:mm:ss", "yyyy/MM/dd", "yyyy-MM-dd'T'HH:mm:ss",
    };

    /// <summary>A stored date text as a local date; the minimum date for empty or unreadable text.</summary>
    public static DateTime StrToDate(string? str)
    {
        if (string.IsNullOrEmpty(str)) return DateTime.MinValue;
        if (TryParseStoredDate(str.AsSpan().Trim(), out var stored)) return DateTime.SpecifyKind(stored, DateTimeKind.Local);
        if (DateTime.TryParseExact(str.Trim(), DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var dt)
            || DateTime.TryParse(str, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out dt))
            return DateTime.SpecifyKind(dt, DateTimeKind.Local);
        Debug2.LogWarning("Unable to parse: " + str);
        return DateTime.MinValue;
    }

    /// <summary>
    /// The form the game writes its dates in, "yyyy-MM-dd HH:mm:ss" or "yyyy-MM-dd", read digit by digit: the
    /// general parser sets up the culture's text comparison on first use, which costs the first frame ~10 ms.
    /// </summary>
    internal static bool TryParseStoredDate(ReadOnlySpan<char> s, out DateTime date)
    {
        date = default;
        if (s.Length != 10 && s.Length != 19) return false;
        if (s[4] != '-' || s[7] != '-') return false;
        if (s.Length == 19 && (s[10] != ' ' || s[13] != ':' || s[16] != ':')) return false;
        if (!Digits(s, 0, 4, out var year) || !Digits(s, 5, 2, out var month) || !Digits(s, 8, 2, out var day)) return false;
        int hour = 0, minute = 0, second = 0;
        if (s.Length == 19 && (!Digits(s, 11, 2, out hour) || !Digits(s, 14, 2, out minute) || !Digits(s, 17, 2, out second))) return false;
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) ||
            hour > 23 || minute > 59 || second > 59) return false;
        date = new DateTime(year, month, day, hour, minute, second);
        return true;
    }

    private static bool Digits(ReadOnlySpan<char> s, int start, int count, out int value)
    {
        value = 0;
        for (var i = start; i < start + count; i++)
        {
            if (s[i] is < '0' or > '9') return false;
            value = value * 10 + (s[i] - '0');
        }
        return true;
    }

    public static long StrToTimeStamp(string? str) => GetTimeStamp(StrToDate(str));

    /// <summary>UTC+8 day number of a Unix millisecond time (integer division, truncating toward zero).</summary>
    internal static long DayNumber(long ms) => (ms + DayOffsetMs) / MsPerDay;

    /// <summary>
    /// Moves the real clock on by whole days, as if the player came back that many days later (a bot run that spans
    /// several days): the game's days, the account's age and the daily counters follow. Nothing moves before the
    /// first synchronisation.
    /// </summary>
    public static void AdvanceDays(int days)
    {
        if (!Synchronised) return;
        serverTimeStamp += days * (double)(MsPerDay / 1000);
    }

    /// <summary>Days between two Unix millisecond times on the UTC+8 day.</summary>
    public static int GetTimeStampOffset(long tm1, long tm2) => (int)(DayNumber(tm1) - DayNumber(tm2));

    /// <summary>Days since 2021-03-06 (UTC+8) on the real clock; 0 on that day.</summary>
    public static int GetCurDays() => (int)(DayNumber(GetRealDateTimeStamp() * 1000) - DaysBeforeLaunch);

    /// <summary>True once each time the real clock's day of the month changes.</summary>
    public static bool IsNextDay()
    {
        if (!Synchronised) return false;
        var day = GetRealDateTime().Day;
        if (day == currentDay) return false;
        currentDay = day;
        return true;
    }

    /// <summary>True once each time the real clock's minute changes.</summary>
    public static bool IsNextMinute()
    {
        if (!Synchronised) return false;
        var minute = GetRealDateTime().Minute;
        if (minute == currentMinute) return false;
        currentMinute = minute;
        return true;
    }

    /// <summary>True once per change of the day of the month, remembered across runs under "IsOtherDay".</summary>
    public static bool IsOtherDay()
    {
        if (Prefs.Store.GetInt("IsOtherDay", 0) == currentDay) return false;
        Prefs.Store.SetInt("IsOtherDay", currentDay);
        return true;
    }

    /// <summary>Midnight of the Sunday on or before the date.</summary>
    public static DateTime GetWeekFirstDaySun(DateTime datetime)
    {
        var back = (int)datetime.DayOfWeek;
        // The minimum date (an unreadable stored date) is a Monday whose Sunday lies before the calendar starts.
        if (datetime.Date.Ticks < back * TimeSpan.TicksPerDay) return DateTime.SpecifyKind(DateTime.MinValue, datetime.Kind);
        return datetime.Date.AddDays(-back);
    }

    /// <summary>Midnight of the Saturday on or after the date.</summary>
    public static DateTime GetWeekLastDaySat(DateTime datetime) => datetime.Date.AddDays(6 - (int)datetime.DayOfWeek);

    /// <summary>"yyyy-MM-dd" of the Monday on or before the date (a Sunday ends the week).</summary>
    public static string GetWeekFirstDayMon(DateTime datetime) =>
        datetime.Date.AddDays(-(((int)datetime.DayOfWeek + 6) % 7)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>"yyyy-MM-dd" of the Sunday on or after the date.</summary>
    public static string GetWeekLastDaySun(DateTime datetime) =>
        datetime.Date.AddDays((7 - (int)datetime.DayOfWeek) % 7).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Midnight of the last day of the date's month.</summary>
    public static DateTime GetCurrentMonthLastDay(DateTime dateTime) =>
        new DateTime(dateTime.Year, dateTime.Month, 1, 0, 0, 0, dateTime.Kind).AddMonths(1).AddDays(-1);

    internal static void ResetForTests()
    {
        serverTimeStamp = 0;
        realtimeSinceStartup = 0;
        currentDay = 0;
        currentMinute = 0;
    }
}
