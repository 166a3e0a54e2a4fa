/*
 * Checks the popup that offers the last reward a second time. It takes the amount from lastGetGold
 * on the home panel, so a test sets that after StartAt and before Open. Confirming normally runs a
 * video, then a coin add of the same amount, and then closes after a delay. The three-day gift
 * skips both the video and the coin add. Results are read back from the home panel's variables,
 * the host's calls and the close reports.
 */
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

public class CoinDoubleTests : CoinPopupTestBase
{
    /// <summary>
    /// The preloaded video can differ from the one shown: openbox at level 1 preloads 1730 but
    /// plays 1731, while at level 9 both are 1731. A null preload means that no PreloadVideo call
    /// is expected. The wait is the closing delay, 0.5 s for a sale and 1.6 s for the rest.
    /// </summary>
    [Theory]
    [InlineData("sellFruit", 5, "1735", "1735", 10026, 0.5f, "你的蔬菜卖出了3.50 金币")]
    [InlineData("ACH", 12, "1731", "1731", 10025, 1.6f, "又获得了3.50 金币")]
    [InlineData("openbox", 1, "1730", "1731", 10024, 1.6f, "又获得了3.50 金币")]
    [InlineData("openbox", 9, "1731", "1731", 10024, 1.6f, "又获得了3.50 金币")]
    [InlineData("UPGRADE", 5, null, "1731", 10026, 1.6f, "又获得了3.50 金币")]
    [InlineData("HOUSE", 5, null, "1731", 10024, 1.6f, "又获得了3.50 金币")]
    [InlineData("wheel", 5, "1731", "1731", 10024, 1.6f, "又获得了3.50 金币")]
    public void EachDoublingPaysTheSameGoldAgainOnItsOwnVideoAndCoinId(
        string from, int level, string? preload, string placement, int coinId, float wait, string text)
    {
        UsePhoneHost();
        StartAt(level);
        Home.SetVar("lastGetGold", 3.5f); // what the reward before it paid
        // Dropping the calls made during the start lets the lists below be compared whole; it must
        // come before Open, which itself asks for the feed ad and the preload.
        host!.Clear();
        var reports = Open("coinDouble", from);
        Assert.Equal(text, Text("coinDouble", "bg/desc/num"));
        Assert.False(Active("coinDouble", "bg/desc/money"));
        Assert.False(Active("coinDouble", "bg/desc/num2"));
        Assert.True(Active("coinDouble", "bg/BtnConfirm/cont"));
        Assert.False(Active("coinDouble", "bg/BtnConfirm/contFree"));
        Assert.True(Active("coinDouble", "buttonClose"));
        Assert.Equal(new[] { "ShowFeedAd(\"1729\")" }, CallsOf("ShowFeedAd"));
        Assert.Equal(preload == null ? Array.Empty<string>() : new[] { $"PreloadVideo(\"{preload}\")" }, CallsOf("PreloadVideo"));

        Press("coinDouble", "bg/BtnConfirm");
        Assert.Equal(new[] { $"ShowVideo(\"{placement}\", \"GameInit\", \"OnVideoShow\")" }, CallsOf("ShowVideo"));
        host.Answer("OnVideoShow", placement + "|reward");
        Assert.Equal(new[] { $"AddCoinNew(\"GameInit\", \"OnCoinNewCallback\", \"A\", {coinId}:int, 3.5:float)" }, CallsOf("AddCoinNew"));
        AnswerCoin("A", 3.5f);
        Assert.Equal(3.5f, HomeVar<float>("lastGetGoldDouble"));
        // A doubled sale leaves the marker "NoToast" in lastGetReward, the other sources leave the
        // amount.
        Assert.Equal(from == "sellFruit" ? "NoToast" : 3.5f, HomeVar<object>("lastGetReward"));

        // The two waits bracket the closing time: for a sale the popup is still open at 0.4 s and
        // gone at 0.6 s. isDoubleRewarded turns true within the same window, not when the coins
        // are answered.
        Wait(wait - 0.1f);
        Assert.True(IsShown("coinDouble"));
        Assert.False(HomeVar<bool>("isDoubleRewarded"));
        Wait(0.2f);
        Assert.False(IsShown("coinDouble"));
        Assert.True(HomeVar<bool>("isDoubleRewarded"));
        Assert.Equal(new[] { (false, false) }, reports);
    }

    [Fact]
    public void ADoublingWhoseCoinAddFailsLeavesNoGainToToast()
    {
        UsePhoneHost();
        StartAt(12);
        Home.SetVar("lastGetGold", 3.5f);
        Open("coinDouble", "ACH");
        Press("coinDouble", "bg/BtnConfirm");
        host!.Answer("OnVideoShow", "1731|reward");
        AnswerCoin("A", 0f);
        Assert.Equal("NoToast", HomeVar<object>("lastGetReward"));
    }

    /// <summary>
    /// A gift of 0 means that no figure is known, so the line without a number is shown and
    /// lastGetReward becomes "NoToast". With 12.5 the figure appears and is kept for the toast.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "bg/desc/num", "你参与瓜分，获得了12.50金币", 12.5f)]
    [InlineData(0f, "bg/desc/num2", "你参与瓜分，获得了大量金币", "NoToast")]
    public void TheThreeDayGiftDoublesForFreeAndToastsWhatTheGiftPaid(float gift, string line, string text, object toast)
    {
        UsePhoneHost();
        StartAt(7);
        Home.SetVar("lastGetGold", gift);
        host!.Clear();
        var reports = Open("coinDouble", "3days");
        Assert.Equal(text, Text("coinDouble", line));
        Assert.True(Active("coinDouble", "bg/BtnConfirm/contFree"));
        Assert.False(Active("coinDouble", "bg/BtnConfirm/cont"));
        Assert.False(Active("coinDouble", "buttonClose"));
        Assert.Empty(CallsOf("PreloadVideo"));

        Press("coinDouble", "bg/BtnConfirm");
        Assert.Empty(CallsOf("ShowVideo"));
        // Confirming asks for no coins here, so the value left in lastGetReward is the gift's own
        // amount and not a second payment.
        Assert.Empty(CallsOf("AddCoinNew"));
        Assert.DoesNotContain(CallsOf("Track"), t => t.Contains("rv_double_"));
        Assert.Equal(toast, HomeVar<object>("lastGetReward"));
        Wait(1.7f);
        Assert.False(IsShown("coinDouble"));
        Assert.True(HomeVar<bool>("isDoubleRewarded"));
        Assert.Equal(new[] { (false, false) }, reports);
    }

    /// <summary>
    /// lastGetGold is left unset. The figure 40.50 needs both level 1 and a gold balance of 0;
    /// changing either one gives the line without a number.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "bg/desc/num", "你的蔬菜卖出了40.50 金币")]
    [InlineData(1, 8f, "bg/desc/num2", "您的蔬菜已换成金币")] // gold already earned: no tutorial figure
    [InlineData(5, 0f, "bg/desc/num2", "您的蔬菜已换成金币")]
    public void TheFirstSaleReadsFortyAndAHalfWhenTheServerHasNotSaidHowMuch(int level, float gold, string line, string text)
    {
        UsePhoneHost();
        PlayerData.I.Gold = gold;
        StartAt(level);
        Open("coinDouble", "sellFruit");
        Assert.Equal(text, Text("coinDouble", line));
        // The two lines exclude each other: the num line must be hidden exactly when num2 is the
        // expected one.
        Assert.Equal(line == "bg/desc/num2", !Active("coinDouble", "bg/desc/num"));
    }
}
