/*
 * Checks the channel between the game and its host by comparing text in both directions. One table
 * of operations drives three theories: the call on a device, where a recording host keeps it as a
 * wire line, the same call on the desktop, and the answer the desktop host gives by itself.
 * Incoming tests deliver a method name and a text through RecordingHost.Answer. ArmCallbacks makes
 * each callback leave a token, and Observe joins those tokens with toasts and facade state into
 * one string. The facade and the player record are process-wide, so the channel is started and the
 * callbacks are armed before anything is sent or delivered.
 */
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>Both directions of the host channel, row by row, through the recording host.</summary>
public sealed class HostChannelWireTests : HostTestBase
{
    /// <summary>
    /// Keyed by name so that the theory rows can stay plain strings. A row in OutgoingRows or
    /// DesktopAnswers whose name is missing here fails with a KeyNotFoundException, and an
    /// operation added here runs only once a row names it. The "text" and "int" pairs pick
    /// different overloads through the type of the last argument.
    /// </summary>
    private static readonly Dictionary<string, Action<CommunicateWithJava>> Operations = new()
    {
        ["GetOAID"] = c => c.GetOAID(),
        ["Logout"] = c => c.Logout(),
        ["AuditMode"] = c => c.AuditMode(),
        ["CheckPrivacyAgreement"] = c => c.CheckPrivacyAgreement(),
        ["AgreePrivacy"] = c => c.AgreePrivacy(),
        ["TriggerBehavior"] = c => c.TriggerBehavior(),
        ["ShowBanner"] = c => c.ShowBanner(),
        ["HideBanner"] = c => c.HideBanner(),
        ["PreloadVideo"] = c => c.PreloadVideo("1730"),
        ["ShowVideo"] = c => c.ShowVideo("1730"),
        ["PreloadInteraction"] = c => c.PreloadInteraction("1728"),
        ["ShowInteraction"] = c => c.ShowInteraction("1728"),
        ["ShowFullVideo"] = c => c.ShowFullVideo(),
        ["ShowNativeAd"] = c => c.ShowNativeAd("1727"),
        ["ShowFeedAd"] = c => c.ShowFeedAd("1729"),
        ["HideFeedAd"] = c => c.HideFeedAd(),
        ["InitCoin"] = c => c.InitCoin(),
        ["GetCoin"] = c => c.GetCoin(),
        ["AddCoin"] = c => c.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "sellFruit"),
        ["WithdrawSection"] = c => c.WithdrawSection(CoinSystem.ServerSilver, 130),
        ["Withdraw"] = c => c.Withdraw(0.3f),
        ["WxLogin"] = c => c.WxLogin(),
        ["LaunchSDKActivity"] = c => c.LaunchSDKActivity("withdraw"),
        ["Track text"] = c => c.Track("level_win", "12"),
        ["Track int"] = c => c.Track("level_win", 12),
        ["TrackLevel"] = c => c.TrackLevel("level_start", 7),
        ["TrackProfile int"] = c => c.TrackProfile("grade", 3),
        ["TrackProfile text"] = c => c.TrackProfile("grade", "3"),
    };

    /// <summary>
    /// Expected lines in the format of HostCall.Wire: text in quotes, numbers with their wire type,
    /// and ":bool" after the bracket when the call went through CallBool. AddCoin shows the
    /// mapping: CoinSystem.Gold goes out as "A" and GOLDID.COMP as 10018:int, the 0f as 0:float,
    /// and "sellFruit" is not sent. Argument order is pinned too: ShowVideo sends the ad id first,
    /// ShowInteraction sends it last.
    /// </summary>
    public static TheoryData<string, string> OutgoingRows => new()
    {
        { "GetOAID", "GetOAID(\"GameInit\", \"OnOAID\")" },
        { "Logout", "Logout()" },
        { "AuditMode", "GetAuditMode():bool" },
        { "CheckPrivacyAgreement", "CheckPrivacyAgreement():bool" },
        { "AgreePrivacy", "AgreePrivacy()" },
        { "TriggerBehavior", "TriggerBehavior()" },
        { "ShowBanner", "ShowBanner(\"GameInit\", \"OnBannerShow\")" },
        { "HideBanner", "HideBanner(\"\", \"\")" },
        { "PreloadVideo", "PreloadVideo(\"1730\")" },
        { "ShowVideo", "ShowVideo(\"1730\", \"GameInit\", \"OnVideoShow\")" },
        { "PreloadInteraction", "PreloadInters(\"1728\")" },
        { "ShowInteraction", "ShowInteraction(\"GameInit\", \"OnInteractionShow\", \"1728\")" },
        { "ShowFullVideo", "ShowFullVideo(\"GameInit\", \"OnFullVideoShow\")" },
        { "ShowNativeAd", "ShowNativeAd(\"1727\")" },
        { "ShowFeedAd", "ShowFeedAd(\"1729\")" },
        { "HideFeedAd", "HideFeedAd()" },
        { "InitCoin", "GetCoinNew(\"GameInit\", \"GetCoinNewCB\") | GetWithdrawList(\"GameInit\", \"OnWithdrawList\", \"B\") | " +
                      "GetWithdrawList(\"GameInit\", \"OnWithdrawList\", \"C\") | GetWithdrawList(\"GameInit\", \"OnWithdrawList\", \"D\")" },
        { "GetCoin", "GetCoinNew(\"GameInit\", \"GetCoinNewCB\")" },
        { "AddCoin", "AddCoinNew(\"GameInit\", \"OnCoinNewCallback\", \"A\", 10018:int, 0:float)" },
        { "WithdrawSection", "WithdrawSection(\"GameInit\", \"OnWithdrawSection\", \"C\", 130:int)" },
        { "Withdraw", "Withdraw(0.3:float)" },
        { "WxLogin", "WxLogin()" },
        { "LaunchSDKActivity", "LaunchSDKActivity(\"withdraw\")" },
        { "Track text", "Track(\"level_win\", \"12\")" },
        { "Track int", "Track(\"level_win\", 12:int)" },
        { "TrackLevel", "TrackLevel(\"level_start\", 7:int)" },
        { "TrackProfile int", "TrackProfile(\"grade\", 3:int)" },
        { "TrackProfile text", "TrackProfile(\"grade\", \"3\")" },
    };

    [Theory]
    [MemberData(nameof(OutgoingRows))]
    public void Outgoing_call_reaches_the_host_with_its_arguments_and_wire_types(string operation, string expected)
    {
        var (channel, host) = StartDevice();
        // StartDevice runs a frame, so calls made while starting are dropped here and the
        // comparison sees the operation alone.
        host.Clear();

        Operations[operation](channel);

        // Joining the whole record checks number and order as well as content: InitCoin must give
        // its four calls in sequence, and one extra call would lengthen the line and fail the row.
        Assert.Equal(expected, string.Join(" | ", host.Wires));
    }

    /// <summary>
    /// Reuses the outgoing rows for their operation names, so a new outgoing row is checked on the
    /// desktop as well. The expected wire line has no meaning here.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutgoingRows))]
    public void Outgoing_call_never_reaches_a_host_on_the_desktop(string operation, string unused)
    {
        _ = unused;
        // The recorder is installed as the player before the channel exists, and StartDesktop
        // leaves it in place. A call that went to the player despite the desktop setting would
        // therefore be recorded instead of passing unnoticed.
        var host = new RecordingHost();
        HostPlatform.Player = host;
        var channel = StartDesktop();

        Operations[operation](channel);

        Assert.Empty(host.Calls);
    }

    /// <summary>
    /// Expected tokens in the order Observe writes them: callbacks, toasts, then state. An empty
    /// text means the operation leaves nothing to observe. GetCoin expects the same result as
    /// InitCoin, withdraw lists included, although on a device it sends only the balance request.
    /// </summary>
    public static TheoryData<string, string> DesktopAnswers => new()
    {
        { "ShowBanner", "banner:suc" },
        { "ShowVideo", "video:reward;toast:距签到完成还差9个激励视频;cleared" },
        { "ShowInteraction", "interaction:suc" },
        { "ShowFullVideo", "full:suc;cleared" },
        // No silver yet: the coin server refuses the first step.
        { "WithdrawSection", "withdraw:fail:银币不足，还差10.0万银币" },
        { "Withdraw", "withdraw:suc" },
        { "GetOAID", "" },
        { "WxLogin", "" },
        { "ShowNativeAd", "" },
        { "AgreePrivacy", "privacy" },
        { "InitCoin", "coin:A=0;coin:C=0;B:118,119,120,121,122;C:130;D:140" },
        { "GetCoin", "coin:A=0;coin:C=0;B:118,119,120,121,122;C:130;D:140" },
        { "AddCoin", "addA:2.x;coin:A=2.x" },
    };

    [Theory]
    [MemberData(nameof(DesktopAnswers))]
    public void Desktop_answers_arrive_before_the_call_returns(string operation, string expected)
    {
        // No frame runs between the operation and Observe, so with a delayed answer the callback
        // tokens would still be missing.
        AnswersInsideTheCall();
        // Started without a first frame, which keeps the desktop login from running and adding a
        // "login:" token to the rows.
        var channel = StartDesktop();
        Sdk.coinDelegate = new GoldHandler();
        var seen = ArmCallbacks();

        Operations[operation](channel);

        // randomAdd can be on for every row because it rewrites only tokens starting with
        // "addA:2." or "coin:A=2.". For example, "addA:2.37" is cut after the dot and becomes
        // "addA:2.x".
        Assert.Equal(expected, Observe(seen, randomAdd: true));
        // The desktop never agrees to the privacy agreement by itself: only the player's answer does.
        Assert.Equal(operation == "AgreePrivacy", channel.CheckPrivacyAgreement());
        Assert.False(channel.AuditMode());
    }

    /// <summary>
    /// Each row holds a host method, its raw text and the tokens it must cause; an empty result
    /// means no observable effect. Fields are split at "|" and their number must fit: "reward" and
    /// "1730|reward|x" do nothing, while "1730|close" has two fields and still clears the showing
    /// flag. Words match by case, so "1730|Reward" pays nothing. Unknown words differ by method: a
    /// banner treats "later" as a failure, an interaction ignores "shown". Login times must be
    /// plain whole numbers: -5 is accepted, 1.7e12 and a leading space are not.
    /// </summary>
    public static TheoryData<string, string, string> IncomingRows => new()
    {
        { "OnOAID", "oaid-42", "toast:oaid-42" },
        { "SetAgreementPrivacy", "anything", "privacy;host:ShowNativeAd(\"1727\")" },
        { "OnBannerShow", "suc", "banner:suc" },
        { "OnBannerShow", "fail", "banner:fail" },
        { "OnBannerShow", "later", "banner:fail" },
        { "OnVideoShow", "1730|suc", "video:suc;cleared" },
        { "OnVideoShow", "1730|fail", "video:fail;toast:视频播放失败，请稍后再试;cleared" },
        { "OnVideoShow", "1730|skip", "video:fail;toast:观看完整视频可获得奖励;cleared" },
        { "OnVideoShow", "1730|reward", "video:reward;toast:距签到完成还差9个激励视频;cleared" },
        { "OnVideoShow", "1730|close", "cleared" },
        { "OnVideoShow", "1730|Reward", "cleared" },
        { "OnVideoShow", "1999|reward", "cleared" },
        { "OnVideoShow", "reward", "" },
        { "OnVideoShow", "1730|reward|x", "" },
        { "OnInteractionShow", "suc", "interaction:suc" },
        { "OnInteractionShow", "fail", "interaction:fail" },
        { "OnInteractionShow", "close", "interaction:close" },
        { "OnInteractionShow", "shown", "" },
        { "OnFullVideoShow", "suc", "full:suc;cleared" },
        { "OnFullVideoShow", "fail", "full:fail;cleared" },
        { "OnFullVideoShow", "close", "full:close;cleared" },
        { "OnFullVideoShow", "shown", "cleared" },
        { "GetCoinNewCB", "A|{\"coin\":12.5,\"totalAdd\":100,\"convertCoin\":10000,\"actualCoin\":0}", "coin:A=12.5;rate:10000" },
        { "GetCoinNewCB", "C|{\"coin\":5000}", "coin:C=5000" },
        { "GetCoinNewCB", "B|{\"coin\":5000,\"convertCoin\":3}", "" },
        { "GetCoinNewCB", "A|{\"coin\":1}|x", "" },
        { "OnWithdrawList", "suc|C|[{\"id\":130,\"amount\":0.5}]", "C:130" },
        { "OnWithdrawList", "suc|B|[{\"id\":118,\"amount\":0.3},{\"id\":119,\"amount\":0.5}]", "B:118,119" },
        { "OnWithdrawList", "suc|D|[]", "" },
        { "OnWithdrawList", "suc|E|[{\"id\":1,\"amount\":1}]", "" },
        { "OnWithdrawList", "fail|B|[]", "" },
        { "OnWithdrawList", "suc|C", "" },
        { "OnCoinNewCallback", "A|suc|{\"coin\":12.5,\"totalAdd\":0,\"actualCoin\":2.5}", "addA:2.5;coin:A=12.5" },
        { "OnCoinNewCallback", "C|suc|{\"coin\":7000,\"totalAdd\":0,\"actualCoin\":7000}", "coin:C=7000" },
        { "OnCoinNewCallback", "A|fail|no money", "addA:0" },
        { "OnCoinNewCallback", "A|busy|x", "" },
        { "OnCoinNewCallback", "A|suc|{\"coin\":\"a|b\"}", "" },
        { "OnWithdrawSection", "suc|C|1", "withdraw:suc" },
        { "OnWithdrawSection", "fail|C|limit reached", "withdraw:fail:limit reached" },
        { "OnWithdrawSection", "wait|C|1", "" },
        { "OnWithdrawSection", "suc|C", "" },
        { "OnWithdraw", "suc|0", "withdraw:suc" },
        { "OnWithdraw", "fail|no account", "withdraw:fail:no account" },
        { "OnWithdraw", "suc", "" },
        { "OnWxLoginResult", "{\"nickName\":\"禾苗\",\"iconUrl\":\"http://img/1.png\",\"openId\":\"o-1\"}", "wx:禾苗,http://img/1.png,o-1" },
        { "OnWxLoginResult", "{\"nickName\":\"a\"}", "wx:a,," },
        { "OnWxLoginResult", "{\"nickName\":", "" },
        { "OnLoginCallback", "8000000000000000001|1700000000000|1700000100000", "login:8000000000000000001,1700000000000,1700000100000" },
        { "OnLoginCallback", "u|-5|1700000100000", "login:u,-5,1700000100000" },
        { "OnLoginCallback", "u|1700000000000|1.7e12", "" },
        { "OnLoginCallback", "u|1700000000000| 1700000100000", "" },
        { "OnLoginCallback", "u|1700000000000", "" },
        { "ShowVideo", "1730", "" },
        { "", "suc", "" },
    };

    [Theory]
    [MemberData(nameof(IncomingRows))]
    public void Incoming_answer_is_parsed_and_forwarded(string method, string text, string expected)
    {
        // The channel itself is not needed, because RecordingHost.Answer delivers by receiver
        // name, as the host does.
        var (_, host) = StartDevice();
        TalSDKManager.Init(new GoldHandler());
        var seen = ArmCallbacks();
        // Cleared last, so a "host:" token can come only from the answer under test, as in the
        // SetAgreementPrivacy row, where the answer itself makes the game ask for a native ad.
        host.Clear();

        host.Answer(method, text);

        // Passing the host also makes unexpected outgoing calls visible, so a row without a
        // "host:" token states that the answer sends nothing back.
        Assert.Equal(expected, Observe(seen, host));
    }

    /// <summary>A coin account the game does not know is a malformed answer: nothing runs, the log says why.</summary>
    [Theory]
    [InlineData("GetCoinNewCB", "E|{\"coin\":5000}")]
    [InlineData("GetCoinNewCB", "a|{\"coin\":5000}")]
    [InlineData("OnCoinNewCallback", "|suc|{\"coin\":12.5,\"totalAdd\":0,\"actualCoin\":2.5}")]
    [InlineData("OnCoinNewCallback", "AA|fail|no money")]
    [InlineData("OnWithdrawList", "suc|E|[{\"id\":1,\"amount\":1}]")]
    [InlineData("OnWithdrawSection", "suc|X|1")]
    public void An_answer_naming_an_unknown_coin_account_is_dropped_with_a_log_line(string method, string text)
    {
        var (_, host) = StartDevice();
        TalSDKManager.Init(new GoldHandler());
        var seen = ArmCallbacks();
        host.Clear();

        host.Answer(method, text);

        Assert.Equal("", Observe(seen, host));
        // The add queued by ArmCallbacks must still be waiting. Had "AA|fail|no money" been taken
        // for account A, it would have used up that add and reported 0 to its caller.
        Assert.Single(Sdk.coinActions[CoinSystem.Gold].addCoinActions);
        Assert.True(LogLines.Contains("Dropped host answer " + method + ": unknown coin account", HarvestLine.Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Answers_to_another_receiver_or_before_the_channel_exists_are_dropped_with_a_log_line()
    {
        // Must come before any Start call: the base constructor leaves no channel, and that is the
        // state this first delivery needs.
        CommunicateWithJava.DeliverFromHost("GameInit", "OnWithdraw", "suc|0");
        Assert.True(LogLines.Contains("Dropped host answer OnWithdraw: no GameInit channel yet"));

        StartDevice();
        var seen = ArmCallbacks();
        // The same method and text give "withdraw:suc" in IncomingRows, so the empty result here
        // is due to the receiver name alone.
        CommunicateWithJava.DeliverFromHost("Main Camera", "OnWithdraw", "suc|0");
        Assert.Equal("", Observe(seen));
        Assert.True(LogLines.Contains("Dropped host answer for unknown receiver Main Camera"));
    }

    /// <summary>Registers callbacks on every pending request kind; each run appends a token.</summary>
    private static List<string> ArmCallbacks()
    {
        var seen = new List<string>();
        var sdk = Sdk;
        // Only answers carrying the id 1730 find these callbacks. That is why "1999|reward" pays
        // nothing and yields just "cleared".
        sdk.videoCallbackAction["1730"] = new TalSDKManager.VideoActions
        {
            videoSucceed = () => seen.Add("video:suc"),
            videoFail = () => seen.Add("video:fail"),
            videoReward = () => seen.Add("video:reward"),
        };
        // Set to true so that an answer resetting it can be seen; Observe writes "cleared" when it
        // finds false.
        sdk.IsVideoShowing = true;
        sdk.bannerSucceed = () => seen.Add("banner:suc");
        sdk.bannerFail = () => seen.Add("banner:fail");
        sdk.interactionSucceed = () => seen.Add("interaction:suc");
        sdk.interactionFail = () => seen.Add("interaction:fail");
        sdk.interactionClose = () => seen.Add("interaction:close");
        sdk.fullvideoSucceed = () => seen.Add("full:suc");
        sdk.fullvideoFail = () => seen.Add("full:fail");
        sdk.fullvideoClose = () => seen.Add("full:close");
        sdk.withdrawSucceed = () => seen.Add("withdraw:suc");
        sdk.withdrawFail = msg => seen.Add("withdraw:fail:" + msg);
        sdk.SetWxLoginCallback(info => seen.Add("wx:" + info.nickName + "," + info.iconUrl + "," + info.openId));
        // Replaces the gold queue with exactly one waiting add and one balance entry without a
        // callback, which a balance answer has to cope with. Silver gets no callback here, so a
        // successful "C" add shows only its new balance.
        var queue = new TalSDKManager.CoinActions();
        queue.addCoinActions.Enqueue(v => seen.Add("addA:" + v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        queue.curCoinActions.Enqueue(null);
        sdk.coinActions[CoinSystem.Gold] = queue;
        // The balance is read when the event fires, not afterwards, so the token is right only if
        // the new amount was stored before UpdateCoin was raised.
        EventStrMa.Register<bool, bool>("UpdateCoin", (isGold, _) =>
            seen.Add("coin:" + (isGold ? "A=" + F(PlayerData.I.Gold) : "C=" + F(PlayerData.I.Gold2))));
        return seen;
    }

    /// <summary>
    /// Turns everything observable into one line with a fixed order. Callback tokens keep the order
    /// in which they ran, but toasts always follow them, whatever the real timing. State is written
    /// only where it differs from what NewRun and ArmCallbacks set up, so a dropped answer gives an
    /// empty text. For "1730|skip" the result is the fail callback, then the toast, then "cleared".
    /// </summary>
    private string Observe(List<string> seen, RecordingHost? host = null, bool randomAdd = false)
    {
        var sdk = Sdk;
        var tokens = new List<string>(seen);
        tokens.AddRange(Toasts.Select(t => "toast:" + t));
        // The desktop add draws a random amount between 2 and 3 on a fresh store; the row shows it as 2.x.
        for (var i = 0; randomAdd && i < tokens.Count; i++)
            if (tokens[i].StartsWith("addA:2.", StringComparison.Ordinal) || tokens[i].StartsWith("coin:A=2.", StringComparison.Ordinal))
                tokens[i] = tokens[i][..(tokens[i].IndexOf('.') + 1)] + "x";
        if (sdk.privacyAgreement) tokens.Add("privacy");
        if (!sdk.IsVideoShowing) tokens.Add("cleared");
        if (sdk.hasLoginBack) tokens.Add("login:" + sdk.mUid + "," + sdk.mCreateTime + "," + sdk.mServerTime);
        // Lists appear only when filled, so "suc|D|[]" reads the same as an answer that was
        // ignored.
        if (sdk.signMoneyAmounts.Length > 0) tokens.Add("B:" + string.Join(",", sdk.signMoneyAmounts.Select(t => t.id)));
        if (sdk.silverAmounts.Length > 0) tokens.Add("C:" + string.Join(",", sdk.silverAmounts.Select(t => t.id)));
        if (sdk.cardAmounts.Length > 0) tokens.Add("D:" + string.Join(",", sdk.cardAmounts.Select(t => t.id)));
        // Exact comparison works because NewRun assigns these same constants; a rate token means
        // that an answer changed the rate.
        if (GameManager.CoinRate != 1f) tokens.Add("rate:" + F(GameManager.CoinRate));
        if (GameManager.CoinRate2 != 1000000f) tokens.Add("rate2:" + F(GameManager.CoinRate2));
        if (host is not null) tokens.AddRange(host.Wires.Select(w => "host:" + w));
        return string.Join(";", tokens);
    }

    /// <summary>
    /// The invariant culture keeps the dot as decimal sign on every machine, which the expected
    /// rows and the "2." prefixes in Observe depend on.
    /// </summary>
    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
