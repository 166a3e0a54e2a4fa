using HarvestLine.Engine;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

/// <summary>
/// The host activity of the desktop (windowed or headless), and of Android when it offers none: it takes the
/// same calls as the device's activity and answers with the same texts, sent to the receiver and method each call
/// names through the same entry point the device bridge uses. Adverts reward after a stand-in video, the coin
/// server with its withdrawal lists and payouts is simulated in the preference store (<see cref="DesktopCoinServer"/>) and the login
/// remembers the day the player first started. Like a real host it answers later, from the game loop, after the
/// <see cref="Latency"/> of the network; and on demand it makes the faults a real network makes
/// (<see cref="Faults"/>, <see cref="FaultNext"/>).
/// </summary>
public sealed partial class DesktopHost : IHostActivity
{
    static DesktopHost() => StaticState.Register(ResetSettings);

    /// <summary>How long the answers take (the default for every desktop host made from now on; tests may ask for <see cref="HostLatency.Immediate"/>).</summary>
    public static HostLatency Latency { get; set; } = HostLatency.Default;

    /// <summary>How often the desktop host makes each fault of a network on purpose (none unless asked).</summary>
    public static HostFaults Faults { get; set; } = HostFaults.None;

    /// <summary>Seed of the host's own random source (latencies, faults, the coin server's amounts), apart from the game's.</summary>
    public static int Seed { get; set; } = 1;

    /// <summary>Seconds the stand-in of a rewarded or full-screen video plays before its answer.</summary>
    public const float VideoLength = 1f;

    /// <summary>Key prefix of the desktop coin balances ("editor_coinA", "editor_coinC", ...).</summary>
    public const string CoinKey = DesktopCoinServer.CoinKey;

    /// <summary>Host methods the desktop takes without an answer, as the device does for most of them.</summary>
    [NoReset("a fixed list")]
    private static readonly HashSet<string> Unanswered = new(StringComparer.Ordinal)
    {
        "GetOAID", "Logout", "TriggerBehavior", "HideBanner", "PreloadVideo", "PreloadInters", "ShowNativeAd",
        "ShowFeedAd", "HideFeedAd", "WxLogin", "LaunchSDKActivity", "Track", "TrackLevel", "TrackProfile",
        // The balance answer already carries every withdrawal list (see SendBalances).
        "GetWithdrawList",
    };

    public static void ResetSettings()
    {
        Latency = HostLatency.Default;
        Faults = HostFaults.None;
        Seed = 1;
    }

    /// <summary>Where the answers go: the device bridge's own entry point (a test may listen in on the way).</summary>
    public Action<string, string, string> Deliver { get; init; } = CommunicateWithJava.DeliverFromHost;

    /// <summary>Its fixed answers are asked again whenever the game wants them.</summary>
    public bool AnswersHoldForRun => false;

    /// <summary>It has no privacy dialog: the game asks with its consent panel (see <see cref="DesktopConsent"/>).</summary>
    public bool AsksPrivacyInGame => true;

    /// <summary>The preference key of an account's desktop balance.</summary>
    public static string CoinKeyOf(CoinSystem sysCode) => DesktopCoinServer.CoinKeyOf(sysCode);

    /// <summary>The balance the desktop coin server holds for an account (what the bot checks the player's record against).</summary>
    public static float StoredBalance(CoinSystem sysCode) => DesktopCoinServer.Balance(sysCode);

    public void Call(string method, params HostArg[] args)
    {
        switch (method)
        {
            case "ShowBanner":
                Advert(method, Text(args, 0), Text(args, 1), TalSDKManager.BannerAnswerTimeout, 0f);
                break;
            case "ShowInteraction":
                Advert(method, Text(args, 0), Text(args, 1), TalSDKManager.VideoAnswerTimeout, 0f);
                break;
            case "ShowFullVideo":
                Advert(method, Text(args, 0), Text(args, 1), TalSDKManager.VideoAnswerTimeout, VideoLength);
                break;
            case "ShowVideo":
                ShowVideo(Text(args, 0), Text(args, 1), Text(args, 2));
                break;
            case "GetCoinNew":
                GetBalances(Text(args, 0), Text(args, 1));
                break;
            case "AddCoinNew":
                AddCoin(Text(args, 0), Text(args, 1), Text(args, 2), Int(args, 3), Float(args, 4));
                break;
            case "WithdrawSection":
                PayOutTier(Text(args, 0), Text(args, 1), Text(args, 2), Int(args, 3), Text(args, 4));
                break;
            case "Withdraw":
                PayOutCash();
                break;
            case "Logout":
                // No account to leave off the device: the log says it was asked, the game shows nothing.
                Debug2.Log("Desktop host: the player asked to log out");
                break;
            case "AgreePrivacy":
                // The answer of the desktop's own question: kept, and reported as a device's host reports its dialog's.
                DesktopConsent.Accept();
                Deliver(CommunicateWithJava.ReceiverName, "SetAgreementPrivacy", "");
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
            case "CheckPrivacyAgreement": return DesktopConsent.Given;
            default:
                Debug2.LogWarning("The desktop host has no method " + HostText.Preview(method) + ", answered false");
                return false;
        }
    }

    private void Advert(string method, string receiver, string answerMethod, float timeout, float playing) =>
        Exchange(method, AdLane, timeout, playing,
            () => [new Answer(AdLane, receiver, answerMethod, "suc")],
            () => [new Answer(AdLane, receiver, answerMethod, "fail")]);

