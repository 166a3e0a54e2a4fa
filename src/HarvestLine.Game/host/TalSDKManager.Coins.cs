using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// Coin adds, balance answers and the balance refresh. A coin answer carries no request id, so answers are matched
// to requests by order within an account: the host answers each account's requests in the order they were made.
// What a real network adds to that is handled here: an add without an answer in time fails for its caller and is
// owed its late answer for a while, so that the answer is not taken for the next caller's; an answer of gold or
// server silver (the balances the game keeps) that comes again, or that is older than a balance already read, pays
// nothing; and after any of these the balances are read again.
public sealed partial class TalSDKManager
{
    /// <summary>Waiting coin-add callbacks of one account; null entries keep their place.</summary>
    public sealed class CoinActions
    {
        public readonly Queue<Action<float>?> curCoinActions = new();
        public readonly Queue<Action<float>?> addCoinActions = new();

        /// <summary>The game's side of the adds in the queues (their time-outs), oldest first.</summary>
        internal readonly List<CoinWait> waits = new();

        /// <summary>Adds that timed out and may still be answered late, oldest first.</summary>
        internal readonly List<CoinWait> owed = new();

        /// <summary>Answers that went to an owed add while others waited: one of those may have been theirs.</summary>
        internal int taken;

        /// <summary>The last success answers taken (gold and server silver), to know one that comes again.</summary>
        internal readonly Queue<string> recent = new();

        /// <summary>The last balance the server reported for the account, by a balance answer or an add answered.</summary>
        internal float? lastBalance;
    }

    /// <summary>One coin add as the game waits for it.</summary>
    internal sealed class CoinWait
    {
        public HostRequest Request = null!;
        public Action<float>? AddCoin;
        public Action<float>? Reconciled;
        public Action<float>? Answered;
        public double OwedUntil;
    }

    /// <summary>Seconds after a refresh before the screens are told to redraw the balances.</summary>
    public const float RefreshNotifyDelay = 2f;

    /// <summary>How many of an account's last success answers are kept to know one that comes again.</summary>
    private const int RecentAnswers = 8;

    public readonly Dictionary<CoinSystem, CoinActions> coinActions = new();

    /// <summary>The waiting callbacks of an account, or null when it never had a request.</summary>
    public CoinActions? FindCoinActions(CoinSystem sysCode) => coinActions.GetValueOrDefault(sysCode);

    private CoinActions ActionsOf(CoinSystem sysCode)
    {
        if (!coinActions.TryGetValue(sysCode, out var actions))
        {
            actions = new CoinActions();
            coinActions[sysCode] = actions;
        }
        return actions;
    }

    /// <summary>
    /// Asks the coin server to add to account sysCode. addCoin learns the amount really added, or 0 when the server
    /// refuses or does not answer within <see cref="CoinAnswerTimeout"/> (then a toast tells the player); it runs once.
    /// curCoin only holds a queue place. reconciled runs when the add's answer came after its time-out (with what
    /// that answer says was added, 0 when it is not known): nothing was paid on it, and the balance was read again.
    /// </summary>
    public HostRequest AddCoin(CoinSystem sysCode, int buzType, float count, string reason, Action<float>? curCoin, Action<float>? addCoin,
        Action<float>? reconciled = null)
    {
        var actions = ActionsOf(sysCode);
        return Ask(HostRequestKind.Coin, sysCode.Letter(), CoinAnswerTimeout, request =>
        {
            var wait = new CoinWait { Request = request, AddCoin = addCoin, Reconciled = reconciled };
            wait.Answered = amount => CoinAnswered(actions, wait, amount);
            actions.waits.Add(wait);
            actions.addCoinActions.Enqueue(wait.Answered);
            actions.curCoinActions.Enqueue(curCoin);
        }, () => Channel("AddCoin")?.AddCoin(sysCode, buzType, count, reason));
    }

