using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The seven days of the check-in week (Monday first; 1 = signed), stored under "CheckInDays" with the week they
/// belong to (its Monday as yyyyMMdd) as an eighth number, so that days of another week are never taken for this
/// week's, whoever started the new week.
/// </summary>
public sealed class CheckInWeek
{
    public const string Key = "CheckInDays";
    public const int Days = 7;

    /// <summary>One a weekday, Monday first: 1 once signed this week.</summary>
    public readonly int[] checkInDays = new int[Days];

    /// <summary>The week the days belong to: its Monday as yyyyMMdd; 0 when it is not known.</summary>
    public int week;

    /// <summary>
    /// Reads the stored days; fewer than seven is seven zeros. Days stored without their week are taken for the
    /// week the fragment store held when the game started (<paramref name="storeWeek"/>): the week they were signed in.
    /// </summary>
    public void Load(int storeWeek)
    {
        var stored = Prefs.Store.GetIntArray(Key);
        Array.Clear(checkInDays);
        week = storeWeek;
        if (stored.Length < Days) return;
        for (var i = 0; i < Days; i++) checkInDays[i] = stored[i] > 0 ? 1 : 0;
        if (stored.Length > Days) week = stored[Days];
    }

    public void Save()
    {
        var values = new int[Days + 1];
        Array.Copy(checkInDays, values, Days);
        values[Days] = week;
        Prefs.Store.SetIntArray(Key, values);
    }

    /// <summary>A new week: every day unsigned again. True when the days were of another week.</summary>
    public bool Follow(int thisWeek, bool resetJustNow)
    {
        if (!resetJustNow && week == thisWeek) return false;
        if (week != thisWeek) Debug2.Log("Check-in days of the week of " + week + " cleared for the week of " + thisWeek);
        Array.Clear(checkInDays);
        week = thisWeek;
        Save();
        return true;
    }

    /// <summary>
    /// The day to sign on weekday <paramref name="today"/> (1–7): today if it is not signed, else the first unsigned
    /// day before it, else 0 (everything up to today is done).
    /// </summary>
    public int GetCurSignDay(int today)
    {
        if (today is < 1 or > Days) return 0;
        if (checkInDays[today - 1] == 0) return today;
        for (var k = 1; k <= today; k++)
            if (checkInDays[k - 1] == 0) return k;
        return 0;
    }
}