    /// <summary>A rewarded video: the stand-in plays, then it rewards; refused, it fails at once.</summary>
    private void ShowVideo(string adID, string receiver, string method)
    {
        var lane = "video:" + adID;
        Exchange("ShowVideo", lane, TalSDKManager.VideoAnswerTimeout, VideoLength,
            () => [new Answer(lane, receiver, method, adID + "|reward")],
            () => [new Answer(lane, receiver, method, adID + "|fail")]);
    }

    /// <summary>The balances of gold and server silver with their rates, then every withdrawal list, whichever balance is asked.</summary>
    private void GetBalances(string receiver, string method) =>
        Exchange("GetCoinNew", AccountLanes, 0f, 0f, () =>
        [
            Balance(receiver, method, CoinSystem.Gold, 1f),
            Balance(receiver, method, CoinSystem.ServerSilver, DesktopCoinServer.SilverPerYuan),
            Tiers(receiver, CoinSystem.SignMoney),
            Tiers(receiver, CoinSystem.ServerSilver),
            Tiers(receiver, CoinSystem.CardCash),
        ], refusal: null);

    private static Answer Balance(string receiver, string method, CoinSystem sysCode, float coinsPerYuan) =>
        new(sysCode.Letter(), receiver, method,
            sysCode.Letter() + "|" + HostJson.Write(new UserCoinInfo { coin = DesktopCoinServer.Balance(sysCode), convertCoin = coinsPerYuan }));

    /// <summary>An account's withdrawal list as the server holds it when the request reaches it.</summary>
    private static Answer Tiers(string receiver, CoinSystem sysCode) =>
        new(sysCode.Letter(), receiver, "OnWithdrawList", "suc|" + sysCode.Letter() + "|" + DesktopCoinServer.WithdrawList(sysCode));

    /// <summary>
    /// Adds to an account under a request key of its own, so that the request arriving twice pays once. A count
    /// above 0 is an amount the game names (the gold a doubling pays again); with 0 the server chooses.
    /// </summary>
    private void AddCoin(string receiver, string method, string letter, int buzType, float count)
    {
        if (!CoinSystems.TryParse(letter, out var sysCode))
        {
            Debug2.LogWarning("The desktop coin server has no account " + HostText.Preview(letter) + ", add not answered");
            return;
        }
        var key = DesktopCoinServer.NewKey(DesktopCoinServer.BookOf(sysCode));
        Exchange("AddCoinNew", letter, TalSDKManager.CoinAnswerTimeout, 0f, () =>
        {
            var text = DesktopCoinServer.Add(sysCode, key, buzType, count, random) is { } done
                ? letter + "|suc|" + HostJson.Write(new UserCoinAddInfo { coin = done.after, actualCoin = done.added, totalAdd = 0f })
                : letter + "|fail|request already done";
            return [new Answer(letter, receiver, method, text)];
        }, () => [new Answer(letter, receiver, method, letter + "|fail|coin server busy")]);
    }

    /// <summary>
    /// Pays out a tier of a cash account under a request key of its own, so that the request arriving twice pays
    /// once, and under the game's key of what it cashes when it names one (a card set), so that it is paid once
    /// however often it is asked for; the server refuses it with a message for the player when it cannot pay it.
    /// </summary>
    private void PayOutTier(string receiver, string method, string letter, int tierId, string request)
    {
        if (!CoinSystems.TryParse(letter, out var account))
        {
            Debug2.LogWarning("The desktop coin server has no account " + HostText.Preview(letter) + ", payout not answered");
            return;
        }
        var key = DesktopCoinServer.NewKey(DesktopCoinServer.BookOf(account));
        Exchange("WithdrawSection", letter, TalSDKManager.PayoutAnswerTimeout, 0f, () =>
        {
            var done = DesktopCoinServer.PayOut(account, key, tierId, request);
            if (done.Again) Debug2.Log("Desktop payout " + letter + key + " came again; answered as the first time");
            else if (!done.Paid) Debug2.Log("Desktop payout " + letter + key + " of tier " + tierId + " refused: " + done.Message);
            return [new Answer(letter, receiver, method, done.Paid ? "suc|" + letter + "|1" : "fail|" + letter + "|" + done.Message)];
        }, () => [new Answer(letter, receiver, method, "fail|" + letter + "|payout refused")]);
    }

    /// <summary>The cash payout; its answer goes to a method the host fixes.</summary>
    private void PayOutCash()
    {
        var key = DesktopCoinServer.NewKey(DesktopCoinServer.CashBook);
        Exchange("Withdraw", CashLane, TalSDKManager.PayoutAnswerTimeout, 0f, () =>
        {
            if (!DesktopCoinServer.Payout(DesktopCoinServer.CashBook, key)) Debug2.Log("Desktop cash payout " + key + " came again; paid once");
            return [new Answer(CashLane, CommunicateWithJava.ReceiverName, "OnWithdraw", "suc|0")];
        }, () => [new Answer(CashLane, CommunicateWithJava.ReceiverName, "OnWithdraw", "fail|withdrawal refused")]);
    }

    private static string Text(HostArg[] args, int index) => index < args.Length ? args[index].Text : "";

    private static int Int(HostArg[] args, int index) => index < args.Length ? args[index].Int : 0;

    private static float Float(HostArg[] args, int index) => index < args.Length ? args[index].Float : 0f;
}
