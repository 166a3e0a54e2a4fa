using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Host;

// Banners, rewarded videos, interstitials, full-screen videos and the daily video counter.
public sealed partial class TalSDKManager
{
    /// <summary>Callbacks of the latest rewarded-video request of one placement; any may be null.</summary>
    public sealed class VideoActions
    {
        public Action? videoSucceed;
        public Action? videoFail;
        public Action? videoReward;

        /// <summary>The latest request of the placement; once it has had its final answer or its time-out, later answers run nothing.</summary>
        internal HostRequest? request;

        /// <summary>The host said the video was closed; a reward may still follow, for a short while.</summary>
        internal bool closed;
    }

    /// <summary>Ten rewarded videos a day complete the daily cash sign-in task.</summary>
    public const int DailyVideoTarget = 10;

    public const string VideoFailToast = "视频播放失败，请稍后再试";
    public const string VideoSkipToast = "观看完整视频可获得奖励";
    public const string VideoTargetReachedToast = "今日签到任务完成";

    /// <summary>
    /// Seconds a closed video still waits for its reward: the host may confirm a reward after the close. Without one
    /// in that time the video counts as closed early (its fail callback runs, with the skip toast).
    /// </summary>
    public const float VideoCloseGrace = 3f;

    public Action? bannerSucceed, bannerFail;
    /// <summary>
    /// Keyed by placement id, compared exactly, so the id in an answer must match the requested one
    /// character for character.
    /// </summary>
    public readonly Dictionary<string, VideoActions> videoCallbackAction = new(StringComparer.Ordinal);
    public bool IsVideoShowing;
    /// <summary>
    /// One set serves every placement, because the interstitial answer carries only a result and no
    /// placement id.
    /// </summary>
    public Action? interactionSucceed, interactionFail, interactionClose;
    public Action? fullvideoSucceed, fullvideoFail, fullvideoClose;

    private HostRequest? bannerRequest, interactionRequest, fullvideoRequest;

    public void ShowBanner(int scentType, Action? succeed, Action? fail)
    {
        bannerSucceed = succeed;
        bannerFail = fail;
        Ask(HostRequestKind.Advert, "banner", BannerAnswerTimeout, r => bannerRequest = Replace(bannerRequest, r), () => Channel("ShowBanner")?.ShowBanner());
    }

    public void HideBanner() => Channel("HideBanner")?.HideBanner();

    public void PreloadVideo(string adID) => Channel("PreloadVideo")?.PreloadVideo(adID);

    public void PreloadInteraction(string adID) => Channel("PreloadInteraction")?.PreloadInteraction(adID);

    public void ShowNativeAd(string adID) => Channel("ShowNativeAd")?.ShowNativeAd(adID);

    public void ShowFeedAd(string adID) => Channel("ShowFeedAd")?.ShowFeedAd(adID);

    public void HideFeedAd() => Channel("HideFeedAd")?.HideFeedAd();

    /// <summary>
    /// Rewarded video. The reward runs only on the host's "reward" answer; a second request on the same placement
    /// before the first is answered replaces the callbacks (the first request then ends as failed). Once the request
    /// has had its final answer ("reward", "fail" or "skip") or its time-out, later answers for it run nothing; after
    /// <see cref="VideoAnswerTimeout"/> without one the fail callback runs and a toast tells the player. "close" ends
    /// the video but not the request: a reward confirmed within <see cref="VideoCloseGrace"/> still pays.
    /// </summary>
    public HostRequest ShowVideo(string adID, Action? succeed, Action? fail, Action? reward)
    {
        if (!videoCallbackAction.TryGetValue(adID, out var actions))
        {
            actions = new VideoActions();
            videoCallbackAction[adID] = actions;
        }
        actions.videoSucceed = succeed;
        actions.videoFail = fail;
        actions.videoReward = reward;
        var replaced = actions.request;
        actions.closed = false;
        IsVideoShowing = true;
        var request = Ask(HostRequestKind.Video, adID, VideoAnswerTimeout, r => actions.request = Replace(replaced, r),
            () => Channel("ShowVideo")?.ShowVideo(adID));
        return request;
    }

    public void ShowInteraction(string adID, Action? succeed, Action? fail, Action? close)
    {
        interactionSucceed = succeed;
        interactionFail = fail;
        interactionClose = close;
        Ask(HostRequestKind.Advert, "interaction", VideoAnswerTimeout, r => interactionRequest = Replace(interactionRequest, r), () => Channel("ShowInteraction")?.ShowInteraction(adID));
    }

    public void ShowFullVideo(int scentType, Action? succeed, Action? fail, Action? close)
    {
        fullvideoSucceed = succeed;
        fullvideoFail = fail;
        fullvideoClose = close;
        IsVideoShowing = true;
        Ask(HostRequestKind.Advert, "fullvideo", VideoAnswerTimeout, r => fullvideoRequest = Replace(fullvideoRequest, r), () => Channel("ShowFullVideo")?.ShowFullVideo());
    }

    public void OnBannerShow(string result)
    {
        if (!Answerable(bannerRequest, "banner")) return;
        End(bannerRequest, result == "suc" ? HostOutcome.Paid : HostOutcome.Failed);
        if (result == "suc") bannerSucceed?.Invoke();
        else bannerFail?.Invoke();
    }

