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

    /// <summary>The latest payout request of each account; once answered or timed out, later answers for it run nothing.</summary>
    private readonly Dictionary<CoinSystem, HostRequest> payouts = new();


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
            case CoinSystem.ServerSilver: silverAmounts = list; break;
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
    /// Asks the host to pay out a tier of an account. succeed or fail runs once, on the answer; fail gets the host's
    /// message for the player, or <see cref="PayoutTimeoutToast"/> when there is no answer within
    /// <see cref="PayoutAnswerTimeout"/>. An answer after that runs nothing, and the balances and lists are read again.
    /// </summary>
    public void WithdrawSection(CoinSystem sysCode, int idx, Action? succeed, Action<string>? fail)
    {
        withdrawSucceed = succeed;
        withdrawFail = fail;
        switch (sysCode)
        {
            case CoinSystem.SignMoney:
                var signTier = GetSignMoneyAmount(idx);
                if (signTier.id >= 0) AskPayout(sysCode, signTier.id);
                break;
            case CoinSystem.ServerSilver:
                var silverTier = GetSilverAmount(idx);
                if (silverTier.id >= 0) AskPayout(sysCode, silverTier.id);
                else HostToast.Show(NoTierToast);
                break;
            case CoinSystem.CardCash:
                if (cardAmounts.Length > 0) AskPayout(sysCode, cardAmounts[0].id);
                else HostToast.Show(NoTierToast);
                break;
        }
    }

    private void AskPayout(CoinSystem sysCode, int tierId)
    {
        Ask(HostRequestKind.Payout, sysCode.Letter(), PayoutAnswerTimeout, r => payouts[sysCode] = Replace(payouts.GetValueOrDefault(sysCode), r),
            () => Channel("WithdrawSection")?.WithdrawSection(sysCode, tierId));
    }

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
        var request = sysCode is { } s ? payouts.GetValueOrDefault(s) : null;
        if (request is { IsPending: false })
        {
            Debug2.Log("Withdrawal answer " + HostText.Preview(result) + " after its request had ended; it runs nothing, the balances are read again");
            ReadBalancesAgain(lists: true);
            return;
        }
        End(request, result == "suc" ? HostOutcome.Paid : HostOutcome.Failed);
        if (result == "suc") withdrawSucceed?.Invoke();
        else withdrawFail?.Invoke(msg);
    }

    private void PayoutTimedOut(CoinSystem sysCode, HostRequest request)
    {
        Debug2.Log("Payout of account " + sysCode.Letter() + " not answered in time");
        End(request, HostOutcome.TimedOut);
        withdrawFail?.Invoke(PayoutTimeoutToast);
    }
}
