/*
 * Plays the weekly check-in through taps on the running game and reads the result back from the
 * panel, the week's day flags, the fragment store and the saved preferences. A tap starts a video,
 * and only a paid video signs a day, adds fragments and opens the reward popup. The desktop host
 * answers the video by itself, while the phone host leaves the answer to the test. Saved days and
 * the clock have to be set before the panel is opened, since the tests expect it to show them from
 * then on.
 */
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Activities;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Tests.Activities;

/// <summary>The weekly check-in pressed as a player presses it: which day a tap signs, what it pays, and the week's turn.</summary>
public sealed class CheckInTests : ActivityTestBase
{
    private const string Sign = UISign.PanelName;
    private const string Button = UISign.CheckinPath;

    private static string Day(int k) => UISign.DaysPath + "/Day" + k;

    /// <summary>The states a day shows: "signed", "today", "makeup", or "" for a day still ahead.</summary>
    private static string StateOf(int k)
    {
        // The state node is hidden for days still ahead, so it is checked first; "signed" is
        // checked before the unsigned markers, and an unsigned day that is not today can only be
        // one to make up.
        var state = Day(k) + "/state";
        if (!Active(Sign, state)) return "";
        if (Active(Sign, state + "/signed")) return "signed";
        return Active(Sign, state + "/unsigned/today") ? "today" : "makeup";
    }

    /// <summary>
    /// Index 0 is Monday, so States()[2] is what Wednesday shows.
    /// </summary>
    private static string[] States() => Enumerable.Range(1, 7).Select(StateOf).ToArray();

    /// <summary>
    /// Saves the seven flags followed by the date of the week's Monday as a number, for example 1,
    /// 0, 0, 0, 0, 0, 0, 20260302. A week of 0 saves the flags alone.
    /// </summary>
    private static void StoreDays(int week, params int[] days) =>
        Prefs.Store.SetIntArray(CheckInWeek.Key, week == 0 ? days : days.Append(week).ToArray());

    /// <summary>A tap on the check-in button, its video paid by the desktop host, and the reward popup put away.</summary>
    private void CheckInOnce()
    {
        // The flags are 0 or 1, so their sum is the number of signed days and grows by one when a
        // day is signed.
        var signed = CheckIn.Week.checkInDays.Sum();
        Tap(Sign, Button);
        // Ends on a new signature or on the all-done toast. An all-done toast left in the list
        // from earlier would end the wait at once, so clear toasts before a call that expects one.
        RunUntil(() => CheckIn.Week.checkInDays.Sum() > signed || toasts.Contains(UISign.AllDoneToast), 10f);
        if (Active(Sign, UISign.RewardPath)) Tap(Sign, UISign.RewardPath + "/bg/#BtnConfirm");
        Wait(UISign.CheckinButtonRest);
    }

