using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

/// <summary>
/// The one place where the game talks to the Android host activity. Lives on the scene object
/// "GameInit", to which the host addresses its answers. Off Android (and for adverts and coins
/// when <see cref="NoADS"/> is set) every call takes its desktop answer instead, so the game
/// runs the same code either way.
/// </summary>
public sealed partial class CommunicateWithJava : Component
{
    /// <summary>The scene object the host sends its answers to.</summary>
    public const string ReceiverName = "GameInit";

    public static CommunicateWithJava? Instance { get; private set; }

    /// <summary>Adverts and coins take their desktop answers even on Android.</summary>
    public bool NoADS;

    /// <summary>Test user id of the desktop login (19 digits).</summary>
    public string TestUserId = "1000000000000000001";

    public IHostActivity? m_AJObj;
    public IHostPlayer? m_AJClass;
    public bool checkedAuditMode;
    public bool mAuditMode;

    /// <summary>Creates the scene object "GameInit" with its channel.</summary>
    public static CommunicateWithJava CreateSceneObject(bool noAds = false)
    {
        var channel = new GameObject(ReceiverName).AddComponent<CommunicateWithJava>();
        channel.NoADS = noAds;
        return channel;
    }

    protected override void Awake()
    {
        Instance = this;
        if (!HostPlatform.IsAndroid) return;
        m_AJClass = HostPlatform.Player;
        m_AJObj = m_AJClass?.CurrentActivity;
        if (m_AJObj is null)
            Debug2.LogWarning("No host activity on Android: host calls take their desktop answers");
    }

    protected override void Start()
    {
        if (!OnHost) FallbackLogin();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>True when calls reach a real host activity.</summary>
    public bool OnHost => HostPlatform.IsAndroid && m_AJObj is not null;

    /// <summary>The host to call, or null when the desktop answer applies.</summary>
    private IHostActivity? Host(bool noAdsApplies) =>
        OnHost && !(noAdsApplies && NoADS) ? m_AJObj : null;

    public void GetOAID() => Host(false)?.Call("GetOAID", ReceiverName, "OnOAID");

    public void Logout() => Host(false)?.Call("Logout");

    /// <summary>The host's audit flag, asked once per run; false off Android (not remembered).</summary>
    public bool AuditMode()
    {
        var host = Host(false);
        if (host is null) return false;
        if (!checkedAuditMode)
        {
            mAuditMode = host.CallBool("GetAuditMode");
            checkedAuditMode = true;
        }
        return mAuditMode;
    }

    public bool CheckPrivacyAgreement() => Host(false)?.CallBool("CheckPrivacyAgreement") ?? true;

    public void TriggerBehavior() => Host(false)?.Call("TriggerBehavior");

    public void ShowBanner()
    {
        var host = Host(true);
        if (host is null) OnBannerShow("suc");
        else host.Call("ShowBanner", ReceiverName, "OnBannerShow");
    }

    public void HideBanner() => Host(false)?.Call("HideBanner", "", "");

    public void PreloadVideo(string adID) => Host(false)?.Call("PreloadVideo", adID);

    public void ShowVideo(string adID)
    {
        var host = Host(true);
        if (host is null) OnVideoShow(adID + "|reward");
        else host.Call("ShowVideo", adID, ReceiverName, "OnVideoShow");
    }

    public void PreloadInteraction(string adID) => Host(false)?.Call("PreloadInters", adID);

    public void ShowInteraction(string adID)
    {
        var host = Host(true);
        if (host is null) OnInteractionShow("suc");
        else host.Call("ShowInteraction", ReceiverName, "OnInteractionShow", adID);
    }

    public void ShowFullVideo()
    {
        var host = Host(true);
        if (host is null) OnFullVideoShow("suc");
        else host.Call("ShowFullVideo", ReceiverName, "OnFullVideoShow");
    }

    public void ShowNativeAd(string adID) => Host(true)?.Call("ShowNativeAd", adID);

    public void ShowFeedAd(string adID) => Host(true)?.Call("ShowFeedAd", adID);

    public void HideFeedAd() => Host(false)?.Call("HideFeedAd");

    /// <summary>Asks for every balance and the three withdrawal lists.</summary>
    public void InitCoin()
    {
        var host = Host(true);
        if (host is null)
        {
            FallbackInitCoin();
            return;
        }
        host.Call("GetCoinNew", ReceiverName, "GetCoinNewCB");
        foreach (var sysCode in new[] { "B", "C", "D" })
            host.Call("GetWithdrawList", ReceiverName, "OnWithdrawList", sysCode);
    }

    /// <summary>Asks for the balances only (the desktop answer also resends the lists).</summary>
    public void GetCoin()
    {
        var host = Host(true);
        if (host is null) FallbackInitCoin();
        else host.Call("GetCoinNew", ReceiverName, "GetCoinNewCB");
    }

    /// <summary>Asks the coin server to add to an account. The reason stays on the game side.</summary>
    public void AddCoin(string sysCode, int buzType, float count, string reason)
    {
        var host = Host(true);
        if (host is null) FallbackAddCoin(sysCode, buzType);
        else host.Call("AddCoinNew", ReceiverName, "OnCoinNewCallback", sysCode, HostArg.OfInt(buzType), HostArg.OfFloat(count));
    }

    public void WithdrawSection(string sysCode, int id)
    {
        var host = Host(true);
        if (host is null) OnWithdrawSection("suc|" + sysCode + "|1");
        else host.Call("WithdrawSection", ReceiverName, "OnWithdrawSection", sysCode, HostArg.OfInt(id));
    }

    /// <summary>Cash withdrawal; the host answers on "OnWithdraw". Not affected by NoADS.</summary>
    public void Withdraw(float money)
    {
        var host = Host(false);
        if (host is null) OnWithdraw("suc|0");
        else host.Call("Withdraw", HostArg.OfFloat(money));
    }

    /// <summary>WeChat login; the host answers on "OnWxLoginResult".</summary>
    public void WxLogin() => Host(false)?.Call("WxLogin");

    public void LaunchSDKActivity(string activityName) => Host(false)?.Call("LaunchSDKActivity", activityName);

    public void Track(string eventName, string eventData) => Host(false)?.Call("Track", eventName, eventData);

    public void Track(string eventName, int eventData) => Host(false)?.Call("Track", eventName, HostArg.OfInt(eventData));

    public void TrackLevel(string eventName, int value) => Host(false)?.Call("TrackLevel", eventName, HostArg.OfInt(value));

    public void TrackProfile(string eventName, int eventData) => Host(false)?.Call("TrackProfile", eventName, HostArg.OfInt(eventData));

    public void TrackProfile(string eventName, string eventData) => Host(false)?.Call("TrackProfile", eventName, eventData);

    /// <summary>A host string array with the texts in order, for host methods that take one.</summary>
    public static HostArg javaArrayFromCS(IReadOnlyList<string> values) => HostArg.OfTextArray(values.ToArray());
}
