using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// The requests the game waits on: each has a time-out on the game's clock, after which its caller's failure path
// runs once and the player is told. The channel calls CheckTimeOuts once a frame.
public sealed partial class TalSDKManager
{
    /// <summary>Seconds the game waits for the answer to a coin add.</summary>
    public const float CoinAnswerTimeout = 5f;

    /// <summary>Seconds the game waits for the answer to a payout.</summary>
    public const float PayoutAnswerTimeout = 5f;

    /// <summary>Seconds the game waits for the balances before it asks again.</summary>
    public const float BalanceAnswerTimeout = 5f;

    /// <summary>How many times the balances are asked for before the game waits for the next occasion.</summary>
    public const int BalanceAsks = 3;

    /// <summary>
    /// Seconds the game waits for the answer to a rewarded or full-screen video, or an interstitial. The game's clock
    /// stands still while a host's advert covers the game, so this counts the time after the advert, not the advert.
    /// </summary>
    public const float VideoAnswerTimeout = 30f;

    /// <summary>Seconds the game waits for the answer to a banner.</summary>
    public const float BannerAnswerTimeout = 5f;

    /// <summary>
    /// Seconds after a coin add's time-out during which an answer of its account is still taken for its late
    /// answer; after that its answer counts as lost.
    /// </summary>
    public const float LateAnswerWindow = 30f;

    public const string CoinTimeoutToast = "网络不给力，奖励没有领到，请稍后再试";
    public const string VideoTimeoutToast = "视频加载超时，请稍后再试";
    public const string PayoutTimeoutToast = "提现超时，请稍后再试";

    /// <summary>A request was sent, or its outcome changed (a run's books, and the screens' one way to hear of it, read this).</summary>
    public event Action<HostRequest>? RequestChanged;

    /// <summary>The request being handed to the host right now; a host that makes faults on purpose notes them on it.</summary>
    public HostRequest? Sending { get; private set; }

    private readonly List<HostRequest> balanceAsks = new();
    private readonly List<(CoinSystem, PayoutWait)> duePayouts = new();
    private int balanceTries;
    private bool balanceListsWanted;

    /// <summary>The game's clock for time-outs: the frame loop's, unscaled.</summary>
    private static double Now => FrameTime.UnscaledTime;

    /// <summary>Whether any request still waits for its answer, or a late answer could still come (a run ends when none does).</summary>
    public bool HasPending
    {
        get
        {
            foreach (var q in coinActions.Values)
                if (q.waits.Count > 0 || q.owed.Count > 0) return true;
            foreach (var v in videoCallbackAction.Values)
                if (v.request is { IsPending: true }) return true;
            foreach (var p in payouts.Values)
                if (p.Request.IsPending || p.Owed) return true;
            return balanceAsks.Count > 0 || IsPending(bannerRequest) || IsPending(interactionRequest) || IsPending(fullvideoRequest);
        }
    }

    private static bool IsPending(HostRequest? r) => r is { IsPending: true };

    /// <summary>
    /// Makes the record of a request, lets <paramref name="keep"/> put it where its answer will look for it, and hands
    /// it to the host through <paramref name="send"/> (a host may answer inside the call).
    /// </summary>
    private HostRequest Ask(HostRequestKind kind, string target, float timeout, Action<HostRequest>? keep, Action send)
    {
        var request = new HostRequest(kind, target, Now, timeout);
        keep?.Invoke(request);
        Sending = request;
        try
        {
            send();
        }
        finally
        {
            Sending = null;
        }
        RequestChanged?.Invoke(request);
        return request;
    }

    /// <summary>
    /// A new request takes the place of one of its kind that still waits: the next answer runs the new one's
    /// callbacks, so the old one has had its end (as failed).
    /// </summary>
    private HostRequest Replace(HostRequest? old, HostRequest request)
    {
        if (old is { IsPending: true }) End(old, HostOutcome.Failed);
        return request;
    }

    /// <summary>A request moves on to its outcome; those who listen are told.</summary>
    private void End(HostRequest? request, HostOutcome outcome)
    {
        if (request != null && request.MoveTo(outcome)) RequestChanged?.Invoke(request);
    }

    /// <summary>Runs once a frame (the channel calls it): requests past their time-out fail, late-answer windows close.</summary>
    public void CheckTimeOuts()
    {
        var now = Now;
        foreach (var (sysCode, actions) in coinActions) CoinTimeOuts(sysCode, actions, now);
        foreach (var (adID, actions) in videoCallbackAction)
            if (actions.request is { IsPending: true } r && now >= r.Deadline) VideoTimedOut(adID, actions);
        // The callbacks may ask for another payout: the ones due are gathered first.
        foreach (var (sysCode, payout) in payouts)
            if ((payout.Request.IsPending && now >= payout.Request.Deadline) || (payout.Owed && now >= payout.OwedUntil))
                duePayouts.Add((sysCode, payout));
        foreach (var (sysCode, payout) in duePayouts)
        {
            if (payout.Request.IsPending) PayoutTimedOut(sysCode, payout, now);
            else if (payout.Owed) PayoutOwedOut(sysCode, payout);
        }
        duePayouts.Clear();
        AdvertTimeOuts(now);
        BalanceTimeOuts(now);
    }

    // ---- the balances ----

    /// <summary>Asks for the balances (and the withdrawal lists); asked again after a time-out, a few times.</summary>
    private void AskBalances(bool lists)
    {
        var channel = Channel(lists ? "InitCoin" : "GetCoin");
        if (channel is null) return;
        balanceListsWanted |= lists;
        Ask(HostRequestKind.Balance, "A,C", BalanceAnswerTimeout, balanceAsks.Add, () =>
        {
            if (lists) channel.InitCoin();
            else channel.GetCoin();
        });
    }

    /// <summary>A balance came: every ask so far is answered.</summary>
    private void BalanceAnswered()
    {
        balanceTries = 0;
        balanceListsWanted = false;
        foreach (var ask in balanceAsks) End(ask, HostOutcome.Paid);
        balanceAsks.Clear();
    }

    private void BalanceTimeOuts(double now)
    {
        if (balanceAsks.Count == 0 || now < balanceAsks[^1].Deadline) return;
        // The latest ask has gone unanswered: every one before it too.
        foreach (var ask in balanceAsks) End(ask, HostOutcome.TimedOut);
        balanceAsks.Clear();
        if (++balanceTries < BalanceAsks)
        {
            Debug2.Log("No balance answer in time, asked again");
            AskBalances(balanceListsWanted);
            return;
        }
        Debug2.Log("No balance answer after " + BalanceAsks + " asks; the next refresh reads it");
        balanceTries = 0;
        balanceListsWanted = false;
    }
}
