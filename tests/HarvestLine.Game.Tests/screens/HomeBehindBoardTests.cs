using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Tests.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// Home, where the back key leads from the board, has its background on its way while the board is up, and lets it
/// go again once the board leaves for another screen.
/// </summary>
public sealed class HomeBehindBoardTests : PlayScreenTestBase
{
    private const string HomeBackground = "UI/Home/bg";

    private readonly DrawRecorder graphics = new();

    private int Asked(string picture) => graphics.Prefetched.Count(t => t.Name == picture);
    private int Released(string picture) => graphics.Released.Count(t => t.Name == picture);

    [Fact]
    public void HomesBackgroundIsAskedForBehindTheBoardAndLetGoWhenTheBoardLeavesElsewhere()
    {
        NoBoxes();
        EngineLoop.Graphics = graphics;
        StartGame(level: 7);
        Assert.Equal("game", FrontWindow);
        // The play window's own pictures were on their way behind the load screen.
        Assert.Equal(1, Asked("UI/Game/caption"));
        // Home's not in the level's first frames: a while after the board came up.
        Assert.Equal(0, Asked(HomeBackground));
        var released = Released(HomeBackground);
        RunUntil(() => Asked(HomeBackground) > 0, 2f);
        // Only what home shows: none of its hidden parts.
        Assert.All(graphics.Prefetched, t => Assert.Null(t.Atlas));

        // Back home, nothing of it is let go; put away for the board again, it is, and asked for once more.
        Press("game", "bBack");
        Assert.Equal("home", FrontWindow);
        HeadlessDriver.Step();
        Assert.Equal(released, Released(HomeBackground));
        Press("home", "btnStartGame");
        Assert.Equal(released + 1, Released(HomeBackground));
        RunUntil(() => Asked(HomeBackground) == 2, 2f);

        // The board leaves for the level grid: home is not coming, so its background goes.
        PanelManager.ShowPanel("levelSelect");
        HeadlessDriver.Step();
        HeadlessDriver.Step();
        Assert.Equal(released + 2, Released(HomeBackground));
    }
}
