using System.Globalization;
using System.Text.RegularExpressions;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>The desktop host answers like a device host: the same texts, to the same methods, through the same entry point.</summary>
public sealed class DesktopHostTests : HostTestBase
{
    /// <summary>One player session through the facade, step by step; the callbacks note what they see.</summary>
    private static readonly (string Step, Action<List<string>> Run)[] Session =
    {
        ("start", _ => HeadlessDriver.Step()),
        ("coin listener", _ => TalSDKManager.Init(new GoldHandler())),
        ("video", seen => Sdk.ShowVideo(ADID.SIGN, () => seen.Add("video:suc"), () => seen.Add("video:fail"), () => seen.Add("video:reward"))),
        ("banner", seen => Sdk.ShowBanner(0, () => seen.Add("banner:suc"), () => seen.Add("banner:fail"))),
        ("interaction", seen => Sdk.ShowInteraction(ADID.INTERACTION, () => seen.Add("interaction:suc"), null, null)),
        ("full video", seen => Sdk.ShowFullVideo(0, () => seen.Add("full:suc"), null, null)),
        ("gold", seen => Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "sellFruit", null, v => seen.Add("addA:" + F(v)))),
        ("guide gold", seen => Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.GUIDE, 0f, "guide", null, v => seen.Add("addA:" + F(v)))),
        ("silver", seen => Sdk.AddCoin(CoinSystem.ServerSilver, (int)GOLDID.SOIL_SILVER, 0f, "soil_silver", null, v => seen.Add("addC:" + F(v)))),
        ("silver payout", seen => Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, () => seen.Add("section:suc"), m => seen.Add("section:fail:" + m))),
        ("cash payout", _ => CommunicateWithJava.Instance!.Withdraw(0.3f)),
        ("refresh", _ => Sdk.RefreshCoin(true)),
        ("quiet calls", _ =>
        {
            Sdk.Track("level_win", 3);
            Sdk.LaunchSDKActivity("wheel");
            Sdk.WxLogin();
            Sdk.Logout();
        }),
    };

    /// <summary>The desktop host's answers of each step, as receiver.method(text); amounts drawn at random read as #.</summary>
    private static readonly string[] DesktopWire =
    {
        "GameInit.OnLoginCallback(1000000000000000001|1772424000000|1772424000017)",
        "GameInit.GetCoinNewCB(A|{\"coin\":0,\"totalAdd\":0,\"convertCoin\":1,\"actualCoin\":0}) " +
            "GameInit.GetCoinNewCB(C|{\"coin\":0,\"totalAdd\":0,\"convertCoin\":1000000,\"actualCoin\":0}) " +
            "GameInit.OnWithdrawList(suc|B|[{\"id\":118,\"amount\":0.3},{\"id\":119,\"amount\":0.5},{\"id\":120,\"amount\":2},{\"id\":121,\"amount\":3},{\"id\":122,\"amount\":10}]) " +
            "GameInit.OnWithdrawList(suc|C|[{\"id\":130,\"amount\":0.1}]) " +
            "GameInit.OnWithdrawList(suc|D|[{\"id\":140,\"amount\":0.5}])",
        "GameInit.OnVideoShow(1757|reward)",
        "GameInit.OnBannerShow(suc)",
        "GameInit.OnInteractionShow(suc)",
        "GameInit.OnFullVideoShow(suc)",
        "GameInit.OnCoinNewCallback(A|suc|{\"coin\":#,\"totalAdd\":0,\"actualCoin\":#})",
        "GameInit.OnCoinNewCallback(A|suc|{\"coin\":#,\"totalAdd\":0,\"actualCoin\":#})",
        "GameInit.OnCoinNewCallback(C|suc|{\"coin\":#,\"totalAdd\":0,\"actualCoin\":#})",
        // A farm's silver is not yet the first step's: the coin server refuses the payout.
        "GameInit.OnWithdrawSection(fail|C|银币不足，还差#万银币)",
        "GameInit.OnWithdraw(suc|0)",
        "GameInit.GetCoinNewCB(A|{\"coin\":#,\"totalAdd\":0,\"convertCoin\":1,\"actualCoin\":0}) " +
            "GameInit.GetCoinNewCB(C|{\"coin\":#,\"totalAdd\":0,\"convertCoin\":1000000,\"actualCoin\":0}) " +
            "GameInit.OnWithdrawList(suc|B|[{\"id\":118,\"amount\":0.3},{\"id\":119,\"amount\":0.5},{\"id\":120,\"amount\":2},{\"id\":121,\"amount\":3},{\"id\":122,\"amount\":10}]) " +
            "GameInit.OnWithdrawList(suc|C|[{\"id\":130,\"amount\":0.1}]) " +
            "GameInit.OnWithdrawList(suc|D|[{\"id\":140,\"amount\":0.5}])",
        "",
    };

    private readonly List<string> seen = new();

    [Fact]
    public void A_device_host_sending_the_desktop_answers_gives_the_same_game()
    {
        // Each step's answers are noted while the step runs.
        AnswersInsideTheCall();
        // The desktop: every answer the host sends is noted on its way to the receiver.
        var answers = Session.Select(_ => new List<(string Receiver, string Method, string Text)>()).ToArray();
        var step = 0;
        var desktop = StartDesktop();
        desktop.m_AJObj = new DesktopHost
        {
            Deliver = (receiver, method, text) =>
            {
                answers[step].Add((receiver, method, text));
                CommunicateWithJava.DeliverFromHost(receiver, method, text);
            },
        };
        var onDesktop = new List<string>();
        for (; step < Session.Length; step++) onDesktop.Add(RunStep(step));

        for (var i = 0; i < Session.Length; i++)
            Assert.Equal(Session[i].Step + ": " + DesktopWire[i], Session[i].Step + ": " + Masked(string.Join(" ", answers[i].Select(a => a.Receiver + "." + a.Method + "(" + a.Text + ")"))));

        // A device whose host sends exactly those texts, step by step, through the device bridge.
        NewRun();
        seen.Clear();
        var (_, host) = StartDevice();
        var onDevice = new List<string>();
        for (step = 0; step < Session.Length; step++)
        {
            var before = host.Calls.Count;
            onDevice.Add(RunStep(step, () =>
            {
                foreach (var (receiver, method, text) in answers[step])
                {
                    // The host answers to the receiver and method its call named (or to the ones it fixes itself).
                    var named = host.Calls.Skip(before).Any(c => c.Args.Any(a => a.Text == method)) || method is "OnWithdraw" or "OnLoginCallback" or "OnWithdrawList";
                    Assert.True(named, Session[step].Step + ": " + method + " was not asked for");
                    CommunicateWithJava.DeliverFromHost(receiver, method, text);
                }
            }));
        }

        for (var k = 0; k < onDesktop.Count; k++) Assert.True(onDesktop[k] == onDevice[k], onDesktop[k] + "\n" + onDevice[k]);
        Assert.Equal(onDesktop, onDevice);
    }

    [Fact]
    public void Desktop_answers_meet_the_same_gate_as_device_answers()
    {
        AnswersInsideTheCall();
        var channel = StartDesktop();
        Sdk.bannerSucceed = () => seen.Add("banner");

        // Only the answer methods of "GameInit" can be reached, whoever sends the answer.
        channel.m_AJObj.Call("ShowBanner", "Main Camera", "OnBannerShow");
        channel.m_AJObj.Call("ShowBanner", "GameInit", "Awake");
        channel.m_AJObj.Call("ShowBanner", "GameInit", "OnBannerShow");

        Assert.Equal(new[] { "banner" }, seen);
        Assert.True(LogLines.Contains("Dropped host answer for unknown receiver Main Camera"));
        Assert.True(LogLines.Contains("Dropped host answer to unknown method Awake"));

        // Before the channel exists its answers are dropped as a device's are.
        NewRun();
        AnswersInsideTheCall();
        new DesktopHost().Call("Withdraw", HostArg.OfFloat(0.3f));
        Assert.True(LogLines.Contains("Dropped host answer OnWithdraw: no GameInit channel yet"));
        new DesktopHost().Call("NoSuchMethod");
        Assert.True(LogLines.Contains("The desktop host has no method NoSuchMethod"));
    }

    /// <summary>Runs one step (on the device, replay sends the host's answers after the call) and describes the game so far.</summary>
    private string RunStep(int step, Action? replay = null)
    {
        Session[step].Run(seen);
        replay?.Invoke();
        var sdk = Sdk;
        return string.Join(";", new[]
        {
            Session[step].Step,
            string.Join(",", seen),
            string.Join(",", Toasts),
            "gold=" + F(PlayerData.I.Gold) + ",gold2=" + F(PlayerData.I.Gold2),
            "video showing=" + sdk.IsVideoShowing,
            "login=" + sdk.hasLoginBack + "," + sdk.mUid + "," + sdk.mCreateTime + "," + sdk.mServerTime,
            "tiers=" + string.Join(",", sdk.signMoneyAmounts.Concat(sdk.silverAmounts).Concat(sdk.cardAmounts).Select(t => t.id)),
            "rates=" + F(CoinRates.Gold) + "," + F(CoinRates.Gold2),
            "coin events=" + UpdateCoinEvents.Count,
        });
    }

    /// <summary>Balances, added amounts other than 0 and the silver a payout lacks read as #: the desktop server draws them at random.</summary>
    private static string Masked(string wire) =>
        Regex.Replace(Regex.Replace(wire, "(?<=\"(coin|actualCoin)\":)(?!0[,}])[-0-9.E+]+", "#"), "(?<=还差)[0-9.]+(?=万)", "#");

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

}
