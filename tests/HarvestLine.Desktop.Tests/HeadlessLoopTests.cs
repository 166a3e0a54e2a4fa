using HarvestLine.Engine;
using HarvestLine.Engine.Time;
using HarvestLine.Game;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Desktop.Tests;

public class HeadlessLoopTests : IDisposable
{
    public HeadlessLoopTests()
    {
        EngineLoop.Reset();
        GameClock.Reset();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        GameClock.Reset();
    }

    [Fact]
    public void Plays_the_game_for_the_frames_asked_without_waiting_for_the_clock()
    {
        var wallBefore = DateTime.UtcNow;

        var code = HeadlessLoop.Run(new DesktopOptions { Headless = true, Frames = 600 },
            new GameStartupOptions { Level = 1, AutoPlayMoves = 8 });

        Assert.Equal(0, code);
        Assert.Equal(600, FrameTime.FrameCount);
        Assert.Equal(10.0, FrameTime.UnscaledTime, 3); // ten seconds of game in whole frames, however fast they ran
        Assert.Equal(2, GameManager.currentLevel);      // the scripted drag solved level 1
        // The game's clocks went with its frames, not with the machine's.
        Assert.InRange((GameClock.UtcNow - wallBefore).TotalSeconds, 10.0, 10.0 + (DateTime.UtcNow - wallBefore).TotalSeconds);
        Assert.Equal(10.0, GameClock.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void Counts_the_frames_asked_from_the_time_measuring_begins()
    {
        var code = HeadlessLoop.Run(new DesktopOptions { Headless = true, Frames = 60, MeasureAfter = 2 },
            new GameStartupOptions { Level = 1 });

        Assert.Equal(0, code);
        Assert.InRange(FrameTime.UnscaledTime, 3.0 - 1.5 / 60, 3.0 + 1.5 / 60); // two seconds before counting, then 60 frames
    }
}
