/*
 * Checks the popup that a box on the board opens: which kind comes at which level, what taking it
 * asks of the host, and what happens when the popup cannot be shown. A test starts a level, drags
 * to the box with DragToBox, ends the popup and then reads the player record. The last box's level
 * and type in that record decide the next kind, so they are carried from one start to the next.
 */
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

public class BoxPopupTests : CoinPopupTestBase
{
    /// <summary>A new run of the game on the same player record values as the last one left.</summary>
    private void StartAgainAt(int level, int lastBoxLv, int lastBoxType)
    {
        // The reset comes first and the box values are written before StartAt, so that the new run
        // finds them when it begins.
        GameTestReset.All();
        Toast.Shown += toasts.Add;
        PlayerData.I.LastBoxLv = lastBoxLv;
        PlayerData.I.LastBoxType = lastBoxType;
        StartAt(level);
    }

    [Fact]
    public void TheFirstBoxIsAnEnvelopeLevelsThreeAndFourGiveCardsAndLaterBoxesAlternate()
    {
        // level, the popup its box opens, how the player ends it
        var steps = new (int level, string popup, string press)[]
        {
            (2, "coinHongbao", "bg/BtnConfirm"),
            (3, "coinCard", "bg/BtnConfirm"),
            (4, "coinCard", "buttonClose"),
            (8, "coinHongbao", "buttonClose"),
            (12, "coinCard", "bg/BtnConfirm"),
            (16, "coinHongbao", "bg/BtnConfirm"),
        };
        // Type 0 stands for an envelope and 1 for cards. Level 4 gives cards although level 3 just
        // did; from then on the kind flips, so level 8 after a 1 gives an envelope and level 12
        // after a 0 gives cards.
        int lastLv = 0, lastType = 0;
        foreach (var (level, popup, press) in steps)
        {
            StartAgainAt(level, lastLv, lastType);
            DragToBox();
            var other = popup == "coinCard" ? "coinHongbao" : "coinCard";
            Assert.True(IsShown(popup), $"level {level} opens {popup}");
            Assert.False(IsShown(other), $"level {level} opens no {other}");
            Assert.Equal(GameState.PAUSING, GameManager.gameState);

            Press(popup, press);
            RunUntil(() => !IsShown(popup) && GameManager.gameState != GameState.PAUSING, 5f);
            // Closing the popup uses up the box just as confirming does: level and type are
            // recorded either way.
            Assert.Equal(level, PlayerData.I.lastBoxLv);
            Assert.Equal(popup == "coinCard" ? 1 : 0, PlayerData.I.lastBoxType);
            lastLv = PlayerData.I.lastBoxLv;
            lastType = PlayerData.I.lastBoxType;
        }
    }

    /// <summary>
    /// The gold held at the start picks the coin id: 20 still takes 10019, 20.5 takes 10016.
    /// </summary>
    [Theory]
    [InlineData(20f, "10019")]
    [InlineData(20.5f, "10016")]
    public void TheLevelTwoBoxIsAFreeLookingTutorialEnvelopeOnItsOwnPlacementAndCoinId(float gold, string coinId)
    {
        UsePhoneHost();
        PlayerData.I.Gold = gold;
        StartAt(2);
        host!.Clear();
        DragToBox();

        Assert.True(IsShown("coinHongbao"));
        // The ad badge and the usual tip are hidden and nothing is preloaded, yet confirming does
        // ask for a video.
        Assert.False(Active("coinHongbao", "bg/BtnConfirm/ads"));
        Assert.False(Active("coinHongbao", "bg/Tips"));
        Assert.True(Active("coinHongbao", "bg/Tips1"));
        Assert.Empty(CallsOf("PreloadVideo"));

        Press("coinHongbao", "bg/BtnConfirm");
        Assert.Equal(new[] { "ShowVideo(\"1741\", \"GameInit\", \"OnVideoShow\")" }, CallsOf("ShowVideo"));
        Assert.Contains("Track(\"rv_hongbao_click_1741\", \"openbox\")", CallsOf("Track"));
        // Coins are not requested until the video's reward has come back.
        Assert.Empty(CallsOf("AddCoinNew"));

        host.Answer("OnVideoShow", "1741|reward");
        Assert.Equal(new[] { $"AddCoinNew(\"GameInit\", \"OnCoinNewCallback\", \"A\", {coinId}:int, 0:float)" }, CallsOf("AddCoinNew"));
        // The request carried an amount of 0; the amount won is the one in the host's answer.
        AnswerCoin("A", 45.5f);
        Assert.Equal(45.5f, HomeVar<float>("lastGetGold"));
        Assert.Equal(45.5f, HomeVar<object>("lastGetReward"));

        RunUntil(() => !IsShown("coinHongbao"), 5f);
        Assert.Equal(GameState.WIN, GameManager.gameState); // the box was the last cell
        Assert.Equal(2, PlayerData.I.lastBoxLv);
    }

    [Theory]
    [InlineData(2, "coinHongbao", 0)]
    [InlineData(3, "coinCard", 1)]
    public void ABoxWhosePopupCannotBeHadEndsAtOnceAndTheBoardGoesOn(int level, string popup, int boxType)
    {
        // Starts from the opposite type, so the check below can tell a newly written type from one
        // left over.
        PlayerData.I.LastBoxType = 1 - boxType;
        StartAt(level);
        PanelManager.DisablePanel(popup);
        var boxAt = DragToBox();

        Assert.NotEqual(GameState.PAUSING, GameManager.gameState);
        Assert.Equal(level, PlayerData.I.lastBoxLv);
        Assert.Equal(boxType, PlayerData.I.lastBoxType);
        DragRest(boxAt);
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }
}
