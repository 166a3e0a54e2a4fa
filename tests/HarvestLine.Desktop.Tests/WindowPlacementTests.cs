using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop.Tests;

public class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvestline-window").FullName;
    private readonly MemoryLogSink log = new();

    public WindowPlacementTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private static readonly WindowPlacement.Monitor[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Fact]
    public void APlaceIsKeptAndReadBack()
    {
        new WindowPlacement(300, 40, 540, 960, true).Write(folder);
        Assert.Equal(new WindowPlacement(300, 40, 540, 960, true), WindowPlacement.Read(folder));
    }

    [Theory]
    [InlineData(300, 40, 540, 960, true)]      // on the first screen
    [InlineData(2100, 10, 500, 900, true)]     // on the second
    [InlineData(-400, 100, 540, 960, true)]    // half off the left edge: its title bar still shows
    [InlineData(5000, 100, 540, 960, false)]   // a screen that is no longer there
    [InlineData(300, -200, 540, 960, false)]   // the title bar above every screen
    [InlineData(300, 40, 100, 100, false)]     // below the smallest window
    [InlineData(0, 0, 2000, 1100, false)]      // larger than any screen
    public void APlaceIsUsedOnlyWhereAScreenShowsIt(int x, int y, int w, int h, bool fits) =>
        Assert.Equal(fits, new WindowPlacement(x, y, w, h, false).Fits(TwoScreens, 180, 320));

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"x\": 1, \"y\": 2}")]
    [InlineData("")]
    public void ADamagedFileIsPassedOverWithALogLine(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
        Assert.Null(WindowPlacement.Read(folder));
        Assert.True(log.Contains("window's place"));
    }
}
