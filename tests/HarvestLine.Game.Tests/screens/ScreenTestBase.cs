using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.Tests.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The real game started headless, driven as a player drives it: presses on the buttons of the panels by
/// their paths, with the controllable clock. Toasts and log lines are kept.
/// </summary>
public abstract class ScreenTestBase : IDisposable
{
    protected readonly MemoryLogSink log = new();
    protected readonly List<string> toasts = new();

    /// <summary>The phone host answering for the game, when a test starts with one (else the desktop host answers).</summary>
    protected RecordingHost? host;

    protected ScreenTestBase()
    {
        GameTestReset.All();
        Log.AddSink(log);
        Toast.Shown += toasts.Add;
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        HeadlessDriver.Reset();
        GC.SuppressFinalize(this);
    }

    protected static ViewManager Screens => ViewManager.instance!;

    /// <summary>Answers as a phone host would; call before <see cref="StartGame"/>.</summary>
    protected RecordingHost UsePhoneHost()
    {
        host = new RecordingHost();
        HostPlatform.AndroidOverride = true;
        HostPlatform.Player = host;
        return host;
    }

    /// <summary>Starts the game (consent given unless asked not to) and runs through the load screen until the game screen shows.</summary>
    protected void StartGame(int? level = null, bool consent = true, int? autoPlay = null)
    {
        if (consent) TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions { Level = level, AutoPlayMoves = autoPlay });
        if (!consent)
        {
            HeadlessDriver.Step();
            return;
        }
        RunUntil(() => IsShown("game"), 10f);
        // The desktop host's first answers (the balances and withdrawal lists the home screen asked for) are in.
        if (host == null) RunUntil(HostQuiet, 10f);
    }

    /// <summary>Nothing the game asked of the host waits for its answer, and the desktop host has nothing on its way.</summary>
    protected static bool HostQuiet() =>
        !TalSDKManager.Instance.HasPending && CommunicateWithJava.Instance?.m_AJObj is not DesktopHost { InTransit: > 0 };

    /// <summary>The desktop host answers inside the call that asks, as a test timing what follows an answer needs.</summary>
    protected static void AnswersInsideTheCall() => DesktopHost.Latency = HostLatency.Immediate;

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/>.</summary>
    protected static void RunUntil(Func<bool> condition, float seconds) => Frames.RunUntil(condition, seconds);

    protected static void Wait(float seconds) => HeadlessDriver.Wait(seconds);

    protected static PanelModule Panel(string name) => PanelManager.GetPanel(name);

    protected static bool IsShown(string panel) => Panel(panel).gameObject is { ActiveInHierarchy: true };

    /// <summary>The object at a path inside a panel; fails naming both when it is missing.</summary>
    protected static GameObject Node(string panel, string path) =>
        Panel(panel).gameObject?.Transform.Find(path)?.GameObject
        ?? throw new Xunit.Sdk.XunitException($"{panel} has no {path}");

    /// <summary>A tap on the object at a path inside a panel, at its place on the screen, as a player taps.</summary>
    protected static void Press(string panel, string path)
    {
        var go = Node(panel, path);
        Xunit.Assert.True(go.ActiveInHierarchy, $"{panel}/{path} is not shown");
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(go));
    }

    protected static string Text(string panel, string path) =>
        Node(panel, path).GetComponent<Label>()?.Text ?? throw new Xunit.Sdk.XunitException($"{panel}/{path} has no text");

    protected static bool Active(string panel, string path) => Node(panel, path).ActiveInHierarchy;
}
