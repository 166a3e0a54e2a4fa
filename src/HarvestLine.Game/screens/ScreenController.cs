using System.Collections;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The controller of one panel of the table (or of a panel and the parts stuck to it): it holds the panel's
/// state and its "OnInit…", "OnEnable…", "OnDisable…" handlers, which the panel manager binds by name when the
/// table is handed over. What every controller needs comes with the context it is made with.
/// </summary>
public abstract class ScreenController : IBackKeyHandler
{
    private readonly List<Coroutine> routines = new();

    protected ScreenController(ScreenContext context) => Context = context;

    protected ScreenContext Context { get; }

    /// <summary>The book of what is being paid into the bar.</summary>
    protected RewardLedger Ledger => Context.Ledger;

    /// <summary>The board of the play window.</summary>
    protected OneLineGameplayControl? Board => Context.Board;

    /// <summary>Another controller of the table, for the few things one screen asks of another.</summary>
    protected T Get<T>() where T : ScreenController => Context.Get<T>();

    /// <summary>
    /// The back key while <paramref name="popup"/>, a panel of this controller, is the popup in front: true when the
    /// controller took the key (it leads on as the popup's own buttons do); false lets it close the popup as a cancel.
    /// </summary>
    public virtual bool TakeBackKey(PanelModule popup) => false;

    /// <summary>A rewarded video: the reward runs only when the host reports that it paid.</summary>
    protected void ShowVideo(string placement, Action? reward, Action? failed = null) => Context.ShowVideo(placement, reward, failed);

    /// <summary>A reward's coins from the coin server, settled in the ledger (see <see cref="ScreenContext.AskCoins"/>).</summary>
    protected HostRequest AskCoins(Reward reward, CoinSystem account, int coinId, string reason, Action<float>? settled = null, float count = 0f,
        Action<float>? reconciled = null) =>
        Context.AskCoins(reward, account, coinId, reason, settled, count, reconciled);

    /// <summary>Runs a routine on the game's clock, owned by this controller (see <see cref="StopRoutines"/>).</summary>
    protected Coroutine StartRoutine(IEnumerator routine)
    {
        routines.RemoveAll(static r => r.IsFinished);
        var co = Context.Run(routine);
        if (!co.IsFinished) routines.Add(co);
        return co;
    }

    /// <summary>
    /// A routine that ends when <paramref name="popup"/> next closes, however it closes: yield it to wait for
    /// the close. The waiting routine goes on inside the close, on the same frame. A popup that cannot be had
    /// (the empty module) is closed already.
    /// </summary>
    protected Coroutine UntilClosed(PanelModule popup)
    {
        var open = StartRoutine(Forever());
        if (popup.IsEmpty()) Context.Stop(open);
        else popup.OnClose((_, _) => Context.Stop(open));
        return open;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>Stops the routines this controller started that still run.</summary>
    protected void StopRoutines()
    {
        foreach (var co in routines) Context.Stop(co);
        routines.Clear();
    }
}
