using System.Collections;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The controller of an activity's panel, built as the screens' controllers are: it holds the panel's state and its
/// "OnInit…", "OnEnable…", "OnDisable…" handlers, which the panel manager binds by name, and reaches the rest of the
/// game only through its <see cref="ActivityContext"/>, the panel manager and the host facade.
/// </summary>
public abstract class ActivityController(ActivityContext context) : IBackKeyHandler
{
    private readonly List<Coroutine> routines = new();

    protected ActivityContext Context { get; } = context;

    protected RewardLedger Ledger => Context.Ledger;

    /// <summary>
    /// The back key while <paramref name="popup"/>, a panel of this controller, is the popup in front: true when the
    /// controller took the key; false lets it close the popup as a cancel.
    /// </summary>
    public virtual bool TakeBackKey(PanelModule popup) => false;

    /// <summary>A rewarded video: the reward runs only when the host reports that it paid.</summary>
    protected void ShowVideo(string placement, Action? reward, Action? failed) => Context.ShowVideo(placement, reward, failed);

    /// <summary>A reward's coins from the coin server, settled in the ledger (see <see cref="LedgerCoins.Ask"/>).</summary>
    protected HostRequest AskCoins(Reward reward, CoinSystem account, int coinId, string reason, Action<float>? settled) =>
        LedgerCoins.Ask(Ledger, reward, account, coinId, reason, settled);

    /// <summary>Runs a routine on the game's clock, owned by this controller (see <see cref="StopRoutines"/>).</summary>
    protected Coroutine StartRoutine(IEnumerator routine)
    {
        routines.RemoveAll(static r => r.IsFinished);
        var co = Context.Run(routine);
        if (!co.IsFinished) routines.Add(co);
        return co;
    }

    /// <summary>Stops the routines this controller started that still run.</summary>
    protected void StopRoutines()
    {
        foreach (var co in routines) Context.Stop(co);
        routines.Clear();
    }
}
