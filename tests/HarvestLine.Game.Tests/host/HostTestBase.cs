using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// Fresh process-wide state for every host bridge test: an empty store, a new facade, no channel,
/// the clock in UTC+8, toasts captured and log lines kept.
/// </summary>
public abstract class HostTestBase : IDisposable
{
    protected static readonly TimeZoneInfo Utc8 =
        TimeZoneInfo.CreateCustomTimeZone("HL+08", TimeSpan.FromHours(8), "HL+08", "HL+08");

    protected readonly List<string> Toasts = new();
    protected readonly MemoryLogSink LogLines = new();
    protected readonly List<(bool IsGold, bool IsUpdateBalance)> UpdateCoinEvents = new();

    protected HostTestBase()
    {
        Prefs.Store = new MemoryPreferenceStore();
        GameClock.Reset();
        GameClock.LocalZone = Utc8;
        PendingStandIns.Reset();
        EventStrMa.Register<bool, bool>("UpdateCoin", (g, b) => UpdateCoinEvents.Add((g, b)));
        GameManager.CoinRate = 1f;
        GameManager.CoinRate2 = 1000000f;
        GameRandom.Seed(1234);
        HostPlatform.Reset();
        HostDelay.Reset();
        HostToast.Show = Toasts.Add;
        TalSDKManager.Reset();
        CommunicateWithJava.ClearInstance();
        Log.AddSink(LogLines);
    }

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        HostToast.Reset();
        HostPlatform.Reset();
        HostDelay.Reset();
        CommunicateWithJava.ClearInstance();
        TalSDKManager.Reset();
        GameClock.Reset();
        GC.SuppressFinalize(this);
    }

    protected static TalSDKManager Sdk => TalSDKManager.Instance;

    /// <summary>A channel on the desktop: every call takes its built-in answer.</summary>
    protected static CommunicateWithJava StartDesktop(bool start = false)
    {
        HostPlatform.AndroidOverride = false;
        var channel = new CommunicateWithJava();
        channel.Awake();
        if (start) channel.Start();
        return channel;
    }

    /// <summary>A channel on "Android", with the recording host as the activity.</summary>
    protected static (CommunicateWithJava Channel, RecordingHost Host) StartDevice(bool noAds = false)
    {
        var host = new RecordingHost();
        HostPlatform.AndroidOverride = true;
        HostPlatform.Player = host;
        var channel = new CommunicateWithJava { NoADS = noAds };
        channel.Awake();
        channel.Start();
        return (channel, host);
    }

    /// <summary>Sets the server clock to a UTC+8 wall time.</summary>
    protected static void SetServerClock(int year, int month, int day, int hour, int minute) =>
        TimeUtil.SetServerTime(Utc8Millis(year, month, day, hour, minute));

    protected static long Utc8Millis(int year, int month, int day, int hour, int minute) =>
        new DateTimeOffset(year, month, day, hour, minute, 0, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds();

    protected static string CoinAddJson(float coin, float actual) =>
        "{\"coin\":" + coin.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"totalAdd\":0,\"actualCoin\":" +
        actual.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
}
