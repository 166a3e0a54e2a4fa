/*
 * Pins the answers GameConfig gives for a level or grade: the rewards of a stage, the position
 * within it, the row in force and the picture paths. The tables are static, so the constructor
 * runs Init before each case. GetCurStageReward hands out one shared list, which has to be read
 * before the next call refills it.
 */
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.State;

public sealed class GameConfigTests
{
    public GameConfigTests() => GameConfig.Init();

    /// <summary>
    /// Flattens the list, current row and gold flag into one string for comparison. A null current
    /// row prints as "cur=@", and no case here may report a silver box.
    /// </summary>
    private static string Rewards(int lv)
    {
        var list = GameConfig.GetCurStageReward(lv, out var cur, out var hasGold, out var hasSilver);
        Assert.False(hasSilver);
        var rows = string.Join(" ", list.Select(r => r.Id + "@" + r.Level));
        return $"{rows} | cur={cur?.Id}@{cur?.Level} gold={hasGold}";
    }

    /// <summary>
    /// A stage spans five levels: 36 and 38 both list the rewards of 36 to 40, and level 0 falls
    /// into the first stage. The gold flag is set at 12, 36 and 120, yet the box is listed only at
    /// 12, where the stage holds no other reward.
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

    [Fact]
    public void StageRewardsShareOneResultListAndBoxesAreCopies()
    {
        // The returned box carries level 12 while the shared BoxGold stays at 0, so the level is
        // written to a copy. Writing it to BoxGold would leak into later calls.
        var first = GameConfig.GetCurStageReward(12, out var box, out _, out _);
        var second = GameConfig.GetCurStageReward(36, out _, out _, out _);
        Assert.Same(first, second);
        Assert.NotSame(GameConfig.BoxGold, box);
        Assert.Equal(0, GameConfig.BoxGold.Level);
    }

    /// <summary>
    /// The position counts fifths of a stage, from 0.2 on its first level to 1.0 on its last: 11
    /// gives 1/5, 14 gives 4/5 and 10 gives 5/5. The floats are compared exactly.
    /// </summary>
    [Theory]
    [InlineData(10, 1.0f)]
    [InlineData(11, 0.2f)]
    [InlineData(14, 0.8f)]
    [InlineData(5, 1.0f)]
    public void StagePosition(int lv, float pos) => Assert.Equal(pos, GameConfig.GetStagePos(lv));

    /// <summary>
    /// The house name changes between 4 and 5 although house_1 has level 4, so a row takes force on
    /// the level after its own. Before a kind's first row the answer is null.
    /// </summary>
    [Theory]
    [InlineData(1, RewardKind.House, "破房子")]
    [InlineData(4, RewardKind.House, "破房子")]
    [InlineData(5, RewardKind.House, "茅草屋")]
    [InlineData(8, RewardKind.Wife, null)]
    [InlineData(9, RewardKind.Wife, "晗霄")]
    [InlineData(121, RewardKind.Fruit, "胡萝卜")]
    [InlineData(481, RewardKind.Fruit, "胡萝卜")]
    [InlineData(100, RewardKind.Fruit, "茄子")]
    [InlineData(21, RewardKind.GoldBox, "短工")]
    [InlineData(0, RewardKind.Rank, null)]
    public void TheRowInForce(int lv, RewardKind type, string? name) => Assert.Equal(name, GameConfig.GetCurActive(lv, type)?.Name);

    /// <summary>
    /// A negative grade gives the same answer as 0. Name and index move together from 23 to 24, but
    /// the index stays at 7 up to grade 1000 while the name goes on changing.
    /// </summary>
    [Theory]
    [InlineData(0, "包身工", 1)]
    [InlineData(23, "富农", 6)]
    [InlineData(24, "管家", 7)]
    [InlineData(1000, "皇帝", 7)]
    [InlineData(-9, "包身工", 1)]
    public void GradeRows(int grade, string name, int playerIdx)
    {
        Assert.Equal(name, GameConfig.GetCurUpgradeConf(grade, out var idx).Name);
        Assert.Equal(playerIdx, idx);
    }

    /// <summary>A wife, house or player picture is numbered from 1; a vegetable's is its own; a box's is fixed.</summary>
    [Theory]
    [InlineData(RewardKind.Wife, 0, "Texture/Wife/nv1")]
    [InlineData(RewardKind.House, 14, "Texture/Build/15")]
    [InlineData(RewardKind.Rank, 2, "Texture/Player/player3")]
    [InlineData(RewardKind.Fruit, 2, "Texture/Vegetable/Pepper-1")]
    public void RowPictures(RewardKind kind, int index, string picture)
    {
        var table = kind switch
        {
            RewardKind.Wife => GameConfig.WifeList,
            RewardKind.House => GameConfig.HouseList,
            RewardKind.Fruit => GameConfig.FruitList,
            _ => GameConfig.UpgradeList,
        };
        Assert.Equal(picture, table[index].Picture);
        // Level 12's stage holds only the gold box, so element 0 is that box.
        Assert.Equal("UI/MainGame/hongbao", GameConfig.GetCurStageReward(12, out _, out _, out _)[0].Picture);
        Assert.Equal("UI/MainGame/yinbi_1", GameConfig.BoxSilver.Picture);
    }

    [Fact]
    public void TablesAreIndexedWithTypeAndIndex()
    {
        Assert.Equal((19, 9, 15, 19), (GameConfig.UpgradeList.Count, GameConfig.WifeList.Count, GameConfig.HouseList.Count, GameConfig.FruitList.Count));
        Assert.Equal(14, GameConfig.GetIdxAndType(GameConfig.HouseList[14], out var type));
        Assert.Equal(RewardKind.House, type);
        Assert.Equal(1, GameConfig.GetIdx(GameConfig.BoxSilver));
        Assert.Equal(("fruit_18", "胡萝卜", 480, 100, GameConfig.FruitSprite + "Carrot"), Fields(GameConfig.FruitList[18]));
        Assert.Equal(("fruit_5", "茄子", 90, 100, GameConfig.FruitSprite + "eggplant"), Fields(GameConfig.FruitList[5]));
        Assert.Equal(150, GameConfig.FruitList[7].Level);
        GameConfig.Init(); // a second Init rebuilds the same index
        // Index 7 is the stage of levels 36 to 40, as (36 - 1) / 5 = 7, with three rewards. An
        // Init that appended without clearing would give six here.
        Assert.Equal(3, GameConfig.stageConf[7].Count);
        Assert.Equal(300, GameConfig.GetSilverBoxCount(99));
    }

    private static (string, string, int, int, string) Fields(RewardRow r) => (r.Id, r.Name, r.Level, r.Number, r.Picture);
}
