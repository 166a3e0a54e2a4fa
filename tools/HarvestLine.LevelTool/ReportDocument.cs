/*
 * Builds the level report as one Markdown string, appending section after section to a single
 * StringBuilder; saving it is left to the caller. Nothing is measured or judged here: analyses,
 * proof times, pack summaries and check results arrive finished, and this code only filters,
 * groups and formats them. Levels and proof times are two parallel lists joined by position, so
 * the caller must keep them in the same order.
 */
using System.Globalization;
using System.Text;

namespace HarvestLine.LevelTool;

/// <summary>The level report as Markdown (docs/level-report.md).</summary>
public static class ReportDocument
{
    /// <param name="proofMilliseconds">The solver's time for each level, in the order of <paramref name="levels"/>.</param>
    public static string Write(IReadOnlyList<ReportedLevel> levels, IReadOnlyList<double> proofMilliseconds,
        IReadOnlyList<PackSummary> packs, IReadOnlyList<ReportCheck> checks)
    {
        var sb = new StringBuilder();
        // Passed to each append that formats numbers, so decimals get a point whatever the
        // machine's language settings; 0.5 ms must not become "0,50" in the table.
        var inv = CultureInfo.InvariantCulture;
        // Line ends are written as \n because AppendLine would use the platform's own and change
        // the text between systems.
        sb.Append("# Level report\n\n");
        sb.Append("Every shipped level of the one-line game, measured by the level tool. Made with\n\n");
        sb.Append("```sh\ndotnet run -c Release --project tools/HarvestLine.LevelTool -- report --levels Resources/LvData/OneLine --out docs\n```\n\n");
        sb.Append("which also writes the rating of each level to [level-ratings.csv](level-ratings.csv) (the level tests read it\n");
        sb.Append("back) and draws [level-ratings.png](level-ratings.png). The rating is the number of partial paths from the start\n");
        sb.Append("that a careful player cannot rule out by looking at the board (dead ends, cut-off cells); a board whose every\n");
        sb.Append("step is forced rates its number of cells. The no-thinking player always steps to the free neighbour with the\n");
        sb.Append("fewest free neighbours and never steps back; a level counts as lost to him only when no way of breaking his ties\n");
        sb.Append("wins. Both are described in `tools/HarvestLine.LevelTool/README.md`.\n\n");

        sb.Append("## Packs\n\n");
        sb.Append(PackSummaries.PackTable(packs));
        sb.Append("\nSolutions are counted up to one more than the pack allows (\"2+\" would be a level with more than one).\n");
        // The count of these levels is printed below as the last level number, which is right as
        // long as they run from 1 without gaps. With no tutorial levels in the list the paragraph
        // is left out.
        var tutorial = levels.Where(l => l.Pack == LevelRamp.Beginner.PackName && LevelRamp.Beginner.IsTutorial(l.Number)).ToList();
        if (tutorial.Count > 0)
        {
            // Rating can be null, and Min and Max over nullable values skip the nulls, so unrated
            // boards do not disturb the range.
            sb.Append(inv, $"Beginner levels 1-{tutorial.Count} are the tutorial: open boards with {tutorial.Min(l => l.Analysis.Solutions)} to ");
            sb.Append(inv, $"{tutorial.Max(l => l.Analysis.Solutions)} solutions (ratings {tutorial.Min(l => l.Analysis.Rating)} to {tutorial.Max(l => l.Analysis.Rating)}), ");
            sb.Append("where the finger and the arrows show one of them; they are left out of the solution counts above.\n");
        }

        sb.Append("\n## Promises\n\n");
        // A failed check only changes the mark on its line; the report is still written in full.
        foreach (var c in checks) sb.Append(c.Holds ? "- holds: " : "- **fails**: ").Append(c.Text).Append('\n');

        sb.Append("\n## Rating along the sequence\n\n");
        sb.Append("![rating along the level sequence](level-ratings.png)\n\n");
        sb.Append("Past its last file the Beginner pack repeats files 400-999 for as long as the player goes on, which is why its\n");
        sb.Append("rating holds level from level 400 on instead of climbing.\n\n");
        sb.Append("Some of the levels played by hand in the game's window, with pictures of the boards: [level-playtest.md](level-playtest.md).\n");

        sb.Append("\n## Solver speed\n\n");
        sb.Append("Time of the full solver to count each level's solutions up to one more than allowed (for a one-solution level,\n");
        // The three runs are fixed text, so this sentence has to change together with Runs in
        // SolverTiming.
        sb.Append("the proof that there is no second one): one proof at a time on one thread, the fastest of three runs, measured\n");
        sb.Append("by this report on the machine that wrote it (so the times change a little from run to run):\n\n");
        sb.Append("| boards | levels | open cells | partial paths (median / max) | time (median / max) |\n| --- | --- | --- | --- | --- |\n");
        // Times are paired before the filter, since i counts positions in the full list. Only
        // Beginner tutorial boards drop out: level 5 of another pack stays.
        var timed = levels.Select((l, i) => (Level: l, Ms: proofMilliseconds[i]))
            .Where(t => !LevelRamp.Beginner.IsTutorial(t.Level.Number) || t.Level.Pack != LevelRamp.Beginner.PackName);
        // Smaller boards come first, and width settles equal areas: 6x8 stands before 8x6, both 48
        // cells.
        foreach (var group in timed.GroupBy(t => (t.Level.Width, t.Level.Height)).OrderBy(g => g.Key.Width * g.Key.Height).ThenBy(g => g.Key.Width))
        {
            var size = group.Select(t => t.Level).ToList();
            var nodes = size.Select(l => (double)l.Analysis.ProofNodes).ToArray();
            var ms = group.Select(t => t.Ms).ToArray();
            sb.Append(inv, $"| {group.Key.Width}x{group.Key.Height} | {size.Count} | {size.Min(l => l.Analysis.OpenCells)}-{size.Max(l => l.Analysis.OpenCells)} | ");
            // The median may lie between two levels: for times of 2 and 4 ms, Quantile takes
            // position 0.5 and gives 3.00.
            sb.Append(inv, $"{Statistics.Quantile(nodes, 0.5):0} / {nodes.Max():0} | {Statistics.Quantile(ms, 0.5):0.00} ms / {ms.Max():0.00} ms |\n");
        }
        sb.Append("\n`dotnet run -c Release --project tools/HarvestLine.LevelTool -- measure` times the proofs on their own, on the\n");
        sb.Append("largest shipped boards and on freshly made ones.\n");
        return sb.ToString();
    }
}
