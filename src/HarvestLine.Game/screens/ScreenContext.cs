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

    /// <summary>
    /// Asks the coin server for a reward's coins on <paramref name="account"/> (reward id <paramref name="coinId"/>; a
    /// <paramref name="count"/> above 0 names the amount, else the server chooses). The ledger settles the reward with
    /// what the server added when it answers: 0 when it refuses, or when it does not answer in time (the facade then
    /// tells the player). <paramref name="settled"/> runs once, with that amount. An answer that comes after the
    /// time-out pays nothing: the balance is read again instead, the ledger marks the reward reconciled and
    /// <paramref name="reconciled"/> runs with what that answer said the server added (0 when it is not known).
    /// Returns the request, whose outcome tells a time-out from a refusal.
    /// </summary>
    public HostRequest AskCoins(Reward reward, CoinSystem account, int coinId, string reason, Action<float>? settled = null, float count = 0f,
        Action<float>? reconciled = null) =>
        TalSDKManager.Instance.AddCoin(account, coinId, count, reason, null, amount =>
        {
            Ledger.Settle(reward, amount);
            settled?.Invoke(amount);
        }, added =>
        {
            Ledger.Reconcile(reward);
            reconciled?.Invoke(added);
        });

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
