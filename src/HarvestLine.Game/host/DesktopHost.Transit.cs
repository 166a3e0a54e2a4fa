using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// The desktop host's network: every request travels to the server and its answer back, each leg taking half of a
// latency drawn from the host's own random source, and the answers arrive from the game loop (Pump), never inside
// the call. Requests and answers of one account keep their order, as a real host keeps them: the server does them
// in the order they were asked, and their answers come back in that order. On demand a request meets one fault:
// refused (the host's failure text), lost (the request, or its answer after the server did it), doubled (the
// request reaches the server twice, or its answer comes twice) or late (its answer after the game's time-out).
public sealed partial class DesktopHost
{
    /// <summary>One answer text on its way back: the lane it keeps its order in, and where it goes.</summary>
    private readonly record struct Answer(string Lane, string Receiver, string Method, string Text);

    /// <summary>When the last request of a lane reached the server, and when its last answer arrives.</summary>
    private sealed class Lane
    {
        public double Arrived, Answered;
    }

    /// <summary>How the warning of every fault made on purpose begins (a run tells them from other warnings by it).</summary>
    public const string FaultLogMark = "Host fault: ";

    private const string AdLane = "ads";
    private const string CashLane = "cash";

    /// <summary>How much later than the game's time-out a late answer comes: between these many seconds.</summary>
    private const double LateByMin = 0.5, LateByMax = 3;

    [NoReset("a fixed list")]
    private static readonly string[] AccountLanes = { "A", "B", "C", "D" };

    private readonly Random random = new(Seed);
    private readonly PriorityQueue<Action, (double Due, long Order)> inTransit = new();
    private readonly Dictionary<string, Lane> lanes = new(StringComparer.Ordinal);
    private readonly Queue<(string Method, HostFault Fault, bool OnRequest)> faultsAsked = new();
    private long order;

    /// <summary>Requests and answers still on their way (a run is quiet when there are none).</summary>
    public int InTransit => inTransit.Count;

    /// <summary>
    /// The next call of <paramref name="method"/> meets <paramref name="fault"/>, whatever <see cref="Faults"/> says
    /// (tests). <paramref name="onRequest"/> makes a lost or doubled request of it rather than a lost or doubled answer.
    /// </summary>
    public void FaultNext(string method, HostFault fault, bool onRequest = false) => faultsAsked.Enqueue((method, fault, onRequest));

    /// <summary>Delivers what is due by the game's clock: requests reach the server, answers reach the game.</summary>
    public void Pump()
    {
        var now = FrameTime.UnscaledTime;
        while (inTransit.TryPeek(out _, out var at) && at.Due <= now + 1e-9) inTransit.Dequeue()();
    }

    private static double Now => FrameTime.UnscaledTime;

    private Lane LaneOf(string name)
    {
        if (!lanes.TryGetValue(name, out var lane)) lanes[name] = lane = new Lane();
        return lane;
    }

    private void Exchange(string method, string lane, float timeout, float serving, Func<Answer[]> serve, Func<Answer[]>? refusal) =>
        Exchange(method, [lane], timeout, serving, serve, refusal);

