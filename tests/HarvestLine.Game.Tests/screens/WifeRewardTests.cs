using HarvestLine.Game.Host;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The wife's reward when it pays nothing: the ten minutes already waited are not lost. Whatever ends the reward
/// without silver (a video that fails, is skipped, closed early or never answers; coins refused or not answered in
/// time), the countdown stays where it was (over), the reward stays on offer and the next tap asks for a video again.
/// </summary>
public sealed class WifeRewardTests : HomeTestBase
{
    public enum Outcome { VideoFails, VideoSkipped, VideoClosedEarly, VideoTimesOut, CoinsRefused, CoinsTimeOut }

    private const string Wife = "BtnWife/#BtnWife";

    [Theory]
    [InlineData(Outcome.VideoFails)]
    [InlineData(Outcome.VideoSkipped)]
    [InlineData(Outcome.VideoClosedEarly)]
    [InlineData(Outcome.VideoTimesOut)]
    [InlineData(Outcome.CoinsRefused)]
    [InlineData(Outcome.CoinsTimeOut)]
    public void A_reward_that_pays_nothing_leaves_the_countdown_over_and_the_reward_on_offer(Outcome outcome)
    {
        var phone = UsePhoneHost();
        StartAtHome(level: 30, phone: phone);
        PlayerData.I.CurWife = 2;
        var countdown = Screens.Controller<HomeScreen>().Wife.offline_cd!;
        countdown.AccToFinish();
        RunUntil(() => Active("home", Wife + "/Ads"), 5f);

        Tap("home", Wife + "/Ads/Hongbao");
        Assert.Equal(1, Calls(phone, "ShowVideo", "1730"));
        switch (outcome)
        {
            case Outcome.VideoFails: phone.Answer("OnVideoShow", "1730|fail"); break;
            case Outcome.VideoSkipped: phone.Answer("OnVideoShow", "1730|skip"); break;
            case Outcome.VideoClosedEarly:
                // Closed: a reward may still be confirmed for a moment, and none is.
                phone.Answer("OnVideoShow", "1730|close");
                Wait(TalSDKManager.VideoCloseGrace + 0.5f);
                break;
            case Outcome.VideoTimesOut: Wait(TalSDKManager.VideoAnswerTimeout + 1f); break;
            case Outcome.CoinsRefused:
                VideoPays("1730");
                CoinAddFailed("C");
                break;
            case Outcome.CoinsTimeOut:
                VideoPays("1730");
                Wait(TalSDKManager.CoinAnswerTimeout + 1f);
                break;
        }
        // Past the silver's flight, which a paid video starts whatever the coins do.
        Wait(CommonBar.FlightLength + 0.5f);

        Assert.False(Screens.Controller<HomeScreen>().Wife.Paying);
        Assert.False(countdown.IsRunning(), outcome + ": the countdown started again");
        Assert.True(Active("home", Wife + "/Ads"), outcome + ": the reward is no longer on offer");
        Assert.False(Active("home", Wife + "/Countdown"));
        Assert.Equal(0, PlayerData.I.gold2);

        Tap("home", Wife + "/Ads/Hongbao");
        Assert.Equal(2, Calls(phone, "ShowVideo", "1730"));
    }
}
