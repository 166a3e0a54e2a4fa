// TEMPORARY stand-ins for pieces that other branches are still writing, with the names and signatures the
// board calls. Minimal behaviour only. Delete each one as soon as the real one is merged from main.
using System.Globalization;
using System.Numerics;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Foundation
{
    /// <summary>TEMPORARY: logs several values joined with ", ".</summary>
    public static class Debug2
    {
        public static void Log(params object?[]? values) => HarvestLine.Engine.Logging.Log.Info(Join(values));
        public static void LogWarning(params object?[]? values) => HarvestLine.Engine.Logging.Log.Warning(Join(values));

        internal static string Join(object?[]? values) =>
            values == null ? "null" : string.Join(", ", values.Select(v => v == null ? "null" : Convert.ToString(v, CultureInfo.InvariantCulture) ?? "null"));
    }

    /// <summary>TEMPORARY: cached resource loader with the board's short picture names.</summary>
    public static class Util
    {
        public static readonly Dictionary<string, string> resConf = new(StringComparer.Ordinal)
        {
            ["block_start"] = "Texture/Floor/start",
            ["block_none"] = "Texture/Floor/none",
            ["block_stone"] = "Texture/Wall/stone",
            ["block_tree"] = "Texture/Wall/tree",
            ["block_seed"] = "Texture/Vegetable/seed",
            ["block_fruit"] = "Texture/Vegetable/apple",
        };

        private static readonly Dictionary<string, object?> resArr = new(StringComparer.Ordinal);

        public static T? LoadRes<T>(string name) where T : class
        {
            if (!resArr.TryGetValue(name, out var res))
            {
                res = ResourceLoader.LoadAny(resConf.TryGetValue(name, out var p) ? p : name, typeof(T));
                resArr[name] = res;
            }
            return res as T;
        }
    }

    /// <summary>TEMPORARY: in-place Fisher–Yates shuffle with the game's random source.</summary>
    public static class ShuffleList
    {
        public static void Shuffle<T>(IList<T> list)
        {
            for (var n = list.Count; n > 1; n--)
            {
                var k = GameRandom.Range(0, n);
                (list[k], list[n - 1]) = (list[n - 1], list[k]);
            }
        }
    }

    /// <summary>TEMPORARY: the text-keyed event bus, just enough for the board's two events.</summary>
    public static class EventStrMa
    {
        private static readonly Dictionary<string, Delegate?> eventMap = new(StringComparer.Ordinal);

        public static void Register(string id, Action eventHandle) => eventMap[id] = Delegate.Combine(eventMap.GetValueOrDefault(id), eventHandle);
        public static void Register<T1, T2>(string id, Action<T1, T2> eventHandle) => eventMap[id] = Delegate.Combine(eventMap.GetValueOrDefault(id), eventHandle);
        public static void Unregister(string id, Action eventHandle) => eventMap[id] = Delegate.Remove(eventMap.GetValueOrDefault(id), eventHandle);
        public static void Unregister<T1, T2>(string id, Action<T1, T2> eventHandle) => eventMap[id] = Delegate.Remove(eventMap.GetValueOrDefault(id), eventHandle);

        public static void Notify(string id)
        {
            if (eventMap.GetValueOrDefault(id) is Action h) h();
        }

        public static void Notify<T1, T2>(string id, T1 arg1, T2 arg2)
        {
            if (eventMap.GetValueOrDefault(id) is Action<T1, T2> h) h(arg1, arg2);
        }

        public static void Clear() => eventMap.Clear();
    }

    /// <summary>TEMPORARY: the day number on the fixed UTC+8 day, counted from 2021-03-06.</summary>
    public static class TimeUtil
    {
        public static int GetCurDays() => (int)((GameClock.UtcNow - new DateTime(2021, 3, 5, 16, 0, 0, DateTimeKind.Utc)).TotalDays);
    }
}

namespace HarvestLine.Game.State
{
    /// <summary>TEMPORARY: the player record fields the board reads and writes, stored under their keys.</summary>
    public sealed class PlayerData
    {
        private static PlayerData? instance;
        public static PlayerData I => instance ??= new PlayerData();

        internal static void ResetForTests(IPreferenceStore store)
        {
            Prefs.Store = store;
            instance = null;
        }

        private static IPreferenceStore S => Prefs.Store;

        public int curLevel = S.GetInt("curLevelUn", 1);
        public int silver = S.GetInt("silverUn", 0);
        public float gold = S.GetFloat("goldUn", 0f);
        public int accCount = S.GetInt("accCountUn", 0);
        public int accCountDay = S.GetInt("accCountDayUn", 0);
        public int curGradeIdx = S.GetInt("curGradeIdxUn", 0);
        public int wdScore = S.GetInt("wdScoreUn", 0);
        public int wdPopular = S.GetInt("wdPopularUn", 0);
        public int lastBoxLv = S.GetInt("lastBoxLvUn", 0);