    /// <summary>
    /// Sends one request: at the server <paramref name="serve"/> does it and says what it answers (or
    /// <paramref name="refusal"/> does, when the request is refused), <paramref name="serving"/> seconds before the
    /// answers leave. <paramref name="timeout"/> is how long the game waits for them (0: it does not, and no answer
    /// of it comes late).
    /// </summary>
    private void Exchange(string method, string[] requestLanes, float timeout, float serving, Func<Answer[]> serve, Func<Answer[]>? refusal)
    {
        var (fault, onRequest) = PickFault(method, timeout > 0f, refusal != null);
        if (fault != HostFault.None)
        {
            TalSDKManager.Instance.Sending?.Met(fault);
            Debug2.LogWarning(FaultLogMark + method + " (" + string.Join(",", requestLanes) + "): " + Describe(fault, onRequest));
        }
        var askedAt = Now;
        var arriveAt = Arrival(requestLanes);
        Schedule(arriveAt, () =>
        {
            if (fault == HostFault.Drop && onRequest) return;
            var answers = fault == HostFault.Refuse ? refusal!() : serve();
            if (fault == HostFault.Drop) return;
            var leaving = arriveAt + (fault == HostFault.Refuse ? 0f : serving);
            if (fault == HostFault.Late)
            {
                var at = askedAt + timeout + LateByMin + random.NextDouble() * (LateByMax - LateByMin);
                foreach (var a in answers) Schedule(at, () => Deliver(a.Receiver, a.Method, a.Text), late: true);
                return;
            }
            SendBack(answers, leaving);
            if (fault == HostFault.Dup && !onRequest) SendBack(answers, leaving);
        });
        if (fault == HostFault.Dup && onRequest)
        {
            // The same request again, with the same key: the server answers it with its first result.
            var againAt = Arrival(requestLanes);
            Schedule(againAt, () => SendBack(serve(), againAt + serving));
        }
    }

    /// <summary>When a request sent now reaches the server: after half a latency, and not before the requests of its lanes sent earlier.</summary>
    private double Arrival(string[] requestLanes)
    {
        var at = Now + HalfLatency();
        foreach (var name in requestLanes) at = Math.Max(at, LaneOf(name).Arrived);
        foreach (var name in requestLanes) LaneOf(name).Arrived = at;
        return at;
    }

    /// <summary>Answers leave the server: each arrives after half a latency, and not before the answers of its lane sent earlier.</summary>
    private void SendBack(Answer[] answers, double leaving)
    {
        foreach (var a in answers)
        {
            var lane = LaneOf(a.Lane);
            var at = Math.Max(leaving + HalfLatency(), lane.Answered);
            lane.Answered = at;
            Schedule(at, () => Deliver(a.Receiver, a.Method, a.Text));
        }
    }

    /// <summary>Half of a latency drawn between the bounds, in seconds.</summary>
    private double HalfLatency()
    {
        var l = Latency;
        if (l.InsideTheCall) return 0;
        var ms = l.MinMs + random.NextDouble() * (l.MaxMs - l.MinMs);
        return ms / 2000.0;
    }

    /// <summary>Runs a step when it is due; with answers inside the call, at once (a late answer still waits for its time).</summary>
    private void Schedule(double at, Action step, bool late = false)
    {
        if (Latency.InsideTheCall && !late)
        {
            step();
            return;
        }
        inTransit.Enqueue(step, (at, order++));
    }

    /// <summary>The fault a request meets, if any: one asked for by a test first, else one drawn at the chances asked for.</summary>
    private (HostFault Fault, bool OnRequest) PickFault(string method, bool canBeLate, bool canRefuse)
    {
        if (faultsAsked.TryPeek(out var asked) && asked.Method == method)
        {
            faultsAsked.Dequeue();
            return (asked.Fault, asked.OnRequest);
        }
        var f = Faults;
        if (!f.Any || method == LoginMethod) return (HostFault.None, false);
        var u = random.NextDouble();
        var fault = (u -= f.Refuse) < 0 ? (canRefuse ? HostFault.Refuse : HostFault.None)
            : (u -= f.Drop) < 0 ? HostFault.Drop
            : (u -= f.Dup) < 0 ? HostFault.Dup
            : (u -= f.Late) < 0 ? (canBeLate ? HostFault.Late : HostFault.None)
            : HostFault.None;
        var onRequest = fault is HostFault.Drop or HostFault.Dup && random.Next(2) == 0;
        return (fault, onRequest);
    }

    private static string Describe(HostFault fault, bool onRequest) => fault switch
    {
        HostFault.Refuse => "refused",
        HostFault.Drop => onRequest ? "request lost" : "answer lost",
        HostFault.Dup => onRequest ? "request sent twice" : "answer sent twice",
        HostFault.Late => "answer after the time-out",
        _ => fault.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
