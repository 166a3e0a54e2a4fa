using System.Diagnostics;

namespace HarvestLine.Engine.Time;

/// <summary>
/// Moments of the program's start-up, noted as they pass (the window open, the canvas built, the scene
/// ready), so that a measurement can print where the time before the first frame goes. A note costs one
/// clock read.
/// </summary>
public static class StartupMarks
{
    static StartupMarks() => StaticState.Register(() =>
    {
        lock (marks) marks.Clear();
    });

    /// <summary>One moment: its name and the <see cref="Stopwatch"/> time stamp it was noted at.</summary>
    public sealed record Mark(string Name, long Timestamp);

    private static readonly List<Mark> marks = new();

    public static void Note(string name)
    {
        var now = Stopwatch.GetTimestamp();
        lock (marks) marks.Add(new Mark(name, now));
    }

    /// <summary>The moments noted so far, in the order they were noted.</summary>
    public static IReadOnlyList<Mark> All
    {
        get
        {
            lock (marks) return marks.ToArray();
        }
    }
}
