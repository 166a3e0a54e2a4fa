using System.Text.Json;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Engine;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The level catalogue and the player's place in it: the current game type and pack, the mapping of the
/// player's level number onto a level file that exists, the level text cache, the passed-level lists, and
/// small level-based helpers the screens share.
/// </summary>
public static class GameManager
{
    static GameManager() => StaticState.Register(ResetForTests);

    public static bool EnableDouble;
    [NoReset("fixed coin ids")]
    public static readonly int[] SIGNMONEY_GOLDID = { 10022, 10027, 10028, 10029, 10023 };
    public static int currentGameColorModeID;
    public static string currentGameName = "OneLine";
    public static Dictionary<string, GameDataModule>? GameData;
    public static GameDataModule currentGameData = new() { gameName = "OneLine" };
    public static string currentPackName = "";
    public static PackType currentPackType;
    public static Dictionary<string, DataSaveModule>? dataSaveDict;
    public static GameTypeModule? currentGameType;
    public static LevelPackModule currentPackModule = new();
    public static GameState gameState;
    /// <summary>Gold coins (account "A") per yuan, as the coin server last reported it.</summary>
    public static float CoinRate { get => CoinRates.Gold; set => CoinRates.Gold = value; }
    /// <summary>Server silver coins (account "C") per yuan, as the coin server last reported it.</summary>
    public static float CoinRate2 { get => CoinRates.Gold2; set => CoinRates.Gold2 = value; }
    public static Sprite? CurFruitSprite;
    public static int currentMaxLevel;

    /// <summary>
    /// The highest level number the game counts to: far beyond any player's run, and low enough that no sum of
    /// levels and stages overflows. Once reached, it is played again and again.
    /// </summary>
    public const int MaxLevel = 1_000_000;

    private static int level;

    /// <summary>Where the level editor writes; null means the repository's Resources folder (tests point it elsewhere).</summary>
    internal static string? AuthoringRoot;

    /// <summary>The catalogue: the one the root object holds, else the built-in one.</summary>
    public static GameTypeConfig Catalogue => GameDefine.instance?.gameTypeConfig ?? builtIn;

    private static readonly GameTypeConfig builtIn = GameTypeConfig.CreateDefault();

    /// <summary>Back to the state before <see cref="Init"/> (tests; a fresh run).</summary>
    internal static void ResetForTests()
    {
        EnableDouble = false;
        currentGameColorModeID = 0;
        currentGameName = "OneLine";
        GameData = null;
        currentGameData = new GameDataModule { gameName = "OneLine" };
        currentPackName = "";
        currentPackType = PackType.Beginner;
        dataSaveDict = null;
        currentGameType = null;
        currentPackModule = new LevelPackModule();
        gameState = GameState.HOME;
        CoinRates.Reset();
        CurFruitSprite = null;
        currentMaxLevel = 0;
        level = 0;
        AuthoringRoot = null;
    }

    /// <summary>Start-up: the stored level (at least 1) and the first game type and pack.</summary>
    public static void Init()
    {
        var stored = PlayerData.I.curLevel;
        if (stored > MaxLevel) Debug2.LogWarning("The stored level " + stored + " is beyond the last level; level " + MaxLevel + " is played");
        level = Math.Clamp(stored, 1, MaxLevel);
        currentMaxLevel = level;
        SelectDefPack();
    }

    public static void SelectDefPack()
    {
        var games = Catalogue.listGames;
        if (games.Count == 0)
        {
            Debug2.LogWarning("The level catalogue has no game type");
            return;
        }
        currentGameType = games[0];
        currentGameName = currentGameType.gameName;
        LoadGameData(currentGameName);
        LoadDataSave();
        if (currentGameType.levelPacks.Length == 0)
        {
            Debug2.LogWarning("Game type has no level pack", currentGameName);
            return;
        }
        var pack = currentGameType.levelPacks[0];
        currentPackType = pack.packType;
        currentPackName = pack.packType.ToString();
        currentPackModule = pack;
    }

