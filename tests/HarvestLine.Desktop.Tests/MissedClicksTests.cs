namespace HarvestLine.Desktop.Tests;

public class MissedClicksTests
{
    // A frame is what the poll saw (u up, d down: before and after) and the releases the display reported
    // since the frame before: "uu1" is a tap the poll never saw. The display is read after the poll, so a
    // release can be reported a frame before the poll shows it.
    [Theory]
    [InlineData(new[] { "uu1" }, true, 1)]                    // a quick tap between two polls
    [InlineData(new[] { "uu0", "uu1" }, true, 1)]             // its press reported a frame earlier
    [InlineData(new[] { "uu1" }, false, 0)]                   // a tap on another window
    [InlineData(new[] { "ud0", "dd0", "du1" }, true, 0)]      // a held press the poll saw
    [InlineData(new[] { "ud0", "dd1", "du0", "uu0" }, true, 0)] // its release read before the poll showed it
    [InlineData(new[] { "uu2" }, true, 2)]                    // a double tap between two polls
    [InlineData(new[] { "ud0", "du2", "uu0" }, true, 1)]      // let go and tapped again before the next poll
    public void Only_the_taps_the_poll_never_saw_are_handed_over(string[] frames, bool overWindow, int clicks)
    {
        var missed = new MissedClicks();
        var total = frames.Sum(f => missed.Frame(f[0] == 'd', f[1] == 'd', f[2] - '0', overWindow));
        Assert.Equal(clicks, total);
    }
}
