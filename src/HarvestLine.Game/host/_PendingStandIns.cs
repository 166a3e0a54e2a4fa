// Temporary stand-ins for pieces that other branches are still writing. Delete each one as soon as
// the real one is merged from main. Nothing here is part of the host bridge.
using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Foundation
{
    public static class Debug2
    {
        private static string Join(object?[] values) => string.Join(", ", values.Select(v => v?.ToString() ?? "null"));
        public static void Log(params object?[] values) => HarvestLine.Engine.Logging.Log.Info(Join(values));
        public static void LogWarning(params object?[] values) => HarvestLine.Engine.Logging.Log.Warning(Join(values));
        public static void LogError(params object?[] values) => HarvestLine.Engine.Logging.Log.Error(Join(values));
    }

    public static class EventStrMa
    {
        private static readonly Dictionary<string, Delegate?> eventMap = new(StringComparer.Ordinal);
        public static void Register<T1, T2>(string id, Action<T1, T2> handler) =>
            eventMap[id] = Delegate.Combine(eventMap.GetValueOrDefault(id), handler);
        public static void Notify<T1, T2>(string id, T1 a, T2 b)
        {
            if (eventMap.GetValueOrDefault(id) is Action<T1, T2> h) h(a, b);
        }
        public static void Clear() => eventMap.Clear();
    }

    public static class DateTool
    {
        public static readonly string time24Str = "yyyy-MM-dd HH:mm:ss";
    }

    public static class TimeUtil
    {
        private static double serverTimeStamp;
        private static double realtimeSinceStartup;
        public static readonly DateTime EpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public static void SetServerTime(long serverTimeMS)
        {
            serverTimeStamp = serverTimeMS / 1000;
            realtimeSinceStartup = GameClock.RealtimeSinceStartup;
        }

        public static long GetRealDateTimeStamp() =>
            (long)serverTimeStamp + (long)(GameClock.RealtimeSinceStartup - realtimeSinceStartup);

        public static double GetRealTimeStamp() =>
            serverTimeStamp == 0 ? 0 : serverTimeStamp + GameClock.RealtimeSinceStartup - realtimeSinceStartup;

        public static DateTime GetRealDateTime() => StampToDateTime(GetRealDateTimeStamp().ToString(CultureInfo.InvariantCulture));

        public static DateTime StampToDateTime(string timeStamp)
        {
            var ticks = long.Parse(timeStamp + "0000000", CultureInfo.InvariantCulture);
            var local = TimeZoneInfo.ConvertTimeFromUtc(EpochUtc.AddTicks(ticks), GameClock.LocalZone);
            return DateTime.SpecifyKind(local, DateTimeKind.Local);
        }

        public static long GetTimeStamp(DateTime dt)
        {
            var utc = dt.Kind == DateTimeKind.Utc ? dt : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(dt, DateTimeKind.Unspecified), GameClock.LocalZone);
            return (long)Math.Round((utc - EpochUtc).TotalMilliseconds);
        }

        public static DateTime StrToDate(string str)
        {
            if (string.IsNullOrEmpty(str)) return DateTime.MinValue;
            if (DateTime.TryParse(str, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return DateTime.SpecifyKind(d, DateTimeKind.Local);
            Debug2.Log("Unable to parse: ", str);
            return DateTime.MinValue;
        }

        public static long StrToTimeStamp(string str)
        {
            var d = StrToDate(str);
            if (d == DateTime.MinValue) return (long)(DateTime.MinValue - new DateTime(1970, 1, 1)).TotalMilliseconds;
            return GetTimeStamp(d);
        }

        internal static void ResetStandIn() { serverTimeStamp = 0; realtimeSinceStartup = 0; }
    }
}

namespace HarvestLine.Game.State
{
    public sealed class PlayerData
    {
        private static PlayerData? i;
        public static PlayerData I => i ??= new PlayerData();
        internal static void ReloadStandIn() => i = null;

        private static IPreferenceStore S => Prefs.Store;
        public float Gold { get => S.GetFloat("goldUn"); set => S.SetFloat("goldUn", value); }
        public float Gold2 { get => S.GetFloat("gold2Un"); set => S.SetFloat("gold2Un", value); }
        public string RegDate { get => S.GetString("regDateUn"); set => S.SetString("regDateUn", value); }
        public int VideoCount { get => S.GetInt("videoCountUn"); set => S.SetInt("videoCountUn", value); }
        public int VideoCountDay { get => S.GetInt("videoCountDayUn"); set => S.SetInt("videoCountDayUn", value); }
    }
}

namespace HarvestLine.Game.Puzzle
{
    public static class GameManager
    {
        public static float CoinRate = 1f;
        public static float CoinRate2 = 1000000f;
    }
}
