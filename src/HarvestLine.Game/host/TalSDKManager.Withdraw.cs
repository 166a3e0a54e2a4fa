using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// Withdrawal tiers of the sign money (five slots), the server silver and the scratch-card cash,
// and the payout requests.
public sealed partial class TalSDKManager
{
    public const int SignMoneySlots = 5;
    public const string NoTierToast = "今日提现额度用完，明天记得回来提现哦";

    public Action? withdrawSucceed;
    public Action<string>? withdrawFail;
    public WithdrawListData[] signMoneyAmounts = Array.Empty<WithdrawListData>();
    public WithdrawListData[] silverAmounts = Array.Empty<WithdrawListData>();
    public WithdrawListData[] cardAmounts = Array.Empty<WithdrawListData>();

    /// <summary>One payout as the game waits for it: its request and its caller's callbacks.</summary>
    internal sealed class PayoutWait
    {
        public HostRequest Request = null!;
        public Action? Succeed;
        public Action<string>? Fail;
        public Action<bool>? AfterTimeOut;

        /// <summary>Timed out, its late answer still taken until <see cref="OwedUntil"/>.</summary>
        public bool Owed;
        public double OwedUntil;
    }

    /// <summary>The latest payout of each account; once answered, later answers for it run nothing.</summary>
    private readonly Dictionary<CoinSystem, PayoutWait> payouts = new();


    /// <summary>Replaces the tiers of an account with a bare JSON array from the server.</summary>
    public void SetWithdrawList(CoinSystem sysCode, string jsonParam)
    {
        if (sysCode is not (CoinSystem.SignMoney or CoinSystem.ServerSilver or CoinSystem.CardCash))
        {
            Debug2.Log("Ignored withdrawal list of account " + sysCode.Letter());
            return;
        }
        if (!HostJson.TryReadWithdrawList(jsonParam, out var list, out var reason))
        {
            Debug2.LogWarning("Dropped withdrawal list of account " + sysCode.Letter() + ": " + reason + ": " + HostText.Preview(jsonParam));
            return;
        }
        switch (sysCode)
        {
            case CoinSystem.SignMoney: signMoneyAmounts = list; break;
            case CoinSystem.ServerSilver:
                silverAmounts = list;
                // The farm's silver bar measures the silver against the first step.
                GameEvents.UpdateSoilCoin.Notify();
                break;
            default: cardAmounts = list; break;
        }
    }

    /// <summary>
    /// The sign-money tier of slot idx (0 to 4). The server leaves out used tiers, so a short list
    /// fills the last slots: with [a, b, c], slots 0 and 1 are empty and 2, 3, 4 give a, b, c.
    /// </summary>
    public WithdrawListData GetSignMoneyAmount(int idx)
    {
        var n = signMoneyAmounts.Length;
        var entry = n >= SignMoneySlots ? idx : idx - (SignMoneySlots - n);
        return idx >= 0 && entry >= 0 && entry < n ? signMoneyAmounts[entry] : WithdrawListData.Empty();
    }

    public WithdrawListData GetSilverAmount(int idx) =>
        silverAmounts.Length > 0 ? silverAmounts[0] : WithdrawListData.Empty();

    public bool HasCardAmount() => cardAmounts.Length > 0;

    public void ClearSilverAmount() => silverAmounts = Array.Empty<WithdrawListData>();

    public void ClearCardAmount() => cardAmounts = Array.Empty<WithdrawListData>();

    /// <summary>
    /// Asks the host to pay out a tier of an account; returns the request, or null when there is no tier to pay (then
    /// the daily-limit toast for silver and cards, nothing for sign money). succeed or fail runs once, on the answer;
    /// fail gets the host's message for the player, or <see cref="PayoutTimeoutToast"/> when there is no answer within
    /// <see cref="PayoutAnswerTimeout"/>. After a time-out the payout's fate is still open for
    /// <see cref="LateAnswerWindow"/>: <paramref name="afterTimeOut"/> runs once it is known, with true when its success
    /// came late (it was paid after all), false when it was refused late or no answer came. Any later answer runs
    /// nothing, and the balances and lists are read again. A <paramref name="requestKey"/> names what is cashed (a card
    /// set): the server pays it once, and answers a later request naming it as it answered the first that it paid.
    /// </summary>
    public HostRequest? WithdrawSection(CoinSystem sysCode, int idx, Action? succeed, Action<string>? fail, Action<bool>? afterTimeOut = null,
        string? requestKey = null)
    {
        withdrawSucceed = succeed;
        withdrawFail = fail;
        switch (sysCode)
        {
            case CoinSystem.SignMoney:
                var signTier = GetSignMoneyAmount(idx);
                return signTier.id >= 0 ? AskPayout(sysCode, signTier.id, succeed, fail, afterTimeOut, requestKey) : null;
            case CoinSystem.ServerSilver:
                var silverTier = GetSilverAmount(idx);
                if (silverTier.id >= 0) return AskPayout(sysCode, silverTier.id, succeed, fail, afterTimeOut, requestKey);
                HostToast.Show(NoTierToast);
                return null;
            case CoinSystem.CardCash:
                if (cardAmounts.Length > 0) return AskPayout(sysCode, cardAmounts[0].id, succeed, fail, afterTimeOut, requestKey);
                HostToast.Show(NoTierToast);
                return null;
            default:
                return null;
        }
    }

