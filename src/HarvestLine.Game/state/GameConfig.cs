using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine.Game.State;

/// <summary>
/// The built-in tables of the reward economy (rank titles, wives, houses, vegetables, boxes) and the small
/// functions that read them. Each entry is a <see cref="RewardRow"/>; <see cref="Init"/> indexes the table rows
/// by the stage of the progress bar their level falls in.
/// </summary>
public static class GameConfig
{
    public const string WifeSprite = "Texture/Wife/nv";
    public const string ManSprite = "Texture/Player/player";
    public const string HouseSprite = "Texture/Build/";
    public const string FruitSprite = "Texture/Vegetable/";

    /// <summary>The rank titles; the step from 160 to 200 has no title at 180.</summary>
    [NoReset("a built-in economy table")]
    public static readonly IReadOnlyList<RewardRow> UpgradeList = Rows(RewardKind.Rank,
        ("包身工", 0, 100), ("短工", 20, 100), ("长工", 40, 100), ("贫农", 60, 100), ("中农", 80, 100),
        ("富农", 100, 100), ("管家", 120, 100), ("掌柜", 140, 100), ("小财主", 160, 100), ("大财主", 200, 100),
        ("小地主", 220, 100), ("大地主", 240, 100), ("芝麻官", 260, 100), ("知县", 280, 100), ("知府", 300, 100),
        ("巡抚", 320, 100), ("总督", 340, 100), ("丞相", 360, 100), ("皇帝", 400, 100));

    [NoReset("a built-in economy table")]
    public static readonly IReadOnlyList<RewardRow> WifeList = Rows(RewardKind.Wife,
        ("晗霄", 8, 2000), ("灵鹤", 36, 2200), ("璎珞", 68, 2400), ("昭阳", 108, 2600), ("月痕", 138, 2800),
        ("云舒", 178, 3000), ("夜歌", 218, 3200), ("疏月", 278, 3400), ("明礼", 328, 3600));

    [NoReset("a built-in economy table")]
    public static readonly IReadOnlyList<RewardRow> HouseList = Rows(RewardKind.House,
        ("破房子", 0, 0), ("茅草屋", 4, 100), ("土坯房", 18, 200), ("小瓦房", 38, 300), ("普通瓦房", 58, 400),
        ("高级瓦房", 78, 500), ("豪华瓦房", 98, 600), ("大宅", 128, 700), ("高级大宅", 158, 800), ("豪华大宅", 188, 400),
        ("宫殿", 228, 500), ("豪华宫殿", 268, 600), ("皇宫", 308, 700), ("皇城", 358, 800), ("天宫", 398, 900));

    /// <summary>Six vegetables in a fixed cycle: levels 0, 10, 30, 50, 70, 90, then every 30 levels from 120 to 480.</summary>
    [NoReset("a built-in economy table")]
    public static readonly IReadOnlyList<RewardRow> FruitList = BuildFruitList();

    /// <summary>The red envelope of the progress bar; the bar shows copies of it, each with its level.</summary>
    public static readonly RewardRow BoxGold = new(RewardKind.GoldBox, 1, "红包", 0, 0, "UI/MainGame/hongbao");
    public static readonly RewardRow BoxSilver = new(RewardKind.SilverBox, 1, "宝箱", 0, 0, "UI/MainGame/yinbi_1");

    /// <summary>Levels per stage of the level-progress bar.</summary>
    public const int StageLvCount = 5;
    public const int FirstHongbaoLv = 2;
    public const int FirstCardLv = 3;
    public const int FirstCardLv2 = 4;
    public const int FirstBoxLv = 8;
    public const int BoxLvInterval = 4;
    public const int CardWithdrawLv = 20;
    public const int SellSilverCount = 500;
    public const int OfflineCD = 600;
    public const int SoilUnlockMin = 3;
    [NoReset("a built-in economy table")]
    public static readonly int[] SoilCD = { 300, 300, 300, 300, 300, 300 };
    public const int ACC_CD = 60;
    public const int MaxAccCount = 20;

    /// <summary>Stage number → the rows whose level falls in that stage, in indexing order.</summary>
    [NoReset("a built-in economy table, indexed once by Init")]
    public static readonly Dictionary<int, List<RewardRow>> stageConf = new();

    /// <summary>Reused by <see cref="GetCurStageReward"/> for every result.</summary>
    [NoReset("scratch list of GetCurStageReward, refilled by every call")]
    public static readonly List<RewardRow> resultList = new();

    /// <summary>The gold box of the bar at each level it has been shown at, made once per level.</summary>
    [NoReset("a cache of copies of the fixed gold box, one per level")]
    private static readonly Dictionary<int, RewardRow> goldBoxes = new();

    private static RewardRow[] Rows(RewardKind kind, params (string Name, int Level, int Number)[] rows)
    {
        var prefix = kind switch
        {
            RewardKind.Wife => WifeSprite,
            RewardKind.House => HouseSprite,
            _ => ManSprite,
        };
        // A wife, house or player picture is numbered from 1.
        return rows.Select((r, i) => new RewardRow(kind, i, r.Name, r.Level, r.Number,
            prefix + (i + 1).ToString(CultureInfo.InvariantCulture))).ToArray();
    }

