/*
 * Checks that the silver box pays 300 silver once per opening, however often its button is tapped.
 * Balances are compared with the one read before the first opening, and the popup is opened again
 * at the end to show that the lock does not outlast it.
 */
using HarvestLine.Engine.UI;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

public class CoinSilverTests : CoinPopupTestBase
{
    [Fact]
    public void TheSilverBoxPaysThreeHundredOnceHoweverOftenItIsTapped()
    {
        StartAt(15);
        var silver = PlayerData.I.silver;
        var reports = Open("coinSilver", "");
        Assert.False(Active("coinSilver", "bg/Keys"));
        Assert.Equal("银币 +300", Text("coinSilver", "bg/GetGoldNum"));

        Press("coinSilver", "bg/BtnConfirm");
        Assert.Equal(silver + 300, PlayerData.I.silver);
        // Silver is kept in lastGetReward as a negative number, so 300 silver reads -300.
        Assert.Equal(-300f, HomeVar<object>("lastGetReward"));
        Wait(1.1f); // past the click guard of an ordinary button
        Assert.False(Node("coinSilver", "bg/BtnConfirm").GetComponent<Button>()!.Interactable);
        Press("coinSilver", "bg/BtnConfirm");
        Assert.Equal(silver + 300, PlayerData.I.silver);

        Wait(0.6f);
        Assert.False(IsShown("coinSilver"));
        Assert.Equal(new[] { (false, false) }, reports);

        Open("coinSilver", ""); // the next silver box pays again
        Press("coinSilver", "bg/BtnConfirm");
        Assert.Equal(silver + 600, PlayerData.I.silver);
    }
}
