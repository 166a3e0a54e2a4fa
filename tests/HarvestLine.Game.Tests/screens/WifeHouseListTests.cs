/*
 * Opens the wife and house lists at chosen levels and checks what their cards show, what a tap on
 * them stores, and what the home screen shows as a result. Cards are counted from 0 while the
 * stored wives and houses are counted from 1, so card 1 stands for wife or house 2. The envelope
 * tests run through a video and then coins, with PendingHouse telling which card is waiting to be
 * paid. A last theory checks that the panels lead back home.
 */
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The wife and house lists: their cards by level, choosing a wife, the houses' envelopes; the way back from every new panel.</summary>
public sealed class WifeHouseListTests : LadderTestBase
{
    /// <summary>
    /// The distance counts the level after the unlocking one, since that level has to be passed: at
    /// level 40 with the next wife at 68 it is 68 - 40 + 1 = 29, and at level 20 with the next
    /// house at 38 it is 19. A tipAt of -1 matches no card, which is how the fully unlocked list
    /// expects no tip.
    /// </summary>
    [Theory]
    [InlineData("wife", 40, 2, 2, "还差29关解锁")]      // 晗霄 (8) and 灵鹤 (36) unlocked, 璎珞 (68) next
    [InlineData("wife", 9, 1, 1, "还差28关解锁")]
    [InlineData("house", 20, 3, 3, "还差19关解锁")]     // 破房子, 茅草屋, 土坯房 (18); 小瓦房 (38) next
    [InlineData("house", 400, 15, -1, null)]
    public void EachCardIsShadedUntilItsLevelIsPassedAndOnlyTheFirstLockedOneSaysHowFar(
        string panel, int level, int unlocked, int tipAt, string? tip)
    {
        StartAndOpen(panel, level);
        var rows = panel == "wife" ? GameConfig.WifeList : GameConfig.HouseList;
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Equal(rows[i].Name, Text(panel, Card(i, "NameBG/TextName")));
            Assert.Equal(rows[i].Picture, PictureAt(panel, Card(i, "Main")));
            Assert.Equal(i >= unlocked, On(panel, Card(i, "mask")));
            // A card takes taps exactly when its mask is off, so this is the reverse of the check
            // above.
            Assert.Equal(i < unlocked, Clickable(panel, Card(i)));
            Assert.Equal(i == tipAt, On(panel, Card(i, "TipsUnlook")));
        }
        if (tip != null) Assert.Equal(tip, Text(panel, Card(tipAt, "TipsUnlook/Text")));
    }

    [Fact]
    public void TheFirstWifeComesAtLevelNineMarkedNewUntilSheIsTapped()
    {
        var phone = UsePhoneHost();
        StartAtHome(8, phone);
        // Raising the level after the start makes the unlock happen during play, and curWife is
        // read before the list opens, so the choice does not depend on opening it.
        GameManager.currentLevel = 9;   // as a won level does
        Assert.Equal(1, Player.curWife);
        Open("wife");
        Assert.True(On("wife", Card(0, "New")));
        Assert.True(On("wife", Card(0, "Show")));
        Assert.Equal(WifeList.RewardWord, Text("wife", Card(0, "TipsCoin/time")));

        Tap("wife", Card(0));
        Assert.False(On("wife", Card(0, "New")));
        Assert.True(On("wife", Card(0, "Show")));
        Assert.Equal(1, Player.GetWifeList(1));
        Assert.Equal(1, Tracked(phone, "wife_unlock_1"));
        // Leaving and opening the list again proves the mark is gone from the stored state, not
        // just from the card on screen.
        Back();
        Open("wife");
        Assert.False(On("wife", Card(0, "New")));
    }

    [Fact]
    public void TappingAnotherUnlockedWifeMovesTheMarkAndTheHomePortraitToHer()
    {
        var phone = UsePhoneHost();
        // Wife 1 is stored as chosen and already tapped, so the tap below is a change from one
        // wife to another.
        Player.CurWife = 1;
        Player.SetWifeList(1);
        StartAndOpen("wife", 40, phone);
        Assert.True(On("wife", Card(1, "New")));

        Tap("wife", Card(1));
        Assert.Equal(2, Player.curWife);
        Assert.False(On("wife", Card(0, "Show")) || On("wife", Card(0, "TipsCoin")));
        Assert.True(On("wife", Card(1, "Show")) && On("wife", Card(1, "TipsCoin")));
        Assert.False(On("wife", Card(1, "New")));
        Assert.Equal("Texture/Wife/nv2", PictureAt("home", "BtnWife/#BtnWife/WifeShadow/#BtnWife"));

        // Neither tap may change the choice or send an event: wife 2's count stays at the one from
        // her first tap, and wife 3's stays at zero.
        Tap("wife", Card(1));                  // chosen already
        Tap("wife", Card(2));                  // locked
        Assert.Equal(2, Player.curWife);
        Assert.Equal(1, Tracked(phone, "wife_unlock_2"));
        Assert.Equal(0, Tracked(phone, "wife_unlock_3"));
    }

    [Fact]
    public void EachUnlockedHouseButTheFirstPaysItsEnvelopeOnceAndTheHomeTipGoesWithTheLast()
    {
        var phone = UsePhoneHost();
        StartAndOpen("house", 20, phone);
        // Level 20 unlocks three houses. The first has no envelope and the fourth is still locked,
        // which leaves envelopes on cards 1 and 2.
        Assert.Equal(new[] { false, true, true, false }, Enumerable.Range(0, 4).Select(i => On("house", Card(i, "HongBaoBG"))));
        Assert.True(On("home", "BtnHouse/#House/RewardTips"));

        foreach (var house in new[] { 1, 2 })
        {
            Tap("house", Card(house, "HongBaoBG/#HongBao"), 1.1f);
            // The call count adds up over the loop, so the card number doubles as the number of
            // videos asked for so far: one for card 1, two for card 2.
            Assert.Equal(house, Calls(phone, "ShowVideo", "1730"));
            // Asking for the video must not claim the house; the claim is stored once the video
            // and the coins have paid.
            Assert.Equal(0, Player.GetHouseList(house + 1));
            VideoAndCoinsPay("1730");
            Assert.Equal(1, Player.GetHouseList(house + 1));
            Assert.False(On("house", Card(house, "HongBaoBG")));
            Assert.Equal(1, Tracked(phone, "house_unlock_" + (house + 1)));
            Assert.Equal(house == 1, On("home", "BtnHouse/#House/RewardTips"));   // 土坯房's is still there after 茅草屋's
        }
        // PendingHouse is -1 when no envelope is waiting to be paid.
        Assert.Equal(-1, Screens.Controller<HouseList>().PendingHouse);
        Back();
        Open("house");
        Assert.DoesNotContain(Enumerable.Range(0, GameConfig.HouseList.Count), i => On("house", Card(i, "HongBaoBG")));
    }

    [Fact]
    public void WhileAHousesEnvelopeIsOpenNoOtherEnvelopeOfTheListStartsAVideo()
    {
        var phone = UsePhoneHost();
        StartAndOpen("house", 20, phone);
        Tap("house", Card(1, "HongBaoBG/#HongBao"), 1.1f);
        Tap("house", Card(2, "HongBaoBG/#HongBao"), 1.1f);     // the video plays
        Tap("house", Card(1, "HongBaoBG/#HongBao"), 1.1f);
        // The tap on card 2 did not replace the pending card, so the payment that follows still
        // belongs to card 1.
        Assert.Equal(1, Screens.Controller<HouseList>().PendingHouse);
        VideoPays("1730");
        Tap("house", Card(1, "HongBaoBG/#HongBao"), 1.1f);     // the coins fly: the tap lands them, and the house is claimed
        CoinAdded("A", 1f, 1f);
        Wait(1.8f);

        Assert.Equal(1, Calls(phone, "ShowVideo", "1730"));
        // House 2 is claimed and house 3 is not: the blocked tap cost card 2 nothing, and its
        // envelope can still be opened later.
        Assert.Equal((1, 0), (Player.GetHouseList(2), Player.GetHouseList(3)));
        Assert.False(On("house", Card(1, "HongBaoBG")));
        Assert.True(On("house", Card(2, "HongBaoBG")));
        Assert.Equal(-1, Screens.Controller<HouseList>().PendingHouse);
    }

    [Theory]
    [InlineData("upgrade", "buttonClose")]
    [InlineData("upgrade", null)]
    [InlineData("wife", "buttonClose")]
    [InlineData("wife", null)]
    [InlineData("house", "buttonClose")]
    [InlineData("house", null)]
    [InlineData("set", "buttonClose")]
    [InlineData("set", null)]
    public void EachListAndTheSettingsLeadBackHomeByTheBackKeyOrTheirButton(string panel, string? button)
    {
        StartAndOpen(panel, 6);
        // A null button stands for the back key, so both ways out share the same checks.
        if (button == null) Back();
        else Tap(panel, button);
        Assert.False(IsShown(panel));
        Assert.True(IsShown("home"));
        Assert.True(IsShown("common"));
    }
}
