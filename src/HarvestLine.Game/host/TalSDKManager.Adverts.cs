/*
 * Passes advert requests from the game to the host channel and hands the host's later answers back
 * to the callbacks given with each request. A Show method stores its callbacks first and then
 * calls the channel; the matching On method receives the result text and picks the callback to
 * run. Rewarded videos keep callbacks per placement, while banners, interstitials and full-screen
 * videos each keep a single set that the next request overwrites. Both video kinds share one
 * showing flag, raised on request and lowered by an answer. Rewarded answers also feed a daily
 * counter held in the player data.
 */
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
    }

    /// <summary>Ten rewarded videos a day complete the daily cash sign-in task.</summary>
    public const int DailyVideoTarget = 10;

    public const string VideoFailToast = "视频播放失败，请稍后再试";
    public const string VideoSkipToast = "观看完整视频可获得奖励";
    public const string VideoTargetReachedToast = "今日签到任务完成";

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

    public void ShowBanner(int scentType, Action? succeed, Action? fail)
    {
        bannerSucceed = succeed;
        bannerFail = fail;
        Channel("ShowBanner")?.ShowBanner();
    }

    public void HideBanner() => Channel("HideBanner")?.HideBanner();

    public void PreloadVideo(string adID) => Channel("PreloadVideo")?.PreloadVideo(adID);

    public void PreloadInteraction(string adID) => Channel("PreloadInteraction")?.PreloadInteraction(adID);

    public void ShowNativeAd(string adID) => Channel("ShowNativeAd")?.ShowNativeAd(adID);

    public void ShowFeedAd(string adID) => Channel("ShowFeedAd")?.ShowFeedAd(adID);

    public void HideFeedAd() => Channel("HideFeedAd")?.HideFeedAd();

    /// <summary>
    /// Rewarded video. The reward runs only on the host's "reward" answer; a second request on the
    /// same placement before the first is answered replaces the callbacks.
    /// </summary>
    public void ShowVideo(string adID, Action? succeed, Action? fail, Action? reward)
    {
        if (!videoCallbackAction.TryGetValue(adID, out var actions))
        {
            actions = new VideoActions();
            videoCallbackAction[adID] = actions;
        }
        actions.videoSucceed = succeed;
        actions.videoFail = fail;
        actions.videoReward = reward;
        // Raised before the call because the desktop host answers before the call returns; raised
        // afterwards, the flag would undo the answer's reset and stay true.
        IsVideoShowing = true;
        Channel("ShowVideo")?.ShowVideo(adID);
    }

    public void ShowInteraction(string adID, Action? succeed, Action? fail, Action? close)
    {
        interactionSucceed = succeed;
        interactionFail = fail;
        interactionClose = close;
        Channel("ShowInteraction")?.ShowInteraction(adID);
    }

    public void ShowFullVideo(int scentType, Action? succeed, Action? fail, Action? close)
    {
        fullvideoSucceed = succeed;
        fullvideoFail = fail;
        fullvideoClose = close;
        IsVideoShowing = true;
        Channel("ShowFullVideo")?.ShowFullVideo();
    }

    public void OnBannerShow(string result)
    {
        // Any text other than "suc" counts as a failure here, whereas the other advert answers
        // only log a result they do not know.
        if (result == "suc") bannerSucceed?.Invoke();
        else bannerFail?.Invoke();
    }

    public void OnVideoShow(string adID, string result)
    {
        Debug2.Log("OnVideoShow:" + HostText.Preview(adID) + "," + HostText.Preview(result));
        // Cleared before the lookup, so an answer for an unknown placement still lowers the flag.
        IsVideoShowing = false;
        // The entry stays in the dictionary, so "suc" followed by "reward" for one video finds the
        // same callbacks.
        if (!videoCallbackAction.TryGetValue(adID, out var actions)) return;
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
                // A skipped video runs the same callback as a failed one; only the toast tells
                // them apart.
                actions.videoFail?.Invoke();
                HostToast.Show(VideoSkipToast);
                break;
            case "reward":
                // Counted before the callback, so reward code that reads the count already sees
                // this video, and counted even when no reward callback was given.
                AddVideoCount();
                actions.videoReward?.Invoke();
                break;
            case "close":
                break;
            default:
                Debug2.Log("Error RewardVideo result");
                break;
        }
    }

    public void OnInteractionShow(string result)
    {
        Debug2.Log("OnInteractionShow:" + HostText.Preview(result));
        switch (result)
        {
            case "suc": interactionSucceed?.Invoke(); break;
            case "fail": interactionFail?.Invoke(); break;
            case "close": interactionClose?.Invoke(); break;
            default: Debug2.Log("Error Interaction result"); break;
        }
    }

    public void OnFullVideoShow(string result)
    {
        IsVideoShowing = false;
        Debug2.Log("OnFullVideoShow:" + HostText.Preview(result));
        switch (result)
        {
            case "suc": fullvideoSucceed?.Invoke(); break;
            case "fail": fullvideoFail?.Invoke(); break;
            case "close": fullvideoClose?.Invoke(); break;
            default: Debug2.Log("Error FullVideo result"); break;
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
