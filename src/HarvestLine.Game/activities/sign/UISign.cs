using System.Globalization;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The weekly check-in (panel "sign"): one check-in a weekday, Monday to Sunday, each paid by a video with
/// fragments of the week's big prize; an earlier day of the week missed can be made up ("补签") the same way. It shows
/// the week's days, the big prize's progress, the ticker of winners and the rules, and leads to the wheel and the game.
/// </summary>
public sealed class UISign : ActivityController
{
    public const string PanelName = "sign";

    /// <summary>The check-in button stays off this long after a tap.</summary>
    public const float CheckinButtonRest = 2f;

    public const string BgPath = "Sign/BgImage";
    public const string CheckinPath = BgPath + "/#BtnCheckin";
    public const string DaysPath = BgPath + "/Days";
    public const string BigPath = BgPath + "/Big";
    public const string RewardPath = "CheckinReward";
    public const string HelpPath = "PanelHelp";

    /// <summary>The child of the days' parent that points at the day to sign.</summary>
    public const int PointerChild = 7;

    public const string SignText = "签到得iPhone";
    public const string MakeUpText = "补签得iPhone";
    public const string AllDoneToast = "所有签到已完成,明天再来";

    private readonly UILuckySpin wheel;
    private readonly CheckInWeek week = new();
    private readonly Marquee marquee;
    private PanelModule module = PanelManager.EmptyModule;

    public UISign(ActivityContext context, UILuckySpin wheel) : base(context)
    {
        this.wheel = wheel;
        marquee = new Marquee(getMarqueeText);
    }

    /// <summary>From a check-in's tap until it is recorded or its video failed: another tap meanwhile is ignored.</summary>
    public bool isCheckin { get; private set; }

    /// <summary>The week's days as they stand.</summary>
    public CheckInWeek Week => week;

    public PanelModule Module => module;

    private static DebrisConfig? Config => DebrisConfig.Instance;

    /// <summary>The check-in amount of a weekday (1–7).</summary>
    private static float RewardOf(int day) =>
        Config is { } c && day >= 1 && day <= c.checkinReward.Length ? c.checkinReward[day - 1] : 0f;

    public void OnInitSign(PanelModule m, object? param)
    {
        module = m;
        m.Find(BgPath + "/#BtnHelp").OnClick(() =>
        {
            var help = m.Find(HelpPath);
            Config?.SetHelpPanel(help.gameObject);
            help.SetActive(true);
        });
        m.Find(HelpPath + "/help/#BtnClose").OnClick(() => m.Find(HelpPath).SetActive(false));
        m.Find(CheckinPath).OnClick(OnClickBtnCheckin);
        m.Find(RewardPath + "/bg/#BtnClose").OnClick(() => m.Find(RewardPath).SetActive(false));
        m.Find(RewardPath + "/bg/#BtnConfirm").OnClick(() => m.Find(RewardPath).SetActive(false));
        m.Find(BigPath + "/#BtnRedeem").OnClick(() => UILuckySpin.Redeem(DebrisRewardType.BIG, Config?.bigRewardCount ?? 0f));
        m.Find(BgPath + "/#BtnGoLotteryDraw").OnClick(() =>
        {
            PanelManager.ClosePanel(PanelName);
            PanelManager.ShowPanel(UILuckySpin.PanelName);
            wheel.UpdateProgressUI();
        });
        m.Find(BgPath + "/#BtnGoAnswer").OnClick(Context.StartGame);
        var days = m.Find(DaysPath);
        for (var k = 1; k <= CheckInWeek.Days; k++)
        {
            var day = k;
            days.GetChild(k - 1).OnClick(() =>
            {
                if (week.checkInDays[day - 1] == 0 && day <= GetDayOfWeek()) SignInStart(day);
            });
        }
        marquee.Bind(m.Find(BgPath + "/Marquee").transform);
        week.Load(Config is { } c ? ActivityDates.WeekKeyOf(c.ResetTimeAtStart) : 0);
    }

    public void OnEnableSign(PanelModule m, object? param)
    {
        ScreenCover.Cover(PanelName);
        Init();
        marquee.Stop();
        StartRoutine(marquee.Run());
        TalSDKManager.Instance.PreloadVideo(ADID.SIGN);
    }

    /// <summary>However the check-in closes, the wheel's progress shows its fragments.</summary>
    public void OnDisableSign(PanelModule m, object? param)
    {
        ScreenCover.Uncover(PanelName);
        marquee.Stop();
        wheel.UpdateProgressUI();
    }

    /// <summary>This week's days (a new week clears them), the progress and the days drawn.</summary>
    public void Init()
    {
        var reset = Config?.CheckResetGroup() == true;
        if (week.Follow(ActivityDates.WeekKey(), reset)) wheel.ResetGroup();
        UpgradeProgress();
        UpdateCheckinUI();
    }

    public static int GetDayOfWeek() => ActivityDates.DayOfWeek();

    public int GetCurSignDay() => week.GetCurSignDay(GetDayOfWeek());

