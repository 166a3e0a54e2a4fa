using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The week's fragment store behind the lucky wheel and the check-in: which of the three prize groups is this
/// week's, the big and small fragments won so far, the week's spins and the bag they draw from, the box that pays
/// big fragments once a week, the weekly and daily resets, and the rules panel's texts. One instance, made at
/// start-up from "Prefabs/Scene/DebrisConfig" (which holds the prize groups and the check-in amounts) before
/// either panel is used.
/// </summary>
public sealed class DebrisConfig : Component
{
    static DebrisConfig() => StaticState.Register(static () => Instance = null);

    public const string Template = "Prefabs/Scene/DebrisConfig";

    /// <summary>The consolation slot (index 6, the seventh): where a spin that would come too close to a prize lands.</summary>
    public const int DEFAULT_WIN = 6;

    /// <summary>Big fragments the week's first box pays.</summary>
    public const int BOX_BIG_WIN = 3;

    public const int BOX_OTHER_MIN = 6;
    public const int BOX_OTHER_MAX = 10;

    /// <summary>Keys a player new to the wheel finds waiting: without them no key could be had outside audit mode.</summary>
    public const int WelcomeKeys = 1;

    public const string CurGroupKey = "CurGroup";
    public const string BigRewardCountKey = "BigRewardCount";
    public const string SmallRewardCountKey = "SmallRewardCount";
    public const string LastResetTimeKey = "LastResetTime";
    public const string BoxRewardBigKey = "BoxRewardBig";
    public const string LotteryCountKey = "LotteryCount";
    public const string CheckinCountKey = "CheckinCountI";
    public const string LastCheckinTimeKey = "LastCheckinTimeS";
    public const string LotteryGroupLeftKey = "LotteryGroupLeft";

    public static DebrisConfig? Instance { get; private set; }

    public int DaySpinMax = 20;

    /// <summary>Free spins a day.</summary>
    public int FreeDaySpinMax = 3;

    /// <summary>The three prize groups, one a week in turn.</summary>
    public List<DebrisRewardGroup> mDebrisRewardGroup = new();

    /// <summary>Big fragments a check-in pays, by weekday (Monday first).</summary>
    public float[] checkinReward = new float[7];

    public int curGroup;
    public float bigRewardCount;
    public float smallRewardCount;
    public string lastResetTime = "";
    public bool boxRewardBig;
    public int lotteryCount;
    public int checkinCount;
    public string lastCheckinTime = "";

    /// <summary>The bag of slot numbers the spins draw from, what is left of it.</summary>
    public List<int> lotteryGroupLeft = new();

    private static IPreferenceStore Store => Prefs.Store;

    /// <summary>Whether this player has never had a week of the wheel (nothing of it in the store).</summary>
    private bool newToWheel;

    /// <summary>The last weekly reset as the store held it when the game started, before any reset of this run.</summary>
    public string ResetTimeAtStart { get; private set; } = "";

    /// <summary>Makes the store from its template (once a run; later calls return the one there is).</summary>
    public static DebrisConfig? Create()
    {
        if (Instance != null) return Instance;
        var made = Engine.Templates.TemplateLoader.Build(Template)?.GetComponent<DebrisConfig>();
        if (made == null) Debug2.LogWarning("The fragment store could not be built from " + Template);
        return made;
    }

    protected override void Awake()
    {
        Instance = this;
        Load();
        // The week and the day need a clock before the host's login sets it.
        if (!TalSDKManager.Instance.HasLoginBack())
            TimeUtil.SetServerTime(new DateTimeOffset(GameClock.UtcNow).ToUnixTimeMilliseconds());
    }

