using System.Globalization;

namespace HarvestLine.Game.Puzzle;

/// <summary>The figures of the selection screens: a share of levels passed, as a fill and as a percentage.</summary>
public static class ProgressText
{
    /// <summary>passed ÷ total for a progress bar; 0 when there is nothing to pass.</summary>
    public static float Ratio(int passed, int total) => total <= 0 ? 0f : Math.Clamp(passed / (float)total, 0f, 1f);

    /// <summary>The ratio in whole percent ("67%" for 2 of 3); "0%" when there is nothing to pass.</summary>
    public static string Percent(int passed, int total) =>
        ((int)Math.Round(Ratio(passed, total) * 100.0, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>"passed/total".</summary>
    public static string OfTotal(int passed, int total) =>
        passed.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
