/*
 * Checks where ResourceLoader looks for files and what it refuses to load. FindRoot and
 * FindSourceRoot are tested by passing folders in, while the loading tests go through the shared
 * root and the environment variable. Both of those are process-wide, so Dispose puts them back.
 * Errors are read from a memory log sink, and files are made in a temporary folder.
 */
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Tests;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public ResourceLoaderTests() => Log.AddSink(log);

    /// <summary>
    /// The variable is cleared before the root is reset, so a later lookup cannot pick up the
    /// temporary folder, which is deleted last.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        Environment.SetEnvironmentVariable(ResourceLoader.RootVariable, null);
        ResourceLoader.ResetRoot();
        folder.Dispose();
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void PathsOutsideTheResourcesFolderLoadNothing(string path)
    {
        Assert.Null(ResourceLoader.LoadText(path));
    }

    [Fact]
    public void TheFolderIsTheOverrideElseResourcesBesideTheExecutable()
    {
        var app = Directory.CreateDirectory(Path.Combine(folder.Path, "app")).FullName;
        var beside = Directory.CreateDirectory(Path.Combine(app, "Resources")).FullName;
        var other = Directory.CreateDirectory(Path.Combine(folder.Path, "other")).FullName;

        Assert.Equal(beside, ResourceLoader.FindRoot(null, app));
        // An override of blanks only counts as none.
        Assert.Equal(beside, ResourceLoader.FindRoot("  ", app));
        Assert.Equal(other, ResourceLoader.FindRoot(other, app));
        // Must come before the failing lookups below, which do write to the log.
        Assert.Empty(log.Lines);

        // A folder that is not there is still the answer, so nothing loads from somewhere unexpected, and it is logged.
        var missing = Path.Combine(folder.Path, "missing");
        Assert.Equal(missing, ResourceLoader.FindRoot(missing, app));
        Assert.True(log.Contains("Resources folder " + missing + " named by HARVESTLINE_RESOURCES does not exist", LogLevel.Error));
        Assert.Equal(Path.Combine(other, "Resources"), ResourceLoader.FindRoot(null, other));
        Assert.True(log.Contains("No Resources folder beside the executable", LogLevel.Error));
        // A zero character is not allowed in a path, so this override cannot be used at all.
        // Unlike a missing folder it is dropped, and the folder beside the executable is the
        // answer.
        Assert.Equal(beside, ResourceLoader.FindRoot("bad\0path", app));
        Assert.True(log.Contains("Unusable HARVESTLINE_RESOURCES ignored", LogLevel.Error));
    }

    [Fact]
    public void AssetsLoadFromBesideTheExecutableOrFromTheFolderTheEnvironmentNames()
    {
        ResourceLoader.ResetRoot();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources"), ResourceLoader.Root);
        Assert.NotEqual("", ResourceLoader.LoadTextOrEmpty("LvData/OneLine/Beginner/Level_1"));

        File.WriteAllText(folder.File("hello.txt"), "from the override");
        Environment.SetEnvironmentVariable(ResourceLoader.RootVariable, folder.Path);
        // The reset comes after the variable is set, so that the next load works out the root
        // anew.
        ResourceLoader.ResetRoot();
        Assert.Equal("from the override", ResourceLoader.LoadText("hello"));
        // The override replaces the usual folder and is not searched in addition to it: a level
        // that loaded a moment ago is now missing.
        Assert.Null(ResourceLoader.LoadText("LvData/OneLine/Beginner/Level_1"));

        // A root set in code wins over the environment.
        ResourceLoader.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        Assert.Null(ResourceLoader.LoadText("hello"));
    }

    [Fact]
    public void TheSourceFolderIsFoundOnlyInsideACheckout()
    {
        var checkout = ResourceLoader.FindSourceRoot(AppContext.BaseDirectory);
        Assert.NotNull(checkout);
        // The folder found lies directly below the one that holds the solution file.
        Assert.True(File.Exists(Path.Combine(checkout, "..", "HarvestLine.sln")));
        Assert.Null(ResourceLoader.FindSourceRoot(folder.Path));
    }
}
