using System.Globalization;

namespace HarvestLine.Game.Host;

/// <summary>
/// How often the desktop host makes each fault of a real network on purpose, as chances from 0 to 1 per
/// request: a refusal with the host's failure text, a lost request or answer, one that travels twice, an answer
/// after the game's time-out. At most one fault touches a request.
/// </summary>
public readonly record struct HostFaults(double Refuse, double Drop, double Dup, double Late)
{
    public static readonly HostFaults None = new(0, 0, 0, 0);

    public bool Any => Refuse > 0 || Drop > 0 || Dup > 0 || Late > 0;

    /// <summary>Reads "refuse=P,drop=P,dup=P,late=P" (any of them, in any order; each P from 0 to 1, together at most 1).</summary>
    public static bool TryParse(string? text, out HostFaults faults, out string error)
    {
        faults = None;
        double refuse = 0, drop = 0, dup = 0, late = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in (text ?? "").Split(','))
        {
            var pair = item.Split('=');
            if (pair.Length != 2 || !seen.Add(pair[0])
                || !double.TryParse(pair[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var p) || p is < 0 or > 1)
            {
                error = Usage(text);
                return false;
            }
            switch (pair[0])
            {
                case "refuse": refuse = p; break;
                case "drop": drop = p; break;
                case "dup": dup = p; break;
                case "late": late = p; break;
                default: error = Usage(text); return false;
            }
        }
        if (refuse + drop + dup + late > 1 + 1e-9)
        {
            error = $"the chances of the faults add up to more than 1 in '{text}'";
            return false;
        }
        faults = new HostFaults(refuse, drop, dup, late);
        error = "";
        return true;
    }

    private static string Usage(string? text) =>
        $"the faults are refuse=P,drop=P,dup=P,late=P, each named once with a chance P from 0 to 1 (like refuse=0.1,drop=0.02), not '{text}'";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"refuse={Refuse},drop={Drop},dup={Dup},late={Late}");
}