    /// <summary>The add's answer reached its caller (the listener ran its place in the queue).</summary>
    private void CoinAnswered(CoinActions actions, CoinWait wait, float amount)
    {
        actions.waits.Remove(wait);
        if (!wait.Request.IsPending) return;
        End(wait.Request, amount > 0f ? HostOutcome.Paid : HostOutcome.Failed);
        wait.AddCoin?.Invoke(amount);
    }

    // Runs every frame: no closures here, so that a steady frame allocates nothing.
    private void CoinTimeOuts(CoinSystem sysCode, CoinActions actions, double now)
    {
        for (var i = actions.owed.Count - 1; i >= 0; i--)
            if (now >= actions.owed[i].OwedUntil) actions.owed.RemoveAt(i);
        var timedOut = false;
        // Every add waits as long, so the oldest times out first: it is at the head of the queues.
        while (actions.addCoinActions.TryPeek(out var head) && WaitOf(actions, head) is { } wait && now >= wait.Request.Deadline)
        {
            actions.addCoinActions.Dequeue();
            if (actions.curCoinActions.Count > 0) actions.curCoinActions.Dequeue();
            actions.waits.Remove(wait);
            timedOut = true;
            Debug2.Log("Coin add of account " + sysCode.Letter() + " not answered in time; its caller learns 0");
            End(wait.Request, HostOutcome.TimedOut);
            HostToast.Show(CoinTimeoutToast);
            wait.AddCoin?.Invoke(0f);
            if (actions.taken > 0)
            {
                // An answer went to an earlier add while this one waited: it may well have been this one's.
                actions.taken--;
                Reconcile(wait, 0f);
            }
            else
            {
                wait.OwedUntil = now + LateAnswerWindow;
                actions.owed.Add(wait);
            }
        }
        if (timedOut) ReadBalancesAgain();
    }

    private static CoinWait? WaitOf(CoinActions actions, Action<float>? answered)
    {
        foreach (var w in actions.waits)
            if (ReferenceEquals(w.Answered, answered)) return w;
        return null;
    }

    /// <summary>An add is settled by the balance instead of its answer: nothing was paid on it.</summary>
    private void Reconcile(CoinWait wait, float added)
    {
        End(wait.Request, HostOutcome.Reconciled);
        wait.Reconciled?.Invoke(added);
    }

    /// <summary>Something did not add up: the screens are to show what the server holds (and the withdrawal lists, after a payout).</summary>
    private void ReadBalancesAgain(bool lists = false) => Refresh(lists);

    /// <summary>Re-reads the balances, but only after a host screen was opened unless forced.</summary>
    public void RefreshCoin(bool force)
    {
        if (!needRefreshCoin && !force) return;
        Refresh(lists: false);
    }

    private void Refresh(bool lists)
    {
        // Without a channel nothing is re-read, so a pending refresh waits for the next return.
        if (Channel("RefreshCoin") is null) return;
        needRefreshCoin = false;
        AskBalances(lists);
        Timer.Schedule(RefreshNotifyDelay, static () =>
        {
            GameEvents.UpdateCoin.Notify(true, false);
            GameEvents.UpdateCoin.Notify(false, false);
        });
    }

    public void GetCoinNewCB(CoinSystem sysCode, string jsonParam)
    {
        if (coinDelegate is null)
        {
            Debug2.LogWarning("Dropped balance answer of account " + sysCode.Letter() + ": no coin listener yet");
            return;
        }
        if (!HostJson.TryReadCoinInfo(jsonParam, out var info, out var reason))
        {
            Debug2.LogWarning("Dropped balance answer of account " + sysCode.Letter() + ": " + reason + ": " + HostText.Preview(jsonParam));
            return;
        }
        if (sysCode is CoinSystem.Gold or CoinSystem.ServerSilver)
        {
            ActionsOf(sysCode).lastBalance = info.coin;
            BalanceAnswered();
        }
        coinDelegate.userCoinInfo(sysCode, info);
    }

