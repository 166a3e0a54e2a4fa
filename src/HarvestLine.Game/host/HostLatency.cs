using System.Globalization;

namespace HarvestLine.Game.Host;

/// <summary>
/// How long the desktop host takes to answer: a delay drawn evenly between two bounds, in milliseconds, on the
/// game's clock; or, for tests that say they need it, <see cref="Immediate"/>: the answer inside the call.
/// </summary>
public readonly record struct HostLatency(int MinMs, int MaxMs, bool InsideTheCall = false)
{
    /// <summary>A network answering on a good day.</summary>
    public static readonly HostLatency Default = new(50, 300);

    /// <summary>Answers inside the call that asks, before it returns (tests of one call's answer).</summary>
    public static readonly HostLatency Immediate = new(0, 0, true);

    /// <summary>The longest latency the option takes: a minute.</summary>
    public const int MaxMsAllowed = 60000;

    /// <summary>Reads "MIN-MAX" in milliseconds (0 ≤ MIN ≤ MAX ≤ 60000); a single number is both bounds.</summary>
    public static bool TryParse(string? text, out HostLatency latency, out string error)
    {
        latency = Default;
        var parts = (text ?? "").Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var min)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var max)
            && min <= max && max <= MaxMsAllowed)
        {
            latency = new HostLatency(min, max);
            error = "";
            return true;
        }
        error = $"the latency is MIN-MAX in milliseconds, 0 <= MIN <= MAX <= {MaxMsAllowed} (like 50-300), not '{text}'";
        return false;
    }

    public override string ToString() =>
        InsideTheCall ? "immediate" : MinMs.ToString(CultureInfo.InvariantCulture) + "-" + MaxMs.ToString(CultureInfo.InvariantCulture) + " ms";
}
