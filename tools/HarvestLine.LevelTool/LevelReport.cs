using System.Globalization;
using System.Text;

namespace HarvestLine.LevelTool;

/// <summary>One shipped level with what the tool measured of it.</summary>
public sealed record ReportedLevel(string Pack, int Number, LevelFile Level, int MaxSolutions, LevelAnalysis Analysis)
{
    public int Width => Level.Width;
    public int Height => Level.Height;
}

/// <summary>
/// Measures every shipped level and writes the level report: a table per pack (solution counts, how often the
/// no-thinking player loses, the ratings), the ratings level by level as a CSV that the tests read back, and a plot
/// of the rating along the level sequence.
/// </summary>
public static class LevelReport
{
    /// <summary>Levels in the window of the running median of the ratings.</summary>
    public const int RunningWindow = 50;

    /// <summary>From this Beginner level on the no-thinking player must lose most levels.</summary>
    public const int BeginnerGreedyFrom = 100;

    public const string CsvName = "level-ratings.csv";
    public const string PlotName = "level-ratings.png";
    public const string ReportName = "level-report.md";
    public const string CsvHeader = "pack,level,width,height,walls,solutions,greedy,rating";

    /// <summary>Every level of every pack under <paramref name="gameFolder"/> (the folder with one folder per pack), measured in parallel.</summary>
    public static List<ReportedLevel> Measure(string gameFolder)
    {
        var jobs = new List<(PackPlan Plan, int Number, string File)>();
        foreach (var plan in LevelRamp.All)
        {
            var folder = Path.Combine(gameFolder, plan.PackName);
            if (!Directory.Exists(folder)) continue;
            for (var n = 1; File.Exists(Path.Combine(folder, LevelPackGenerator.FileName(n))); n++)
                jobs.Add((plan, n, Path.Combine(folder, LevelPackGenerator.FileName(n))));
        }
        var results = new ReportedLevel[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var (plan, n, file) = jobs[i];
            if (!LevelFile.TryParse(File.ReadAllText(file), out var level, out var error))
                throw new InvalidDataException($"{file}: {error}");
            var max = plan.MaxSolutions(n);
            results[i] = new ReportedLevel(plan.PackName, n, level!, max, LevelAnalyzer.Analyze(level!, max));
        });
        return [.. results];
    }

    public static string Csv(IEnumerable<ReportedLevel> levels)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var l in levels)
        {
            var a = l.Analysis;
            sb.Append(CultureInfo.InvariantCulture,
                $"{l.Pack},{l.Number},{l.Width},{l.Height},{a.Walls},{SolutionsText(a)},{(a.GreedyLoses ? "loses" : "wins")},{a.Rating?.ToString(CultureInfo.InvariantCulture) ?? "over"}\n");
        }
        return sb.ToString();
    }

    /// <summary>"1", "3", or "2+" when the count stopped at its cap.</summary>
    public static string SolutionsText(LevelAnalysis a) =>
        a.Solutions.ToString(CultureInfo.InvariantCulture) + (a.SolutionsCapped ? "+" : "");

    /// <summary>The ratings of a pack's CSV rows by level number, read back from a report.</summary>
    public static Dictionary<(string Pack, int Level), (string Solutions, string Greedy, long Rating)> ReadCsv(string text)
    {
        var rows = new Dictionary<(string, int), (string, string, long)>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var f = line.Split(',');
            rows[(f[0], int.Parse(f[1], CultureInfo.InvariantCulture))] =
                (f[5], f[6], long.TryParse(f[7], NumberStyles.None, CultureInfo.InvariantCulture, out var r) ? r : -1);
        }
        return rows;
    }
}
