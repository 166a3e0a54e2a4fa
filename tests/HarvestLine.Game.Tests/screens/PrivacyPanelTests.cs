using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Host;
using HarvestLine.Game.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The privacy agreement on the desktop: the first start asks with the game's consent panel over the load screen,
/// the answer is kept, a run with nobody to answer accepts by itself, and a device's host asks on its own.
/// </summary>
public sealed class PrivacyPanelTests : ScreenTestBase
{
    private const string Privacy = PrivacyPanel.PanelName;

    private static void Start(bool ask, int? bot = null, Action<BotResult>? finished = null) =>
        GameStartup.Start(new GameStartupOptions { AskPrivacy = ask, BotLevels = bot, BotFinished = finished });

    /// <summary>Frames until the load screen's bar is full and a little more.</summary>
    private static void PastTheLoadScreen() => Wait(4f);

    [Fact]
    public void A_first_start_asks_once_and_the_game_starts_when_the_player_agrees()
    {
        Start(ask: true);
        PastTheLoadScreen();
        Assert.True(IsShown(Privacy), "the first start did not ask");
        Assert.True(IsShown("load"));
        Wait(10f);
        Assert.False(IsShown("game"), "the game started without the agreement");

        // The question waits for its answer.
        Application.NotifyBack();
        HeadlessDriver.Step();
        Assert.True(IsShown(Privacy));

        Press(Privacy, "bg/btnAgree");
        RunUntil(() => IsShown("game"), 2f);
        Assert.False(IsShown(Privacy));
        Assert.True(TalSDKManager.Instance.privacyAgreement);
        Assert.Equal(DesktopConsent.Version, Prefs.Store.GetInt(DesktopConsent.Key));

        // The next start with the same player's data does not ask again.
        var store = Prefs.Store;
        HeadlessDriver.Reset();
        Prefs.Store = store;
        Start(ask: true);
        RunUntil(() => IsShown("game"), 10f);
        Assert.True(PanelManager.GetPanel(Privacy).gameObject == null, "the consent panel was built again");
    }

    [Fact]
    public void Declining_closes_the_game_and_keeps_no_answer()
    {
        Start(ask: true);
        PastTheLoadScreen();
        Press(Privacy, "bg/btnDecline");
        HeadlessDriver.Step();
        Assert.True(Application.QuitRequested);
        Assert.False(IsShown("game"));
        Assert.False(Prefs.Store.HasKey(DesktopConsent.Key));
        Assert.True(log.Contains("The player declined the privacy agreement: the game closes"));
    }

    [Fact]
    public void A_run_with_nobody_to_answer_accepts_by_itself_for_that_run_only()
    {
        Start(ask: false);
        RunUntil(() => IsShown("game"), 10f);
        Assert.True(PanelManager.GetPanel(Privacy).gameObject == null, "the consent panel was built");
        Assert.False(Prefs.Store.HasKey(DesktopConsent.Key));
    }

    [Fact]
    public void A_devices_host_asks_on_its_own_and_the_game_shows_no_panel()
    {
        var phone = UsePhoneHost();
        Start(ask: true);
        PastTheLoadScreen();
        Assert.True(PanelManager.GetPanel(Privacy).gameObject == null, "the consent panel was built on a device");
        Assert.False(IsShown("game"));
        phone.BoolAnswers["CheckPrivacyAgreement"] = true;
        RunUntil(() => IsShown("game"), 2f);
    }

    [Fact]
    public void The_bot_agrees_through_the_panel_and_plays_on()
    {
        BotResult? result = null;
        Start(ask: true, bot: 1, finished: r => result = r);
        RunUntil(() => result != null, 70f);
        Assert.True(result!.Succeeded, result.Line);
        Assert.Contains("privacy 1", result.Line);
        Assert.Contains("privacy/bg/btnAgree 1", result.Line);
        Assert.Equal(DesktopConsent.Version, Prefs.Store.GetInt(DesktopConsent.Key));
    }
}
