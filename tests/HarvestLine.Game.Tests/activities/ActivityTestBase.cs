using System.Globalization;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Activities;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.Tests.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Activities;

/// <summary>
/// The real game on its home screen, with the lucky wheel and the check-in opened through their home buttons as a
/// player opens them, and the game's real clock set where a test needs its day to be.
/// </summary>
public abstract class ActivityTestBase : HomeTestBase
{
    protected static UILuckySpin Wheel => (UILuckySpin)PanelManager.panelArr[UILuckySpin.PanelName].Controller!;

    protected static UISign CheckIn => (UISign)PanelManager.panelArr[UISign.PanelName].Controller!;

    protected static DebrisConfig Store => DebrisConfig.Instance!;

    /// <summary>The real clock at a local time of the player's zone (UTC+8 in tests), as the server's clock would tell it.</summary>
    protected static void ClockAt(int year, int month, int day, int hour = 12)
    {
        var local = new DateTimeOffset(year, month, day, hour, 0, 0, GameClock.LocalZone.BaseUtcOffset);
        TimeUtil.SetServerTime(local.ToUnixTimeMilliseconds());
    }

    /// <summary>The wheel, opened by the home screen's wheel button, grown in and ready for taps.</summary>
    protected void OpenWheel()
    {
        Tap("home", "Top/#BtnCollect");
        RunUntil(() => IsShown(UILuckySpin.PanelName), 2f);
        Wait(UILuckySpin.GrowIn + 0.1f);
    }

    /// <summary>The check-in, opened by the home screen's check-in button.</summary>
    protected void OpenCheckIn()
    {
        Tap("home", "Top/#BtnCollect_1");
        RunUntil(() => IsShown(UISign.PanelName), 2f);
        Wait(0.1f);
    }

    protected const string Spin = UILuckySpin.SpinPath;
    protected const string WinPopup = UILuckySpin.RewardPanelPath;

    /// <summary>A tap on the spin button; the wheel turns until its win is shown (or the spin came to nothing).</summary>
    protected void SpinOnce()
    {
        Press(UILuckySpin.PanelName, Spin);
        RunUntil(() => Wheel.isRolling, 5f);
        RunUntil(() => !Wheel.isRolling, 30f);
    }

    /// <summary>A spin and the win's popup put away, with the spin button rested again.</summary>
    protected void SpinAndTake()
    {
        SpinOnce();
        if (Active(UILuckySpin.PanelName, WinPopup)) Tap(UILuckySpin.PanelName, WinPopup + "/bg/#BtnConfirm");
        Wait(UILuckySpin.SpinButtonRest);
    }

    /// <summary>Which of the spin button's markers shows.</summary>
    protected static string Marker() =>
        new[] { "free", "key", "ads" }.Single(m => Active(UILuckySpin.PanelName, Spin + "/" + m));

    protected static string WinText() => Text(UILuckySpin.PanelName, WinPopup + "/bg/Item/name");

    protected static string F1(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
