using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Plays the first cells of the current level's solution with the pointer, as a player would drag them:
/// for demos and screenshots (the desktop's --autoplay). It presses on the start cell, slides over the
/// next cells one after another and lets go after the last one.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>How many cells after the start to draw; at least the whole path solves the level.</summary>
    public int moves;
    /// <summary>Seconds between two cells.</summary>
    public float interval = 0.12f;

    private int next = -1;
    private int level;
    /// <summary>The first press waits one interval after the level is in play, so that what the level opens over the board is there.</summary>
    private float wait = float.NaN;
    private bool released;

    /// <summary>
    /// The drag waits for something over the board to go: the tutorial's spotlight over its first cell, or a
    /// box popup that paused the board on the way. A scripted tap may go first meanwhile.
    /// </summary>
    public bool Blocked { get; private set; }

    protected override void OnEnable() => Pointer.Scripted = true;

    /// <summary>Hands the pointer back to the mouse.</summary>
    protected override void OnDisable() => Pointer.Scripted = false;

    protected override void Update()
    {
        // The release has reached the board: only now may the mouse move the pointer again, or a jump to
        // wherever the mouse is would land on the board in the same frame as the release.
        if (released)
        {
            Enabled = false;
            return;
        }
        var board = OneLineGameplayControl.instance;
        if (board == null) return;
        if (next >= 0 && (GameManager.gameState == GameState.WIN || GameManager.currentLevel != level))
        {
            Finish();
            return;
        }
        if (GameManager.gameState != GameState.PLAYING || board.hintList.Count == 0)
        {
            if (next >= 0) Blocked = true;
            return;
        }
        if (next >= 0) Blocked = false;
        if (float.IsNaN(wait)) wait = interval;
        wait -= FrameTime.DeltaTime;
        if (wait > 0f) return;
        wait = interval;
        var path = board.hintList;
        if (next < 0)
        {
            Blocked = EventSystem.IsOverUI(HeadlessDriver.ScreenPositionOf(path[0].GameObject));
            if (Blocked) return;
            Pointer.Feed(HeadlessDriver.ScreenPositionOf(path[0].GameObject), true);
            level = GameManager.currentLevel;
            next = 1;
            return;
        }
        if (next <= moves && next < path.Count)
        {
            Pointer.Feed(HeadlessDriver.ScreenPositionOf(path[next].GameObject), true);
            next++;
            return;
        }
        Finish();
    }

    private void Finish()
    {
        Pointer.Feed(Pointer.Position, false);
        released = true;
    }
}
