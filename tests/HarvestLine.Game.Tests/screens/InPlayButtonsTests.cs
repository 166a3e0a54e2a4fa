using HarvestLine.Engine.Headless;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The play window's buttons that act only while the level is in play (the skip to the next level, the hint video,
/// the hints in stock, the replay) show switched off while the board is out of play, so a press is never silently
/// dropped, and come back on with the next level.
/// </summary>
public sealed class InPlayButtonsTests : CoinPopupTestBase
{
    private static readonly string[] Buttons = { "playBtns/bSkip", "playBtns/bHint", "playBtns/bHintStock", "bReplay" };

    private static bool On(string path) => Node("game", path).GetComponent<Button>()!.Interactable;

    private static void AssertAll(bool on, string when)
    {
        foreach (var path in Buttons) Assert.True(On(path) == on, path + (on ? " is off " : " is on ") + when);
    }

    [Fact]
    public void They_are_off_from_the_win_to_the_next_level_and_while_a_box_holds_the_board()
    {
        var phone = UsePhoneHost();
        PlayerData.I.LastBoxLv = 100000;
        StartAt(5);
        AssertAll(true, "in play");

        DragRest(1);
        HeadlessDriver.Step();
        Assert.Equal(GameState.WIN, GameManager.gameState);
        AssertAll(false, "while the harvest ripens");
        Assert.Equal(Node("game", "playBtns/bSkip").GetComponent<Button>()!.DisabledColor, Node("game", "playBtns/bSkip").GetComponent<Image>()!.Tint);
        Press("game", "playBtns/bSkip");
        Assert.Equal(0, phone.CountOf("ShowVideo"));

        RunUntil(() => IsShown("win"), 10f);
        Press("win", "btnSilver");
        AssertAll(false, "under the summary");
        Press("win2", "Reward/BtnConfirm");
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
        HeadlessDriver.Step();
        AssertAll(true, "in the next level");
    }

    [Fact]
    public void A_box_popup_switches_them_off_until_it_closes()
    {
        UsePhoneHost();
        SetCards(0, 0, 0, 0, 0);
        PlayerData.I.LastBoxLv = 3;
        PlayerData.I.LastBoxType = HarvestLine.Game.Screens.BoxOpener.BoxTypeCard;
        StartAt(4);
        DragToBox();
        RunUntil(() => IsShown("coinCard"), 2f);
        AssertAll(false, "while the box popup is open");
        Press("coinCard", "buttonClose");
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
        HeadlessDriver.Step();
        AssertAll(true, "once the box popup has closed");
    }
}
