using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Tests.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// Home, where the back key leads from the board, has its small pictures on their way once a level is won and the next
/// is up, and not its background, which would cost as much memory as the board's own.
/// </summary>
public sealed class HomeBehindBoardTests : PlayScreenTestBase
{
    private const string HomeBackground = "UI/Home/bg";
    private const string PlayerFrame = "UI/Home/player_frame";

    private readonly DrawRecorder graphics = new();

    private int Asked(string picture) => graphics.Prefetched.Count(t => t.Name == picture);

    [Fact]
    public void HomesSmallPicturesAreAskedForBehindTheBoardAndItsBackgroundIsNot()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5, 6);
        EngineLoop.Graphics = graphics;
        StartGame(level: 5);
        Assert.Equal("game", FrontWindow);
        // The play window's own pictures were on their way behind the load screen; home's are not, on a first level.
        Assert.Equal(1, Asked("UI/Game/caption"));
        HeadlessDriver.Wait(2f);
        Assert.Equal(0, Asked(PlayerFrame));

        // Won, and on to the next level: a while after it comes up, home's small pictures are asked for.
        WinAndGoOn();
        RunUntil(() => Asked(PlayerFrame) > 0, 2f);
        Assert.Equal(0, Asked(HomeBackground));
        Assert.All(graphics.Prefetched, t => Assert.Null(t.Atlas));
    }
}
