using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// Coin adds, balance answers and the balance refresh. Answers are matched to requests by order
// within an account: the host answers each account's requests in the order they were made.
public sealed partial class TalSDKManager
{
    /// <summary>Waiting coin-add callbacks of one account; null entries keep their place.</summary>
    public sealed class CoinActions
    {
        public readonly Queue<Action<float>?> curCoinActions = new();
        public readonly Queue<Action<float>?> addCoinActions = new();
    }

    /// <summary>Seconds after a refresh before the screens are told to redraw the balances.</summary>
    public const float RefreshNotifyDelay = 2f;

    public readonly Dictionary<CoinSystem, CoinActions> coinActions = new();

    /// <summary>The waiting callbacks of an account, or null when it never had a request.</summary>
    public CoinActions? FindCoinActions(CoinSystem sysCode) => coinActions.GetValueOrDefault(sysCode);

    /// <summary>
    /// Asks the coin server to add to account sysCode. addCoin learns the amount really added,
    /// or 0 on failure; curCoin only holds a queue place.
    /// </summary>
    public void AddCoin(CoinSystem sysCode, int buzType, float count, string reason, Action<float>? curCoin, Action<float>? addCoin)
    {
        if (!coinActions.TryGetValue(sysCode, out var actions))
        {
            actions = new CoinActions();
            coinActions[sysCode] = actions;
        }
        actions.addCoinActions.Enqueue(addCoin);
        actions.curCoinActions.Enqueue(curCoin);
        Channel("AddCoin")?.AddCoin(sysCode, buzType, count, reason);
    }

    /// <summary>Re-reads the balances, but only after a host screen was opened unless forced.</summary>
    public void RefreshCoin(bool force)
    {
        if (!needRefreshCoin && !force) return;
        // Without a channel nothing is re-read, so a pending refresh waits for the next return.
        var channel = Channel("RefreshCoin");
        if (channel is null) return;
        needRefreshCoin = false;
        channel.GetCoin();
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
            coinDelegate.userCoinAddFail(sysCode, "unreadable add result");
            return;
        }
        coinDelegate.userCoinAddInfo(sysCode, info);
        if (sysCode is CoinSystem.Gold or CoinSystem.ServerSilver)
            coinDelegate.userCoinInfo(sysCode, new UserCoinInfo { coin = info.coin });
    }

    public void OnCoinAddNewFail(CoinSystem sysCode, string errorText)
    {
        if (coinDelegate is null)
        {
            Debug2.LogWarning("Dropped coin add failure of account " + sysCode.Letter() + ": no coin listener yet");
            return;
        }
        coinDelegate.userCoinAddFail(sysCode, errorText);
    }
}
