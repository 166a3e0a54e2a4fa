using System.Globalization;

namespace HarvestLine.LevelTool;

/// <summary>One promise the level packs make, and whether the shipped levels keep it.</summary>
public sealed record ReportCheck(string Text, bool Holds);

/// <summary>
/// What the packs promise: the tutorial boards can be solved; later Beginner levels have at most three solutions,
/// and from level 100 exactly one; the other packs exactly one; the no-thinking player loses on at least 70% of
/// Beginner levels from 100 on and 90% of the other packs; every rating is measured; the running median of the
/// rating never falls more than 10% below its high so far; and each pack's median is well above the last one's.
/// </summary>
public static class ReportChecks
{
    public const double BeginnerGreedyShare = 0.70;
    public const double GreedyShare = 0.90;
    public const double MaxRunningFall = 0.10;

    /// <summary>"Clearly above": each pack's median rating is at least this many times the pack before.</summary>
    public const double PackStep = 1.5;

    public static List<ReportCheck> Run(IReadOnlyList<ReportedLevel> levels, IReadOnlyList<PackSummary> packs)
    {
        var checks = new List<ReportCheck>();
        foreach (var plan in LevelRamp.All)
        {
            var pack = levels.Where(l => l.Pack == plan.PackName).ToList();
            if (pack.Count == 0) continue;
            foreach (var group in pack.GroupBy(l => plan.IsTutorial(l.Number) ? LevelRamp.AnySolutions : l.MaxSolutions))
            {
                var from = group.Min(l => l.Number);
                var to = group.Max(l => l.Number);
                var keep = group.Count(l => l.Analysis.Solutions >= 1 && l.Analysis.Solutions <= group.Key);
                var rule = group.Key switch
                {
                    LevelRamp.AnySolutions => "can be solved (tutorial boards, any number of solutions)",
                    1 => "exactly one solution",
                    _ => $"at most {group.Key} solutions",
                };
                checks.Add(new ReportCheck($"{plan.PackName} {from}-{to}: {rule}: {keep} of {group.Count()} levels", keep == group.Count()));
            }
            var unrated = pack.Count(l => l.Analysis.Rating == null);
            checks.Add(new ReportCheck($"{plan.PackName}: every level rated: {pack.Count - unrated} of {pack.Count}", unrated == 0));
        }
        PackSummary? previous = null;
        foreach (var p in packs)
        {
            var needed = p.Pack == LevelRamp.Beginner.PackName ? BeginnerGreedyShare : GreedyShare;
            var range = p.GreedyFrom > 1 ? $" from level {p.GreedyFrom}" : "";
            checks.Add(new ReportCheck(
                string.Create(CultureInfo.InvariantCulture, $"{p.Pack}{range}: the no-thinking player loses {p.GreedyLossShare:P1} (at least {needed:P0})"),
                p.GreedyLossShare >= needed));
            checks.Add(new ReportCheck(
                string.Create(CultureInfo.InvariantCulture, $"{p.Pack}: the running median over {LevelReport.RunningWindow} levels falls at most {p.WorstRunningFall:P1} below its high so far (at most {MaxRunningFall:P0})"),
                p.WorstRunningFall <= MaxRunningFall));
            if (previous != null)
            {
                var ratio = p.RatingMedian / previous.RatingMedian;
                checks.Add(new ReportCheck(
                    string.Create(CultureInfo.InvariantCulture, $"{p.Pack}: median rating {p.RatingMedian:0} is {ratio:0.0} times {previous.Pack}'s {previous.RatingMedian:0} (at least {PackStep:0.0})"),
                    ratio >= PackStep));
            }
            previous = p;
        }
        return checks;
    }
}
