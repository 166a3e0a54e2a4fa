namespace HarvestLine.Desktop;

/// <summary>
/// Finds the clicks the window's polled button state cannot show: a press and its release that both arrive
/// between two polls (a quick tap on a touchpad, a scripted click) leave the button up before and after.
/// It is told, each frame, what the poll saw and how many left-button releases the display reported since
/// the last frame. The display is read after the poll, so it is never behind it and at most one frame
/// ahead: a release the poll has not shown yet waits for the frame that shows it, and only a release that
/// comes while the poll saw the button up throughout was a click it missed.
/// </summary>
internal sealed class MissedClicks
{
    private int unmatchedReleases;

    /// <summary>
    /// The clicks to hand to the game this frame. <paramref name="overWindow"/>: the cursor is over the game's
    /// window, so the releases were on it (the display reports the clicks on every window).
    /// </summary>
    public int Frame(bool polledWasDown, bool polledDown, int displayReleases, bool overWindow)
    {
        unmatchedReleases += displayReleases;
        if (polledWasDown && !polledDown && unmatchedReleases > 0) unmatchedReleases--;
        if (polledWasDown || polledDown) return 0;
        var missed = overWindow ? unmatchedReleases : 0;
        unmatchedReleases = 0;
        return missed;
    }
}