    protected override void Start()
    {
        CheckResetGroup();
        CheckResetDay();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Load()
    {
        var s = Store;
        newToWheel = !s.HasKey(LastResetTimeKey);
        curGroup = s.GetInt(CurGroupKey, 0);
        bigRewardCount = s.GetFloat(BigRewardCountKey, 0f);
        smallRewardCount = s.GetFloat(SmallRewardCountKey, 0f);
        lastResetTime = s.GetString(LastResetTimeKey, "");
        ResetTimeAtStart = lastResetTime;
        boxRewardBig = s.GetInt(BoxRewardBigKey, 0) > 0;
        lotteryCount = s.GetInt(LotteryCountKey, 0);
        checkinCount = s.GetInt(CheckinCountKey, 0);
        lastCheckinTime = s.GetString(LastCheckinTimeKey, "");
        lotteryGroupLeft = new List<int>(s.GetIntArray(LotteryGroupLeftKey));
        if (mDebrisRewardGroup.Count == 0) return;
        if (curGroup < 0 || curGroup >= mDebrisRewardGroup.Count || !float.IsFinite(bigRewardCount) || !float.IsFinite(smallRewardCount))
        {
            Debug2.LogWarning("Damaged fragment store (group " + curGroup + ", big " + bigRewardCount + ", small " + smallRewardCount + "): the week starts again");
            lastResetTime = "";
        }
        lotteryGroupLeft.RemoveAll(static n => n is < 1 or > 8);
    }

    // ---- the stored fields: each written at once when it changes ----

    public int CurGroup { get => curGroup; set { curGroup = value; Store.SetInt(CurGroupKey, value); } }
    public float BigRewardCount { get => bigRewardCount; set { bigRewardCount = value; Store.SetFloat(BigRewardCountKey, value); } }
    public float SmallRewardCount { get => smallRewardCount; set { smallRewardCount = value; Store.SetFloat(SmallRewardCountKey, value); } }
    public string LastResetTime { get => lastResetTime; set { lastResetTime = value; Store.SetString(LastResetTimeKey, value); } }
    public bool BoxRewardBig { get => boxRewardBig; set { boxRewardBig = value; Store.SetInt(BoxRewardBigKey, value ? 1 : 0); } }
    public int LotteryCount { get => lotteryCount; set { lotteryCount = value; Store.SetInt(LotteryCountKey, value); } }
    public int CheckinCount { get => checkinCount; set { checkinCount = value; Store.SetInt(CheckinCountKey, value); } }
    public string LastCheckinTime { get => lastCheckinTime; set { lastCheckinTime = value; Store.SetString(LastCheckinTimeKey, value); } }

    public void SaveLotteryGroupLeft() => Store.SetIntArray(LotteryGroupLeftKey, lotteryGroupLeft.ToArray());

    // ---- the week and the day ----

    /// <summary>
    /// A new week (by its Monday, so a return a year later or across New Year is a new week too) starts the next
    /// prize group with every count at 0. True when it happened just now.
    /// </summary>
    public bool CheckResetGroup()
    {
        if (string.IsNullOrEmpty(lastResetTime))
        {
            if (newToWheel)
            {
                // A key to try the wheel with.
                newToWheel = false;
                PlayerData.I.Keys += WelcomeKeys;
            }
            ResetGroup();
            return true;
        }
        if (ActivityDates.WeekOf(lastResetTime) == ActivityDates.Week()) return false;
        ResetGroup();
        return true;
    }

    /// <summary>A new date: the day's free spins start again.</summary>
    public bool CheckResetDay()
    {
        var day = ActivityDates.Day();
        var p = PlayerData.I;
        if (p.spinLastClearDay == day) return false;
        p.SpinLastClearDay = day;
        p.SpinDayCount = 0;
        return true;
    }

    public void ResetGroup()
    {
        Debug2.Log("ResetGroup");
        LastResetTime = ActivityDates.Now();
        CurGroup = mDebrisRewardGroup.Count > 0 ? (curGroup + 1) % mDebrisRewardGroup.Count : 0;
        BoxRewardBig = false;
        BigRewardCount = 0f;
        SmallRewardCount = 0f;
        LotteryCount = 0;
        CheckinCount = 0;
        LastCheckinTime = "";
        lotteryGroupLeft.Clear();
        SaveLotteryGroupLeft();
    }

    // ---- the prizes ----

    /// <summary>This week's reward of a type.</summary>
    public DebrisRewardData GetDebrisRewardData(DebrisRewardType type)
    {
        if (curGroup >= 0 && curGroup < mDebrisRewardGroup.Count)
            foreach (var d in mDebrisRewardGroup[curGroup].mDebrisRewardData)
                if (d.Type == type) return d;
        Debug2.LogWarning("The prize group " + curGroup + " has no " + type + " reward");
        return new DebrisRewardData { Type = type, ExchangeNum = 1 };
    }

    /// <summary>Fragments as the player reads them: one decimal when there is a fraction ("2.5"), else none ("2").</summary>
    public static string getPiecesFormat(float pieces) =>
        (pieces * 10f) % 10f > 0f
            ? pieces.ToString("0.0", CultureInfo.InvariantCulture)
            : pieces.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether a win of <paramref name="num"/> fragments of a type would bring its prize within reach: the wheel
    /// then lands on the consolation slot instead. A box pays 3 big fragments only once a week.
    /// </summary>
    public bool CheckRewardOverflow(DebrisRewardType type, float num)
    {
        switch (type)
        {
            case DebrisRewardType.Box:
            {
                if (boxRewardBig) return false;
                var over = bigRewardCount + BOX_BIG_WIN >= GetDebrisRewardData(DebrisRewardType.BIG).ExchangeNum;
                if (over) Debug2.Log("=============Box Overflow:" + Format(bigRewardCount));
                return over;
            }
            case DebrisRewardType.SMALL:
            {
                var over = smallRewardCount + num >= GetDebrisRewardData(DebrisRewardType.SMALL).ExchangeNum - 1.0001f;
                if (over) Debug2.Log("=============Small Overflow:" + Format(smallRewardCount));
                return over;
            }
            case DebrisRewardType.BIG:
            {
                var over = bigRewardCount + num >= GetDebrisRewardData(DebrisRewardType.BIG).ExchangeNum - 1.4001f;
                if (over) Debug2.Log("=============Big Overflow:" + Format(bigRewardCount));
                return over;
            }
            default:
                return false;
        }
    }

    private static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);

