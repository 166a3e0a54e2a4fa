/*
 * Checks which data folder Resolve picks from an override, the platform, the environment and the
 * home folder. These are passed in as arguments, so the cases for each platform run on one machine
 * and leave the real environment alone.
 */
using HarvestLine.Engine.Storage;
using static HarvestLine.Engine.Storage.DataFolder;

namespace HarvestLine.Engine.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData(Platform.Linux, "XDG_DATA_HOME", "/data/xdg", "/data/xdg/HarvestLine")]
    [InlineData(Platform.Linux, "XDG_DATA_HOME", "", "/home/ann/.local/share/HarvestLine")]
    [InlineData(Platform.Linux, "XDG_DATA_HOME", "relative/dir", "/home/ann/.local/share/HarvestLine")]
    [InlineData(Platform.MacOs, "HOME", "ignored", "/home/ann/Library/Application Support/HarvestLine")]
    [InlineData(Platform.Windows, "LOCALAPPDATA", "/win/local", "/win/local/HarvestLine")]
    internal void ThePlatformsPerUserFolderIsUsed(Platform platform, string variable, string value, string expected)
    {
        // Other variables read as unset. The macOS row shows that the home argument counts, not
        // HOME.
        var path = Resolve(null, platform, name => name == variable ? value : null, "/home/ann");
        // Both sides get the same separator, so the cases also hold on Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void AnOverrideWins()
    {
        var path = Resolve("some/dir", Platform.Linux, _ => "/data/xdg", "/home/ann");
        Assert.Equal(Path.GetFullPath("some/dir"), path);
    }
}
