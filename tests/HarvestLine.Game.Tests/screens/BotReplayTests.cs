using HarvestLine.Engine.Scene;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The bot reaches the level grid from home through its buttons, plays won levels again and comes back.</summary>
public sealed class BotReplayTests : PlayScreenTestBase
{
    [Fact]
    public void TheBotPlaysWonLevelsAgainAndTheStoredLevelOnlyMovesWithItsOwnWins()
    {
        BotResult? result = null;
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions { Level = 9 });
        var bot = new GameObject("Bot");
        bot.SetActive(false);
        var b = bot.AddComponent<GameBot>();
        b.levels = 4;
        b.finished = r => result = r;
        // Home from the board, the grid from home, a level in view there (won ones, the next one), or home again.
        b.rules = new Dictionary<string, BotChoice[]>(BotTable.Rules, StringComparer.Ordinal)
        {
            ["game"] = new[] { new BotChoice("game", BotChoice.DragSolution, 1f), new BotChoice("game", "bBack", 1f) },
            ["home"] = new[] { new BotChoice("home", "btnLevels", 3f), new BotChoice("home", "btnStartGame", 1f) },
            ["levelSelect"] = new[] { new BotChoice("levelSelect", BotTable.LevelCells, 3f), new BotChoice("levelSelect", "Top/bHome", 0.5f) },
        };
        bot.SetActive(true);
        RunUntil(() => result != null, 600f);

        Assert.True(result!.Succeeded, result.Line);
        Assert.Contains("levelSelect", result.Line);
        Assert.Matches(@"levels played again [1-9]\d* \(the stored level unchanged by each\)", result.Line);
        Assert.Equal(13, PlayerData.I.curLevel);
    }
}
