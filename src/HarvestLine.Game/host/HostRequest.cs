using System.Globalization;

namespace HarvestLine.Game.Host;

/// <summary>What a request to the host asks for.</summary>
public enum HostRequestKind
{
    /// <summary>A coin add on one account.</summary>
    Coin,
    /// <summary>A rewarded video of one placement.</summary>
    Video,
    /// <summary>A payout of a withdrawal tier (or of cash).</summary>
    Payout,
    /// <summary>The balances (and, on the desktop, the withdrawal lists).</summary>
    Balance,
    /// <summary>A banner, an interstitial or a full-screen video.</summary>
    Advert,
}

/// <summary>Where a request to the host stands.</summary>
public enum HostOutcome
{
    /// <summary>Sent; no final answer yet.</summary>
    Pending,
    /// <summary>Answered with success: the coins added, the video rewarded, the payout made, the balance read.</summary>
    Paid,
    /// <summary>Answered with a refusal (or a video failed, skipped or closed early).</summary>
    Failed,
    /// <summary>No answer within its time-out: the caller's failure path ran.</summary>
    TimedOut,
    /// <summary>Its answer came after the time-out, or was not told apart from a late one: nothing was paid on it, and the balance was read again instead.</summary>
    Reconciled,
}

/// <summary>What a host that makes faults on purpose (the desktop host, when asked to) did to a request in transit.</summary>
[Flags]
public enum HostFault
{
    None = 0,
    /// <summary>Answered with the host's failure text.</summary>
    Refuse = 1,
    /// <summary>The request or its answer was lost.</summary>
    Drop = 2,
    /// <summary>The request or its answer travelled twice.</summary>
    Dup = 4,
    /// <summary>The answer came after the game's time-out.</summary>
    Late = 8,
}

/// <summary>
/// One request of the game to the host that expects an answer: what it asks, when the game stops waiting, and
/// how it ended. The facade keeps one for every coin add, video, payout, balance read and advert; a host that
/// makes faults on purpose notes them here, so that a run can tell which fault led to which ending.
/// </summary>
public sealed class HostRequest
{
    public HostRequest(HostRequestKind kind, string target, double askedAt, float timeout)
    {
        Kind = kind;
        Target = target;
        AskedAt = askedAt;
        Deadline = askedAt + timeout;
    }

    public HostRequestKind Kind { get; }

    /// <summary>The account letter, the placement, or the advert's name.</summary>
    public string Target { get; }

    /// <summary>Game seconds (unscaled) when it was sent.</summary>
    public double AskedAt { get; }

    /// <summary>Game seconds (unscaled) after which the game stops waiting for it.</summary>
    public double Deadline { get; internal set; }

    public HostOutcome Outcome { get; internal set; } = HostOutcome.Pending;

    /// <summary>The faults a host made to it on purpose (none from a device).</summary>
    public HostFault Faults { get; internal set; }

    public bool IsPending => Outcome == HostOutcome.Pending;

    private Action<HostRequest>? ended;

    /// <summary>A host that makes faults on purpose notes one.</summary>
    public void Met(HostFault fault) => Faults |= fault;

    /// <summary>Runs <paramref name="then"/> once, when the request has its final answer or its time-out (at once if it has).</summary>
    public void WhenEnded(Action<HostRequest> then)
    {
        if (IsPending) ended += then;
        else then(this);
    }

    /// <summary>The request moves on to <paramref name="outcome"/>; the first move away from pending is its end.</summary>
    internal bool MoveTo(HostOutcome outcome)
    {
        if (Outcome == outcome) return false;
        var wasPending = IsPending;
        Outcome = outcome;
        if (!wasPending) return true;
        var then = ended;
        ended = null;
        then?.Invoke(this);
        return true;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Kind} {Target} asked at {AskedAt:0.000} {Outcome}{(Faults == HostFault.None ? "" : " (" + Faults + ")")}");
}
