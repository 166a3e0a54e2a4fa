using System.Collections;
using System.Numerics;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Tweens;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

// Hints, path arrows and the tutorial finger: all replay the level's solution (hintList).
public sealed partial class OneLineGameplayControl
{
    /// <summary>Cells of the solution the running hint will have drawn when it ends.</summary>
    private int hintTarget;

    /// <summary>
    /// A hint is drawing its cells. Meanwhile the board takes no press or slide: the hint moves the head as it goes,
    /// and a finger drawing at the same time would leave cells filled off the path, which no move can take back.
    /// </summary>
    public bool HintDrawing => hintRoutine is { IsFinished: false };

    /// <summary>Wipes the player's drawing, redraws what earlier hints drew, and draws hintStep more cells.</summary>
    public void Hint()
    {
        var n = hintList.Count;
        if (n == 0 || !HasLiveBoard || GameManager.gameState == GameState.WIN)
        {
            // A hint granted after the level was won or the board was hidden has nothing to draw on.
            Debug2.Log("Hint ignored", GameManager.gameState, listBlocks.Count);
            return;
        }
        // A hint granted while the last one is still drawing goes on from where that one was heading.
        var from = curHintIdx;
        if (hintRoutine is { IsFinished: false })
        {
            from = hintTarget;
            StopCoroutine(hintRoutine);
            hintStepIdx += 1;
        }
        hintRoutine = null;
        // The player's drawing is wiped, and with it a slide in progress and a step back still waiting.
        isDraging = false;
        curHoverBlock = null;
        foreach (var b in listBlocks)
        {
            if (b.isWall) continue;
            // A retraction still running on the old drawing must not eat into the new one.
            b.StopAllCoroutines();
            b.resetStatus();
            // Seeds of the wiped drawing go with it.
            b.ReversePlantSeed();
        }
        GameManager.gameState = GameState.PAUSING;
        hintList[0].setAsStartBlock();
        currentBlock = hintList[0];
        for (var j = 1; j <= Math.Min(curHintIdx, n - 1); j++)
        {
            hintList[j - 1].nextBlock = hintList[j];
            hintList[j].isFilled = true;
            currentBlock = hintList[j];
        }
        GameManager.gameState = GameState.PLAYING;
        hintTarget = from + hintStep;
        hintRoutine = StartCoroutine(HintRoutine());
    }

    private IEnumerator HintRoutine()
    {
        var n = hintList.Count;
        var endedOnBox = false;
        for (var i = curHintIdx; i < hintTarget && i < n - 1; i++)
        {
            var nextCell = hintList[i + 1];
            var hadBox = nextCell.isBox;
            hintList[i].nextBlock = nextCell;
            nextCell.isFilled = true;
            currentBlock = nextCell;
            curHintIdx += 1;
            if (hadBox)
            {
                endedOnBox = true;
                break;
            }
            yield return new WaitForSeconds(tsHintInterval);
        }
        hintStepIdx += 1;
        if (!endedOnBox) CheckWin();
    }

    /// <summary>Marks the whole solution with arrows.</summary>
    public void ShowGuide()
    {
        for (var i = 0; i + 1 < hintList.Count; i++) hintList[i].ShowGuideTo(hintList[i + 1]);
    }

    /// <summary>The tutorial finger traces the solution again and again.</summary>
    public void ShowFinger()
    {
        if (finger == null || hintList.Count == 0) return;
        var points = new List<Vector3>(hintList.Count);
        foreach (var b in hintList) points.Add(b.Transform.Position);
        finger.SetActive(true);
        finger.Transform.Position = points[0];
        finger.Transform.KillTweens();
        finger.Transform.FollowPath(points, tsTutorialDuration)
            .SetEase(Ease.Linear).Delay(0.5f).SetLoops(-1, LoopType.Restart);
    }

    public void HideFinger()
    {
        if (finger == null) return;
        finger.Transform.KillTweens();
        finger.SetActive(false);
    }
}
