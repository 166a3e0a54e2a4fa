using System.Globalization;
using System.Text;

namespace HarvestLine.LevelTool;

/// <summary>One shipped level with what the tool measured of it.</summary>
public sealed record ReportedLevel(string Pack, int Number, LevelFile Level, int MaxSolutions, LevelAnalysis Analysis)
{
    public int Width => Level.Width;
    public int Height => Level.Height;
}

/// <summary>The figures of one pack.</summary>
public sealed record PackSummary(
    string Pack,
    int Levels,
    string Sizes,
    double WallShareMedian,
    IReadOnlyDictionary<string, int> SolutionCounts,
    int RuleBreaks,
    int GreedyFrom,
    double GreedyLossShare,
    double RatingMedian,
    double RatingLow,
    double RatingHigh,
    long RatingMax,
    double WorstRunningFall);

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

    public static List<PackSummary> Summarize(IReadOnlyList<ReportedLevel> levels)
    {
        var summaries = new List<PackSummary>();
        foreach (var plan in LevelRamp.All)
        {
            var pack = levels.Where(l => l.Pack == plan.PackName).OrderBy(l => l.Number).ToList();
            if (pack.Count == 0) continue;
            var ratings = pack.Select(l => (double)(l.Analysis.Rating ?? long.MaxValue)).ToArray();
            var puzzles = pack.Where(l => !plan.IsTutorial(l.Number)).ToList();
            var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var l in puzzles)
            {
                var key = SolutionsText(l.Analysis);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            var breaks = puzzles.Count(l => l.Analysis.Solutions == 0 || l.Analysis.Solutions > l.MaxSolutions);
            var greedyFrom = plan == LevelRamp.Beginner ? BeginnerGreedyFrom : 1;
            var judged = pack.Where(l => l.Number >= greedyFrom).ToList();
            var share = judged.Count == 0 ? 0 : (double)judged.Count(l => l.Analysis.GreedyLoses) / judged.Count;
            var walls = pack.Select(l => (double)l.Analysis.Walls / (l.Width * l.Height)).ToArray();
            var first = pack[0];
            var last = pack[^1];
            summaries.Add(new PackSummary(plan.PackName, pack.Count,
                $"{first.Width}x{first.Height} to {last.Width}x{last.Height}", Quantile(walls, 0.5), counts, breaks,
                greedyFrom, share, Quantile(ratings, 0.5), Quantile(ratings, 0.1), Quantile(ratings, 0.9),
                pack.Max(l => l.Analysis.Rating ?? long.MaxValue), WorstFall(RunningMedian(ratings, RunningWindow))));
        }
        return summaries;
    }

    /// <summary>The median of each window of <paramref name="window"/> levels, from the first full window on.</summary>
    public static double[] RunningMedian(IReadOnlyList<double> values, int window)
    {
        if (values.Count < window) return values.Count == 0 ? [] : [Quantile(values.ToArray(), 0.5)];
        var medians = new double[values.Count - window + 1];
        for (var i = 0; i < medians.Length; i++)
            medians[i] = Quantile(values.Skip(i).Take(window).ToArray(), 0.5);
        return medians;
    }

    /// <summary>The largest fall of a series below the highest value before it, as a share of that value.</summary>
    public static double WorstFall(IReadOnlyList<double> series)
    {
        double peak = double.NegativeInfinity, worst = 0;
        foreach (var v in series)
        {
            peak = Math.Max(peak, v);
            if (peak > 0) worst = Math.Max(worst, (peak - v) / peak);
        }
        return worst;
    }

    /// <summary>The q-quantile of the values (linear between the two nearest ranks).</summary>
    public static double Quantile(double[] values, double q)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        var pos = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(pos);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }

    /// <summary>The per-pack table in Markdown.</summary>
    public static string PackTable(IReadOnlyList<PackSummary> packs)
    {
        var sb = new StringBuilder();
        sb.Append("| pack | levels | boards | walls (median) | solutions (levels) | no-thinking player loses | rating median | rating 10%-90% | rating max | worst fall of the running median |\n");
        sb.Append("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |\n");
        foreach (var p in packs)
        {
            var counts = string.Join(", ", p.SolutionCounts.Select(kv => $"{kv.Key}: {kv.Value}"));
            var greedyRange = p.GreedyFrom > 1 ? $" (levels {p.GreedyFrom}-{p.Levels})" : "";
            sb.Append(CultureInfo.InvariantCulture,
                $"| {p.Pack} | {p.Levels} | {p.Sizes} | {p.WallShareMedian:P0} | {counts} | {p.GreedyLossShare:P1}{greedyRange} | {p.RatingMedian:0} | {p.RatingLow:0}-{p.RatingHigh:0} | {p.RatingMax} | {p.WorstRunningFall:P1} |\n");
        }
        return sb.ToString();
    }
}
