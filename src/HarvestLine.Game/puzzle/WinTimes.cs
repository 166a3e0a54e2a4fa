using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The summary's line of times: how long the level just won took and the level's best, with the "新纪录" mark when
/// it beat the best. Hidden when the level was not won on the board (skipped).
/// </summary>
public sealed class WinTimes : Component
{
    public Label? tTime;
    public GameObject? row, newBest;

    protected override void OnEnable()
    {
        var time = BestTimes.Last;
        row?.SetActive(time != null);
        if (time == null) return;
        if (tTime != null) tTime.Text = "用时 " + TimeText.Format(time.Milliseconds) + "　最佳 " + TimeText.Format(time.BestMilliseconds);
        newBest?.SetActive(time.IsNewBest);
    }
}