    public void OnClickBtnCheckin()
    {
        if (isCheckin) return;
        var button = module.Find(CheckinPath);
        button.CanClick(false);
        Timer.Schedule(CheckinButtonRest, () => button.CanClick(true));
        var day = GetCurSignDay();
        if (day <= 0)
        {
            GameUtil.ShowToast(AllDoneToast);
            return;
        }
        SignInStart(day);
    }

    /// <summary>The video of a day's check-in; the day is pending from here until it is recorded or the video failed.</summary>
    public void SignInStart(int day)
    {
        if (isCheckin) return;
        isCheckin = true;
        TalSDKManager.Instance.Track("rv_sign_click_1757", "点击签到");
        ShowVideo(ADID.SIGN, () =>
        {
            Debug2.Log("激励视频奖励回调");
            SignInFinish(day);
            TalSDKManager.Instance.Track("rv_sign_suc_1757", "点击签到成功");
        }, () =>
        {
            Debug2.Log("激励展示失败");
            isCheckin = false;
        });
    }

    /// <summary>The video paid: the day is signed and its fragments counted, once (a day signed already pays nothing).</summary>
    public void SignInFinish(int day)
    {
        isCheckin = false;
        if (day < 1 || day > CheckInWeek.Days || week.checkInDays[day - 1] > 0)
        {
            Debug2.Log("Check-in of day " + day + " is done already; it pays nothing");
            return;
        }
        week.checkInDays[day - 1] = 1;
        var x = RewardOf(day);
        if (Config is { } c)
        {
            c.BigRewardCount += x;
            c.CheckinCount++;
            c.LastCheckinTime = ActivityDates.Now();
        }
        GameEvents.FragmentsWon.Notify("big", x);
        week.Save();
        UpdateCheckinUI();
        UpgradeProgress();
        ShowCheckinReward(day);
    }

    public void ShowCheckinReward(int day)
    {
        var popup = module.Find(RewardPath);
        popup.SetActive(true);
        AudioManager.instance?.PlaySound("popup");
        popup.Find("bg/Item/name").SetText("iPhone 12 Pro Max *" + RewardOf(day).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Today, the seven days' states, the button's text and the pointer at the day to sign.</summary>
    public void UpdateCheckinUI()
    {
        var d = GetDayOfWeek();
        var inv = CultureInfo.InvariantCulture;
        module.Find(BgPath + "/today").SetText("今天是第<color=red>" + d.ToString(inv) + "</color>天");
        var days = module.Find(DaysPath);
        for (var i = 0; i < CheckInWeek.Days; i++)
        {
            var item = days.GetChild(i);
            item.Find("DebrisNum").SetText("碎片x" + RewardOf(i + 1).ToString("F1", inv));
            var state = item.GetChild(3);
            state.SetActive(i < d);
            var unsigned = state.GetChild(0);
            unsigned.SetActive(week.checkInDays[i] < 1);
            unsigned.GetChild(0).SetActive(i + 1 == d);
            unsigned.GetChild(1).SetActive(i + 1 != d);
            state.GetChild(1).SetActive(week.checkInDays[i] > 0);
        }
        var s = GetCurSignDay();
        var makeUp = s != 0 && s != d;
        module.Find(CheckinPath + "/Text").SetText(makeUp ? MakeUpText : SignText);
        if (s == 0) s = d;
        var pointer = days.GetChild(PointerChild);
        if (pointer.transform is { } p && days.GetChildTransform(s - 1) is { } target)
            p.LocalPosition = target.LocalPosition;
        pointer.SetActive(s != CheckInWeek.Days);
    }

    /// <summary>The big prize's fragments over what it takes ("3.5/10") and its bar.</summary>
    public void UpgradeProgress()
    {
        var need = Config?.GetDebrisRewardData(DebrisRewardType.BIG).ExchangeNum ?? 1;
        UILuckySpin.Progress(module.Find(BigPath + "/count"), module.Find(BigPath + "/bar/#Fill"), Config?.bigRewardCount ?? 0f, need);
    }

    /// <summary>The back key closes the rules or the reward shown over the check-in first, then the check-in.</summary>
    public override bool TakeBackKey(PanelModule m)
    {
        foreach (var path in new[] { HelpPath, RewardPath })
        {
            if (m.Find(path).gameObject is not { ActiveSelf: true }) continue;
            m.Find(path).SetActive(false);
            return true;
        }
        return false;
    }

    /// <summary>An invented winner of this week's check-in fragments: "1234****5678获得了手机*0.5".</summary>
    public string getMarqueeText()
    {
        var inv = CultureInfo.InvariantCulture;
        var name = Config?.GetDebrisRewardData(DebrisRewardType.BIG).Name ?? "";
        var r = GameRandom.Range(0, Math.Max(1, GetDayOfWeek()));
        return GameRandom.Range(1000, 9999).ToString(inv) + "****" + GameRandom.Range(1000, 9999).ToString(inv)
               + "获得了" + name + "*" + RewardOf(r + 1).ToString("F1", inv);
    }
}
