/*
 * Runs Program.Main inside the test process with ResourceLoader.Root pointed at a temporary
 * folder, then checks the exit code, the standard error text and that no data folder appeared. The
 * root, Console.Error and the headless driver are shared by the whole process, so the driver is
 * reset before and after each case and the test puts Console.Error back itself. The last test sets
 * no root and asks GameStartup.CheckResources directly.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Desktop.Tests;

/// <summary>A start without the game's assets ends at once with a message naming the folder, never as a blank game.</summary>
public sealed class MissingResourcesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvestline-res-").FullName;

    public MissingResourcesTests() => HeadlessDriver.Reset();

    public void Dispose()
    {
        HeadlessDriver.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("", "has no levels (no LvData/OneLine/Beginner/Level_1)")]
    [InlineData("other levels", "has no levels")]
    public void A_resources_folder_that_is_missing_or_has_no_levels_ends_the_start_with_its_name(string make, string reason)
    {
        // "missing" names a child that is never created; the other cases use the temporary folder
        // itself, which exists but starts empty.
        var root = make == "missing" ? Path.Combine(folder, "missing") : folder;
        if (make == "other levels")
        {
            // Pictures and a level of some other pack: still nothing the game starts with.
            Directory.CreateDirectory(Path.Combine(folder, "LvData", "OneLine", "Expert"));
            File.WriteAllText(Path.Combine(folder, "LvData", "OneLine", "Expert", "Level_1.txt"), "2,1,0,1");
        }
        ResourceLoader.Root = root;

        var error = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        int code;
        try
        {
            code = Program.Main(new[] { "--headless", "--frames", "10", "--data-dir", Path.Combine(folder, "data") });
        }
        finally
        {
            // Restored even when Main throws, or later tests would write their errors into this
            // StringWriter.
            Console.SetError(error);
        }

        Assert.Equal(Program.ResourcesMissingExitCode, code);
        // Empty pieces are dropped so the final newline does not count as a second line.
        var line = Assert.Single(said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("harvestline: cannot start: the Resources folder " + root + " ", line);
        Assert.Contains(reason, line);
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "the game went on to open the player's data");
    }

    [Fact]
    public void The_shipped_resources_pass()
    {
        Assert.True(HarvestLine.Game.GameStartup.CheckResources(out var problem), problem);
    }
}