    private static RewardRow[] BuildFruitList()
    {
        (string Name, string Picture)[] cycle =
        {
            ("胡萝卜", "Carrot"), ("洋葱", "onion"), ("红彩椒", "Pepper-1"), ("卷心菜", "Cabbage"), ("黄彩椒", "Pepper-2"), ("茄子", "eggplant"),
        };
        int[] firstLevels = { 0, 10, 30, 50, 70, 90 };
        var rows = new RewardRow[19];
        for (var i = 0; i < rows.Length; i++)
        {
            var level = i < 6 ? firstLevels[i] : 120 + (i - 6) * 30;
            var (name, picture) = cycle[i % 6];
            rows[i] = new RewardRow(RewardKind.Fruit, i, name, level, 100, FruitSprite + picture);
        }
        return rows;
    }

    private static int Stage(int level) => (level - 1) / StageLvCount;

    /// <summary>Indexes the rows by stage. Called once at start-up; calling it again rebuilds the same index.</summary>
    public static void Init()
    {
        stageConf.Clear();
        Index(WifeList);
        Index(HouseList);
        Index(UpgradeList);
        Index(FruitList);
    }

    private static void Index(IReadOnlyList<RewardRow> table)
    {
        for (var i = 0; i < table.Count; i++)
        {
            var row = table[i];
            var stage = Stage(row.Level);
            if (!stageConf.TryGetValue(stage, out var list)) stageConf[stage] = list = new List<RewardRow>();
            list.Add(row);
        }
    }

    /// <summary>
    /// The rewards on the progress bar of <paramref name="curLv"/>'s stage: the table rows of the stage (one per
    /// level, the table indexed first winning), then a gold box on every level of the stage that is a multiple of 12
    /// and has no row. The result list is shared: use it before the next call.
    /// </summary>
    public static List<RewardRow> GetCurStageReward(int curLv, out RewardRow? curConf, out bool hasGold, out bool hasSilver)
    {
        resultList.Clear();
        curConf = null;
        hasGold = false;
        hasSilver = false;
        var stage = Stage(curLv);

        if (stageConf.TryGetValue(stage, out var rows))
        {
            foreach (var row in rows)
            {
                var lv = row.Level;
                if (lv <= 0 || HasLevel(lv)) continue;
                resultList.Add(row);
                if (lv == curLv && curConf == null) curConf = row;
            }
        }

        for (var v = stage * StageLvCount + 1; v <= stage * StageLvCount + StageLvCount; v++)
        {
            if (v < 1 || v % 12 != 0) continue;
            if (v == curLv) hasGold = true;
            if (HasLevel(v)) continue;
            var box = GoldBoxAt(v);
            resultList.Add(box);
            if (curConf == null && v == curLv) curConf = box;
        }
        return resultList;
    }

    private static RewardRow GoldBoxAt(int level)
    {
        if (!goldBoxes.TryGetValue(level, out var box)) goldBoxes[level] = box = BoxGold with { Level = level };
        return box;
    }

    private static bool HasLevel(int lv)
    {
        foreach (var row in resultList)
            if (row.Level == lv) return true;
        return false;
    }

    /// <summary>Position of a level within its stage: 0.2, 0.4, 0.6, 0.8 or 1.0.</summary>
    public static float GetStagePos(int lv) => lv % StageLvCount == 0 ? 1.0f : lv % StageLvCount / (float)StageLvCount;

    /// <summary>The row's index within its table, with its kind (wife_3 → 3, <see cref="RewardKind.Wife"/>).</summary>
    public static int GetIdxAndType(RewardRow conf, out RewardKind type)
    {
        type = conf.Kind;
        return conf.Index;
    }

    public static int GetIdx(RewardRow conf) => conf.Index;

    /// <summary>
    /// The row of the table of <paramref name="type"/> in force at level <paramref name="lv"/> (the last one
    /// below it), or null. The kinds without a table of their own read the rank titles.
    /// </summary>
    public static RewardRow? GetCurActive(int lv, RewardKind type)
    {
        var table = type switch
        {
            RewardKind.Fruit => FruitList,
            RewardKind.House => HouseList,
            RewardKind.Wife => WifeList,
            _ => UpgradeList,
        };
        for (var i = table.Count - 1; i >= 0; i--)
            if (table[i].Level < lv) return table[i];
        return null;
    }

    /// <summary>The rank row of a grade index (four grades per title) and the player picture number (1 to 7).</summary>
    public static RewardRow GetCurUpgradeConf(int curGradeIdx, out int playerIdx)
    {
        var g = Math.Clamp(curGradeIdx / 4, 0, UpgradeList.Count - 1);
        playerIdx = g >= 6 ? 7 : g + 1;
        return UpgradeList[g];
    }

    /// <summary>Silver paid by a silver box.</summary>
    public static int GetSilverBoxCount(int curLv) => 300;
}
