using System.Collections;
using System.Globalization;
using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The lucky wheel (panel "debris"): eight slots lit in turn by a running light that stops on a win chosen before
/// it starts; three free spins a day, then a key when the player has one, else a video; keys bought for silver; the
/// week's big and small prizes with their fragment progress, the rules and the ticker of winners.
/// </summary>
public sealed partial class UILuckySpin : ActivityController
{
    public const string PanelName = "debris";

    /// <summary>What a key costs in silver.</summary>
    public const int KeyPrice = 2000;

    /// <summary>The spin button stays off this long after a tap.</summary>
    public const float SpinButtonRest = 2f;

    /// <summary>The panel grows in over this long.</summary>
    public const float GrowIn = 0.5f;

    public const string ContentPath = "Debris/Viewport/Content";
    public const string SpinPath = ContentPath + "/Wheel/#BtnSpin";
    public const string ItemsPath = ContentPath + "/Wheel/Items";
    public const string LightingPath = ContentPath + "/Wheel/lighting";
    public const string KeysPath = ContentPath + "/KeyBar/Keys";
    public const string GetKeyPath = ContentPath + "/KeyBar/#BtnGetKeySilver";
    public const string RedeemBigPath = ContentPath + "/RedeemBig";
    public const string RedeemSmallPath = ContentPath + "/RedeemSmall";
    public const string RewardPanelPath = "RewardPanel";
    public const string HelpPanelPath = "PanelHelp";

    /// <summary>How a spin is paid for, as the spin button's markers show it.</summary>
    public enum SpinKind
    {
        Free = 0,
        Key = 1,
        Video = 2,
    }

    private PanelModule module = PanelManager.EmptyModule;
    private LuckySpinSettings tuning = new();
    private WheelLight light = null!;
    private readonly Transform?[] rollItems = new Transform?[WheelLight.Slots];
    private readonly Marquee marquee;
    private bool needGuideSign;
    private bool isGetKeying;
    private bool videoPending;

    public UILuckySpin(ActivityContext context) : base(context) => marquee = new Marquee(getMarqueeText);

    /// <summary>From the start of a spin until its win is shown (or, for silver, until the coin server has answered).</summary>
    public bool isRolling
    {
        get => rollingNow;
        private set
        {
            rollingNow = value;
            // While the wheel turns its buttons rest, so that a tap that would do nothing looks it.
            foreach (var path in BusyButtons) module.Find(path).CanClick(!value);
        }
    }

    private bool rollingNow;

    /// <summary>The buttons that do nothing while the wheel turns.</summary>
    [HarvestLine.Engine.NoReset("fixed paths")]
    private static readonly string[] BusyButtons =
    {
        SpinPath, ContentPath + "/#BtnClose", ContentPath + "/#BtnHelp", GetKeyPath,
        RedeemBigPath + "/bg/#BtnRedeem", RedeemBigPath + "/bg/#BtnCollect_1", RedeemSmallPath + "/#BtnRedeem",
    };

    /// <summary>The slot (0–7) the spin under way lands on.</summary>
    public int rewardTargetIdx { get; private set; } = DebrisConfig.DEFAULT_WIN;

    /// <summary>The silver the last silver win paid.</summary>
    public float lastGetSilver { get; private set; }

    /// <summary>The wheel's panel (the empty module until it is built).</summary>
    public PanelModule Module => module;

    /// <summary>The wheel's slots as its layout sets them.</summary>
    public IReadOnlyList<SpinData> mSpinData => tuning.mSpinData;

    private static DebrisConfig? Config => DebrisConfig.Instance;

    public void OnInitDebris(PanelModule m, object? param)
    {
        module = m;
        tuning = m.gameObject?.GetComponent<LuckySpinSettings>() ?? new LuckySpinSettings();
        needGuideSign = tuning.needGuideSign;
        light = new WheelLight(tuning);
        var items = m.Find(ItemsPath).transform;
        var stops = new Transform?[WheelLight.Slots];
        for (var k = 0; k < WheelLight.Slots; k++)
        {
            rollItems[k] = items?.Find("Item" + (k + 1).ToString(CultureInfo.InvariantCulture));
            stops[k] = rollItems[k]?.Find("light");
        }
        light.Bind(m.Find(LightingPath).transform, stops);
        marquee.Bind(m.Find(ContentPath + "/Marquee").transform);

        m.Find(ContentPath + "/#BtnClose").OnClick(OnClickBtnClose);
        m.Find(ContentPath + "/#BtnHelp").OnClick(OnClickBtnHelp);
        m.Find(HelpPanelPath + "/help/#BtnClose").OnClick(OnClickBtnHelpClose);
        m.Find(SpinPath).OnClick(OnClickBtnSpin);
        m.Find(RedeemBigPath + "/bg/#BtnRedeem").OnClick(OnClickRedeemBig);
        m.Find(RedeemSmallPath + "/#BtnRedeem").OnClick(OnClickRedeemSmall);
        m.Find(GetKeyPath).OnClick(OnClickBtnGetKeySilver);
        m.Find(RedeemBigPath + "/bg/#BtnCollect_1").OnClick(() =>
        {
            if (!isRolling) PanelManager.ShowPanel("sign");
        });
        m.Find(RewardPanelPath + "/bg/#BtnConfirm").OnClick(() =>
        {
            m.Find(RewardPanelPath).SetActive(false);
            GameUtil.Instance?.HideGuideMask();
        });
        GameEvents.SpinReward.Register(OnSpinReward);
        UpdateSpinUIData();
    }

