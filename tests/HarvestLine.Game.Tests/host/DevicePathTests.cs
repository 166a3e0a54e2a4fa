/*
 * Checks which facade calls reach an Android host and which are answered by the desktop host
 * instead. StartDevice supplies a recording host: a test sets its BoolAnswers, makes calls through
 * Sdk, then compares the recorded calls as text, in order and with argument types. The cases
 * without an activity or with NoADS also switch answers to arrive inside the call, because there
 * the desktop host replies.
 */
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>The recording host stands in for Android.</summary>
public sealed class DevicePathTests : HostTestBase
{
    [Fact]
    public void The_audit_flag_is_asked_once_per_run()
    {
        var (_, host) = StartDevice();
        host.BoolAnswers["GetAuditMode"] = true;

        // ToList makes the five calls now; a lazy query would run them only after the host's
        // answer has been changed below.
        var answers = Enumerable.Range(0, 5).Select(_ => Sdk.AuditMode()).ToList();
        // The host would now say false, so a later true can only come from the remembered first
        // answer.
        host.BoolAnswers["GetAuditMode"] = false;

        Assert.All(answers, Assert.True);
        Assert.True(Sdk.AuditMode());
        Assert.Equal(1, host.CountOf("GetAuditMode"));
    }

    [Fact]
    public void Off_the_device_the_audit_flag_is_false_and_not_remembered()
    {
        var channel = StartDesktop();
        Assert.False(Sdk.AuditMode());
        // The false given off the device must not be marked as checked, or it would be taken for a
        // host's answer later.
        Assert.False(channel.checkedAuditMode);
    }

    [Fact]
    public void Without_a_host_activity_on_Android_the_calls_take_the_desktop_answers()
    {
        AnswersInsideTheCall();
        // The platform claims to be Android while no host has been set up, so the channel has to
        // find that out by itself.
        HostPlatform.AndroidOverride = true;
        CommunicateWithJava.CreateSceneObject();
        var rewarded = false;

        Sdk.ShowVideo(ADID.POP, null, null, () => rewarded = true);

        Assert.True(rewarded);
        Assert.True(LogLines.Contains("No host activity on Android"));
    }

    [Fact]
    public void With_NoADS_adverts_and_coins_take_the_desktop_answers_and_the_rest_still_reaches_the_host()
    {
        AnswersInsideTheCall();
        var (channel, host) = StartDevice(noAds: true);
        host.BoolAnswers["CheckPrivacyAgreement"] = true;
        host.BoolAnswers["GetAuditMode"] = true;
        var seen = new List<string>();

        TalSDKManager.Init(new GoldHandler());
        Sdk.ShowVideo(ADID.COMP, null, null, () => seen.Add("reward"));
        Sdk.ShowBanner(0, () => seen.Add("banner"), null);
        Sdk.ShowInteraction(ADID.INTERACTION, () => seen.Add("interaction"), null, null);
        Sdk.ShowFullVideo(0, () => seen.Add("full"), null, null);
        Sdk.ShowNativeAd(ADID.SPLASH);
        Sdk.ShowFeedAd(ADID.FEED);
        // The amount is drawn at random, so only its sign is noted.
        Sdk.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "sellFruit", null, v => seen.Add(v > 0 ? "coins" : "no coins"));
        // The first silver tier is worth 0.1 at 1,000,000 silver per unit, so it costs 100,000.
        // The account is empty and lacks the whole sum, which the message gives as 10.0 units of
        // ten thousand.
        Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, () => seen.Add("section"), m => seen.Add("section refused: " + m));
        Sdk.RefreshCoin(true);
        Assert.Empty(host.Calls);
        // The payout reaches the desktop coin server too, which has no silver step's worth of silver to pay.
        Assert.Equal(new[] { "reward", "banner", "interaction", "full", "coins", "section refused: 银币不足，还差10.0万银币" }, seen);
        Assert.True(PlayerData.I.Gold > 0);
        // The amount lies in the desktop server's own store entry, which shows who did the add.
        Assert.True(Prefs.Store.GetFloat("editor_coinA") > 0);

        channel.Withdraw(0.3f);
        Sdk.WxLogin();
        Assert.True(Sdk.AuditMode());
        Assert.True(Sdk.CheckPrivacyAgreement());
        Sdk.Track("level_win", 3);
        Sdk.Track("level_win", "3");
        Sdk.TrackLevel("level_start", 4);
        Sdk.TrackProfile("grade", 1);
        Sdk.TrackProfile("grade", "1");
        Sdk.HideBanner();
        Sdk.HideFeedAd();
        Sdk.PreloadVideo(ADID.POP);
        Sdk.Logout();

        // The order is part of the check, and the int suffix tells the number overloads of Track
        // and TrackProfile from the text ones.
        Assert.Equal(new[]
        {
            "Withdraw(0.3:float)", "WxLogin()", "GetAuditMode():bool", "CheckPrivacyAgreement():bool",
            "Track(\"level_win\", 3:int)", "Track(\"level_win\", \"3\")", "TrackLevel(\"level_start\", 4:int)",
            "TrackProfile(\"grade\", 1:int)", "TrackProfile(\"grade\", \"1\")", "HideBanner(\"\", \"\")", "HideFeedAd()",
            "PreloadVideo(\"1730\")", "Logout()",
        }, host.Wires);
        Assert.Equal("", PlayerData.I.RegDate);
    }

    [Fact]
    public void A_refresh_asked_before_the_channel_exists_waits_for_it()
    {
        // Called with no channel in place; it must simply return.
        Sdk.LaunchSDKActivity("wheel");
        Sdk.RefreshCoin(false);
        Assert.True(Sdk.needRefreshCoin);

        var (_, host) = StartDevice();
        // Drops the calls made during the start, so that only the refresh below is compared.
        host.Clear();
        Sdk.RefreshCoin(false);

        Assert.Equal(new[] { "GetCoinNew(\"GameInit\", \"GetCoinNewCB\")" }, host.Wires);
        Assert.False(Sdk.needRefreshCoin);
    }

    [Fact]
    public void Privacy_consent_from_the_host_shows_the_splash_advert()
    {
        var (_, host) = StartDevice();
        host.BoolAnswers["CheckPrivacyAgreement"] = true;
        host.Clear();

        Assert.True(Sdk.CheckPrivacyAgreement());
        // The host's yes to the question is not stored as consent; the flag turns only when the
        // host sends SetAgreementPrivacy, even with an empty text.
        Assert.False(Sdk.GetPrivacyAgreement());
        host.Answer("SetAgreementPrivacy", "");

        Assert.True(Sdk.GetPrivacyAgreement());
        Assert.Equal(new[] { "CheckPrivacyAgreement():bool", "ShowNativeAd(\"1727\")" }, host.Wires);
    }
}
