using System.Diagnostics;
using System.Globalization;
using System.Text;
using HarvestLine.Engine.Time;

namespace HarvestLine.Desktop;

/// <summary>
/// The start-up printed with the frame statistics: each noted moment in milliseconds from the start of the
/// process ("startup-ms: main=45 window=190 ... first-frame=280"), to see which step the time goes to.
/// </summary>
internal static class StartupLine
{
    public static string Format(IReadOnlyList<StartupMarks.Mark> marks, double? firstFrameMs)
    {
        // The marks are clock stamps; the process's age now turns them into times from its start.
        var now = Stopwatch.GetTimestamp();
        var ageMs = FrameStats.SinceProcessStartMs();
        var line = new StringBuilder("startup-ms:");
        foreach (var m in marks)
        {
            var ms = ageMs - (now - m.Timestamp) * 1000.0 / Stopwatch.Frequency;
            line.Append(CultureInfo.InvariantCulture, $" {m.Name}={ms:F0}");
        }
        if (firstFrameMs is { } first) line.Append(CultureInfo.InvariantCulture, $" first-frame={first:F0}");
        return line.ToString();
    }
}
