/*
 * Lets the bot play whole runs with a fixed seed and judges them by the result object, its
 * one-line report and the state left in the player's data. The runs differ in length, seed and
 * input: two use the default way of playing, the last one the arrow keys.
 */
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The bot plays the real game from its start through the screen.</summary>
public sealed class GameBotTests : PlayScreenTestBase
{
    [Fact]
    public void TheBotWinsItsLevelsFromTheStartAndTheRecordShowsWhatTheCoinServerPaid()
    {
        // Six wins from level 1 leave the player on level 7.
        var r = RunBot(6, seed: 3);

        Assert.True(r.Succeeded, r.Line);
        Assert.Equal(6, r.LevelsWon);
        Assert.Equal((0, 0), (r.Warnings, r.Errors));
        Assert.Equal(7, PlayerData.I.curLevel);
        Assert.Equal(7, GameManager.currentLevel);
        // The balance kept by the desktop coin server is the reference: the player's gold must
        // equal it, so a payment counted twice or lost would show.
        var paid = Prefs.Store.GetFloat(HarvestLine.Game.Host.DesktopHost.CoinKey + "A", 0f);
        Assert.Equal(paid, PlayerData.I.gold);
        Assert.Contains("6 of 6 levels won", r.Line);
        Assert.Contains("win 6, win2 6", r.Line);
        Assert.Contains("warnings 0, errors 0", r.Line);
        Assert.True(HarvestLine.Engine.Application.QuitRequested, "the run ends with the report");
    }

    [Fact]
    public void OverADozenLevelsTheBotTakesEveryPathOfTheseScreens()
    {
        var r = RunBot(12, seed: 33);

        Assert.True(r.Succeeded, r.Line);
        foreach (var taken in new[]
                 {
                     "win/btnGold", "win/btnSilver", "win/bHideBoard", "game/bShowBoard", "game/playBtns/bHint", "hint/bg/btnUse",
                     "win2/Reward/#BtnReturn", "home/btnStartGame",
                 })
            Assert.Contains(taken, r.Line);
    }

    [Fact]
    public void ByKeysTheBotWinsItsLevelsWithTheArrowsAndSaysSo()
    {
        var r = RunBot(4, seed: 3, byKeys: true);

        Assert.True(r.Succeeded, r.Line);
        Assert.Equal((0, 0), (r.Warnings, r.Errors));
        // The first digit must be 1 to 9, so a report of 0 arrow presses fails.
        Assert.Matches(@"boards played by keys \([1-9][0-9]* arrow presses\)", r.Line);
        Assert.Equal(5, PlayerData.I.curLevel);
    }
}
