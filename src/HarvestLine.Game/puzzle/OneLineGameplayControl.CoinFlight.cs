using System.Collections;
using System.Numerics;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

// Coins flying off the harvested path into the coin counter after a win.
public sealed partial class OneLineGameplayControl
{
    /// <summary>
    /// The harvest flies off the path into <paramref name="target"/>, one coin every few cells, and "FlyCoinEnd"
    /// (isGold, true) says when it is in. Yield the result to wait until the last coin has left and the wait
    /// after it is over; a tap anywhere meanwhile lands the coins at once. The flight also ends, without that
    /// notice, when the board is put away meanwhile.
    /// </summary>
    public Coroutine FlyCoinWin(Vector3 target, bool isGold) => StartCoroutine(FlyCoinRoutine(target, isGold));

    /// <summary>One coin from the current cell to the target.</summary>
    public void FlyCoinTo(Vector3 target, bool isGold)
    {
        if (current != null) playCoinEffect(current.Transform.Position, target, isGold, false);
    }

    private IEnumerator FlyCoinRoutine(Vector3 target, bool isGold)
    {
        var since = FrameTime.FrameCount;
        var hurried = false;
        bool Tapped() => hurried |= Hurry.TappedSince(since);
        // At most cntFlyCoin coins: on a big board every step-th cell of the path launches one.
        var step = 1f;
        if (cntFlyCoin < listBlocks.Count) step = listBlocks.Count / (float)cntFlyCoin;
        var nextAt = step;
        var k = 0;
        var guard = listBlocks.Count;
        var version = boardVersion;
        // Once the board is rebuilt its cells belong to the next level: no more coins from them.
        for (var b = headBlock; b != null && guard-- > 0 && version == boardVersion; b = b.nextBlock)
        {
            k += 1;
            // Hurried, the rest of the harvest is in at once: the coins already flying land with the same tap.
            if (nextAt > k || hurried)
            {
                b.HideFruit();
                continue;
            }
            nextAt += step;
            playCoinEffect(b.Transform.Position, target, isGold, true);
            b.HideFruit();
            yield return Hurry.Wait(tsFlyCoinSpawnInterval, Tapped);
        }
        Debug2.Log("fly", listBlocks.Count, cntFlyCoin);
        if (!hurried) yield return Hurry.Wait(tsFlyCoinWaitEnd, Tapped);
        GameEvents.FlyCoinEnd.Notify(isGold, true);
    }
}
