using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Times each level on the board, from the first step of the path to the win, on the game's clock (which stops
/// while the window is in the background): while a popup is in front (a box, the hint popup), a video plays or the
/// player is away from the play window, the clock does not count. A level won on the board keeps its time as its
/// best when it is the first or beats it (<see cref="BestTimes"/>); a level played again or one of the player's own
/// says its time in a toast, as it has no summary to show it. A skipped level has no time.
/// </summary>
public sealed class LevelTimer : Component
{
    private OneLineGameplayControl? board;
    private int seenVersion = -1;
    private bool running;
    private bool done;
    private float seconds;
    private string game = "", pack = "";
    private int level;

    /// <summary>Seconds counted on the level in play so far.</summary>
    public float Seconds => seconds;

    /// <summary>The clock has started (the first step was made) and the level is not won yet.</summary>
    public bool Running => running && !done;

    protected override void Awake() => board = GetComponent<OneLineGameplayControl>();

    protected override void LateUpdate()
    {
        var b = board;
        if (b == null || !b.IsActiveAndEnabled) return;
        if (b.BoardVersion != seenVersion) NewBoard(b);
        if (done || b.headBlock == null) return;
        if (!running)
        {
            // The first step starts the clock; the frame it was made in is not counted.
            running = b.currentBlock != null && b.currentBlock != b.headBlock;
            return;
        }
        if (GameManager.gameState == GameState.WIN)
        {
            done = true;
            if (AllFilled(b)) Won();
            return;
        }
        if (!FrontPanel.PopupShown && FrontPanel.Get()?.name == KeyFocus.BoardWindow && !TalSDKManager.Instance.IsVideoShowing)
            seconds += FrameTime.DeltaTime;
    }

    private void NewBoard(OneLineGameplayControl b)
    {
        seenVersion = b.BoardVersion;
        running = done = false;
        seconds = 0f;
        game = GameManager.currentGameName;
        pack = GameManager.currentPackName;
        level = GameManager.currentLevel;
        BestTimes.Last = null;
    }

    private static bool AllFilled(OneLineGameplayControl b)
    {
        foreach (var cell in b.listBlocks)
            if (!cell.isWall && !cell.isFilled) return false;
        return true;
    }

    private void Won()
    {
        // A layout tried out in the editor (level 0, or the editor's try) is nobody's level: its time is said, not kept.
        if (level < 1 || pack == PlayerPack.TryName)
        {
            GameUtil.ShowToast("用时 " + TimeText.Format((int)MathF.Round(seconds * 1000f)));
            return;
        }
        var time = BestTimes.Record(game, pack, level, seconds);
        BestTimes.Last = time;
        if (LevelChoice.Replaying) GameUtil.ShowToast(Said(time));
    }

    /// <summary>"用时 0:12.3，最佳 0:09.8", or with a new best "用时 0:08.1，新纪录！".</summary>
    public static string Said(WinTime time) =>
        "用时 " + TimeText.Format(time.Milliseconds)
        + (time.IsNewBest ? "，新纪录！" : "，最佳 " + TimeText.Format(time.BestMilliseconds));
}
