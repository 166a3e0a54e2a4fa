using HarvestLine.Game.State;

namespace HarvestLine.Game.Host;

/// <summary>A reward's coins asked of the coin server and settled in the reward ledger by its answer.</summary>
public static class LedgerCoins
{
    /// <summary>
    /// Asks the coin server for a reward's coins on <paramref name="account"/> (reward id <paramref name="coinId"/>; a
    /// <paramref name="count"/> above 0 names the amount, else the server chooses). The ledger settles the reward with
    /// what the server added when it answers: 0 when it refuses, or when it does not answer in time (the facade then
    /// tells the player). <paramref name="settled"/> runs once, with that amount. An answer that comes after the
    /// time-out pays nothing: the balance is read again instead, the ledger marks the reward reconciled and
    /// <paramref name="reconciled"/> runs with what that answer said the server added (0 when it is not known).
    /// </summary>
    public static HostRequest Ask(RewardLedger ledger, Reward reward, CoinSystem account, int coinId, string reason,
        Action<float>? settled = null, float count = 0f, Action<float>? reconciled = null) =>
        TalSDKManager.Instance.AddCoin(account, coinId, count, reason, null, amount =>
        {
            ledger.Settle(reward, amount);
            settled?.Invoke(amount);
        }, added =>
        {
            ledger.Reconcile(reward);
            reconciled?.Invoke(added);
        });
}