        public int CurLevel { get => curLevel; set { curLevel = value; S.SetInt("curLevelUn", value); } }
        public int Silver { get => silver; set { silver = value; S.SetInt("silverUn", value); } }
        public int AccCount { get => accCount; set { accCount = value; S.SetInt("accCountUn", value); } }
        public int AccCountDay { get => accCountDay; set { accCountDay = value; S.SetInt("accCountDayUn", value); } }
        public int WdScore { get => wdScore; set { wdScore = value; S.SetInt("wdScoreUn", value); } }
        public int WdPopular { get => wdPopular; set { wdPopular = value; S.SetInt("wdPopularUn", value); } }
        public int LastBoxLv { get => lastBoxLv; set { lastBoxLv = value; S.SetInt("lastBoxLvUn", value); } }
    }

    /// <summary>TEMPORARY: the few economy constants and look-ups the board uses.</summary>
    public static class GameConfig
    {
        public const int FirstBoxLv = 8;
        public const int BoxLvInterval = 4;

        public static void Init() { }

        public static List<string>? GetCurActive(int lv, string type) => null;

        public static List<string> GetCurUpgradeConf(int curGradeIdx, out int playerIdx)
        {
            var g = Math.Min(curGradeIdx / 4, 18);
            playerIdx = g >= 6 ? 7 : g + 1;
            return new List<string> { "upgrade_" + g, "", "", "100" };
        }
    }
}

namespace HarvestLine.Game.Host
{
    /// <summary>TEMPORARY: the host SDK calls the board makes; off the phone there is no audit and no analytics.</summary>
    public sealed class TalSDKManager
    {
        private static TalSDKManager? i;
        public static TalSDKManager Instance => i ??= new TalSDKManager();
        internal static void Reset() => i = null;

        /// <summary>TEMPORARY: what <see cref="AuditMode"/> answers (tests switch it).</summary>
        internal bool auditModeStandIn;
        internal readonly List<string> tracked = new();

        public bool AuditMode() => auditModeStandIn;
        public void Track(string eventName, int eventData) => tracked.Add(eventName + ":" + eventData.ToString(CultureInfo.InvariantCulture));
        public void PreloadVideo(string adID) { }
        public int GetRegDays() => 0;
    }
}

namespace HarvestLine.Game.UI
{
    /// <summary>TEMPORARY: a shown panel; the empty one stands for a panel that cannot be had.</summary>
    public sealed class PanelModule
    {
        public string name = "";
    }

    /// <summary>TEMPORARY: no panels exist yet, so every panel is the empty module.</summary>
    public static class PanelManager
    {
        public static readonly PanelModule EmptyModule = new() { name = "emptyModule" };
        public static PanelModule ShowPanel(string name, object? param = null, bool initOnly = false) => EmptyModule;
    }

    /// <summary>TEMPORARY: sound kinds of the sound table.</summary>
    public enum AudioClipType { LevelStart = 0, LevelSuccess = 1, LevelUp = 2, LightsOff = 3, LightsOn = 4, PlacePipe = 5 }

    /// <summary>TEMPORARY: plays "Sounds/" + name once; a missing clip is skipped.</summary>
    public sealed class AudioManager : Component
    {
        public static AudioManager? instance;

        protected override void Awake() => instance = this;
        protected override void OnDestroy() { if (instance == this) instance = null; }

        public void PlaySound(string name)
        {
            var clip = AudioClip.Load("Sounds/" + name);
            if (clip != null) HarvestLine.Engine.EngineLoop.Audio.PlayOneShot(clip, 1f);
        }

        public void PlaySound(AudioClipType type) => PlaySound(type.ToString());
    }

    /// <summary>TEMPORARY: coin flights are not drawn yet; the routine host is remembered.</summary>
    public static class AnimManager
    {
        public static Component? context;
        public static void PlayCoinEffect(Vector3 origPos, Vector3 targetPos, bool isGold, bool isBatch) { }
    }
}

namespace HarvestLine.Game.Puzzle
{
    /// <summary>TEMPORARY: the play window around the board; only what the board calls.</summary>
    public sealed class GW_GAME_PLAY : Component
    {
        public static GW_GAME_PLAY? instance;

        /// <summary>TEMPORARY: how often the board asked to go back (read by tests).</summary>
        internal static int goBackCount;

        protected override void Awake() => instance = this;
        protected override void OnDestroy() { if (instance == this) instance = null; }

        public void InitInfo() { }

        public void GoBack()
        {
            goBackCount++;
            HarvestLine.Game.Foundation.Debug2.LogWarning("Play window: back to the previous screen");
            GameManager.gameState = GameState.HOME;
        }
    }
}
