using System.Globalization;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Foundation;

/// <summary>The stored date format and small helpers on the computer's own clock.</summary>
public static class DateTool
{
    public const string time24Str = "yyyy-MM-dd HH:mm:ss";

    public static readonly DateTime standardTime = new(1970, 1, 1, 0, 0, 0);

    private static DateTime LocalNow => DateTime.SpecifyKind(GameClock.LocalNow, DateTimeKind.Local);

    private static long NowMs => (GameClock.UtcNow.Ticks - standardTime.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>The current local time as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string GetCurDate() => LocalNow.ToString(time24Str, CultureInfo.InvariantCulture);

    /// <summary>The current local time minus one day as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string GetOnTheDay() => LocalNow.AddDays(-1).ToString(time24Str, CultureInfo.InvariantCulture);

    /// <summary>The current Unix time in milliseconds, as decimal text.</summary>
    public static string GetCurSysTime_Ms() => NowMs.ToString(CultureInfo.InvariantCulture);

    /// <summary>Logs the delay since a Unix millisecond time given as text.</summary>
    public static void GetCurSysTime_Ms_Diff(string msTime)
    {
        if (!long.TryParse(msTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var then))
        {
            Debug2.LogWarning("Unable to parse: " + msTime);
            return;
        }
        Debug2.Log("时延 " + (NowMs - then).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whole seconds from now until today's hour:minute:00 local time (negative once passed).</summary>
    public static int GetToDayTotalSeconds(int hour, int minute)
    {
        var now = LocalNow;
        var target = now.Date.AddHours(hour).AddMinutes(minute);
        return (int)(target - now).TotalSeconds;
    }

    public static DayOfWeek GetDayOfWeek() => LocalNow.DayOfWeek;

    /// <summary>A Unix time as a local calendar value: seconds when <paramref name="type"/> is 0, milliseconds otherwise.</summary>
    public static DateTime UnixToDateTime(long unixTimeStamp, int type)
    {
        var epoch = DateTime.SpecifyKind(standardTime, DateTimeKind.Utc);
        DateTime utc;
        try
        {
            utc = type == 0 ? epoch.AddSeconds(unixTimeStamp) : epoch.AddMilliseconds(unixTimeStamp);
        }
        catch (ArgumentOutOfRangeException)
        {
            Debug2.LogWarning("Unable to parse: " + unixTimeStamp.ToString(CultureInfo.InvariantCulture));
            utc = epoch;
        }
        return TimeUtil.ToLocal(utc);
    }

    public static string UnixToString(long unixTimeStamp, int type) =>
        UnixToDateTime(unixTimeStamp, type).ToString(time24Str, CultureInfo.InvariantCulture);

    /// <summary>Remaining seconds as days/hours/minutes text: "1天2时3分", "2时3分" or "3分".</summary>
    public static string SecondToDay(long remain)
    {
        var days = remain / 86_400;
        var hours = remain % 86_400 / 3_600;
        var minutes = remain % 3_600 / 60;
        if (days >= 1) return string.Format(CultureInfo.InvariantCulture, "{0}天{1}时{2}分", days, hours, minutes);
        if (hours >= 1) return string.Format(CultureInfo.InvariantCulture, "{0}时{1}分", hours, minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0}分", minutes);
    }
}
