/*
 * Wins a level and then sends the back key at different moments: while the popup waits for a
 * choice, during a sale, with the popup faded out, and in audit mode. WinAt brings the game to the
 * open win popup, Back sends the key, and Win.Step tells how far the popup has come. What the key
 * does depends on that moment, so each test first sets the moment up.
 */
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The back key on the win popups leads on as the popups' own buttons do, never leaving the player on a won board
/// with nothing to press: from "win" to the summary, from the summary to the next level.
/// </summary>
public sealed class WinBackKeyTests : PlayScreenTestBase
{
    private static WinPopup Win => Screens.Controller<WinPopup>();

    private void WinAt(int level, bool audit = false)
    {
        var phone = UsePhoneHost();
        // The answer is in place before the game starts, so the whole run sees audit mode.
        if (audit) phone.BoolAnswers["GetAuditMode"] = true;
        NoBoxes();
        UseLevelText(Snake3x3, level, level + 1);
        StartGame(level: level);
        Tutorial.Follow();
        WinLevel();
    }

    private static void Back()
    {
        Application.NotifyBack();
        // The key is followed by one frame, so the checks after it see a screen that has moved on.
        HeadlessDriver.Step();
    }

    [Fact]
    public void Back_on_the_win_popup_gives_the_reward_up_for_the_summary_and_back_there_starts_the_next_level()
    {
        WinAt(5);
        Back();
        Assert.False(IsShown("win"));
        Assert.True(IsShown("win2"), "the back key left the won board with nothing to press");
        // Giving the reward up asks for neither a video nor coins, and shows one interstitial, as
        // the popup's silver button does.
        Assert.Equal(0, Count("ShowVideo") + Count("AddCoinNew"));
        Assert.Equal(1, Count("ShowInteraction"));
        Assert.True(Active("win2", "Reward/silver"));

        Wait(0.2f);
        Back();
        Assert.False(IsShown("win2"));
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
        Assert.Equal(6, GameManager.currentLevel);
        Assert.Equal(1, FilledCount()); // a fresh board: only its start cell
    }

    [Fact]
    public void Back_while_the_sale_runs_waits_for_it_and_sells_once()
    {
        WinAt(5);
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        // The video has paid but the coins are not answered yet, so the key arrives in the middle
        // of the sale; a second coin request here would pay twice.
        Back();
        Assert.Equal(1, Count("AddCoinNew"));
        AnswerGold(2.5f, 2.5f);
        RunUntil(() => Win.Step == WinStep.Summary, 10f);
        Assert.Equal("+2.500 金币", Text("win2", "Reward/gold/TextGold/num"));
        // The interstitial goes with giving the reward up, so its absence shows the key did not
        // take that path as well.
        Assert.Equal(0, Count("ShowInteraction"));
    }

    [Fact]
    public void Back_on_a_win_popup_faded_out_to_look_at_the_board_brings_it_back()
    {
        WinAt(5);
        Press("win", "bHideBoard");
        // The faded popup is still open, just invisible. Back has to restore it and leave the
        // choice unmade, hence the Choosing step and no summary below.
        Assert.Equal(0f, Alpha("win"));
        Back();
        Assert.True(IsShown("win"));
        Assert.Equal(1f, Alpha("win"));
        Assert.Equal(WinStep.Choosing, Win.Step);
        Assert.False(IsShown("win2"));
    }

    [Fact]
    public void In_audit_mode_back_takes_the_silver_sale_that_is_the_popups_only_way_on()
    {
        WinAt(5, audit: true);
        Back();
        // The balance equals one sale's silver, so the key sold once.
        Assert.Equal(GameConfig.SellSilverCount, PlayerData.I.silver);
        RunUntil(() => Win.Step == WinStep.Summary, 10f);
        Assert.True(IsShown("win2"));
    }
}
