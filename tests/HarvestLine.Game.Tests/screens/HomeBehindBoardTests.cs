using HarvestLine.Engine;
using HarvestLine.Game.Tests.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// Home, where the back key leads from the board, has its small pictures on their way while the board is up, and
/// not its background, which would cost as much memory as the board's own.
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
        EngineLoop.Graphics = graphics;
        StartGame(level: 7);
        Assert.Equal("game", FrontWindow);
        // The play window's own pictures were on their way behind the load screen.
        Assert.Equal(1, Asked("UI/Game/caption"));
        // Home's not in the level's first frames: a while after the board came up.
        Assert.Equal(0, Asked(PlayerFrame));
        RunUntil(() => Asked(PlayerFrame) > 0, 2f);
        Assert.Equal(0, Asked(HomeBackground));
        Assert.All(graphics.Prefetched, t => Assert.Null(t.Atlas));

        // Back home and to the board again: home, put away, is made ready once more.
        Press("game", "bBack");
        Assert.Equal("home", FrontWindow);
        Press("home", "btnStartGame");
        RunUntil(() => Asked(PlayerFrame) == 2, 2f);
        Assert.Equal(0, Asked(HomeBackground));
    }
}