    // ---- the week's spins ----

    /// <summary>The slot (1 to 8) the next spin of the week lands on, before the overflow guard.</summary>
    public int GetSpinRewardIdx()
    {
        if (lotteryCount < SpinOutcomes.fixedReward.Length) return SpinOutcomes.fixedReward[Math.Max(0, lotteryCount)];
        if (lotteryGroupLeft.Count == 0) lotteryGroupLeft.AddRange(SpinOutcomes.BagFor(lotteryCount));
        return GetLotteryGroupLeftValue();
    }

    /// <summary>Draws a slot number out of the bag at random and keeps what is left.</summary>
    public int GetLotteryGroupLeftValue()
    {
        var at = GameRandom.Range(0, lotteryGroupLeft.Count);
        var slot = lotteryGroupLeft[at];
        lotteryGroupLeft.RemoveAt(at);
        SaveLotteryGroupLeft();
        return slot;
    }

    // ---- the rules panel ----

    /// <summary>This week's Monday and Sunday: "2026-03-02 至 2026-03-08".</summary>
    public static string getFirstAndEndTime()
    {
        var now = TimeUtil.GetRealDateTime();
        var start = TimeUtil.GetWeekFirstDayMon(now);
        var end = TimeUtil.GetWeekLastDaySun(now);
        Debug2.Log("start:" + start + " end:" + end);
        return start + " 至 " + end;
    }

    /// <summary>Writes this week's dates and prizes into a rules panel ("help/Scroll View/Viewport/Content/amountText1".."4").</summary>
    public void SetHelpPanel(GameObject? help)
    {
        if (help == null) return;
        var big = GetDebrisRewardData(DebrisRewardType.BIG);
        var small = GetDebrisRewardData(DebrisRewardType.SMALL);
        Write(help, 1, "活动时间：<color=red>" + getFirstAndEndTime() + "</color>");
        Write(help, 2, "<color=red>(a)特等奖：" + big.Name + big.Subname + "</color>");
        Write(help, 3, "<color=red>(b)一等奖：" + small.Name + small.Subname + "</color>");
        Write(help, 4, "3、活动期间内，每个自然周均有10部苹果" + big.Name + "，50个" + small.Name + "可供兑换，兑完为止。");
    }

    private static void Write(GameObject help, int line, string text)
    {
        var label = help.Transform.Find("help/Scroll View/Viewport/Content/amountText" + line.ToString(CultureInfo.InvariantCulture))?.GameObject.GetComponent<Label>();
        if (label != null) label.Text = text;
    }
}
