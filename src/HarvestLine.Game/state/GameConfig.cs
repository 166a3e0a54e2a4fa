using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine.Game.State;

/// <summary>
/// The built-in tables of the reward economy (rank titles, wives, houses, vegetables, boxes) and the small
/// functions that read them. A row is a short list of texts read by position: 0 id (type + "_" + index,
/// filled by <see cref="Init"/>), 1 display name, 2 level, 3 a number (or a picture path for boxes),
/// 4 the picture name of a vegetable.
/// </summary>
public static class GameConfig
{
    public const int IdPos = 0, NamePos = 1, LevelPos = 2, NumberPos = 3, PicturePos = 4;

    [NoReset("a built-in economy table, indexed once by Init")]

    public static readonly List<List<string>> UpgradeList = Rows(
        ("包身工", 0, "100"), ("短工", 20, "100"), ("长工", 40, "100"), ("贫农", 60, "100"), ("中农", 80, "100"),
        ("富农", 100, "100"), ("管家", 120, "100"), ("掌柜", 140, "100"), ("小财主", 160, "100"), ("大财主", 200, "100"),
        ("小地主", 220, "100"), ("大地主", 240, "100"), ("芝麻官", 260, "100"), ("知县", 280, "100"), ("知府", 300, "100"),
        ("巡抚", 320, "100"), ("总督", 340, "100"), ("丞相", 360, "100"), ("皇帝", 400, "100"));

    [NoReset("a built-in economy table, indexed once by Init")]

    public static readonly List<List<string>> WifeList = Rows(
        ("晗霄", 8, "2000"), ("灵鹤", 36, "2200"), ("璎珞", 68, "2400"), ("昭阳", 108, "2600"), ("月痕", 138, "2800"),
        ("云舒", 178, "3000"), ("夜歌", 218, "3200"), ("疏月", 278, "3400"), ("明礼", 328, "3600"));

    [NoReset("a built-in economy table, indexed once by Init")]

    public static readonly List<List<string>> HouseList = Rows(
        ("破房子", 0, "0"), ("茅草屋", 4, "100"), ("土坯房", 18, "200"), ("小瓦房", 38, "300"), ("普通瓦房", 58, "400"),
        ("高级瓦房", 78, "500"), ("豪华瓦房", 98, "600"), ("大宅", 128, "700"), ("高级大宅", 158, "800"), ("豪华大宅", 188, "400"),
        ("宫殿", 228, "500"), ("豪华宫殿", 268, "600"), ("皇宫", 308, "700"), ("皇城", 358, "800"), ("天宫", 398, "900"));

    /// <summary>Six vegetables in a fixed cycle: levels 0, 10, 30, 50, 70, 90, then every 30 levels from 120 to 480.</summary>
    [NoReset("a built-in economy table, indexed once by Init")]
    public static readonly List<List<string>> FruitList = BuildFruitList();

    [NoReset("a built-in economy table, indexed once by Init")]

    public static readonly List<string> BoxGold = new() { "gold_1", "红包", "", "UI/MainGame/hongbao" };
    [NoReset("a built-in economy table, indexed once by Init")]
    public static readonly List<string> BoxSilver = new() { "silver_1", "宝箱", "", "UI/MainGame/yinbi_1" };

    public const string WifeSprite = "Texture/Wife/nv";
    public const string ManSprite = "Texture/Player/player";
    public const string HouseSprite = "Texture/Build/";
    public const string FruitSprite = "Texture/Vegetable/";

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
    [NoReset("a built-in economy table, indexed once by Init")]
    public static readonly int[] SoilCD = { 300, 300, 300, 300, 300, 300 };
    public const int ACC_CD = 60;
    public const int MaxAccCount = 20;

    /// <summary>Stage number → the rows whose level falls in that stage, in indexing order.</summary>
    [NoReset("a built-in economy table, indexed once by Init")]
    public static readonly Dictionary<int, List<List<string>>> stageConf = new();

    /// <summary>Reused by <see cref="GetCurStageReward"/> for every result.</summary>
    [NoReset("a built-in economy table, indexed once by Init")]
    public static readonly List<List<string>> resultList = new();

    private static List<List<string>> Rows(params (string Name, int Level, string Number)[] rows) =>
        rows.Select(r => new List<string> { "", r.Name, r.Level.ToString(CultureInfo.InvariantCulture), r.Number }).ToList();