    public static void LoadGameData(string gameName)
    {
        GameData ??= new Dictionary<string, GameDataModule>(StringComparer.Ordinal);
        if (!GameData.TryGetValue(gameName, out var data))
        {
            data = new GameDataModule { gameName = gameName };
            GameData[gameName] = data;
        }
        currentGameData = data;
    }

    public static void LoadDataSave() => DataSaveOf(currentGameName);

    /// <summary>
    /// The passed levels of a game type, read from the store the first time they are asked for; null when the stored
    /// record is unreadable (then nothing is kept for it, and it counts as no level passed).
    /// </summary>
    public static DataSaveModule? DataSaveOf(string gameName)
    {
        dataSaveDict ??= new Dictionary<string, DataSaveModule>(StringComparer.Ordinal);
        if (dataSaveDict.TryGetValue(gameName, out var known)) return known;
        var json = Prefs.Store.GetString(gameName, "");
        DataSaveModule? module;
        if (string.IsNullOrEmpty(json)) module = new DataSaveModule();
        else
        {
            try { module = JsonSerializer.Deserialize(json, DataSaveJsonContext.Default.DataSaveModule); }
            catch (JsonException e)
            {
                Debug2.LogWarning("Passed levels of " + gameName + " are unreadable", e.Message);
                module = null;
            }
            if (module != null)
            {
                // A list written as null reads as empty.
                module.beginner ??= new List<int>();
                module.medium ??= new List<int>();
                module.expert ??= new List<int>();
                module.master ??= new List<int>();
            }
        }
        if (module == null) return null;
        dataSaveDict[gameName] = module;
        return module;
    }

    /// <summary>Keeps the passed levels of the current game type in the store, under its name.</summary>
    public static void SaveData()
    {
        if (dataSaveDict == null || !dataSaveDict.TryGetValue(currentGameName, out var module)) return;
        Prefs.Store.SetString(currentGameName, JsonSerializer.Serialize(module, DataSaveJsonContext.Default.DataSaveModule));
    }

    /// <summary>
    /// The passed list of the current pack type (the argument is not consulted); null for an unknown type. The lists
    /// are kept in the store by <see cref="SaveData"/>.
    /// </summary>
    public static void GetListLevelPassed(PackType type, out List<int>? list)
    {
        dataSaveDict ??= new Dictionary<string, DataSaveModule>(StringComparer.Ordinal);
        if (!dataSaveDict.TryGetValue(currentGameName, out var module))
        {
            // An unreadable stored record counts as an empty one.
            module = new DataSaveModule();
            dataSaveDict[currentGameName] = module;
        }
        list = module.ListOf(currentPackType);
    }

    /// <summary>
    /// The player's level number, 1-based, up to <see cref="MaxLevel"/>; a new highest one is stored at once, except
    /// while a level is played again (<see cref="LevelChoice"/>), which moves no progress.
    /// </summary>
    public static int currentLevel
    {
        get => level;
        set
        {
            if (value > MaxLevel) value = MaxLevel;
            level = value;
            if (value > currentMaxLevel && !LevelChoice.Replaying)
            {
                currentMaxLevel = value;
                PlayerData.I.CurLevel = value;
            }
        }
    }

    public static void LevelComplete() => currentLevel = currentLevel + 1;

    public static int currentConfigLevel => GetConfigLevel(currentLevel);

    /// <summary>Maps a level number onto a file of the current pack; past the end a tail of the pack repeats.</summary>
    public static int GetConfigLevel(int lv)
    {
        var lc = currentPackModule.LevelsCount;
        if (lv <= lc) return lv;
        var a = lc > 400 ? 400 : lc / 2 - 1;
        var d = lc - a > 1 ? lc - a : 1;
        return a + (lv - lc) % d;
    }

    public static string LoadCurrentLevel() => LoadLevel(currentPackName, currentConfigLevel);

    /// <summary>The level text (cached for the run), or "" when there is no such level file.</summary>
    public static string LoadLevel(string packName, int lv)
    {
        if (!currentGameData.Data.TryGetValue(packName, out var pack))
        {
            pack = new Dictionary<int, string>();
            currentGameData.Data[packName] = pack;
        }
        else if (pack.TryGetValue(lv, out var cached)) return cached;
        var text = ResourceLoader.LoadText(LevelResourcePath(currentGameData.gameName, packName, lv));
        if (text == null) return "";
        pack[lv] = text;
        return text;
    }

