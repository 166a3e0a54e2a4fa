/*
 * Checks how TalSDKManager matches video requests with the host's answers and counts the rewarded
 * views of a day. ShowVideo keeps the callbacks of a placement until an OnVideoShow answer,
 * placement|result, decides which one runs. Full videos are answered through OnFullVideoShow with
 * the result alone.
 */
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

public sealed class SdkVideoTests : HostTestBase
{
    [Fact]
    public void Tenth_video_of_a_day_completes_the_task_the_eleventh_is_silent_and_the_next_day_starts_again()
    {
        var (_, host) = StartDevice();
        SetServerClock(2026, 3, 2, 10, 0);
        var rewards = 0;

        void Watch()
        {
            Sdk.ShowVideo(ADID.SIGN, null, null, () => rewards++);
            host.Answer("OnVideoShow", "1757|reward");
        }

        for (var n = 1; n <= 9; n++) Watch();
        // Index 2 is the toast of the third video, and 10 - 3 leaves 7.
        Assert.Equal("距签到完成还差7个激励视频", Toasts[2]);
        Assert.Equal("距签到完成还差1个激励视频", Toasts[8]);

        Watch();
        Assert.Equal("今日签到任务完成", Toasts[^1]);
        Assert.Equal(10, Toasts.Count);

        Watch();
        Assert.Equal(10, Toasts.Count);
        Assert.Equal(11, Sdk.GetVideoCount());

        // Five minutes past midnight in UTC+8 is a new day, so the count reads 0 before anything
        // is watched.
        SetServerClock(2026, 3, 3, 0, 5);
        Assert.Equal(0, Sdk.GetVideoCount());
        Watch();
        Assert.Equal("距签到完成还差9个激励视频", Toasts[^1]);
        Assert.Equal(1, PlayerData.I.VideoCount);
        // All 12 views are rewarded, 11 on the first day and 1 on the next; the eleventh goes
        // without a toast only.
        Assert.Equal(12, rewards);
    }

    [Fact]
    public void A_second_request_on_one_placement_replaces_the_callbacks_of_the_first()
    {
        var (_, host) = StartDevice();
        var seen = new List<string>();
        // POP and BOX share placement 1730, so the answer cannot tell them apart and runs only the
        // callback stored last.
        Sdk.ShowVideo(ADID.POP, null, () => seen.Add("first fail"), () => seen.Add("first reward"));
        Sdk.ShowVideo(ADID.BOX, null, () => seen.Add("second fail"), () => seen.Add("second reward"));
        Assert.True(Sdk.IsVideoShowing);

        host.Answer("OnVideoShow", "1730|reward");

        Assert.Equal(new[] { "second reward" }, seen);
        Assert.False(Sdk.IsVideoShowing);
    }

    [Fact]
    public void Null_callbacks_are_skipped_and_the_failure_toast_still_shows()
    {
        var (_, host) = StartDevice();
        Sdk.ShowVideo(ADID.COMP, null, null, null);

        // Of the three results only fail shows a toast; the unknown word is logged as an error.
        host.Answer("OnVideoShow", "1734|suc");
        host.Answer("OnVideoShow", "1734|fail");
        host.Answer("OnVideoShow", "1734|bogus");

        Assert.Equal(new[] { "视频播放失败，请稍后再试" }, Toasts);
        Assert.True(LogLines.Contains("Error RewardVideo result"));
    }

    [Fact]
    public void Full_video_marks_a_video_as_showing_until_its_answer()
    {
        var (_, host) = StartDevice();
        var closed = 0;
        Sdk.ShowFullVideo(0, null, null, () => closed++);
        Assert.True(Sdk.IsVideoShowing);

        host.Answer("OnFullVideoShow", "close");

        Assert.False(Sdk.IsVideoShowing);
        Assert.Equal(1, closed);
        Assert.Empty(Toasts);
    }
}
