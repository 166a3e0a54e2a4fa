using System.Collections;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Screens;

/// <summary>
/// What the screen controllers share, handed to each when it is made: the reward ledger, the rewarded video,
/// the routine host on the game's clock, the board, and the other controllers of the table.
/// </summary>
public sealed class ScreenContext
{
    private readonly ViewManager flow;
    private readonly List<ScreenController> controllers = new();

    public ScreenContext(ViewManager flow, RewardLedger ledger)
    {
        this.flow = flow;
        Ledger = ledger;
    }

    public RewardLedger Ledger { get; }

    public OneLineGameplayControl? Board => flow.oneLineControl ?? OneLineGameplayControl.instance;

    /// <summary>The camera of "Canvas/UICamera".</summary>
    public Engine.UI.UICamera? UICamera => flow.uiCamera;

    public void ShowVideo(string placement, Action? reward, Action? failed) => flow.ShowVideo(placement, reward, failed);

    /// <summary>A reward's coins from the coin server, settled in the ledger (see <see cref="LedgerCoins.Ask"/>).
    /// Returns the request, whose outcome tells a time-out from a refusal.</summary>
    public HostRequest AskCoins(Reward reward, CoinSystem account, int coinId, string reason, Action<float>? settled = null, float count = 0f,
        Action<float>? reconciled = null) =>
        LedgerCoins.Ask(Ledger, reward, account, coinId, reason, settled, count, reconciled);

    /// <summary>The play window in front, its level started (the home screen's start button, the end of a flow).</summary>
    public void StartGame() => flow.doStartGame();

    /// <summary>Runs <paramref name="task"/> after <paramref name="seconds"/> on the game's clock (at once for no delay).</summary>
    public void After(float seconds, Action task) => flow.callCbkDelay(task, seconds);

    public Coroutine Run(IEnumerator routine) => flow.StartCoroutine(routine);

    public void Stop(Coroutine routine) => flow.StopCoroutine(routine);

    /// <summary>Adds a controller and returns it (the table makes its controllers through this).</summary>
    public T Add<T>(T controller) where T : ScreenController
    {
        controllers.Add(controller);
        return controller;
    }

    /// <summary>The controller of the given type.</summary>
    /// <exception cref="InvalidOperationException">The table has none of that type.</exception>
    public T Get<T>() where T : ScreenController
    {
        foreach (var c in controllers)
            if (c is T t) return t;
        throw new InvalidOperationException("The panel table has no " + typeof(T).Name);
    }
}
