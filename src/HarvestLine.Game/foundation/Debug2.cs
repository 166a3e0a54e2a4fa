using System.Globalization;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Game.Foundation;

/// <summary>Logs several values on one line, joined with ", ", with "null" for a missing value.</summary>
public static class Debug2
{
    public static void Log(params object?[]? values) => HarvestLine.Engine.Logging.Log.Info(Join(values));

    public static void LogWarning(params object?[]? values) => HarvestLine.Engine.Logging.Log.Warning(Join(values));

    internal static string Join(object?[]? values)
    {
        if (values == null) return "null";
        return string.Join(", ", values.Select(v => v == null ? "null" : Convert.ToString(v, CultureInfo.InvariantCulture) ?? "null"));
    }
}
