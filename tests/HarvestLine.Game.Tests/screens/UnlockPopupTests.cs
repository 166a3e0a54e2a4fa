/*
 * Plays a level whose win unlocks something and checks the popup that follows: its picture, its
 * name and the screen its button leads to. Both tests keep one order: supply the level text, start
 * the level, get past the tutorial, win and press on, then wait up to three seconds for the unlock
 * popup, since it does not open at once. The second test declines the offer and plays on.
 */
using HarvestLine.Engine.UI;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>A won level that unlocks a wife, a house, a rank title or a vegetable shows its popup, which leads to it.</summary>
public sealed class UnlockPopupTests : HudTestBase
{
    [Theory]
    [InlineData(8, "unlockWife", "Texture/Wife/nv1", "晗霄", "buttonClose", "wife")]
    [InlineData(4, "unlockHouse", "Texture/Build/2", "茅草屋", "buttonMain", "house")]
    [InlineData(20, "unlockHouse", "Texture/Player/player2", "短工", "buttonMain", "upgrade")]
    [InlineData(10, "unlockHouse", "Texture/Vegetable/onion", "洋葱", "buttonMain", "home")]
    public void TheUnlockPopupShowsWhatTheLevelUnlockedWithAnInterstitialAndLeadsToIt(
        int level, string popup, string picture, string name, string press, string leadsTo)
    {
        var phone = UsePhoneHost();
        NoBoxes();
        // Text is supplied for the following level too, because the win moves the player on:
        // winning 8 leads to 9.
        UseLevelText(Snake3x3, level, level + 1);
        StartGame(level: level);
        Tutorial.Follow();

        WinAndPressNext();
        phone.Clear();   // the win popup's own interstitial is behind
        RunUntil(() => IsShown(popup), 3f);
        // With the log cleared, the exact list proves that one interstitial was asked for since
        // then.
        Assert.Equal(new[] { "ShowInteraction(\"GameInit\", \"OnInteractionShow\", \"1728\")" }, phone.Calls.Where(c => c.Method == "ShowInteraction").Select(c => c.Wire));
        Assert.Equal(picture, Node(popup, "bg/main").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(name, Text(popup, "bg/name/TextName"));

        Press(popup, press);
        Assert.False(IsShown(popup));
        Assert.True(IsShown(leadsTo), leadsTo + " is not shown");
        if (leadsTo == "upgrade") Assert.Equal("home", PanelManager.lastWindow?.name);   // its way back is home
        Assert.Equal(GameState.PLAYING, State);
        Assert.DoesNotContain(log.Lines, l => l.Level >= Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void AHousesPopupClosedByItsCrossLeavesThePlayerOnTheBoard()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 4, 5);
        StartGame(level: 4);
        Tutorial.Follow();
        WinAndPressNext();
        RunUntil(() => IsShown("unlockHouse"), 3f);
        Press("unlockHouse", "buttonClose");
        Assert.True(IsShown("game"));
        Assert.False(IsShown("house"));
        // Solving the level shows the board left behind still takes play.
        SolveLevel();
    }
}
