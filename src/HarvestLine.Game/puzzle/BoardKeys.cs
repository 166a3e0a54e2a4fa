using HarvestLine.Engine;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;
using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Plays the board by keys. An arrow (or W, A, S, D) draws the path from its head into the open cell that way, or
/// steps back when it points to the cell the path came from; Backspace steps back one cell (nothing at the start
/// cell); Home or R starts the level again and H asks for a hint, as their buttons do (a key presses only a button
/// a tap could press). A way into a wall, off the board or onto the path makes the head's free neighbours blink, as
/// a touch on a wall does. Keys and the pointer take turns on the same path. While the player plays by keys a
/// golden ring stands round the head, under the farmer's feet.
/// </summary>
public sealed class BoardKeys : Component
{
    public const string RingTemplate = "Prefabs/Scene/FocusRing";

    /// <summary>The ring round the head of the path (a child of the farmer, so it walks with him).</summary>
    public GameObject? ring;

    private OneLineGameplayControl? board;

    protected override void Awake()
    {
        board = GetComponent<OneLineGameplayControl>();
        if (board?.player != null && ring == null)
        {
            ring = TemplateLoader.Instantiate(RingTemplate, board.player.Transform);
            ring?.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        if (ring != null && ring.IsAlive) ring.SetActive(false);
    }

    protected override void Update()
    {
        KeyMode.Follow();
        var inPlay = InPlay();
        if (inPlay)
            foreach (var key in Keyboard.Presses)
            {
                Take(key);
                // A key that won the level or held the board (a box, a hint) leaves the rest of this frame's keys.
                if (!InPlay()) break;
            }
        var show = InPlay() && KeyMode.Active && board!.currentBlock != null && !board.isLevelEditor;
        if (ring != null && ring.ActiveSelf != show) ring.SetActive(show);
    }

    /// <summary>The board takes keys while its level is in play and nothing covers it: no popup, no video, no spotlight.</summary>
    private bool InPlay() =>
        board != null && board.IsActiveAndEnabled && board.listBlocks.Count > 0
        && GameManager.gameState == GameState.PLAYING
        && FrontPanel.Get()?.name == KeyFocus.BoardWindow && !FrontPanel.PopupShown
        && !TalSDKManager.Instance.IsVideoShowing
        && GameUtil.Instance?.guideMask is not { ActiveInHierarchy: true };

    private void Take(Key key)
    {
        switch (key)
        {
            case Key.Up or Key.W: Step(0, -1); break;
            case Key.Down or Key.S: Step(0, 1); break;
            case Key.Left or Key.A: Step(-1, 0); break;
            case Key.Right or Key.D: Step(1, 0); break;
            case Key.Backspace: Previous()?.UnfillNext(); break;
            case Key.Home or Key.R: ButtonReach.Press(GW_GAME_PLAY.instance?.bReplay); break;
            case Key.H: ButtonReach.Press(GW_GAME_PLAY.instance?.bHint); break;
        }
    }

    /// <summary>One step from the head: forward into a free cell, or back when the way points where the path came from.</summary>
    private void Step(int dx, int dy)
    {
        var ctrl = board!;
        var head = ctrl.currentBlock;
        if (head == null) return;
        int x = head.ix + dx, y = head.iy + dy;
        if (x < 0 || y < 0 || x >= ctrl.curBoardW || y >= ctrl.curBoardH)
        {
            ctrl.WarningNeighbor();
            return;
        }
        var cell = ctrl.listBlocks[x + ctrl.curBoardW * y];
        var previous = Previous();
        if (cell == previous)
        {
            previous.UnfillNext();
            return;
        }
        ctrl.resetHover();
        if (cell.isWall || cell.isFilled) ctrl.WarningNeighbor();
        else cell.TryFillCurrentBlock();
    }

    /// <summary>The cell the path came into the head from; none at the start cell.</summary>
    private OneLineBlock? Previous()
    {
        var ctrl = board!;
        var head = ctrl.currentBlock;
        var guard = ctrl.listBlocks.Count;
        for (var b = ctrl.headBlock; b != null && guard-- > 0; b = b.nextBlock)
            if (b.nextBlock == head) return b;
        return null;
    }
}
