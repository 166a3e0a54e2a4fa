using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

/// <summary>The time a level was won in, with the best before it and the best now.</summary>
public sealed record WinTime(int Level, int Milliseconds, int BestMilliseconds, int PreviousBestMilliseconds)
{
    /// <summary>It beat an earlier time (a first win sets the best, it does not beat one).</summary>
    public bool IsNewBest => PreviousBestMilliseconds > 0 && Milliseconds < PreviousBestMilliseconds;
}

/// <summary>
/// The best time of every won level, per game type and pack, in the preference store under keys of their own:
/// "bestTimes_" + game + "_" + pack holds a keyed list of level = milliseconds (";37=19850;38=24100"). A pack's
/// list is read once a run; an entry that is not a number is passed over with a log line and kept as it was.
/// </summary>
public static class BestTimes
{
    static BestTimes() => StaticState.Register(static () =>
    {
        packs.Clear();
        Last = null;
    });

    public const string KeyPrefix = "bestTimes_";

    private sealed class PackTimes
    {
        public string raw = "";
        public readonly Dictionary<int, int> best = new();
        public readonly Dictionary<int, string> texts = new();
    }

    private static readonly Dictionary<string, PackTimes> packs = new(StringComparer.Ordinal);

    /// <summary>The time of the level just won on the board; null once another board starts, or when it was not won there.</summary>
    public static WinTime? Last { get; set; }

    public static string KeyOf(string game, string pack) => KeyPrefix + game + "_" + pack;

    /// <summary>The best time of a level in milliseconds; 0 when it has none.</summary>
    public static int Best(string game, string pack, int level) => Of(game, pack).best.GetValueOrDefault(level);

    /// <summary>
    /// The best times of a pack as the player reads them, by level; made when the pack is first asked for, so that a
    /// grid scrolling through them makes no texts.
    /// </summary>
    public static IReadOnlyDictionary<int, string> Texts(string game, string pack) => Of(game, pack).texts;

    /// <summary>Keeps the time a level was won in, when it is the level's first or beats its best, and returns it.</summary>
    public static WinTime Record(string game, string pack, int level, float seconds)
    {
        var times = Of(game, pack);
        var ms = Math.Max(1, (int)MathF.Round(seconds * 1000f));
        var before = times.best.GetValueOrDefault(level);
        var best = before == 0 ? ms : Math.Min(before, ms);
        if (best != before)
        {
            times.best[level] = best;
            times.texts[level] = TimeText.Format(best);
            times.raw = times.raw.AddVal(level, best);
            Prefs.Store.SetString(KeyOf(game, pack), times.raw);
        }
        return new WinTime(level, ms, best, before);
    }

    private static PackTimes Of(string game, string pack)
    {
        var key = KeyOf(game, pack);
        if (packs.TryGetValue(key, out var known)) return known;
        var times = new PackTimes { raw = Prefs.Store.GetString(key, "") };
        var damaged = 0;
        foreach (var entry in times.raw.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = entry.IndexOf('=');
            if (eq > 0 && int.TryParse(entry.AsSpan(0, eq), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                && int.TryParse(entry.AsSpan(eq + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var ms) && ms > 0)
            {
                // The list keeps a level's entry once; the first one is what the keyed list reads.
                if (times.best.TryAdd(level, ms)) times.texts[level] = TimeText.Format(ms);
            }
            else damaged++;
        }
        if (damaged > 0) Debug2.LogWarning("Best times under " + key + ": " + damaged + " unreadable entries passed over");
        packs[key] = times;
        return times;
    }
}
