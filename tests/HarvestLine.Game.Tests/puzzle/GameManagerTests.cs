/*
 * Checks the static GameManager: which level is current and stored, which level file it maps to,
 * how level texts and passed lists are loaded, and the silver and daily counters. Its state is
 * shared by all callers, so the tests rely on the reset in the base class and usually call Init
 * before they read levels. Values written straight to Prefs.Store must be there before Init, which
 * turns them into the current level and the passed lists. Later changes go through the
 * currentLevel setter, which clamps the number and stores a new highest level.
 */
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Puzzle;

public class GameManagerTests : BoardTestBase
{
    /// <summary>
    /// A level within the pack keeps its number. Past the end, the rows fit start + (level - count)
    /// % (count - start), with start 400 for the packs above 400 levels and count / 2 - 1 for the
    /// small ones. For 600 levels, 800 gives 400 + 200 % 200 = 400; for 100 levels, 151 gives 49 +
    /// 51 % 51 = 49. Very small packs reach 0 and -1, and the last rows pin that.
    /// </summary>
    [Theory]
    [InlineData(600, 600, 600)]
    [InlineData(600, 601, 401)]
    [InlineData(600, 799, 599)]
    [InlineData(600, 800, 400)]
    [InlineData(600, 801, 401)]
    [InlineData(401, 402, 400)]
    [InlineData(401, 900, 400)]
    [InlineData(100, 101, 50)]
    [InlineData(100, 150, 99)]
    [InlineData(100, 151, 49)]
    [InlineData(1000, 1001, 401)]
    [InlineData(3, 4, 1)]
    [InlineData(2, 4, 0)]
    [InlineData(1, 3, -1)]
    public void LevelsPastThePackRepeatItsTail(int levelsCount, int level, int file)
    {
        GameManager.currentPackModule = new LevelPackModule { LevelsCount = levelsCount };
        Assert.Equal(file, GameManager.GetConfigLevel(level));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(7, 7)]
    [InlineData(int.MaxValue, GameManager.MaxLevel)]
    public void InitStartsAtTheStoredLevelButNeverBelowOneOrBeyondTheLast(int stored, int expected)
    {
        Prefs.Store.SetInt("curLevelUn", stored);
        // PlayerData is rebuilt from the store so that Init sees the level just written and not
        // one read earlier.
        PlayerData.ResetForTests(Prefs.Store);
        GameManager.Init();
        Assert.Equal(expected, GameManager.currentLevel);
        Assert.Equal(expected, GameManager.currentMaxLevel);
        Assert.Equal("OneLine", GameManager.currentGameName);
        Assert.Equal("Beginner", GameManager.currentPackName);
        Assert.Equal(1000, GameManager.currentPackModule.LevelsCount);
    }

    [Fact]
    public void TheLastLevelIsPlayedAgainAndTheLevelNumberNeverOverflows()
    {
        GameManager.Init();
        GameManager.currentLevel = GameManager.MaxLevel;
        // Completing a level normally moves on by one; at MaxLevel the number stays, so the last
        // level comes round again.
        GameManager.LevelComplete();
        Assert.Equal(GameManager.MaxLevel, GameManager.currentLevel);
        // The setter clamps before it stores, so the saved value is MaxLevel too.
        GameManager.currentLevel = int.MaxValue;
        Assert.Equal(GameManager.MaxLevel, GameManager.currentLevel);
        Assert.Equal(GameManager.MaxLevel, Prefs.Store.GetInt("curLevelUn"));
        // The stage bar's rows of the last stage are found as for any other.
        Assert.NotEmpty(GameConfig.GetCurStageReward(GameManager.MaxLevel, out _, out _, out _));
    }

    [Fact]
    public void OnlyANewHighestLevelIsStored()
    {
        GameManager.Init();
        GameManager.currentLevel = 9;
        Assert.Equal(9, Prefs.Store.GetInt("curLevelUn"));
        // Going back to an earlier level changes only the current one; the highest level and the
        // stored value stay at 9.
        GameManager.currentLevel = 4;
        Assert.Equal(9, Prefs.Store.GetInt("curLevelUn"));
        Assert.Equal(9, GameManager.currentMaxLevel);
        // From 4 to 5 is progress but no new highest level, so nothing is written.
        GameManager.LevelComplete();
        Assert.Equal(5, GameManager.currentLevel);
        Assert.Equal(9, Prefs.Store.GetInt("curLevelUn"));
    }

    [Fact]
    public void LevelTextsAreCachedAndAMissingOneIsNot()
    {
        GameManager.Init();
        var text = GameManager.LoadLevel("Beginner", 1);
        Assert.StartsWith("3,3,", text);
        // A text that no file holds shows where the next read comes from: the cache until
        // ClearCached drops the entry, then the file again.
        GameManager.currentGameData.Data["Beginner"][1] = "cached";
        Assert.Equal("cached", GameManager.LoadLevel("Beginner", 1));
        GameManager.ClearCached("Beginner", 1);
        Assert.Equal(text, GameManager.LoadLevel("Beginner", 1));

        // A missing level gives an empty text and leaves no cache entry, so a later call looks for
        // it again.
        Assert.Equal("", GameManager.LoadLevel("Beginner", 5000));
        Assert.False(GameManager.currentGameData.Data["Beginner"].ContainsKey(5000));
        // A pack name that climbs out of the level folder gives an empty text as well.
        Assert.Equal("", GameManager.LoadLevel("../../../etc", 1));
    }

