using System.Globalization;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.Host;

/// <summary>
/// The one place where the game talks to the host activity. Lives on the scene object "GameInit", to
/// which the host addresses its answers. Every call goes to the one activity obtained on creation (the
/// device's, or the <see cref="DesktopHost"/> off Android) and every answer comes back through
/// <see cref="DeliverFromHost"/>, so the game runs the same code on either. With <see cref="NoADS"/> set,
/// adverts and coins are answered by a desktop host even on a device.
/// </summary>
public sealed partial class CommunicateWithJava : Component
{
    static CommunicateWithJava() => StaticState.Register(() => Instance = null);

    /// <summary>The scene object the host sends its answers to.</summary>
    public const string ReceiverName = "GameInit";

    public static CommunicateWithJava? Instance { get; private set; }

    /// <summary>Adverts and coins take the desktop host's answers even on a device.</summary>
    public bool NoADS;

    /// <summary>The host activity every call goes to.</summary>
    public IHostActivity m_AJObj = new DesktopHost();
    /// <summary>The Android player layer the activity came from (null off Android); kept, not used further.</summary>
    public IHostPlayer? m_AJClass;
    public bool checkedAuditMode;
    public bool mAuditMode;

    private readonly DesktopHost noAdsHost = new();

    /// <summary>The accounts with withdrawal tiers, in the order their lists are asked for.</summary>
    [NoReset("a fixed list")]
    private static readonly CoinSystem[] WithdrawAccounts = { CoinSystem.SignMoney, CoinSystem.ServerSilver, CoinSystem.CardCash };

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
        m_AJClass = HostPlatform.AndroidPlayer;
        m_AJObj = HostPlatform.ConnectActivity();
    }

    protected override void Start() => m_AJObj.ReceiverStarted();

    /// <summary>Once a frame: the answers a host holds back that are due arrive, then requests past their time-out fail.</summary>
    protected override void Update()
    {
        m_AJObj.Pump();
        if (NoADS) noAdsHost.Pump();
        TalSDKManager.Instance.CheckTimeOuts();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The host of the advert and coin calls.</summary>
    private IHostActivity AdsHost => NoADS ? noAdsHost : m_AJObj;

    public void GetOAID() => m_AJObj.Call("GetOAID", ReceiverName, "OnOAID");

    public void Logout() => m_AJObj.Call("Logout");

    /// <summary>The host's audit flag, asked once per run (the desktop host is asked every time).</summary>
    public bool AuditMode()
    {
        if (checkedAuditMode) return mAuditMode;
        mAuditMode = m_AJObj.CallBool("GetAuditMode");
        checkedAuditMode = m_AJObj.AnswersHoldForRun;
        return mAuditMode;
    }

    public bool CheckPrivacyAgreement() => m_AJObj.CallBool("CheckPrivacyAgreement");

    /// <summary>Whether the game asks for the privacy agreement itself (its host has no dialog for it).</summary>
    public bool AsksPrivacyInGame => m_AJObj.AsksPrivacyInGame;

    /// <summary>The player accepted the privacy agreement in the game's own panel; the host answers on "SetAgreementPrivacy".</summary>
    public void AgreePrivacy() => m_AJObj.Call("AgreePrivacy");

    public void TriggerBehavior() => m_AJObj.Call("TriggerBehavior");

    public void ShowBanner() => AdsHost.Call("ShowBanner", ReceiverName, "OnBannerShow");

    public void HideBanner() => m_AJObj.Call("HideBanner", "", "");

    public void PreloadVideo(string adID) => m_AJObj.Call("PreloadVideo", adID);

    public void ShowVideo(string adID) => AdsHost.Call("ShowVideo", adID, ReceiverName, "OnVideoShow");

    public void PreloadInteraction(string adID) => m_AJObj.Call("PreloadInters", adID);

    public void ShowInteraction(string adID) => AdsHost.Call("ShowInteraction", ReceiverName, "OnInteractionShow", adID);

    public void ShowFullVideo() => AdsHost.Call("ShowFullVideo", ReceiverName, "OnFullVideoShow");

    public void ShowNativeAd(string adID) => AdsHost.Call("ShowNativeAd", adID);

    public void ShowFeedAd(string adID) => AdsHost.Call("ShowFeedAd", adID);

    public void HideFeedAd() => m_AJObj.Call("HideFeedAd");

    /// <summary>Asks for every balance and the three withdrawal lists.</summary>
    public void InitCoin()
    {
        var host = AdsHost;
        host.Call("GetCoinNew", ReceiverName, "GetCoinNewCB");
        foreach (var sysCode in WithdrawAccounts)
            host.Call("GetWithdrawList", ReceiverName, "OnWithdrawList", sysCode.Letter());
    }

    /// <summary>Asks for the balances only (the desktop host also resends the lists).</summary>
    public void GetCoin() => AdsHost.Call("GetCoinNew", ReceiverName, "GetCoinNewCB");

    /// <summary>Asks the coin server to add to an account. The reason stays on the game side, in the log.</summary>
    public void AddCoin(CoinSystem sysCode, int buzType, float count, string reason)
    {
        Debug2.Log(string.Create(CultureInfo.InvariantCulture, $"Coin add asked: account {sysCode.Letter()}, reward {buzType}, count {count}, reason {reason}"));
        AdsHost.Call("AddCoinNew", ReceiverName, "OnCoinNewCallback", sysCode.Letter(), HostArg.OfInt(buzType), HostArg.OfFloat(count));
    }

    /// <summary>
    /// Asks for the payout of tier <paramref name="id"/>; a <paramref name="requestKey"/> (the game's own key of what it
    /// cashes) goes with it as a last argument, so that the server pays that once however often it is asked.
    /// </summary>
    public void WithdrawSection(CoinSystem sysCode, int id, string? requestKey = null)
    {
        if (string.IsNullOrEmpty(requestKey))
            AdsHost.Call("WithdrawSection", ReceiverName, "OnWithdrawSection", sysCode.Letter(), HostArg.OfInt(id));
        else
            AdsHost.Call("WithdrawSection", ReceiverName, "OnWithdrawSection", sysCode.Letter(), HostArg.OfInt(id), requestKey);
    }

    /// <summary>Cash withdrawal; the host answers on "OnWithdraw". Not affected by NoADS.</summary>
    public void Withdraw(float money) => m_AJObj.Call("Withdraw", HostArg.OfFloat(money));

    /// <summary>The player's login with their account on the host; the host answers on "OnWxLoginResult".</summary>
    public void WxLogin() => m_AJObj.Call("WxLogin");

    public void LaunchSDKActivity(string activityName) => m_AJObj.Call("LaunchSDKActivity", activityName);

    public void Track(string eventName, string eventData) => m_AJObj.Call("Track", eventName, eventData);

    public void Track(string eventName, int eventData) => m_AJObj.Call("Track", eventName, HostArg.OfInt(eventData));

    public void TrackLevel(string eventName, int value) => m_AJObj.Call("TrackLevel", eventName, HostArg.OfInt(value));

    public void TrackProfile(string eventName, int eventData) => m_AJObj.Call("TrackProfile", eventName, HostArg.OfInt(eventData));

    public void TrackProfile(string eventName, string eventData) => m_AJObj.Call("TrackProfile", eventName, eventData);

    /// <summary>A host string array with the texts in order, for host methods that take one.</summary>
    public static HostArg javaArrayFromCS(IReadOnlyList<string> values) => HostArg.OfTextArray(values.ToArray());
}
