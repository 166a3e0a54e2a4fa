using HarvestLine.Engine.Logging;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The stage bar of the play window: five levels a stage, the rewards ahead, and the popup of a completed level's reward.</summary>
public sealed class StageBarTests : HudTestBase
{
    [Fact]
    public void LevelOneShowsAnEmptyBarWithOnlyTheThatchedHutAtFourFifths()
    {
        // The hut belongs to level 4, the fourth of five, hence 0.8. All nine slots exist, but
        // only one is in use.
        StartGame(level: 1);
        Assert.Equal(9, SlotCount);
        Assert.Equal(0f, Fill);
        Assert.Equal(new[] { ("茅草屋", Picture("Texture/Build/2"), At(0.8f)) }, Items());
    }

    [Theory]
    [InlineData("bg/BtnConfirm")]
    [InlineData("buttonClose")]
    public void WinningLevelTwelvePlaysItsEnvelopeAndOpensIt(string press)
    {
        NoBoxes();
        UseLevelText(Snake3x3, 12, 13);
        StartGame(level: 12);
        var envelope = ("红包", Picture("UI/MainGame/hongbao"), At(0.4f));
        Assert.Equal(new[] { envelope }, Items());
        Assert.Equal(0.2f, Fill, 3);

        WinAndPressNext();
        // The new level waits while the completed one is played on the bar.
        Assert.Equal(13, GameManager.currentLevel);
        Assert.Equal(GameState.PAUSING, State);
        Assert.Equal(new[] { envelope }, Items());
        Assert.False(Playing(Slot(0)));
        RunUntil(() => Playing(Slot(0)), 2f);
        Assert.InRange(Fill, 0.21f, 0.39f);  // the envelope plays while the bar still fills, before it opens
        Assert.False(IsShown("coinHongbao"));
        Press("game", "playBtns/bHint");   // nothing to press on a waiting board
        Assert.Empty(toasts);

        RunUntil(() => IsShown("coinHongbao"), 2f);
        Assert.Equal(0.4f, Fill, 3);
        Assert.False(Slot(0).GameObject.ActiveSelf);
        Assert.True(IsShown("coinHongbao"));
        Assert.Equal("ACH", Panel("coinHongbao").param);
        Assert.Equal(GameState.PAUSING, State);

        var gold = PlayerData.I.gold;
        Press("coinHongbao", press);
        RunUntil(() => !IsShown("coinHongbao") && State == GameState.PLAYING, 5f);
        Assert.Empty(Items());             // level 13's bar: nothing left in the stage
        Assert.Equal(0.4f, Fill, 3);
        if (press == "buttonClose") Assert.Equal(gold, PlayerData.I.gold);
        else Assert.True(PlayerData.I.gold > gold, "the envelope paid");
        SolveLevel();                      // the board plays on
    }

    [Fact]
    public void LevelFifteenFillsTheBarAndSixteenStartsEmptyWithTheRewardsOfTheNextStage()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 15, 16);
        StartGame(level: 15);
        Assert.Equal(0.8f, Fill, 3);
        Assert.Empty(Items());

        WinAndPressNext();
        RunUntil(() => Fill >= 0.97f, 2f);  // the bar fills to its end
        RunUntil(() => Fill == 0f, 1f);     // then stands empty for the next stage
        Assert.Equal(GameState.PLAYING, State);
        Assert.Equal(new[] { ("土坯房", Picture("Texture/Build/3"), At(0.6f)), ("短工", Picture("Texture/Player/player2"), At(1f)) }, Items());
    }

    [Fact]
    public void TheWifeHouseAndRankOfAStageShowTheirOwnPictures()
    {
        NoBoxes();
        // Level 36 opens the stage 36 to 40, so the three places stand for levels 36, 38 and 40.
        StartGame(level: 36);
        Assert.Equal(new[]
        {
            ("灵鹤", Picture("Texture/Wife/nv2"), At(0.2f)),
            ("小瓦房", Picture("Texture/Build/4"), At(0.6f)),
            ("长工", Picture("Texture/Player/player3"), At(1f)),
        }, Items());
    }

    [Fact]
    public void AVegetableShowsItsOwnPicture()
    {
        NoBoxes();
        StartGame(level: 26);
        Assert.Equal(new[] { ("红彩椒", Picture("Texture/Vegetable/Pepper-1"), At(1f)) }, Items());
    }

    // A popup that cannot be had ("unlockHouse", "unlockWife" switched off): the board must not stay waiting for it.
    [Theory]
    [InlineData(4, "茅草屋")]
    [InlineData(8, "晗霄")]
    [InlineData(10, "洋葱")]
    public void ALadderRewardWhosePopupIsNotThereLetsTheGameGoOn(int level, string reward)
    {
        NoBoxes();
        UseLevelText(Snake3x3, level, level + 1);
        StartGame(level: level);
        PanelManager.DisablePanel("unlockHouse");
        PanelManager.DisablePanel("unlockWife");
        Tutorial.Follow();
        Assert.Contains(Items(), i => i.name == reward && i.x == At(GameConfig.GetStagePos(level)));

        WinAndPressNext();
        Assert.Equal(GameState.PAUSING, State);
        RunUntil(() => State == GameState.PLAYING, 3f);
        Assert.DoesNotContain(Items(), i => i.name == reward);
        Assert.Equal(level % 5 == 0 ? 0f : GameConfig.GetStagePos(level), Fill, 3);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        SolveLevel();
    }
}
