using System.Collections;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Activities;

/// <summary>
/// What the daily activities share, handed to them by the application flow when it builds the panel table: the
/// reward ledger, the rewarded video, the routine host on the game's clock and the way back to the board. The
/// activities know no screen: these come in as the flow's own operations.
/// </summary>
public sealed class ActivityContext(
    RewardLedger ledger,
    Action<string, Action?, Action?> showVideo,
    Func<IEnumerator, Coroutine> run,
    Action<Coroutine> stop,
    Action startGame)
{
    public RewardLedger Ledger { get; } = ledger;

    /// <summary>A rewarded video: exactly one of the two runs, once; the reward only when the host says it paid.</summary>
    public void ShowVideo(string placement, Action? reward, Action? failed) => showVideo(placement, reward, failed);

    public Coroutine Run(IEnumerator routine) => run(routine);

    public void Stop(Coroutine routine) => stop(routine);

    /// <summary>The play window in front, its level started.</summary>
    public void StartGame() => startGame();
}