    public void OnEnableDebris(PanelModule m, object? param)
    {
        ScreenCover.Cover(PanelName);
        GrowInPanel();
        TalSDKManager.Instance.HideBanner();
        OnUIRefresh();
        // The pointer at the check-in is for the close after a player's very first spin.
        if (PlayerData.I.spinCount > 0) needGuideSign = false;
        TalSDKManager.Instance.PreloadVideo(ADID.DEBRIS);
    }

    public void OnDisableDebris(PanelModule m, object? param)
    {
        ScreenCover.Uncover(PanelName);
        marquee.Stop();
    }

    /// <summary>The panel grows from nothing; its scroll area stays still until it has.</summary>
    private void GrowInPanel()
    {
        var content = module.Find("Debris");
        var scroll = content.GetComponent<ScrollRect>();
        if (scroll != null) scroll.Vertical = false;
        if (content.transform is not { } t) return;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(Vector3.One, GrowIn).OnComplete(() =>
        {
            if (scroll != null) scroll.Vertical = true;
        });
    }

    /// <summary>What the panel shows, as of now: a new week, the spin button, the progress and the ticker.</summary>
    public void OnUIRefresh()
    {
        CheckReset();
        UpdateBtnSpinUI();
        UpdateProgressUI();
        marquee.Stop();
        StartRoutine(marquee.Run());
    }

    /// <summary>A new week found on opening: this week's slots, and the light back at the start.</summary>
    public void CheckReset()
    {
        if (Config?.CheckResetGroup() == true) ResetGroup();
    }

    public void ResetGroup()
    {
        if (module.IsEmpty()) return;
        UpdateSpinUIData();
        if (!isRolling) light.Home();
    }

    // ---- spinning ----

    /// <summary>How the next spin is paid: free while the day's free spins last, then a key if there is one, else a video.</summary>
    public SpinKind NextSpinKind()
    {
        var p = PlayerData.I;
        if (p.spinDayCount < (Config?.FreeDaySpinMax ?? 3)) return SpinKind.Free;
        return p.keys > 0 ? SpinKind.Key : SpinKind.Video;
    }

    public void OnClickBtnSpin()
    {
        GameUtil.Instance?.HideGuideMask();
        if (isRolling || videoPending) return;
        RestSpinButton();
        Config?.CheckResetDay();
        StartSpin(NextSpinKind());
    }

    /// <summary>The spin button off for a moment, so that a double tap is one spin.</summary>
    private void RestSpinButton()
    {
        var button = module.Find(SpinPath);
        button.CanClick(false);
        Timer.Schedule(SpinButtonRest, () => button.CanClick(!isRolling));
    }

    private void StartSpin(SpinKind kind)
    {
        var p = PlayerData.I;
        switch (kind)
        {
            case SpinKind.Free:
                p.SpinDayCount++;
                break;
            case SpinKind.Key:
                p.Keys--;
                p.SpinDayCount++;
                break;
            default:
                SpinForVideo();
                return;
        }
        UpdateBtnSpinUI();
        StartSpinImpl(kind);
    }

    /// <summary>A spin after the day's free ones without a key: it starts only once its video has paid.</summary>
    private void SpinForVideo()
    {
        videoPending = true;
        TalSDKManager.Instance.Track("rv_debris_click_1730", "点击碎片");
        ShowVideo(ADID.DEBRIS, () =>
        {
            videoPending = false;
            PlayerData.I.SpinDayCount++;
            Debug2.Log("激励视频奖励回调");
            TalSDKManager.Instance.Track("rv_debris_suc_1730", "点击碎片成功");
            UpdateBtnSpinUI();
            StartSpinImpl(SpinKind.Video);
        }, () =>
        {
            videoPending = false;
            isRolling = false;
            Debug2.Log("激励展示失败");
        });
    }

    /// <summary>Chooses the win, counts the spin and sets the light running.</summary>
    public void StartSpinImpl(SpinKind kind)
    {
        var config = Config;
        if (config == null || tuning.mSpinData.Count < WheelLight.Slots) return;
        TalSDKManager.Instance.Track("debrisstart_click", kind switch { SpinKind.Free => "free", SpinKind.Key => "key", _ => "rewardvideo" });
        GameEvents.SpinStarted.Notify(kind switch { SpinKind.Free => "free", SpinKind.Key => "key", _ => "video" });
        isRolling = true;
        var n = config.GetSpinRewardIdx();
        var target = n - 1;
        var slot = tuning.mSpinData[target];
        if (config.CheckRewardOverflow(slot.Type, slot.num)) target = DebrisConfig.DEFAULT_WIN;
        rewardTargetIdx = target;
        config.LotteryCount++;
        light.Start(target);
        StartRoutine(Roll());
    }

