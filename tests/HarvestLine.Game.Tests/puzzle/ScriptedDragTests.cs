using HarvestLine.Engine.Input;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>The scripted drag of screenshots (--autoplay) with scripted taps (--press) around what covers the board.</summary>
public class ScriptedDragTests : BoardTestBase
{
    [Fact]
    public void TheDragWaitsForTheSpotlightAndForABoxPopupWhileTheScriptedTapsGoFirst()
    {
        // Level 3: the tutorial's spotlight over the board first (its target, the cash sign-in, is closed again), then a box of scratch cards on the way.
        InjectLevel(3, "5,1,0,1,2,3,4");
        var presses = ScriptedPress.ParseList("game:playBtns/#BtnSignMoney,signMoney:buttonClose,coinCard:buttonClose", out var error)!;
        Assert.Equal("", error);
        StartGame(new GameStartupOptions { Level = 3, AutoPlayMoves = 1000, Presses = presses });

        for (var i = 0; i < 60 * 20 && GameManager.gameState != GameState.WIN; i++) HarvestLine.Engine.Headless.HeadlessDriver.Step();
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(3, PlayerData.I.lastBoxLv);      // the box was opened on the way
        Assert.Equal(4, GameManager.currentLevel);
        HarvestLine.Engine.Headless.HeadlessDriver.Wait(1f);
        Assert.False(Pointer.Scripted, "the pointer goes back to the mouse after the drag");
    }
}
