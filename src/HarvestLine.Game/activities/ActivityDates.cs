using System.Globalization;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The calendar of the activities, on the game's real clock: the weekday (Monday 1 … Sunday 7), the week (named by
/// its Monday, so that a year later or across New Year is another week), and the day (the full date).
/// </summary>
public static class ActivityDates
{
    /// <summary>The day of the week of the real clock: Monday 1 … Saturday 6, Sunday 7.</summary>
    public static int DayOfWeek() => DayOfWeek(TimeUtil.GetRealDateTime());

    public static int DayOfWeek(DateTime date) => date.DayOfWeek == System.DayOfWeek.Sunday ? 7 : (int)date.DayOfWeek;

    /// <summary>The week of the real clock: its Monday as "yyyy-MM-dd".</summary>
    public static string Week() => TimeUtil.GetWeekFirstDayMon(TimeUtil.GetRealDateTime());

    /// <summary>The week of a stored time ("yyyy-MM-dd HH:mm:ss"); an unreadable one is the week of the calendar's first day.</summary>
    public static string WeekOf(string stored) => TimeUtil.GetWeekFirstDayMon(TimeUtil.StrToDate(stored));

    /// <summary>The week of the real clock as one number: its Monday's yyyyMMdd.</summary>
    public static int WeekKey() => WeekKey(TimeUtil.GetRealDateTime());

    public static int WeekKey(DateTime date) => Day(date.Date.AddDays(-(DayOfWeek(date) - 1)));

    /// <summary>The week of a stored time as one number (see <see cref="WeekKey()"/>).</summary>
    public static int WeekKeyOf(string stored)
    {
        var date = TimeUtil.StrToDate(stored);
        return date == DateTime.MinValue ? 0 : WeekKey(date);
    }

    /// <summary>The date of the real clock as one number, yyyyMMdd.</summary>
    public static int Day() => Day(TimeUtil.GetRealDateTime());

    public static int Day(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>The real clock as the game stores times.</summary>
    public static string Now() => TimeUtil.GetRealDateTime().ToString(DateTool.time24Str, CultureInfo.InvariantCulture);
}