    private static List<List<string>> BuildFruitList()
    {
        (string Name, string Picture)[] cycle =
        {
            ("胡萝卜", "Carrot"), ("洋葱", "onion"), ("红彩椒", "Pepper-1"), ("卷心菜", "Cabbage"), ("黄彩椒", "Pepper-2"), ("茄子", "eggplant"),
        };
        int[] firstLevels = { 0, 10, 30, 50, 70, 90 };
        var rows = new List<List<string>>();
        for (var i = 0; i < 19; i++)
        {
            var level = i < 6 ? firstLevels[i] : 120 + (i - 6) * 30;
            var (name, picture) = cycle[i % 6];
            rows.Add(new List<string> { "", name, level.ToString(CultureInfo.InvariantCulture), "100", picture });
        }
        return rows;
    }

    private static int Stage(int level) => (level - 1) / StageLvCount;

    /// <summary>The level after which a row unlocks (0 when the column is unreadable).</summary>
    public static int LevelOf(List<string> row) =>
        int.TryParse(row[LevelPos], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var lv) ? lv : 0;

    /// <summary>Fills the row ids and indexes the rows by stage. Called once at start-up; calling it again rebuilds the same index.</summary>
    public static void Init()
    {
        stageConf.Clear();
        Index(WifeList, "wife");
        Index(HouseList, "house");
        Index(UpgradeList, "upgrade");
        Index(FruitList, "fruit");
    }

    private static void Index(List<List<string>> table, string type)
    {
        for (var i = 0; i < table.Count; i++)
        {
            var row = table[i];
            row[IdPos] = type + "_" + i.ToString(CultureInfo.InvariantCulture);
            var stage = Stage(LevelOf(row));
            if (!stageConf.TryGetValue(stage, out var list)) stageConf[stage] = list = new List<List<string>>();
            list.Add(row);
        }
    }

    /// <summary>
    /// The rewards on the progress bar of <paramref name="curLv"/>'s stage: the table rows of the stage (one per
    /// level, the table indexed first winning), then a gold box on every level of the stage that is a multiple of 12
    /// and has no row. The result list is shared: use it before the next call.
    /// </summary>
    public static List<List<string>> GetCurStageReward(int curLv, out List<string>? curConf, out bool hasGold, out bool hasSilver)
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
                var lv = LevelOf(row);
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
            var box = new List<string>(BoxGold) { [LevelPos] = v.ToString(CultureInfo.InvariantCulture) };
            resultList.Add(box);
            if (curConf == null && v == curLv) curConf = box;
        }
        return resultList;
    }

    private static bool HasLevel(int lv)
    {
        foreach (var row in resultList)
            if (LevelOf(row) == lv) return true;
        return false;
    }

    /// <summary>Position of a level within its stage: 0.2, 0.4, 0.6, 0.8 or 1.0.</summary>
    public static float GetStagePos(int lv) => lv % StageLvCount == 0 ? 1.0f : lv % StageLvCount / (float)StageLvCount;

    /// <summary>The row's index from its id, with its type ("wife_3" → 3, "wife"); -1 for a row without an id.</summary>
    public static int GetIdxAndType(List<string> conf, out string type)
    {
        var id = conf.Count > IdPos ? conf[IdPos] ?? "" : "";
        var parts = id.Split('_');
        type = parts[0];
        return parts.Length > 1 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var idx) ? idx : -1;
    }

    public static int GetIdx(List<string> conf) => GetIdxAndType(conf, out _);

    /// <summary>The row of the table of <paramref name="type"/> in force at level <paramref name="lv"/> (the last one below it), or null.</summary>
    public static List<string>? GetCurActive(int lv, string type)
    {
        var table = type switch
        {
            "fruit" => FruitList,
            "house" => HouseList,
            "wife" => WifeList,
            _ => UpgradeList,
        };
        for (var i = table.Count - 1; i >= 0; i--)
            if (LevelOf(table[i]) < lv) return table[i];
        return null;
    }

    /// <summary>The rank row of a grade index (four grades per title) and the player picture number (1 to 7).</summary>
    public static List<string> GetCurUpgradeConf(int curGradeIdx, out int playerIdx)
    {
        var g = Math.Clamp(curGradeIdx / 4, 0, UpgradeList.Count - 1);
        playerIdx = g >= 6 ? 7 : g + 1;
        return UpgradeList[g];
    }

    /// <summary>Silver paid by a silver box.</summary>
    public static int GetSilverBoxCount(int curLv) => 300;
}
