/*
 * Condenses the measured levels into one row of figures per pack and renders those rows as a
 * Markdown table. Summarize groups the levels by the plans in LevelRamp.All, so rows follow that
 * order and a pack without levels gets no row. PackTable only formats what Summarize computed,
 * apart from the level range it adds to the loss share.
 */
using System.Globalization;
using System.Text;

namespace HarvestLine.LevelTool;

/// <summary>The figures of one pack.</summary>
public sealed record PackSummary(
    string Pack,
    int Levels,
    string Sizes,
    double WallShareMedian,
    IReadOnlyDictionary<string, int> SolutionCounts,
    int GreedyFrom,
    double GreedyLossShare,
    double RatingMedian,
    double RatingLow,
    double RatingHigh,
    long RatingMax,
    double WorstRunningFall);

/// <summary>Sums up each pack of the measured levels, and draws the table of them.</summary>
public static class PackSummaries
{
    public static List<PackSummary> Summarize(IReadOnlyList<ReportedLevel> levels)
    {
        var summaries = new List<PackSummary>();
        foreach (var plan in LevelRamp.All)
        {
            // The sort matters: the running median further down reads the ratings as a sequence
            // along the pack, and the first and last boards give the size text.
            var pack = levels.Where(l => l.Pack == plan.PackName).OrderBy(l => l.Number).ToList();
            if (pack.Count == 0) continue;
            // A level without a rating counts as long.MaxValue, so it ranks as the hardest in the
            // quantiles instead of dropping out. Tutorial levels are included here.
            var ratings = pack.Select(l => (double)(l.Analysis.Rating ?? long.MaxValue)).ToArray();
            // Tutorial boards may have any number of solutions, so they would only blur the
            // solution counts.
            var puzzles = pack.Where(l => !plan.IsTutorial(l.Number)).ToList();
            var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var l in puzzles)
            {
                var key = LevelReport.SolutionsText(l.Analysis);
                // Capped counts keep their own key: levels with 1, 1 and 2+ solutions give "1: 2,
                // 2+: 1".
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            var greedyFrom = plan == LevelRamp.Beginner ? LevelReport.BeginnerGreedyFrom : 1;
            var judged = pack.Where(l => l.Number >= greedyFrom).ToList();
            // With no judged levels the share is 0, which avoids 0/0 giving NaN.
            var share = judged.Count == 0 ? 0 : (double)judged.Count(l => l.Analysis.GreedyLoses) / judged.Count;
            var walls = pack.Select(l => (double)l.Analysis.Walls / (l.Width * l.Height)).ToArray();
            var first = pack[0];
            var last = pack[^1];
            summaries.Add(new PackSummary(plan.PackName, pack.Count,
                $"{first.Width}x{first.Height} to {last.Width}x{last.Height}", Statistics.Quantile(walls, 0.5), counts,
                greedyFrom, share, Statistics.Quantile(ratings, 0.5), Statistics.Quantile(ratings, 0.1), Statistics.Quantile(ratings, 0.9),
                pack.Max(l => l.Analysis.Rating ?? long.MaxValue), Statistics.WorstFall(Statistics.RunningMedian(ratings, LevelReport.RunningWindow))));
        }
        return summaries;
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
            // The invariant culture keeps percent signs and decimal points the same on every
            // machine.
            sb.Append(CultureInfo.InvariantCulture,
                $"| {p.Pack} | {p.Levels} | {p.Sizes} | {p.WallShareMedian:P0} | {counts} | {p.GreedyLossShare:P1}{greedyRange} | {p.RatingMedian:0} | {p.RatingLow:0}-{p.RatingHigh:0} | {p.RatingMax} | {p.WorstRunningFall:P1} |\n");
        }
        return sb.ToString();
    }
}
