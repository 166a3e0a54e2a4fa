/*
 * Passes option and value pairs to DesktopOptionsParser.Parse and checks the parsed Options or the
 * Errors, without starting the game.
 */
namespace HarvestLine.Desktop.Tests;

/// <summary>The options of the colour mode, the host test scene and the level grid's measurement.</summary>
public class SceneAndThemeOptionsTests
{
    [Theory]
    [InlineData("--theme", "default", 0)]
    [InlineData("--theme", "Dark", 1)]
    [InlineData("--theme", "contrast", 2)]
    [InlineData("--theme", "2", 2)]
    [InlineData("--scroll-grid", "1600", 1600)]
    public void ReadsTheModeAndTheGridsLevels(string option, string value, int expected)
    {
        var r = DesktopOptionsParser.Parse(new[] { option, value, "--scene", "sdk" });
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        // One theory covers two options, so the option's name picks the property to compare.
        // "Dark" giving 1 shows that case is ignored, and "2" gives the same mode as "contrast".
        Assert.Equal(expected, option == "--theme" ? r.Options!.Theme : r.Options!.ScrollGrid);
        Assert.Equal("sdk", r.Options.Scene);
    }

    [Theory]
    [InlineData("--theme", "sepia", "--theme must be default, dark, contrast")]
    [InlineData("--theme", "3", "--theme must be")]
    [InlineData("--scene", "menu", "menu")]
    [InlineData("--scroll-grid", "0", "--scroll-grid must be 1 or more")]
    public void RefusesWhatItDoesNotKnow(string option, string value, string message)
    {
        // The numbers sit just outside the range: 3 is one past the last theme, 0 one below the
        // smallest grid.
        var r = DesktopOptionsParser.Parse(new[] { option, value });
        Assert.False(r.Ok);
        Assert.Contains(r.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }
}
