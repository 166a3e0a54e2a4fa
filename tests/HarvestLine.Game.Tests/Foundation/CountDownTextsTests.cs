/*
 * Checks that CountDownTexts gives the same text as CDFmt, with minutes running on past 59 and 99
 * instead of turning into hours, and that times below Kept return one shared string.
 */
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Tests.Foundation;

public sealed class CountDownTextsTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    public void ACountdownsTextIsMadeOnceAndReadsAsMinutesAndSeconds(int seconds, string text)
    {
        Assert.Equal(text, CountDownTexts.Of(seconds));
        Assert.Equal(seconds.CDFmt(), CountDownTexts.Of(seconds));
        if (seconds < CountDownTexts.Kept) Assert.Same(CountDownTexts.Of(seconds), CountDownTexts.Of(seconds));
    }
}
