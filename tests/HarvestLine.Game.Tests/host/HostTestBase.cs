using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Headless;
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
    /// <summary>The computer's clock at the start of every test: 2026-03-02 12:00 in UTC+8.</summary>
    protected static readonly DateTime StartUtc = new(2026, 3, 2, 4, 0, 0, DateTimeKind.Utc);

    protected static readonly TimeZoneInfo Utc8 =
        TimeZoneInfo.CreateCustomTimeZone("HL+08", TimeSpan.FromHours(8), "HL+08", "HL+08");

    protected readonly List<string> Toasts = new();
    protected readonly MemoryLogSink LogLines = new();
    protected readonly List<(bool IsGold, bool IsUpdateBalance)> UpdateCoinEvents = new();

    protected HostTestBase()
    {
        NewRun();
        Log.AddSink(LogLines);
    }

    /// <summary>Starts again as a fresh run (the constructor's state), for tests that compare two runs.</summary>
    protected void NewRun()
    {
        GameTestReset.All(seed: 1234, utcNow: StartUtc, zone: Utc8);
        Toasts.Clear();
        UpdateCoinEvents.Clear();
        EventStrMa.Register<bool, bool>("UpdateCoin", (g, b) => UpdateCoinEvents.Add((g, b)));
        GameManager.CoinRate = 1f;
        GameManager.CoinRate2 = 1000000f;
        HostPlatform.Reset();
        HostToast.Show = Toasts.Add;
        TalSDKManager.Reset();
    }

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        HostToast.Reset();
        HostPlatform.Reset();
        HeadlessDriver.Reset();
        TalSDKManager.Reset();
        GC.SuppressFinalize(this);
    }

    protected static TalSDKManager Sdk => TalSDKManager.Instance;

    /// <summary>
    /// The desktop host answers inside the call that asks, before it returns, as these tests of one call's answer
    /// need (a fresh run answers after a network's latency again).
    /// </summary>
    protected static void AnswersInsideTheCall() => DesktopHost.Latency = HostLatency.Immediate;

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of the game's clock.</summary>
    protected static void RunUntil(Func<bool> condition, float seconds) => Frames.RunUntil(condition, seconds);

    /// <summary>
    /// The "GameInit" object on the desktop: every call goes to the desktop host. With start the
    /// first frame runs, and with it the desktop login.
    /// </summary>
    protected static CommunicateWithJava StartDesktop(bool start = false)
    {
        HostPlatform.AndroidOverride = false;
        var channel = CommunicateWithJava.CreateSceneObject();
        if (start) HeadlessDriver.Step();
        return channel;
    }

    /// <summary>A channel on "Android", with the recording host as the activity.</summary>
    protected static (CommunicateWithJava Channel, RecordingHost Host) StartDevice(bool noAds = false)
    {
        var host = new RecordingHost();
        HostPlatform.AndroidOverride = true;
        HostPlatform.Player = host;
        var channel = CommunicateWithJava.CreateSceneObject(noAds);
        HeadlessDriver.Step();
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