    /// <summary>The light, one frame at a time, until it stops: the winning slot pulses and the win is announced.</summary>
    private IEnumerator Roll()
    {
        while (!light.Tick(FrameTime.DeltaTime)) yield return null;
        light.Flash(rollItems[light.lightCurPos]);
        GameEvents.SpinReward.Notify();
    }

    /// <summary>The light's state, for the screens that show it and the tests that follow it.</summary>
    public WheelLight Light => light;

    // ---- the spin button ----

    /// <summary>The keys held, and the marker of how the next spin is paid ("free", "key" or "ads").</summary>
    public void UpdateBtnSpinUI()
    {
        Config?.CheckResetDay();
        module.Find(KeysPath).SetText(PlayerData.I.keys.ToString(CultureInfo.InvariantCulture));
        var kind = NextSpinKind();
        module.Find(SpinPath + "/free").SetActive(kind == SpinKind.Free);
        module.Find(SpinPath + "/key").SetActive(kind == SpinKind.Key);
        module.Find(SpinPath + "/ads").SetActive(kind == SpinKind.Video);
    }

    // ---- the other buttons ----

    public void OnClickBtnClose()
    {
        if (isRolling || videoPending) return;
        TalSDKManager.Instance.ShowBanner(BannerPlacement, null, null);
        GameUtil.Instance?.HideGuideMask();
        PanelManager.ClosePanel(PanelName, true);
        if (PlayerData.I.spinCount != 1 || !needGuideSign) return;
        // The pointer is at the home screen's check-in button: owed until the wheel closes onto home.
        if (PanelManager.openingWindow?.name != "home") return;
        needGuideSign = false;
        GameEvents.GuideShowSign.Notify();
    }

    /// <summary>The banner placement shown again when the wheel closes.</summary>
    public static readonly int BannerPlacement = int.Parse(ADID.BANNER, CultureInfo.InvariantCulture);

    public void OnClickBtnHelp()
    {
        var help = module.Find(HelpPanelPath);
        Config?.SetHelpPanel(help.gameObject);
        help.SetActive(true);
    }

    public void OnClickBtnHelpClose() => module.Find(HelpPanelPath).SetActive(false);

    public void OnClickRedeemBig() => Redeem(DebrisRewardType.BIG, Config?.bigRewardCount ?? 0f);

    public void OnClickRedeemSmall() => Redeem(DebrisRewardType.SMALL, Config?.smallRewardCount ?? 0f);

    /// <summary>No prize is ever handed out: enough fragments are told the prizes are gone, too few to win more.</summary>
    public static void Redeem(DebrisRewardType type, float count)
    {
        var need = DebrisConfig.Instance?.GetDebrisRewardData(type).ExchangeNum ?? 1;
        GameUtil.ShowToast(count >= need ? PrizesGoneToast : TooFewToast);
    }

    public const string PrizesGoneToast = "来晚啦，奖品已被抢光，下周一定能抢到";
    public const string TooFewToast = "碎片不足，去抽取更多碎片吧!";
    public const string KeyToast = "获得钥匙 +1";
    public const string NoSilverToast = "银币不足，过关赚取更多银币吧";

    /// <summary>A key for silver, when the player has enough.</summary>
    public void OnClickBtnGetKeySilver()
    {
        if (isGetKeying) return;
        isGetKeying = true;
        if (GameManager.UseSilver(KeyPrice))
        {
            PlayerData.I.Keys++;
            GameUtil.ShowToast(KeyToast);
            UpdateBtnSpinUI();
        }
        else
        {
            GameUtil.ShowToast(NoSilverToast);
        }
        isGetKeying = false;
    }

    /// <summary>
    /// The back key on the wheel: it closes the rules or the win shown over the wheel first, does nothing while the
    /// wheel turns, and otherwise closes the wheel as its close button does.
    /// </summary>
    public override bool TakeBackKey(PanelModule m)
    {
        if (m.Find(HelpPanelPath).gameObject is { ActiveSelf: true })
        {
            OnClickBtnHelpClose();
            return true;
        }
        if (m.Find(RewardPanelPath).gameObject is { ActiveSelf: true })
        {
            m.Find(RewardPanelPath).SetActive(false);
            return true;
        }
        OnClickBtnClose();
        return true;
    }

    /// <summary>An invented winner of a slot among the first three: "1234****5678获得了手机*0.5".</summary>
    public string getMarqueeText()
    {
        var inv = CultureInfo.InvariantCulture;
        var slot = tuning.mSpinData.Count >= 3 ? tuning.mSpinData[GameRandom.Range(0, 3)] : new SpinData();
        var name = Config?.GetDebrisRewardData(slot.Type).Name ?? "";
        return GameRandom.Range(1000, 9999).ToString(inv) + "****" + GameRandom.Range(1000, 9999).ToString(inv)
               + "获得了" + name + "*" + DebrisConfig.getPiecesFormat(slot.num);
    }
}
