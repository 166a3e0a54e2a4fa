using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The bot finds the ladders and the settings through their buttons and uses them, and the run stays sound.</summary>
public sealed class LadderBotTests : PlayScreenTestBase
{
    [Fact]
    public void OverTwentyFiveLevelsTheBotOpensAndUsesTheLaddersTheUnlockPopupsAndTheSettings()
    {
        // A seed whose run comes to each of them.
        var result = RunBot(25, seed: 5);

        Assert.True(result.Succeeded, result.Line);
        Assert.Equal((0, 0), (result.Warnings, result.Errors));
        var opened = result.Line.Split("; presses: ")[0];
        foreach (var panel in new[] { "upgrade", "wife", "house", "set", "unlockWife", "unlockHouse" })
            Assert.Matches(" " + panel + @" \d+", opened);
        Assert.Contains("#BtnReceive", result.Line);
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.Gold), PlayerData.I.gold);
    }
}