    [Fact]
    public void On_a_wednesday_with_tuesday_missed_a_check_in_signs_wednesday_and_the_next_makes_up_tuesday()
    {
        StartAtHome();
        // 4 March 2026 is a Wednesday, day 3 of the week that began on Monday 2 March.
        ClockAt(2026, 3, 4);
        StoreDays(20260302, 1, 0, 0, 0, 0, 0, 0);
        OpenCheckIn();
        Assert.Equal("今天是第<color=red>3</color>天", Text(Sign, UISign.BgPath + "/today"));
        Assert.Equal(new[] { "signed", "makeup", "today", "", "", "", "" }, States());
        Assert.Equal(UISign.SignText, Text(Sign, Button + "/Text"));
        // The pointer marks the day the check-in button will sign next: day 3 now, and day 2 once
        // today is signed.
        Assert.Equal(Node(Sign, Day(3)).Transform.LocalPosition, Node(Sign, UISign.DaysPath + "/pointer").Transform.LocalPosition);

        Tap(Sign, Day(5));                                  // a day still ahead takes no tap
        Wait(1.5f);
        Assert.False(TalSDKManager.Instance.IsVideoShowing);

        // Today first, while it lasts; the missed day can be made up until Sunday.
        CheckInOnce();
        Assert.Equal(new[] { "signed", "makeup", "signed", "", "", "", "" }, States());
        Assert.Equal(0.5f, Store.bigRewardCount);
        Assert.Equal("0.5/10", Text(Sign, UISign.BigPath + "/count"));
        Assert.Equal(UISign.MakeUpText, Text(Sign, Button + "/Text"));
        Assert.Equal(Node(Sign, Day(2)).Transform.LocalPosition, Node(Sign, UISign.DaysPath + "/pointer").Transform.LocalPosition);

        CheckInOnce();
        Assert.Equal(new[] { "signed", "signed", "signed", "", "", "", "" }, States());
        // Two days at 0.5 each make 1, shown without a decimal.
        Assert.Equal("1/10", Text(Sign, UISign.BigPath + "/count"));
        Assert.Equal(UISign.SignText, Text(Sign, Button + "/Text"));
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0, 0, 20260302 }, Prefs.Store.GetIntArray(CheckInWeek.Key));

        toasts.Clear();
        // Days 4 to 7 are still ahead, so nothing is left to sign and the tap only brings the
        // toast.
        CheckInOnce();
        Assert.Equal(new[] { UISign.AllDoneToast }, toasts);
    }

    [Fact]
    public void A_missed_day_can_be_made_up_by_its_own_tap()
    {
        StartAtHome();
        ClockAt(2026, 3, 4);
        OpenCheckIn();
        // Tapping a day signs that day, even while today is open; the check-in button would have
        // taken Wednesday first.
        Tap(Sign, Day(1));
        RunUntil(() => Active(Sign, UISign.RewardPath), 10f);
        Assert.Equal(new[] { "signed", "makeup", "today", "", "", "", "" }, States());
    }

    [Fact]
    public void A_week_signed_day_by_day_pays_every_day_once_and_on_sunday_hides_the_pointer()
    {
        StartAtHome();
        var popups = new List<string>();
        // 2 to 8 March 2026 runs from Monday to Sunday. The clock moves on before each opening, so
        // each pass finds a new day to sign.
        for (var day = 2; day <= 8; day++)
        {
            ClockAt(2026, 3, day);
            OpenCheckIn();
            Tap(Sign, Button);
            RunUntil(() => Active(Sign, UISign.RewardPath), 10f);
            popups.Add(Text(Sign, UISign.RewardPath + "/bg/Item/name"));
            Tap(Sign, UISign.RewardPath + "/bg/#BtnConfirm");
            Tap(Sign, "buttonClose");
            Wait(UISign.CheckinButtonRest);
        }
        Assert.Equal(new[] { "*0.5", "*0.5", "*0.5", "*0.5", "*0.5", "*0.5", "*1" }.Select(n => "iPhone 12 Pro Max " + n), popups);
        // Six days at 0.5 and Sunday at 1 make 6 × 0.5 + 1 = 4.
        Assert.Equal(4f, Store.bigRewardCount);
        Assert.Equal(7, Store.checkinCount);

        OpenCheckIn();
        Assert.All(States(), s => Assert.Equal("signed", s));
        Assert.False(Active(Sign, UISign.DaysPath + "/pointer"));
        Assert.Equal(UISign.SignText, Text(Sign, Button + "/Text"));
        Assert.Equal("4/10", Text(Sign, UISign.BigPath + "/count"));
        toasts.Clear();
        Tap(Sign, Button);
        Assert.Equal(new[] { UISign.AllDoneToast }, toasts);
        // The wheel shows the check-in's fragments too.
        Tap(Sign, UISign.BgPath + "/#BtnGoLotteryDraw");
        Wait(UILuckySpin.GrowIn + 0.1f);
        Assert.False(IsShown(Sign));
        Assert.Equal("4/10", Text(UILuckySpin.PanelName, UILuckySpin.RedeemBigPath + "/bg/count"));
    }

    /// <summary>
    /// Each row holds the saved flags, the fragment store's last reset time, and whether the flags
    /// must be gone once the game is up in the week of Monday 2 March 2026.
    /// </summary>
    public static TheoryData<int[], string, bool> StoredWeeks() => new()
    {
        // Days kept with their week: last week's are cleared, this week's stay.
        { new[] { 1, 1, 1, 1, 1, 1, 1, 20260223 }, "2026-03-02 08:00:00", true },
        { new[] { 1, 0, 0, 0, 0, 0, 0, 20260302 }, "2026-03-02 08:00:00", false },
        // Days without their week belong to the week the fragment store last started: a start-up that began a new
        // week clears them.
        { new[] { 1, 1, 1, 1, 1, 1, 1 }, "2026-02-23 08:00:00", true },
        { new[] { 1, 0, 0, 0, 0, 0, 0 }, "2026-03-02 08:00:00", false },
        // Fewer than seven days is no day signed.
        { new[] { 1, 1 }, "2026-03-02 08:00:00", true },
    };

    [Theory]
    [MemberData(nameof(StoredWeeks))]
    public void Days_of_another_week_are_cleared_whoever_started_the_new_week(int[] stored, string lastReset, bool cleared)
    {
        // Both values go in before StartAtHome, so start-up already works with them and may begin
        // the new week before the panel is opened.
        Prefs.Store.SetIntArray(CheckInWeek.Key, stored);
        Prefs.Store.SetString(DebrisConfig.LastResetTimeKey, lastReset);
        StartAtHome();
        OpenCheckIn();
        Assert.Equal(cleared ? 0 : 1, CheckIn.Week.checkInDays[0]);
        Assert.Equal(cleared ? "today" : "signed", StateOf(1));
        // The week is filled in on every row, including those saved without one.
        Assert.Equal(20260302, CheckIn.Week.week);
    }

    [Fact]
    public void Closing_the_check_in_before_the_wheel_was_ever_opened_warns_of_nothing()
    {
        StartAtHome();
        OpenCheckIn();
        Tap(Sign, "buttonClose");
        Back();
        Assert.False(IsShown(Sign));
        Assert.DoesNotContain(log.Lines, l => l.Level != Engine.Logging.LogLevel.Info);
    }

    [Fact]
    public void A_failed_video_leaves_the_day_unsigned_and_the_button_ready()
    {
        StartAtHome();
        ((DesktopHost)CommunicateWithJava.Instance!.m_AJObj).FaultNext("ShowVideo", HostFault.Refuse);
        OpenCheckIn();
        Tap(Sign, Button);
        // A refused video signs nothing and opens no popup, so the wait watches for the video to
        // be gone and the pending check-in to be dropped.
        RunUntil(() => !TalSDKManager.Instance.IsVideoShowing && !CheckIn.isCheckin, 10f);
        Assert.Equal("today", StateOf(1));
        Assert.Equal(0f, Store.bigRewardCount);
        Assert.False(Active(Sign, UISign.RewardPath));

        Wait(UISign.CheckinButtonRest);
        // The fault covers a single ShowVideo call, so this second attempt is paid and proves that
        // the failure left nothing blocked.
        CheckInOnce();
        Assert.Equal("signed", StateOf(1));
        Assert.Equal(0.5f, Store.bigRewardCount);
    }

    [Fact]
    public void Taps_while_the_video_plays_and_an_answer_that_comes_twice_sign_the_day_once()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        OpenCheckIn();
        Tap(Sign, Button);
        Tap(Sign, Day(1));
        // Waiting past the button's rest shows that the unanswered video itself holds off the next
        // tap: three taps, one ShowVideo call.
        Wait(UISign.CheckinButtonRest + 0.5f);
        Tap(Sign, Button);
        Assert.Equal(1, Calls(phone, "ShowVideo", ADID.SIGN));
        Assert.True(CheckIn.isCheckin);

        VideoPays(ADID.SIGN);
        // The first answer closes the pending check-in, so the repeat must add nothing: 0.5
        // fragments rather than 1, and one check-in rather than two.
        VideoPays(ADID.SIGN);
        Assert.False(CheckIn.isCheckin);
        Assert.Equal("signed", StateOf(1));
        Assert.Equal(0.5f, Store.bigRewardCount);
        Assert.Equal(1, Store.checkinCount);
    }
}
