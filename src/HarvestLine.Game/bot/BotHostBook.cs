using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using HarvestLine.Engine;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Bot;

/// <summary>
/// Keeps the books of what the game asked of the host in a bot run: the requests of each kind, the payouts and how
/// they ended, and every fault the host made on purpose with how the request it touched ended (paid, failed, timed
/// out, reconciled).
/// </summary>
public sealed class BotHostBook
{
    [NoReset("a fixed list")]
    private static readonly HostFault[] FaultKinds = { HostFault.Refuse, HostFault.Drop, HostFault.Dup, HostFault.Late };

    // The requests counted so far, held weakly: a run of thousands of levels asks the host thousands of times, and an
    // ended request the facade has let go may go. The faulted ones and the payouts (a few a day) are kept for how they end.
    private readonly ConditionalWeakTable<HostRequest, object?> seen = new();
    private readonly List<HostRequest> faulted = new();
    private readonly SortedDictionary<HostRequestKind, int> asked = new();
    private readonly List<HostRequest> payouts = new();
    private TalSDKManager? facade;

    /// <summary>Starts listening to the facade of this run.</summary>
    public void Begin()
    {
        End();
        facade = TalSDKManager.Instance;
        facade.RequestChanged += OnRequest;
    }

    public void End()
    {
        if (facade != null) facade.RequestChanged -= OnRequest;
        facade = null;
    }

    private void OnRequest(HostRequest r)
    {
        if (!seen.TryAdd(r, null)) return;
        asked[r.Kind] = asked.GetValueOrDefault(r.Kind) + 1;
        if (r.Kind == HostRequestKind.Payout) payouts.Add(r);
        if (r.Faults != HostFault.None) faulted.Add(r);
    }

    /// <summary>The faults met so far.</summary>
    public int Faults => faulted.Count;

    /// <summary>The payouts of an account the game learned were made: answered paid, or paid after their time-out.</summary>
    public int PaidOf(CoinSystem account) =>
        payouts.Count(r => r.Target == account.Letter() && r.Outcome is HostOutcome.Paid or HostOutcome.Reconciled);

    /// <summary>The payouts of an account whose fate the game cannot know: their request or answer was lost on purpose.</summary>
    public int LostOf(CoinSystem account) =>
        payouts.Count(r => r.Target == account.Letter() && r.Faults.HasFlag(HostFault.Drop) && r.Outcome == HostOutcome.TimedOut);

    /// <summary>
    /// "host requests 1200 (Coin 500, Video 600, ...); faults met 120: refused 80 (failed 80), lost 20 (timed out 12,
    /// reconciled 8), doubled 10 (paid 10), late 10 (timed out 4, reconciled 6)".
    /// </summary>
    public string Line()
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder("host requests ").Append(asked.Values.Sum().ToString(inv)).Append(" (");
        s.Append(string.Join(", ", asked.Select(kv => kv.Key + " " + kv.Value.ToString(inv)))).Append(')');
        if (payouts.Count > 0)
        {
            s.Append("; payouts ").Append(payouts.Count.ToString(inv)).Append(" (");
            s.Append(string.Join(", ", payouts.GroupBy(r => r.Outcome).OrderBy(g => g.Key)
                .Select(g => PayoutEnding(g.Key) + " " + g.Count().ToString(inv)))).Append(')');
        }
        s.Append("; faults met ").Append(faulted.Count.ToString(inv));
        if (faulted.Count == 0) return s.ToString();
        s.Append(": ").Append(string.Join(", ", FaultKinds.Select(kind =>
        {
            var touched = faulted.Where(r => r.Faults.HasFlag(kind)).ToList();
            var endings = touched.GroupBy(r => r.Outcome).OrderBy(g => g.Key)
                .Select(g => Ending(g.Key) + " " + g.Count().ToString(inv));
            return Name(kind) + " " + touched.Count.ToString(inv) + (touched.Count > 0 ? " (" + string.Join(", ", endings) + ")" : "");
        })));
        return s.ToString();
    }

    private static string Name(HostFault kind) => kind switch
    {
        HostFault.Refuse => "refused",
        HostFault.Drop => "lost",
        HostFault.Dup => "doubled",
        _ => "late",
    };

    private static string PayoutEnding(HostOutcome outcome) => outcome switch
    {
        HostOutcome.Paid => "made",
        HostOutcome.Failed => "refused",
        HostOutcome.TimedOut => "not answered",
        HostOutcome.Reconciled => "made late",
        _ => "pending",
    };

    private static string Ending(HostOutcome outcome) => outcome switch
    {
        HostOutcome.Paid => "paid",
        HostOutcome.Failed => "failed",
        HostOutcome.TimedOut => "timed out",
        HostOutcome.Reconciled => "reconciled",
        _ => "pending",
    };
}
