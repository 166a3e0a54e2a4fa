using System.Globalization;
using System.Text;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// Small helpers: value sets and keyed lists kept inside one text, name conversions, countdown text and
/// random nudges of numbers.
/// </summary>
public static class PluginExtension
{
    internal static string Text<T>(T value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    // ---- value set: members written as "_" + value + "_" ----

    /// <summary>Adds a member to a value set (no check for one already there).</summary>
    public static string SetVal<T>(this string str, T val) => (str ?? "") + "_" + Text(val) + "_";

    public static bool HasVal<T>(this string str, T val) =>
        (str ?? "").Contains("_" + Text(val) + "_", StringComparison.Ordinal);

    // ---- keyed list: entries ";" + key + "=" + value ----

    /// <summary>Puts <paramref name="val"/> under <paramref name="key"/>: replaces an existing entry in place, else appends one.</summary>
    public static string AddVal<TKey, TVal>(this string str, TKey key, TVal val)
    {
        str ??= "";
        var tag = ";" + Text(key) + "=";
        var p = str.IndexOf(tag, StringComparison.Ordinal);
        if (p < 0) return str + tag + Text(val);
        var q = str.IndexOf(';', p + tag.Length);
        return q > 0
            ? string.Concat(str.AsSpan(0, p), tag, Text(val), str.AsSpan(q))
            : string.Concat(str.AsSpan(0, p), tag, Text(val));
    }

    /// <summary>The value text under <paramref name="key"/>, or null when the key is absent.</summary>
    public static string? GetVal<TKey>(this string str, TKey key)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var tag = ";" + Text(key) + "=";
        var p = str.IndexOf(tag, StringComparison.Ordinal);
        if (p < 0) return null;
        var start = p + tag.Length;
        var q = str.IndexOf(';', start);
        return q < 0 ? str[start..] : str[start..q];
    }

    // ---- names and numbers ----

    /// <summary>"coinMoney" → "CoinMoney".</summary>
    public static string Capitalize(this string s1) =>
        string.IsNullOrEmpty(s1) ? s1 ?? "" : char.ToUpperInvariant(s1[0]) + s1[1..];

    /// <summary>"LEVEL_SELECT" → "levelSelect"; a trailing "_" stays.</summary>
    public static string Camelize(this string s1)
    {
        if (string.IsNullOrEmpty(s1)) return s1 ?? "";
        var lower = s1.ToLowerInvariant();
        var sb = new StringBuilder(lower.Length);
        for (var i = 0; i < lower.Length; i++)
        {
            if (lower[i] == '_' && i + 1 < lower.Length)
            {
                sb.Append(char.ToUpperInvariant(lower[i + 1]));
                i++;
            }
            else
            {
                sb.Append(lower[i]);
            }
        }
        return sb.ToString();
    }

    /// <summary>Seconds as minutes:seconds: 65 → "01:05", 3725 → "62:05".</summary>
    public static string CDFmt(this int i)
    {
        var minutes = (i / 60).ToString(CultureInfo.InvariantCulture);
        var seconds = (i % 60).ToString("00", CultureInfo.InvariantCulture);
        return (i < 600 ? "0" : "") + minutes + ":" + seconds;
    }

    public static float Delta(this float number, float delta) => number + GameRandom.Range(-delta, delta);

    public static float DeltaPercent(this float number, float percent)
    {
        var d = number * percent;
        return number + GameRandom.Range(-d, d);
    }

    public static void Times(this int count, Action action)
    {
        for (var i = 0; i < count; i++) action();
    }

    /// <summary>Fisher–Yates from the end; with <paramref name="seed"/> the order is repeatable.</summary>
    public static void Shuffle<T>(this IList<T> list, int? seed = null)
    {
        var rng = seed.HasValue ? new Random(seed.Value) : null;
        for (var n = list.Count; n > 1; n--)
        {
            var k = rng?.Next(n) ?? GameRandom.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    public static void Log2(params object?[]? values) => Debug2.Log(values);
}