    [Fact]
    public void TheLevelFileNameIsTheAuthoredPathOfTheCurrentLevel()
    {
        GameManager.Init();
        GameManager.currentLevel = 3;
        var expected = Path.Combine(ResourceLoader.SourceRoot!, "LvData/OneLine/Beginner/Level_3.txt");
        // Both sides are made full paths, so separators and relative parts do not affect the
        // comparison.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(GameManager.GetCurrentLevelFileName()));
    }

    [Fact]
    public void PassedListsComeFromTheStoreAndAnUnreadableOneCountsAsEmpty()
    {
        Prefs.Store.SetString("OneLine", "{\"beginner\":[1,2],\"medium\":[],\"expert\":[5],\"master\":[]}");
        GameManager.Init();
        GameManager.GetListLevelPassed(PackType.Master, out var list); // the current pack's list, whatever is asked
        Assert.Equal(new[] { 1, 2 }, list);

        // The first Init has filled static state, which is cleared so that the second one starts
        // from the broken text.
        GameManager.ResetForTests();
        Prefs.Store.SetString("OneLine", "{not json");
        GameManager.Init();
        Assert.False(GameManager.dataSaveDict!.ContainsKey("OneLine"));
        Assert.True(log.Contains("Passed levels of OneLine are unreadable"));
        // The caller still gets a list, empty and not null, although the dictionary has no entry
        // for the game.
        GameManager.GetListLevelPassed(PackType.Beginner, out var empty);
        Assert.Empty(empty!);
    }

    /// <summary>
    /// Each flag is checked on both sides of its limit: HasTutorial(false) holds at level 1 only,
    /// HasTutorial(true) up to 2 and ShowGuide up to 3. HasFreeWin is checked at 3 and 5, so level
    /// 4 is left open here.
    /// </summary>
    [Fact]
    public void LevelBasedFlags()
    {
        GameManager.Init();
        GameManager.currentLevel = 1;
        Assert.True(GameManager.HasTutorial(false));
        Assert.True(GameManager.HasTutorial(true));
        Assert.True(GameManager.ShowGuide());
        GameManager.currentLevel = 2;
        Assert.False(GameManager.HasTutorial(false));
        Assert.True(GameManager.HasTutorial(true));
        GameManager.currentLevel = 3;
        Assert.False(GameManager.HasTutorial(true));
        Assert.True(GameManager.ShowGuide());
        Assert.True(GameManager.HasFreeWin());
        GameManager.currentLevel = 4;
        Assert.False(GameManager.ShowGuide());
        GameManager.currentLevel = 5;
        Assert.False(GameManager.HasFreeWin());
    }

    [Fact]
    public void SilverIsSpentOnlyWhenThereIsEnough()
    {
        GameManager.AddSilver(30);
        // A refused payment takes nothing, not even a part; the exact balance may be spent down to
        // 0.
        Assert.False(GameManager.UseSilver(31));
        Assert.Equal(30, GameManager.GetSilver());
        Assert.True(GameManager.UseSilver(30));
        Assert.Equal(0, PlayerData.I.silver);
    }

    [Fact]
    public void ANewDayStartsTheSpeedUpCountAgainAndAlwaysRedrawsTheWithdrawalScore()
    {
        // The clock is set to noon so that adding 86,400,000 ms, which is 24 hours, lands on the
        // next day.
        var day1 = new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        TimeUtil.SetServerTime(day1);
        GameManager.AddAccCount();
        GameManager.AddAccCount();
        Assert.Equal(2, GameManager.GetAccCount());
        var score = GameManager.GetWdScore();
        Assert.InRange(score, 62, 86);
        // 1 lies outside both ranges drawn from, so finding a value in range after the day change
        // proves a redraw.
        PlayerData.I.WdScore = 1; // a score of the day stays, whatever it is
        PlayerData.I.WdPopular = 1;
        Assert.Equal(1, GameManager.GetWdScore());

        TimeUtil.SetServerTime(day1 + 86_400_000);
        PlayerData.I.AccCount = 0; // already 0: the new day still redraws
        // Reading the count is what notices the new day, so this call must come before the checks
        // on the redrawn values.
        Assert.Equal(0, GameManager.GetAccCount());
        Assert.InRange(PlayerData.I.wdScore, 62, 86);
        Assert.InRange(PlayerData.I.wdPopular, 2357, 2876);
        Assert.Equal(TimeUtil.GetCurDays(), PlayerData.I.accCountDay);
    }

    [Fact]
    public void DarkerColourLosesTwentyPerChannel()
    {
        var dark = GameManager.GetDarkColor(new Color(15 / 255f, 200 / 255f, 1f, 0.5f));
        // 15 - 20 would fall below zero, so red stops at 0; green goes from 200 to 180, blue from
        // 255 to 235, and alpha is untouched.
        Assert.Equal(0f, dark.R);
        Assert.Equal(180 / 255f, dark.G, 5);
        Assert.Equal(235 / 255f, dark.B, 5);
        Assert.Equal(0.5f, dark.A);
    }

    [Fact]
    public void UnknownGameTypeIsNone()
    {
        Assert.NotNull(GameManager.GetGameConfigByName("OneLine"));
        Assert.Null(GameManager.GetGameConfigByName("Sudoku"));
    }
}
