using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

/// <summary>
/// The host test panel of its own scene: a column of buttons that each call one operation of the facade and toast
/// how it went, the guide mask shown on one of its buttons and hidden again, the login's three lines, and the button
/// that opens the game. It listens for coins with <see cref="CoinHandle"/>, which keeps nothing of what it hears.
/// </summary>
public sealed partial class Demo : Component
{
    /// <summary>The reward id and reason of the coins the panel asks for.</summary>
    public const int AddCoinId = 10016;
    public const string AddCoinReason = "checkin";
    public const float AddCoinCount = 10f;

    /// <summary>Seconds the loading cover stays at the start, and the logo's fade.</summary>
    public const float LoadingTime = 2f, LogoFade = 1f;

    public const string NativeAdOnReturn = ADID.LOCKSCREEN;

    public Button? mShowToast, mShowGuide, mHideGuide, mShowBanner, mHideBanner, mShowVideo, mShowInteraction, mShowFullvideo,
        mShowNative, mShowFeed, mHideFeed, mWxLogin, mShowWithDraw, mShowWheel, mShowIdiom, mShowFruit, mShowIdiom_2,
        mShowScratchCard, mShowFeedback, mAddCoin;

    /// <summary>The button that opens the game ("Canvas/MainUI/align").</summary>
    public Button? mOpenGame;

    public Image? mLogo;

    /// <summary>The loading cover shown for the first seconds.</summary>
    public GameObject? loadingCover;

    /// <summary>Puts the guide mask on an object (null takes it away); the scene sets it to the UI's mask.</summary>
    public Action<GameObject?>? guide;

    /// <summary>Opens the game; the scene sets it.</summary>
    public Action? openGame;

    public bool _isPause;
    public bool _isFocus;
    public bool _isStart = true;

    protected override void Awake()
    {
        Timer.host = this;
        mLogo?.FadeTo(0f, LogoFade);
        Bind();
        TalSDKManager.Instance.SetWxLoginCallback(static info => Toast(info.nickName + "\n" + info.iconUrl + "\n" + info.openId));
        Application.FocusChanged += OnApplicationFocus;
        Application.PauseChanged += OnApplicationPause;
    }

    protected override void Start()
    {
        loadingCover?.SetActive(true);
        Timer.Schedule(LoadingTime, () => loadingCover?.SetActive(false));
        TalSDKManager.Instance.AddCoinListener(new CoinHandle());
        TalSDKManager.Instance.AddCoin(CoinSystem.Gold, AddCoinId, 0f, AddCoinReason, null, null);
    }

    protected override void OnDestroy()
    {
        Application.FocusChanged -= OnApplicationFocus;
        Application.PauseChanged -= OnApplicationPause;
        if (Timer.host == this) Timer.host = null;
        var sdk = TalSDKManager.Instance;
        if (sdk.mWxCallBack != null) sdk.SetWxLoginCallback(null);
    }

    private static void Toast(string text) => HostToast.Show(text);

    private void Bind()
    {
        On(mShowWithDraw, () => ShowActivity("withdraw"));
        On(mShowWheel, () => ShowActivity("wheel"));
        On(mShowIdiom, () => ShowActivity("idiom"));
        On(mShowFruit, () => ShowActivity("fruit"));
        On(mShowIdiom_2, () => ShowActivity("idiom_2"));
        On(mShowScratchCard, () => ShowActivity("scratchcard"));
        On(mShowFeedback, () => ShowActivity("feedback"));
        On(mShowToast, static () => Toast("Show Toast"));
        On(mShowGuide, () => guide?.Invoke(mHideGuide?.GameObject));
        On(mHideGuide, () => guide?.Invoke(null));
        On(mShowBanner, static () => TalSDKManager.Instance.ShowBanner(BannerScene, static () => Toast("Bannaer Succeed"), static () => Toast("Bannaer Failed")));
        On(mHideBanner, static () => TalSDKManager.Instance.HideBanner());
        On(mShowVideo, static () => TalSDKManager.Instance.ShowVideo(ADID.POP,
            static () => Toast("Video Show Succeed"), static () => Toast("Video Show Fail"), static () => Toast("Video Reward")));
        On(mShowNative, static () => TalSDKManager.Instance.ShowNativeAd(ADID.LOCKSCREEN));
        On(mShowFeed, static () => TalSDKManager.Instance.ShowFeedAd(ADID.FEED));
        On(mHideFeed, static () => TalSDKManager.Instance.HideFeedAd());
        On(mShowInteraction, static () => TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION,
            static () => Toast("Interaction Show Succeed"), static () => Toast("Interaction Show Fail"), static () => Toast("Interaction Close")));
        On(mShowFullvideo, static () => TalSDKManager.Instance.ShowFullVideo(FullVideoScene,
            static () => Toast("Fullvideo Show Succeed"), static () => Toast("Fullvideo Show Fail"), static () => Toast("Fullvideo Close")));
        On(mAddCoin, static () => TalSDKManager.Instance.AddCoin(CoinSystem.Gold, AddCoinId, AddCoinCount, AddCoinReason,
            static v => Debug2.Log("totalCoin:" + v.ToString(CultureInfo.InvariantCulture)),
            static v => Debug2.Log("addCoin:" + v.ToString(CultureInfo.InvariantCulture))));
        On(mWxLogin, static () => TalSDKManager.Instance.WxLogin());
        On(mOpenGame, () => openGame?.Invoke());
    }

    /// <summary>The banner's and the full-screen video's scene ("main", "reward"): the facade takes them as numbers it does not use.</summary>
    private const int BannerScene = 0, FullVideoScene = 0;

    private static void On(Button? button, Action act) => button?.OnClick.AddListener(act);

    public void ShowActivity(string activityName) => TalSDKManager.Instance.LaunchSDKActivity(activityName);

    private void OnApplicationFocus(bool focus)
    {
        _isFocus = focus;
        Debug2.Log("Demo focus", "pause " + _isPause, "focus " + _isFocus, "start " + _isStart);
        _isStart = false;
    }

    /// <summary>Back in the foreground (not at the start): a toast says whether a video shows, and the return advert shows if none does.</summary>
    private void OnApplicationPause(bool pause)
    {
        _isPause = pause;
        if (_isPause || !_isFocus || _isStart) return;
        var video = TalSDKManager.Instance.IsVideoShowing;
        var line = "Pause:" + _isPause + " isVideo:" + video;
        Debug2.Log(line);
        Toast(line);
        if (!video) TalSDKManager.Instance.ShowNativeAd(NativeAdOnReturn);
    }
}