    private HostRequest AskPayout(CoinSystem sysCode, int tierId, Action? succeed, Action<string>? fail, Action<bool>? afterTimeOut,
        string? requestKey) =>
        Ask(HostRequestKind.Payout, sysCode.Letter(), PayoutAnswerTimeout, r =>
        {
            var old = payouts.GetValueOrDefault(sysCode);
            Replace(old?.Request, r);
            // A payout still owed its late answer when a new one of the account goes out: the next answer is taken
            // for the new one, so the old one's fate stays unknown.
            if (old is { Owed: true }) CloseOwed(old, false);
            payouts[sysCode] = new PayoutWait { Request = r, Succeed = succeed, Fail = fail, AfterTimeOut = afterTimeOut };
        }, () => Channel("WithdrawSection")?.WithdrawSection(sysCode, tierId, requestKey));

    public void OnWithdrawSection(string result, CoinSystem sysCode, string msg) => PayoutAnswered(result, sysCode, msg);

    /// <summary>The answer of a cash withdrawal, which the host sends to a method of its own: it runs the latest payout's callbacks.</summary>
    public void OnWithdraw(string result, string msg) => PayoutAnswered(result, null, msg);

    private void PayoutAnswered(string result, CoinSystem? sysCode, string msg)
    {
        if (result is not ("suc" or "fail"))
        {
            Debug2.LogWarning("Dropped withdrawal answer with result " + HostText.Preview(result));
            return;
        }
        var wait = sysCode is { } s ? payouts.GetValueOrDefault(s) : null;
        if (wait is { Request.IsPending: false })
        {
            if (wait.Owed)
            {
                // Paid after all: settled by what the server holds, read again now. Refused: it failed after all.
                Debug2.Log("Withdrawal answer " + HostText.Preview(result) + " after its time-out; the payout's fate is known, the balances are read again");
                End(wait.Request, result == "suc" ? HostOutcome.Reconciled : HostOutcome.Failed);
                CloseOwed(wait, result == "suc");
            }
            else
            {
                Debug2.Log("Withdrawal answer " + HostText.Preview(result) + " after its request had ended; it runs nothing, the balances are read again");
            }
            ReadBalancesAgain(lists: true);
            return;
        }
        End(wait?.Request, result == "suc" ? HostOutcome.Paid : HostOutcome.Failed);
        // The cash withdrawal names no account: it runs the latest callbacks.
        var succeed = wait != null ? wait.Succeed : withdrawSucceed;
        var fail = wait != null ? wait.Fail : withdrawFail;
        if (result == "suc") succeed?.Invoke();
        else fail?.Invoke(msg);
    }

    private void PayoutTimedOut(CoinSystem sysCode, PayoutWait wait, double now)
    {
        Debug2.Log("Payout of account " + sysCode.Letter() + " not answered in time");
        End(wait.Request, HostOutcome.TimedOut);
        wait.Owed = true;
        wait.OwedUntil = now + LateAnswerWindow;
        wait.Fail?.Invoke(PayoutTimeoutToast);
    }

    /// <summary>No late answer of a timed-out payout came: it counts as not paid, and what the server holds is read.</summary>
    private void PayoutOwedOut(CoinSystem sysCode, PayoutWait wait)
    {
        Debug2.Log("Payout of account " + sysCode.Letter() + " had no answer at all; taken as not paid, the balances are read again");
        CloseOwed(wait, false);
        ReadBalancesAgain(lists: true);
    }

    private static void CloseOwed(PayoutWait wait, bool paid)
    {
        wait.Owed = false;
        wait.AfterTimeOut?.Invoke(paid);
    }
}
