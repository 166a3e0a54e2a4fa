/*
 * Holds the shipped level files, the committed ratings report and the level tool to each other:
 * the validator must find no fault, measured ratings must equal the CSV, and sampled levels must
 * come out of the generator unchanged. Further tests feed the validator hand-written texts and a
 * scratch folder, and run the generator and its ramp alone. The constructor sets the static
 * ResourceLoader.Root, from which ShippedRoot is worked out at each use. A level is
 * comma-separated whole numbers: width, height, then the path's cell ids in visiting order, where
 * id = x + width * y.
 */
using HarvestLine.Engine.Resources;
using HarvestLine.LevelTool;

namespace HarvestLine.Game.Tests;

public class LevelFilesTests : IDisposable
{
    private static string ShippedRoot => Path.Combine(ResourceLoader.Root, "LvData", "OneLine");

    /// <summary>
    /// The report is read from the source tree, in the docs folder beside SourceRoot, not from the
    /// build output; without a checkout this throws instead of letting the comparison pass unseen.
    /// </summary>
    private static string ReportedRatings =>
        Path.Combine(ResourceLoader.SourceRoot ?? throw new InvalidOperationException("run the tests in a checkout"), "..", "docs", LevelReport.CsvName);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID keeps cases and parallel runs
    /// out of each other's folder. Nothing is created on disk here.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "harvestline-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFilesTests()
    {
        // Root is static and stays set after the test, so any other code in the process that reads
        // it sees this folder too.
        ResourceLoader.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    public void Dispose()
    {
        // Only the folder test creates this directory, and Directory.Delete throws when the
        // directory is missing.
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
    }

    [Fact]
    public void EveryShippedLevelFileIsSound()
    {
        var faults = LevelValidator.ValidatePath(ShippedRoot, out var checkedFiles);

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Take(20)));
        // Without a minimum count, an empty or misplaced folder would yield no faults and pass.
        Assert.True(checkedFiles >= 1600, $"only {checkedFiles} level files found under {ShippedRoot}");
        // The game's loader finds the files by the extensionless resource path.
        Assert.StartsWith("3,3,", ResourceLoader.LoadText("LvData/OneLine/Beginner/Level_1"));
    }

    [Theory]
    [InlineData("Beginner", 1000)] // more than 400, so the endless tail 400..N-1 is in play
    [InlineData("Medium", 200)]
    [InlineData("Expert", 200)]
    [InlineData("Master", 200)]
    public void EachPackShipsItsLevels(string pack, int atLeast)
    {
        // The four minimums add up to 1600, the exact total the next test asserts for the measured
        // levels.
        var count = Directory.EnumerateFiles(Path.Combine(ShippedRoot, pack), "Level_*.txt").Count();
        Assert.True(count >= atLeast, $"{pack} has {count} levels");
    }

    [Fact]
    public void EveryShippedLevelKeepsItsPacksPromisesAndTheReportSaysSo()
    {
        var levels = LevelReport.Measure(ShippedRoot);
        var packs = PackSummaries.Summarize(levels);

        // Solutions per pack, the no-thinking player, the climb of the rating and the steps between packs.
        var broken = ReportChecks.Run(levels, packs).Where(c => !c.Holds).Select(c => c.Text).ToList();
        Assert.True(broken.Count == 0, string.Join(Environment.NewLine, broken));
        Assert.Equal(1600, levels.Count);

        // The committed report is what the shipped files measure, level by level.
        var reported = LevelReport.ReadCsv(File.ReadAllText(ReportedRatings));
        // A level counts as different when the report has no row for it or when any of solutions,
        // greedy outcome or rating disagrees. A level without a rating is compared as -1.
        var differ = levels
            .Where(l => !reported.TryGetValue((l.Pack, l.Number), out var row)
                        || row != (LevelReport.SolutionsText(l.Analysis), l.Analysis.GreedyLoses ? "loses" : "wins", l.Analysis.Rating ?? -1))
            .Select(l => $"{l.Pack} {l.Number}: solutions {LevelReport.SolutionsText(l.Analysis)}, rating {l.Analysis.Rating}")
            .ToList();
        Assert.True(differ.Count == 0, $"{differ.Count} level(s) differ from {ReportedRatings}; run the report command of " +
                                       "tools/HarvestLine.LevelTool/README.md:" + Environment.NewLine + string.Join(Environment.NewLine, differ.Take(20)));
        // The comparison above goes from levels to rows only; equal counts also catch rows left in
        // the report for levels that are not shipped.
        Assert.Equal(levels.Count, reported.Count);
    }

    [Fact]
    public void TheTutorialLevelsAreExactlyWhatTheToolMakes()
    {
        var plan = LevelRamp.Beginner;
        var made = LevelPackGenerator.GeneratePack(plan, plan.TutorialLevels, LevelPackGenerator.DefaultSeed);
        foreach (var level in made)
        {
            var file = Path.Combine(ShippedRoot, plan.PackName, LevelPackGenerator.FileName(level.Number));
            // The comparison is exact, so a different separator or line ending fails as well as a
            // different path.
            Assert.True(level.Level.Format() == File.ReadAllText(file), $"{file} differs from a regenerate");
        }
    }

    /// <summary>
    /// A sample of the puzzles (a whole regenerate takes minutes): each must come out byte for byte, at its first
    /// seed or, for a level that was made again to differ from an earlier one, at one of its retry seeds.
    /// </summary>
    [Theory]
    [InlineData("Beginner", 21)]
    [InlineData("Beginner", 99)]
    [InlineData("Beginner", 160)]
    [InlineData("Beginner", 640)]
    [InlineData("Medium", 7)]
    [InlineData("Expert", 3)]
    public void ShippedPuzzlesAreWhatTheToolMakes(string pack, int level)
    {
        var plan = LevelRamp.Find(pack)!;
        var shipped = File.ReadAllText(Path.Combine(ShippedRoot, pack, LevelPackGenerator.FileName(level)));

        // Try 0 is the first seed and the range runs up to and including DuplicateRetries. It is
        // lazy, so generation stops at the first match. The explicit default of -1 matters: the
        // usual default, 0, would read as a match on the first seed.
        var retry = Enumerable.Range(0, LevelPackGenerator.DuplicateRetries + 1)
            .FirstOrDefault(r => LevelPackGenerator.GenerateLevel(plan, level, LevelPackGenerator.DefaultSeed, r).Format() == shipped, -1);
        Assert.True(retry >= 0, $"{pack} {level} is not what the tool makes");
    }

    /// <summary>
    /// Field numbers in the messages count from 1 over the whole line, so the first cell id is
    /// field 3. In "3,2,0,1,2,5,4,6" the 6 is field 8, and a 3 x 2 board ends at id 5. Ids 2 and 3
    /// differ by one but are no neighbours there: 2 is (2, 0), while 3 is (3 % 3, 3 / 3) = (0, 1).
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData(" \n", "empty")]
    [InlineData("3", "two size fields")]
    [InlineData("3,x,0,1,2", "field 2 \"x\" is not a whole number")]
    [InlineData("3,3,0,1,2,", "field 6 \"\" is not a whole number")]
    [InlineData("3,3,0,1.5,2", "field 4 \"1.5\" is not a whole number")]
    [InlineData("3,3,0,1,99999999999", "field 5 \"99999999999\" is not a whole number")]
    [InlineData("0,3,0,1,2", "board size 0 x 3 is not positive")]
    [InlineData("3,-2,0,1,2", "board size 3 x -2 is not positive")]
    [InlineData("3,3", "no start cell")]
    [InlineData("3,3,0,1", "at least 3")]
    [InlineData("3,2,0,1,2,5,4,6", "field 8: id 6 is outside the 3 x 2 board (0..5)")]
    [InlineData("3,2,-1,0,1", "field 3: id -1 is outside")]
    [InlineData("3,2,0,1,2,3,4,5", "ids 2 (x 2, y 0) and 3 (x 0, y 1) are not orthogonal neighbours")] // wraps a row
    [InlineData("3,2,0,4,5", "ids 0 (x 0, y 0) and 4 (x 1, y 1) are not orthogonal neighbours")] // diagonal
    [InlineData("3,2,0,2,5", "ids 0 (x 0, y 0) and 2 (x 2, y 0) are not orthogonal neighbours")] // jumps a cell
    [InlineData("3,2,0,1,2,5,4,1", "field 8: id 1 repeats (first at field 4)")]
    [InlineData("3,2,0,0,1,2", "field 4: id 0 repeats (first at field 3)")]
    public void ValidatorNamesEachKindOfFault(string text, string expected)
    {
        var faults = LevelValidator.ValidateText(text, "Level_7.txt");

        // Exactly one fault may contain the expected text; other faults for the same input are
        // allowed.
        var fault = Assert.Single(faults, f => f.Message.Contains(expected, StringComparison.Ordinal));
        Assert.Equal("Level_7.txt", fault.File);
        Assert.StartsWith("Level_7.txt: ", fault.ToString());
    }

    /// <summary>
    /// Cells the path never visits are walls: "3,2,3,0,1,2,5" starts at (0, 1), goes up, right
    /// twice and down, and leaves out id 4.
    /// </summary>
    [Theory]
    [InlineData("3,2,0,1,2,5,4,3")] // all open, right-right-down-left-left
    [InlineData(" 3, 2,0 ,1,2,5,4,3\r\n")] // white space around fields and a final line break
    [InlineData("3,2,3,0,1,2,5")] // one wall, start away from the corner
    public void ValidatorAcceptsSoundLevels(string text)
    {
        Assert.Empty(LevelValidator.ValidateText(text, "Level_1.txt"));
    }

    [Fact]
    public void FolderCheckNamesBadFilesGapsAndNames()
    {
        var pack = Path.Combine(scratch, "OneLine", "Beginner");
        Directory.CreateDirectory(pack);
        File.WriteAllText(Path.Combine(pack, "Level_1.txt"), "3,2,0,1,2,5,4,3");
        File.WriteAllText(Path.Combine(pack, "Level_2.txt"), "3,2,0,1,2,3");
        File.WriteAllText(Path.Combine(pack, "Level_5.txt"), "3,2,0,1,2,5,4,3");
        // The content is sound, so the name is this file's only fault. It neither counts as a
        // checked file nor fills the gap at 3.
        File.WriteAllText(Path.Combine(pack, "Level_03.txt"), "3,2,0,1,2,5,4,3");

        var faults = LevelValidator.ValidatePath(scratch, out var checkedFiles);

        Assert.Equal(3, checkedFiles);
        var lines = faults.Select(f => f.ToString()).ToList();
        // The exact total shows that the two sound files add nothing: one fault each for the gap,
        // the bad name and the broken path.
        Assert.Equal(3, lines.Count);
        Assert.Contains($"{pack}: level numbering has gaps: missing Level_3, Level_4", lines);
        Assert.Contains($"{Path.Combine(pack, "Level_03.txt")}: name is not Level_N.txt (N from 1, no leading zeros)", lines);
        Assert.Contains(lines, f => f.StartsWith($"{Path.Combine(pack, "Level_2.txt")}: fields 5-6: ids 2 (x 2, y 0) and 3 (x 0, y 1)", StringComparison.Ordinal));

        // A missing path is reported as a fault, not thrown as an exception.
        Assert.Equal("no such file or folder", Assert.Single(LevelValidator.ValidatePath(Path.Combine(scratch, "nope"), out _)).Message);
        // A single file can be checked too, and then only its own fault comes back, with no
        // complaint about numbering.
        Assert.Single(LevelValidator.ValidatePath(Path.Combine(pack, "Level_2.txt"), out var one));
        Assert.Equal(1, one);
    }

    [Fact]
    public void GenerationIsDeterministicForASeed()
    {
        // The tutorial and the first puzzles after it, made in parallel.
        var plan = LevelRamp.Beginner;
        // With 20 tutorial levels, a count of 24 adds four puzzles. The arrays are compared in
        // order, so the result must not depend on which parallel work ends first.
        string[] Make(ulong seed) => LevelPackGenerator.GeneratePack(plan, 24, seed).Select(l => l.Level.Format()).ToArray();

        var first = Make(7);
        Assert.Equal(first, Make(7));
        Assert.NotEqual(first, Make(8));
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(5, 6, 3)]
    [InlineData(9, 12, 7)]
    [InlineData(1, 5, 0)]
    public void GeneratedLevelsAreSolvableWithTheAskedWalls(int width, int height, int walls)
    {
        for (ulong seed = 1; seed <= 5; seed++)
        {
            var level = LevelGenerator.Generate(width, height, walls, 3, seed);
            var text = level.Format();

            // The file lists its own solution, so a sound path proves the level can be won.
            // Passing the text as the file name too puts the level itself in the failure message.
            Assert.Empty(LevelValidator.ValidateText(text, text));
            Assert.Equal(walls, level.WallCount);
            Assert.StartsWith($"{width},{height},", text);
        }
    }

    [Fact]
    public void RampGrowsAcrossPacks()
    {
        // The recipe of a pack's final level at its default size, levels being numbered from 1.
        static LevelRecipe Last(PackPlan plan) => plan.Recipe(plan.DefaultCount);

        Assert.Equal(20, LevelRamp.Beginner.TutorialLevels);
        // Level 21 is the first after the 20 tutorial levels; several solutions are still allowed
        // there, but only one by level 100.
        Assert.Equal((4, 4, 3), (LevelRamp.Beginner.Recipe(21).Width, LevelRamp.Beginner.Recipe(21).Height, LevelRamp.Beginner.Recipe(21).MaxSolutions));
        Assert.Equal(1, LevelRamp.Beginner.Recipe(100).MaxSolutions);
        // The area is compared, 9 * 12 = 108, so either orientation would do.
        Assert.Equal(108, Last(LevelRamp.Master).Width * Last(LevelRamp.Master).Height);
        // Checks only the step from each pack's last level to the next pack's first, so All has to
        // stay in rising order of difficulty. The final pack has no successor.
        for (var p = 0; p < LevelRamp.All.Length - 1; p++)
        {
            var next = LevelRamp.All[p + 1];
            Assert.True(next.Recipe(1).TargetRating > Last(LevelRamp.All[p]).TargetRating, next.PackName);
            Assert.True(next.Recipe(1).MustBeatGreedy, next.PackName);
        }
    }
}