    /// <summary>"LvData/" + game + "/" + pack + "/Level_" + N.</summary>
    public static string LevelResourcePath(string gameName, string packName, int lv) =>
        "LvData/" + gameName + "/" + packName + "/Level_" + lv.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void ClearCached(string packName, int lv)
    {
        if (currentGameData.Data.TryGetValue(packName, out var pack)) pack.Remove(lv);
    }

    /// <summary>The file of the current level in the authored assets (the repository's Resources folder).</summary>
    public static string GetCurrentLevelFileName()
    {
        var root = AuthoringRoot ?? ResourceLoader.SourceRoot ?? ResourceLoader.Root;
        return Path.Combine(root, LevelResourcePath(currentGameName, currentPackName, currentLevel) + ".txt");
    }

    public static GameTypeModule? GetGameConfigByName(string gameName)
    {
        foreach (var g in Catalogue.listGames)
            if (g.gameName == gameName) return g;
        return null;
    }

    public static bool HasTutorial(bool fromWinPanel) =>
        fromWinPanel ? currentLevel <= 2 && PlayerData.I.gold == 0f : currentLevel < 2;

    public static bool HasFreeWin() => currentLevel is 2 or 3 or 4 or 6 or 7 or 9 or 10;

    /// <summary>The path arrows are drawn on the first three levels.</summary>
    public static bool ShowGuide() => currentLevel < 4;

    public static float GoldToMoney(float gold) => gold / CoinRate;
    public static float GoldToMoney2(float gold) => gold / CoinRate2;

    /// <summary>The local silver balance (the one audit mode pays in).</summary>
    public static int GetSilver() => PlayerData.I.silver;
    public static void AddSilver(int value) => PlayerData.I.Silver += value;

    public static bool UseSilver(int value)
    {
        if (PlayerData.I.silver < value) return false;
        PlayerData.I.Silver -= value;
        GameEvents.UpdateCoin.Notify(false, false);
        return true;
    }

    /// <summary>New day: the speed-up counter starts again and the withdrawal score and popularity are redrawn.</summary>
    public static void ResetAccCount()
    {
        var day = TimeUtil.GetCurDays();
        var p = PlayerData.I;
        if (day == p.accCountDay) return;
        p.AccCountDay = day;
        p.AccCount = 0;
        DrawWdScore();
    }

    private static void DrawWdScore()
    {
        PlayerData.I.WdScore = GameRandom.Range(62, 87);
        PlayerData.I.WdPopular = GameRandom.Range(2357, 2877);
    }

    public static void AddAccCount()
    {
        ResetAccCount();
        PlayerData.I.AccCount += 1;
    }

    public static int GetAccCount()
    {
        ResetAccCount();
        return PlayerData.I.accCount;
    }

    public static int GetWdScore()
    {
        ResetAccCount();
        if (PlayerData.I.wdScore == 0) DrawWdScore();
        return PlayerData.I.wdScore;
    }

    public static int GetRegDays() => TalSDKManager.Instance.GetRegDays();

    /// <summary>The fruit that ripens on the board: the vegetable row in force at a level, apple when none is.</summary>
    public static void UpdateFruitSprite(int curLv)
    {
        var row = GameConfig.GetCurActive(curLv, RewardKind.Fruit);
        CurFruitSprite = Util.LoadRes<Sprite>(row?.Picture ?? GameConfig.FruitSprite + "apple");
    }

    /// <summary>Each of red, green and blue loses 20 on the 0..255 scale (never below 0); alpha stays.</summary>
    public static Color GetDarkColor(Color col)
    {
        static float Darker(float c)
        {
            var v = c * 255f;
            return v > 20f ? (v - 20f) / 255f : 0f;
        }
        return new Color(Darker(col.R), Darker(col.G), Darker(col.B), col.A);
    }
}