    public void OnVideoShow(string adID, string result)
    {
        Debug2.Log("OnVideoShow:" + HostText.Preview(adID) + "," + HostText.Preview(result));
        var known = result is "suc" or "fail" or "skip" or "reward" or "close";
        if (!known) Debug2.Log("Error RewardVideo result");
        if (!videoCallbackAction.TryGetValue(adID, out var actions) || !known)
        {
            UpdateVideoShowing();
            return;
        }
        if (actions.request is { IsPending: false })
        {
            Debug2.Log("Video answer " + HostText.Preview(adID) + "|" + HostText.Preview(result) + " after its request had ended; it runs nothing");
            UpdateVideoShowing();
            return;
        }
        // "suc" says the video has started and "close" that it has gone: the request waits on for its final answer.
        if (result == "close" && actions.request is { } open)
        {
            actions.closed = true;
            open.Deadline = Math.Min(open.Deadline, Now + VideoCloseGrace);
        }
        if (result is not ("suc" or "close")) End(actions.request, result == "reward" ? HostOutcome.Paid : HostOutcome.Failed);
        UpdateVideoShowing();
        switch (result)
        {
            case "suc":
                actions.videoSucceed?.Invoke();
                break;
            case "fail":
                actions.videoFail?.Invoke();
                HostToast.Show(VideoFailToast);
                break;
            case "skip":
                actions.videoFail?.Invoke();
                HostToast.Show(VideoSkipToast);
                break;
            case "reward":
                AddVideoCount();
                actions.videoReward?.Invoke();
                break;
        }
    }

    /// <summary>No answer in time: the video counts as failed for its caller, and the player is told (closed early, or timed out).</summary>
    private void VideoTimedOut(string adID, VideoActions actions)
    {
        Debug2.Log("Video " + HostText.Preview(adID) + (actions.closed ? " closed without its reward" : " not answered in time"));
        End(actions.request, actions.closed ? HostOutcome.Failed : HostOutcome.TimedOut);
        UpdateVideoShowing();
        actions.videoFail?.Invoke();
        HostToast.Show(actions.closed ? VideoSkipToast : VideoTimeoutToast);
    }

    /// <summary>A video shows while a request of a rewarded or full-screen video waits for its answer, until it is closed.</summary>
    private void UpdateVideoShowing()
    {
        var showing = IsPending(fullvideoRequest);
        foreach (var v in videoCallbackAction.Values) showing |= v.request is { IsPending: true } && !v.closed;
        IsVideoShowing = showing;
    }

    public void OnInteractionShow(string result)
    {
        Debug2.Log("OnInteractionShow:" + HostText.Preview(result));
        if (result is not ("suc" or "fail" or "close"))
        {
            Debug2.Log("Error Interaction result");
            return;
        }
        if (!Answerable(interactionRequest, "interaction")) return;
        End(interactionRequest, result == "fail" ? HostOutcome.Failed : HostOutcome.Paid);
        switch (result)
        {
            case "suc": interactionSucceed?.Invoke(); break;
            case "fail": interactionFail?.Invoke(); break;
            default: interactionClose?.Invoke(); break;
        }
    }

    public void OnFullVideoShow(string result)
    {
        Debug2.Log("OnFullVideoShow:" + HostText.Preview(result));
        var known = result is "suc" or "fail" or "close";
        if (!known) Debug2.Log("Error FullVideo result");
        if (!known || !Answerable(fullvideoRequest, "full video"))
        {
            UpdateVideoShowing();
            return;
        }
        End(fullvideoRequest, result == "fail" ? HostOutcome.Failed : HostOutcome.Paid);
        UpdateVideoShowing();
        switch (result)
        {
            case "suc": fullvideoSucceed?.Invoke(); break;
            case "fail": fullvideoFail?.Invoke(); break;
            default: fullvideoClose?.Invoke(); break;
        }
    }

    /// <summary>
    /// Whether an advert's answer may run its callbacks: its request waits for it (or the callbacks were set without
    /// one). An answer after the request's end or time-out runs nothing.
    /// </summary>
    private static bool Answerable(HostRequest? request, string what)
    {
        if (request is null or { IsPending: true }) return true;
        Debug2.Log("Answer of the " + what + " after its request had ended; it runs nothing");
        return false;
    }

    private void AdvertTimeOuts(double now)
    {
        if (bannerRequest is { IsPending: true } b && now >= b.Deadline)
        {
            End(b, HostOutcome.TimedOut);
            bannerFail?.Invoke();
        }
        if (interactionRequest is { IsPending: true } i && now >= i.Deadline)
        {
            End(i, HostOutcome.TimedOut);
            interactionFail?.Invoke();
        }
        if (fullvideoRequest is { IsPending: true } f && now >= f.Deadline)
        {
            End(f, HostOutcome.TimedOut);
            UpdateVideoShowing();
            fullvideoFail?.Invoke();
        }
    }

    /// <summary>Starts the count again when the server-clock date is another day of the year.</summary>
    public void ResetVideoCount()
    {
        var day = TimeUtil.GetRealDateTime().DayOfYear;
        // Any difference resets, so a stored day 45 read on day 46 sets the count to 0, while
        // further calls on day 46 leave it alone.
        if (day == PlayerData.I.VideoCountDay) return;
        PlayerData.I.VideoCountDay = day;
        PlayerData.I.VideoCount = 0;
    }

    public void AddVideoCount()
    {
        // Must come before the increment, or the first video of a new day would be added to the
        // previous day's total.
        ResetVideoCount();
        var count = PlayerData.I.VideoCount + 1;
        PlayerData.I.VideoCount = count;
        // A stored 7 becomes 8 and the toast says 2 remain; 10 shows the completion toast; from 11
        // on the count still grows but no toast appears.
        if (count == DailyVideoTarget) HostToast.Show(VideoTargetReachedToast);
        else if (count < DailyVideoTarget) HostToast.Show("距签到完成还差" + (DailyVideoTarget - count) + "个激励视频");
    }

    public int GetVideoCount()
    {
        // Reading can write too: on a new day the old count is cleared before it is returned.
        ResetVideoCount();
        return PlayerData.I.VideoCount;
    }
}