    public void OnCoinAddNewSuc(CoinSystem sysCode, string jsonParam)
    {
        if (coinDelegate is null)
        {
            Debug2.LogWarning("Dropped coin add answer of account " + sysCode.Letter() + ": no coin listener yet");
            return;
        }
        if (!HostJson.TryReadCoinAddInfo(jsonParam, out var info, out var reason))
        {
            // The answer still belongs to the oldest request: settle it as a failure so that the
            // later answers of the account reach their own callers.
            Debug2.LogWarning("Dropped coin add result of account " + sysCode.Letter() + ": " + reason + ": " + HostText.Preview(jsonParam));
            OnCoinAddNewFail(sysCode, "unreadable add result");
            return;
        }
        var actions = ActionsOf(sysCode);
        // The game keeps the balance of gold and server silver only: their answers are checked against what it read.
        var kept = sysCode is CoinSystem.Gold or CoinSystem.ServerSilver;
        if (kept && actions.recent.Contains(jsonParam))
        {
            Debug2.Log("Coin add answer of account " + sysCode.Letter() + " came again; it pays nothing: " + HostText.Preview(jsonParam));
            ReadBalancesAgain();
            return;
        }
        if (TakenByOwed(sysCode, actions, info.actualCoin)) return;
        if (kept && IsOlderThanBalance(actions, info))
        {
            Debug2.Log("Coin add answer of account " + sysCode.Letter() + " is older than the balance read; it pays nothing: " + HostText.Preview(jsonParam));
            ReadBalancesAgain();
            return;
        }
        // An answer in turn for a waiting add: the doubt an earlier late answer left about it is gone.
        if (actions.taken > 0 && actions.addCoinActions.Count > 0) actions.taken--;
        if (kept)
        {
            actions.recent.Enqueue(jsonParam);
            if (actions.recent.Count > RecentAnswers) actions.recent.Dequeue();
            actions.lastBalance = info.coin;
        }
        coinDelegate.userCoinAddInfo(sysCode, info);
        if (kept) coinDelegate.userCoinInfo(sysCode, new UserCoinInfo { coin = info.coin });
    }

    public void OnCoinAddNewFail(CoinSystem sysCode, string errorText)
    {
        if (coinDelegate is null)
        {
            Debug2.LogWarning("Dropped coin add failure of account " + sysCode.Letter() + ": no coin listener yet");
            return;
        }
        if (TakenByOwed(sysCode, ActionsOf(sysCode), 0f)) return;
        coinDelegate.userCoinAddFail(sysCode, errorText);
    }

    /// <summary>
    /// While an add of the account is owed its late answer, the next answer is taken for it: it pays nothing and the
    /// balance is read again. When others wait meanwhile, the answer may have been one of theirs; that is counted, and
    /// the next of them to time out is settled by the balance straight away.
    /// </summary>
    private bool TakenByOwed(CoinSystem sysCode, CoinActions actions, float added)
    {
        if (actions.owed.Count == 0) return false;
        var wait = actions.owed[0];
        actions.owed.RemoveAt(0);
        if (actions.addCoinActions.Count > 0) actions.taken++;
        Debug2.Log("Late coin add answer of account " + sysCode.Letter() + "; it pays nothing, the balance is read again");
        if (added > 0f) Reconcile(wait, added);
        ReadBalancesAgain();
        return true;
    }

    /// <summary>
    /// An add answer that started from less than the balance the server last reported: it was done before that
    /// balance was read (an answer that came late or out of turn), so that balance already holds it.
    /// </summary>
    private static bool IsOlderThanBalance(CoinActions actions, UserCoinAddInfo info)
    {
        if (actions.lastBalance is not { } last) return false;
        var tolerance = 1e-4f + 1e-5f * MathF.Abs(last);
        return info.coin - info.actualCoin < last - tolerance;
    }
}
