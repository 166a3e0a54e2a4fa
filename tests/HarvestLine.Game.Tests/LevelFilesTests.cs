/*
 * Checks the shipped puzzle levels together with the tool that validates and generates them. The
 * constructor points the static ResourceLoader.Root at the test output, and the shipped files are
 * then validated, counted and compared with a fresh generation. Other tests give the validator
 * small hand-made texts, or a scratch folder that Dispose removes. A level text is the width, the
 * height and then the cell ids of one solution path in walking order, with id = y * width + x; a
 * cell missing from the path is a wall.
 */
using HarvestLine.Engine.Resources;
using HarvestLine.LevelTool;

namespace HarvestLine.Game.Tests;

public class LevelFilesTests : IDisposable
{
    /// <summary>
    /// Computed on each use, so it follows the Root that the constructor sets; a static field would
    /// be filled before that.
    /// </summary>
    private static string ShippedRoot => Path.Combine(ResourceLoader.Root, "LvData", "OneLine");

    /// <summary>
    /// A new name for each test instance keeps runs apart. The folder is created only by the test
    /// that needs it, hence the existence check in Dispose.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "harvestline-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFilesTests()
    {
        ResourceLoader.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    public void Dispose()
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
    }

    [Fact]
    public void EveryShippedLevelFileIsSound()
    {
        var faults = LevelValidator.ValidatePath(ShippedRoot, out var checkedFiles);

        // At most twenty faults are shown, to keep the failure message readable.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Take(20)));
        // Guards against an empty or misplaced folder, which would pass with no faults. 1600 is
        // the sum of the pack minimums below: 1000 + 3 * 200.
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
        var count = Directory.EnumerateFiles(Path.Combine(ShippedRoot, pack), "Level_*.txt").Count();
        Assert.True(count >= atLeast, $"{pack} has {count} levels");
    }

    /// <summary>
    /// Any change to the generator, the ramp or the random sequence that alters a level fails here
    /// until the shipped files are generated again. The comparison is on exact text, line ends
    /// included.
    /// </summary>
    [Fact]
    public void ShippedFilesAreExactlyWhatTheToolMakes()
    {
        foreach (var plan in LevelRamp.All)
        {
            var levels = LevelPackGenerator.GeneratePack(plan, plan.DefaultCount, LevelPackGenerator.DefaultSeed);
            for (var i = 0; i < levels.Length; i++)
            {
                // Levels are stored from index 0 but the files are numbered from 1.
                var file = Path.Combine(ShippedRoot, plan.PackName, LevelPackGenerator.FileName(i + 1));
                Assert.True(levels[i].Format() == File.ReadAllText(file), $"{file} differs from a regenerate");
            }
        }
    }

    /// <summary>
    /// Fields are counted from 1 and include the two sizes, so the first id is field 3. In
    /// "3,2,0,1,2,5,4,1" the id 1 stands at field 4 and again at field 8, which gives "field 8: id
    /// 1 repeats (first at field 4)".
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

        // Exactly one fault must contain the expected words; the text may have other faults
        // besides. The file name is only a label here, as nothing is read from disk.
        var fault = Assert.Single(faults, f => f.Message.Contains(expected, StringComparison.Ordinal));
        Assert.Equal("Level_7.txt", fault.File);
        Assert.StartsWith("Level_7.txt: ", fault.ToString());
    }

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
        // Ids 2 and 3 are consecutive numbers but lie at the end of one row and the start of the
        // next, so this level has a fault in its content.
        File.WriteAllText(Path.Combine(pack, "Level_2.txt"), "3,2,0,1,2,3");
        File.WriteAllText(Path.Combine(pack, "Level_5.txt"), "3,2,0,1,2,5,4,3");
        File.WriteAllText(Path.Combine(pack, "Level_03.txt"), "3,2,0,1,2,5,4,3");

        // The scratch root is passed, so the validator has to find the pack two folders down.
        var faults = LevelValidator.ValidatePath(scratch, out var checkedFiles);

        // Level_03.txt is refused by name and not counted, which leaves 1, 2 and 5. It does not
        // fill the gap either: Level_3 is still reported missing.
        Assert.Equal(3, checkedFiles);
        var lines = faults.Select(f => f.ToString()).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Contains($"{pack}: level numbering has gaps: missing Level_3, Level_4", lines);
        Assert.Contains($"{Path.Combine(pack, "Level_03.txt")}: name is not Level_N.txt (N from 1, no leading zeros)", lines);
        Assert.Contains(lines, f => f.StartsWith($"{Path.Combine(pack, "Level_2.txt")}: fields 5-6: ids 2 (x 2, y 0) and 3 (x 0, y 1)", StringComparison.Ordinal));

        // A path that does not exist comes back as a fault, not as an exception.
        Assert.Equal("no such file or folder", Assert.Single(LevelValidator.ValidatePath(Path.Combine(scratch, "nope"), out _)).Message);
        // Given a single file, the validator checks only that file, so the gap and the bad name
        // beside it are not reported.
        Assert.Single(LevelValidator.ValidatePath(Path.Combine(pack, "Level_2.txt"), out var one));
        Assert.Equal(1, one);
    }

    /// <summary>
    /// The same seed must repeat a whole pack, and another seed must change it; without the second
    /// check a generator that ignored its seed would pass.
    /// </summary>
    [Fact]
    public void GenerationIsDeterministicForASeed()
    {
        var plan = LevelRamp.Master;
        string[] Make(ulong seed) => LevelPackGenerator.GeneratePack(plan, 12, seed).Select(l => l.Format()).ToArray();

        var first = Make(7);
        Assert.Equal(first, Make(7));
        Assert.NotEqual(first, Make(8));
    }

    /// <summary>
    /// A level's text holds its own solution path, so a text without faults is proof that the level
    /// can be solved. The 1 x 5 row covers a board that is a single corridor.
    /// </summary>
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

            // The text is also passed as the file name, so a failure shows the level itself.
            Assert.Empty(LevelValidator.ValidateText(text, text));
            Assert.Equal(walls, level.WallCount);
            Assert.StartsWith($"{width},{height},", text);
        }
    }

    [Fact]
    public void RampGrowsAcrossPacks()
    {
        // The "is var" pattern matches any value and only names the recipe, so the 0 branch is not
        // reached. A new random source with the same seed for each call keeps the sizes
        // repeatable.
        static int Cells(PackPlan plan, int level) =>
            plan.Recipe(level, new SplitMixRandom(1)) is var r ? r.Width * r.Height : 0;

        Assert.Equal(9, Cells(LevelRamp.Beginner, 1));
        Assert.Equal(108, Cells(LevelRamp.Master, 200));
        // Compares the first levels of neighbouring packs, so the loop stops one short of the end.
        for (var p = 0; p < LevelRamp.All.Length - 1; p++)
            Assert.True(Cells(LevelRamp.All[p], 1) < Cells(LevelRamp.All[p + 1], 1), LevelRamp.All[p + 1].PackName);
    }
}
