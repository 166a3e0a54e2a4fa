/*
 * Checks the level-based lookups over GameConfig's static tables of rewards, stages and grades.
 * The constructor runs GameConfig.Init before each test case, which must give the same index
 * however often it is called. A row is an array of strings: element 0 is the type and index, such
 * as "house_3", element 1 the name and element 2 the level it belongs to. Levels are grouped in
 * stages of five, so level 36 falls in the stage 36 to 40.
 */
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.State;

public sealed class GameConfigTests
{
    public GameConfigTests() => GameConfig.Init();

    /// <summary>
    /// Flattens one lookup to a line of id@level pairs. When nothing is unlocked at exactly this
    /// level cur is null and prints as "cur=@".
    /// </summary>
    private static string Rewards(int lv)
    {
        var list = GameConfig.GetCurStageReward(lv, out var cur, out var hasGold, out var hasSilver);
        Assert.False(hasSilver);
        var rows = string.Join(" ", list.Select(r => r[0] + "@" + r[2]));
        return $"{rows} | cur={cur?[0]}@{cur?[2]} gold={hasGold}";
    }

    /// <summary>
    /// The list covers the whole stage, while cur is only the row for this very level. At 36 the
    /// gold flag is set but wife_1 is cur, so a table row takes the place of the gold box. Level 0
    /// is treated as part of the first stage.
    /// </summary>
    [Theory]
    [InlineData(12, "gold_1@12 | cur=gold_1@12 gold=True")]
    [InlineData(36, "wife_1@36 house_3@38 upgrade_2@40 | cur=wife_1@36 gold=True")]
    [InlineData(38, "wife_1@36 house_3@38 upgrade_2@40 | cur=house_3@38 gold=False")]
    [InlineData(120, "upgrade_6@120 | cur=upgrade_6@120 gold=True")]
    [InlineData(1, "house_1@4 | cur=@ gold=False")]
    [InlineData(22, "gold_1@24 | cur=@ gold=False")]
    [InlineData(59, "house_4@58 upgrade_3@60 | cur=@ gold=False")]
    [InlineData(0, "house_1@4 | cur=@ gold=False")]
    public void StageRewards(int lv, string expected) => Assert.Equal(expected, Rewards(lv));

    /// <summary>
    /// The returned list is reused, so a caller must finish with it before the next call. The box
    /// is a copy that carries the level in element 2, and the shared BoxGold row must stay blank
    /// there.
    /// </summary>
    [Fact]
    public void StageRewardsShareOneResultListAndBoxesAreCopies()
    {
        var first = GameConfig.GetCurStageReward(12, out var box, out _, out _);
        var second = GameConfig.GetCurStageReward(36, out _, out _, out _);
        Assert.Same(first, second);
        Assert.NotSame(GameConfig.BoxGold, box);
        Assert.Equal("", GameConfig.BoxGold[2]);
    }

    /// <summary>
    /// Place within the stage divided by five: 11 is the first of 11 to 15 and gives 0.2, 14 gives
    /// 0.8, and the last level gives 1.
    /// </summary>
    [Theory]
    [InlineData(10, 1.0f)]
    [InlineData(11, 0.2f)]
    [InlineData(14, 0.8f)]
    [InlineData(5, 1.0f)]
    public void StagePosition(int lv, float pos) => Assert.Equal(pos, GameConfig.GetStagePos(lv));

    /// <summary>
    /// A row comes into force on the level after its own: house_1 belongs to level 4, so 4 still
    /// gives the earlier house and 5 the new one. Before the first row the result is null.
    /// </summary>
    [Theory]
    [InlineData(1, "house", "破房子")]
    [InlineData(4, "house", "破房子")]
    [InlineData(5, "house", "茅草屋")]
    [InlineData(8, "wife", null)]
    [InlineData(9, "wife", "晗霄")]
    [InlineData(121, "fruit", "胡萝卜")]
    [InlineData(481, "fruit", "胡萝卜")]
    [InlineData(100, "fruit", "茄子")]
    [InlineData(21, "anything", "短工")]
    [InlineData(0, "upgrade", null)]
    public void TheRowInForce(int lv, string type, string? name) => Assert.Equal(name, GameConfig.GetCurActive(lv, type)?[1]);

    /// <summary>
    /// Grades outside the table are held to its ends: -9 gives the first row and 1000 the last. The
    /// player index stops at 7.
    /// </summary>
    [Theory]
    [InlineData(0, "包身工", 1)]
    [InlineData(23, "富农", 6)]
    [InlineData(24, "管家", 7)]
    [InlineData(1000, "皇帝", 7)]
    [InlineData(-9, "包身工", 1)]
    public void GradeRows(int grade, string name, int playerIdx)
    {
        Assert.Equal(name, GameConfig.GetCurUpgradeConf(grade, out var idx)[1]);
        Assert.Equal(playerIdx, idx);
    }

    [Fact]
    public void TablesAreIndexedWithTypeAndIndex()
    {
        Assert.Equal((19, 9, 15, 19), (GameConfig.UpgradeList.Count, GameConfig.WifeList.Count, GameConfig.HouseList.Count, GameConfig.FruitList.Count));
        Assert.Equal(14, GameConfig.GetIdxAndType(GameConfig.HouseList[14], out var type));
        Assert.Equal("house", type);
        Assert.Equal(1, GameConfig.GetIdx(GameConfig.BoxSilver));
        Assert.Equal(new[] { "fruit_18", "胡萝卜", "480", "100", "Carrot" }, GameConfig.FruitList[18]);
        Assert.Equal(new[] { "fruit_5", "茄子", "90", "100", "eggplant" }, GameConfig.FruitList[5]);
        Assert.Equal("150", GameConfig.FruitList[7][2]);
        GameConfig.Init(); // a second Init rebuilds the same index
        // Stage 7 covers levels 36 to 40 and has three rewards. If Init added to the old index
        // instead of rebuilding it, the count would grow with each call.
        Assert.Equal(3, GameConfig.stageConf[7].Count);
        Assert.Equal(300, GameConfig.GetSilverBoxCount(99));
    }
}
