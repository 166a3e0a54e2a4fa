using HarvestLine.Engine;
using HarvestLine.Engine.Time;
using HarvestLine.Game;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Desktop.Tests;

public class HeadlessLoopTests : IDisposable
{
    public HeadlessLoopTests() => EngineLoop.Reset();
    public void Dispose() => EngineLoop.Reset();

    [Fact]
    public void Plays_the_game_for_the_frames_asked_without_waiting_for_the_clock()
    {
        var code = HeadlessLoop.Run(new DesktopOptions { Headless = true, Frames = 600 },
            new GameStartupOptions { Level = 1, AutoPlayMoves = 8 });

        Assert.Equal(0, code);
        Assert.Equal(600, FrameTime.FrameCount);
        Assert.Equal(10.0, FrameTime.UnscaledTime, 3); // ten seconds of game in whole frames, however fast they ran
        Assert.Equal(2, GameManager.currentLevel);      // the scripted drag solved level 1
    }
}
