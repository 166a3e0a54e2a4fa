using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.Host;

/// <summary>
/// The host activity of the desktop (windowed or headless), and of Android when it offers none: it takes
/// the same calls as the device's activity and answers with the same texts, sent to the receiver and
/// method each call names through the same entry point the device bridge uses. Adverts always reward,
/// payouts always succeed, the coin server is simulated in the preference store and the login remembers
/// the day the player first started. Its answers arrive at once, before the call returns.
/// </summary>
public sealed partial class DesktopHost : IHostActivity
{
    /// <summary>Host methods the desktop takes without an answer, as the device does for most of them.</summary>
    [NoReset("a fixed list")]
    private static readonly HashSet<string> Unanswered = new(StringComparer.Ordinal)
    {
        "GetOAID", "Logout", "TriggerBehavior", "HideBanner", "PreloadVideo", "PreloadInters", "ShowNativeAd",
        "ShowFeedAd", "HideFeedAd", "WxLogin", "LaunchSDKActivity", "Track", "TrackLevel", "TrackProfile",
        // The balance answer already carries every withdrawal list (see the coin server).
        "GetWithdrawList",
    };

    /// <summary>Where the answers go: the device bridge's own entry point (a test may listen in on the way).</summary>
    public Action<string, string, string> Deliver { get; init; } = CommunicateWithJava.DeliverFromHost;

    /// <summary>Its fixed answers are asked again whenever the game wants them.</summary>
    public bool AnswersHoldForRun => false;

    public void Call(string method, params HostArg[] args)
    {
        switch (method)
        {
            case "ShowBanner":
            case "ShowFullVideo":
            case "ShowInteraction":
                Deliver(Text(args, 0), Text(args, 1), "suc");
                break;
            case "ShowVideo":
                Deliver(Text(args, 1), Text(args, 2), Text(args, 0) + "|reward");
                break;
            case "GetCoinNew":
                SendBalances(Text(args, 0), Text(args, 1));
                break;
            case "AddCoinNew":
                AddCoin(Text(args, 0), Text(args, 1), Text(args, 2), Int(args, 3), Float(args, 4));
                break;
            case "WithdrawSection":
                Deliver(Text(args, 0), Text(args, 1), "suc|" + Text(args, 2) + "|1");
                break;
            case "Withdraw":
                // The payout answer goes to a method the host fixes.
                Deliver(CommunicateWithJava.ReceiverName, "OnWithdraw", "suc|0");
                break;
            default:
                if (!Unanswered.Contains(method)) Debug2.LogWarning("The desktop host has no method " + HostText.Preview(method));
                break;
        }
    }

    public bool CallBool(string method, params HostArg[] args)
    {
        switch (method)
        {
            case "GetAuditMode": return false;
            case "CheckPrivacyAgreement": return true;
            default:
                Debug2.LogWarning("The desktop host has no method " + HostText.Preview(method) + ", answered false");
                return false;
        }
    }

    private static string Text(HostArg[] args, int index) => index < args.Length ? args[index].Text : "";

    private static int Int(HostArg[] args, int index) => index < args.Length ? args[index].Int : 0;

    private static float Float(HostArg[] args, int index) => index < args.Length ? args[index].Float : 0f;
}
