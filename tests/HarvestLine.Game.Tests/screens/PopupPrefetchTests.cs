using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Game.Tests.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The popups of the win flow find their large pictures and their texts ready: the backend is asked for them while the screen
/// before is still up, and only for pictures of their own (the atlas pages' are put on their pages as they load). Home,
/// where the back key leads from the board, has its small pictures asked for behind the board once a level is won and
/// the next is up, and not its background, which would cost as much memory as the board's own.
/// </summary>
public sealed class PopupPrefetchTests : PlayScreenTestBase
{
    private readonly DrawRecorder graphics = new();

    private bool AskedFor(string picture) => graphics.Prefetched.Any(t => t.Name == picture);
    private int Asked(string picture) => graphics.Prefetched.Count(t => t.Name == picture);

    [Fact]
    public void TheWinPopupsPicturesAreAskedForWhenTheLevelIsWonAndTheSummarysWhileTheWinPopupIsUp()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5, 6);
        EngineLoop.Graphics = graphics;
        StartGame(level: 5);
        Assert.DoesNotContain(graphics.Prefetched, t => t.Name.StartsWith("UI/Win/", StringComparison.Ordinal));

        SolveLevel();
        // Won, the harvest still ripening: the win popup is not up yet, its shine and frame are on their way.
        RunUntil(() => AskedFor("UI/Win/shine"), 2f);
        Assert.False(IsShown("win"));
        Assert.True(AskedFor("UI/Win/shine"));
        Assert.True(AskedFor("UI/Common/popup_frame"));
        Assert.Contains(("蔬菜丰收啦，卖掉换金币！", 32f), graphics.TextsAhead);
        Assert.False(AskedFor("UI/Win/coin_pile"));

        RunUntil(() => IsShown("win"), 10f);
        // The summary follows every choice of the popup.
        RunUntil(() => AskedFor("UI/Win/coin_pile"), 2f);
        Assert.False(IsShown("win2"));
        Assert.All(graphics.Prefetched, t => Assert.Null(t.Atlas));

        // A popup already made is not asked for again: the next win's popup has its pictures.
        var asked = graphics.Prefetched.Count;
        Game.UI.PanelManager.Prefetch("win");
        Assert.Equal(asked, graphics.Prefetched.Count);
    }

    [Fact]
    public void HomesSmallPicturesAreAskedForBehindTheBoardAfterAWinAndItsBackgroundIsNot()
    {
        const string playerFrame = "UI/Home/player_frame";
        NoBoxes();
        UseLevelText(Snake3x3, 5, 6);
        EngineLoop.Graphics = graphics;
        StartGame(level: 5);
        Assert.Equal("game", FrontWindow);
        // The play window's own pictures were on their way behind the load screen; home's are not, on a first level.
        Assert.Equal(1, Asked("UI/Game/caption"));
        HeadlessDriver.Wait(2f);
        Assert.Equal(0, Asked(playerFrame));

        // Won, and on to the next level: a while after it comes up, home's small pictures are asked for.
        WinAndGoOn();
        RunUntil(() => Asked(playerFrame) > 0, 2f);
        Assert.Equal(0, Asked("UI/Home/bg"));
        Assert.All(graphics.Prefetched, t => Assert.Null(t.Atlas));
    }
}
