using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.Tests.Host;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The real game on its home screen, reached as a player does: the game starts on the board and the back key leads home.</summary>
public abstract class HomeTestBase : ScreenTestBase
{
    /// <summary>Starts the game (as a phone when a host is given), goes back to the home screen and lets it settle.</summary>
    protected void StartAtHome(int? level = null, RecordingHost? phone = null)
    {
        StartGame(level);
        Back();
        Xunit.Assert.True(IsShown("home"), "the back key did not lead home");
        phone?.Clear();
        toasts.Clear();
    }

    /// <summary>The phone's back key.</summary>
    protected static void Back()
    {
        Application.NotifyBack();
        HeadlessDriver.Step();
    }

    /// <summary>A tap, then enough frames for the button's guard against double taps to end.</summary>
    protected static void Tap(string panel, string path, float settle = 0.15f)
    {
        Press(panel, path);
        Wait(settle);
    }

    /// <summary>The phone host answers a video of that placement with "reward".</summary>
    protected void VideoPays(string adId) => host!.Answer("OnVideoShow", adId + "|reward");

    /// <summary>The phone's coin server answers the oldest add of an account: the amount added and the new balance.</summary>
    protected void CoinAdded(string sysCode, float amount, float balance) =>
        host!.Answer("OnCoinNewCallback", sysCode + "|suc|{\"coin\":" + F(balance) + ",\"totalAdd\":0,\"actualCoin\":" + F(amount) + "}");

    protected void CoinAddFailed(string sysCode) => host!.Answer("OnCoinNewCallback", sysCode + "|fail|limit reached");

    /// <summary>The phone's coin server sends the first silver withdrawal step.</summary>
    protected void SilverStep(float amount) =>
        host!.Answer("OnWithdrawList", "suc|C|[{\"id\":7,\"amount\":" + F(amount) + "}]");

    /// <summary>A balance answer of an account (the coin listener stores it and tells the screens).</summary>
    protected void Balance(string sysCode, float coins) => host!.Answer("GetCoinNewCB", sysCode + "|{\"coin\":" + F(coins) + "}");

    /// <summary>The host's login answer with a server clock that many days ahead of the game's.</summary>
    protected void ServerDaysAhead(int days)
    {
        var now = GameClock.UtcNow.AddDays(days);
        var ms = new DateTimeOffset(now).ToUnixTimeMilliseconds();
        host!.Answer("OnLoginCallback", "u|" + ms.ToString(CultureInfo.InvariantCulture) + "|" + ms.ToString(CultureInfo.InvariantCulture));
    }

    protected static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    protected static int Calls(RecordingHost h, string method, string firstArg) =>
        h.Calls.Count(c => c.Method == method && c.Args.Length > 0 && c.Args[0].Text == firstArg);

    protected static PlayerData Player => PlayerData.I;
}
