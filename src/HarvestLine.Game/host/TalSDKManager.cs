using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.Host;

/// <summary>
/// The game-side face of the host SDK: adverts, the coin server, withdrawal, login, privacy
/// consent, the audit flag and analytics. It keeps the callbacks of every pending request and runs
/// the right one when the host's answer comes back through <see cref="CommunicateWithJava"/>.
/// </summary>
public sealed partial class TalSDKManager
{
    static TalSDKManager() => StaticState.Register(Reset);

    private static TalSDKManager? i;

    public static TalSDKManager Instance => i ??= new TalSDKManager();

    /// <summary>Starts a new run's facade (tests).</summary>
    internal static void Reset() => i = null;

    /// <summary>The one coin listener; a later registration replaces it.</summary>
    public ITalCoinDelegate? coinDelegate;
    /// <summary>A host screen was opened: the balances are re-read on the next <see cref="RefreshCoin"/>.</summary>
    public bool needRefreshCoin;
    public bool privacyAgreement;

    private TalSDKManager()
    {
    }

    /// <summary>Registers the coin listener (the home screen does, with a new <see cref="GoldHandler"/>).</summary>
    public static void Init(ITalCoinDelegate handle) => Instance.AddCoinListener(handle);

    public void AddCoinListener(ITalCoinDelegate coinDelegate)
    {
        this.coinDelegate = coinDelegate;
        AskBalances(lists: true);
    }

    public bool GetPrivacyAgreement() => privacyAgreement;

    /// <summary>Asks the host now (on the desktop: whether the player, or a run with nobody to ask, has accepted).</summary>
    public bool CheckPrivacyAgreement() => Channel("CheckPrivacyAgreement")?.CheckPrivacyAgreement() ?? false;

    /// <summary>Whether the game asks for the privacy agreement with its own panel: a device's host asks itself.</summary>
    public bool AsksPrivacyInGame => CommunicateWithJava.Instance?.AsksPrivacyInGame ?? false;

    /// <summary>The player accepted the agreement in the game's panel: the host keeps it and reports it.</summary>
    public void AgreePrivacy() => Channel("AgreePrivacy")?.AgreePrivacy();

    /// <summary>The host reports that the player accepted the privacy agreement.</summary>
    public void SetAgreementPrivacy()
    {
        privacyAgreement = true;
        ShowNativeAd(ADID.SPLASH);
    }

    /// <summary>The host's audit flag, fetched once per run; false on the desktop.</summary>
    public bool AuditMode() => Channel("AuditMode")?.AuditMode() ?? false;

    public void Logout() => Channel("Logout")?.Logout();

    public void TriggerBehavior() => Channel("TriggerBehavior")?.TriggerBehavior();

    /// <summary>Opens a host screen by name ("withdraw", "wheel", "fruit", "idiom_2").</summary>
    public void LaunchSDKActivity(string activityName)
    {
        Channel("LaunchSDKActivity")?.LaunchSDKActivity(activityName);
        needRefreshCoin = true;
        Track(activityName + "_click", "main");
    }

    public void Track(string eventName, string eventData) => Channel("Track")?.Track(eventName, eventData);

    public void Track(string eventName, int eventData) => Channel("Track")?.Track(eventName, eventData);

    public void TrackLevel(string eventName, int value) => Channel("TrackLevel")?.TrackLevel(eventName, value);

    public void TrackProfile(string eventName, string eventData) => Channel("TrackProfile")?.TrackProfile(eventName, eventData);

    public void TrackProfile(string eventName, int eventData) => Channel("TrackProfile")?.TrackProfile(eventName, eventData);

    /// <summary>The live channel, or null (logged) while the "GameInit" object does not exist yet.</summary>
    private static CommunicateWithJava? Channel(string operation)
    {
        var channel = CommunicateWithJava.Instance;
        if (channel is null) Debug2.LogWarning("Host channel not ready, dropped " + operation);
        return channel;
    }
}
