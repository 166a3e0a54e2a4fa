using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// The minutes:seconds texts the countdowns show, each made once: a countdown rewrites its text every
/// second, and the same values come back on every run of it. The first ten minutes (every countdown of
/// the home screen and the farm) are made up front, so a running countdown makes no new text at all.
/// </summary>
public static class CountDownTexts
{
    /// <summary>Values kept: up to 100 minutes; longer times are formatted each time.</summary>
    public const int Kept = 6000;

    /// <summary>Values made when the texts are first used.</summary>
    public const int MadeUpFront = 601;

    [NoReset("a cache of fixed texts, the same in every run")]
    private static readonly string?[] texts = MakeFirst();

    private static string?[] MakeFirst()
    {
        var made = new string?[Kept];
        for (var s = 0; s < MadeUpFront; s++) made[s] = s.CDFmt();
        return made;
    }

    /// <summary>The text of <paramref name="seconds"/> (as <see cref="PluginExtension.CDFmt"/> writes it).</summary>
    public static string Of(int seconds) =>
        seconds >= 0 && seconds < Kept ? texts[seconds] ??= seconds.CDFmt() : seconds.CDFmt();
}
