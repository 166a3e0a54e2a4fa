using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Routines;

/// <summary>
/// Calls of a component's method by name after a delay, with cancel by name. The methods are looked up once
/// per kind of component and the entries are reused, so scheduling a call allocates nothing once warm.
/// </summary>
public static class DelayedCalls
{
    static DelayedCalls() => StaticState.Register(Clear);

    private sealed class Pending
    {
        public Component Owner = null!;
        public string Method = "";
        public Action<Component> Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly List<Pending> pending = new();
    private static readonly Stack<Pending> spare = new();

    internal static void Add(Component owner, string method, float delay, float repeat)
    {
        var call = owner.FindMethod(method);
        if (call == null)
        {
            Log.Warning($"Delayed call refused: {owner.GetType().Name} has no method {method}");
            return;
        }
        var p = spare.Count > 0 ? spare.Pop() : new Pending();
        p.Owner = owner;
        p.Method = method;
        p.Call = call;
        p.Due = FrameTime.Time + Math.Max(0, delay);
        p.Repeat = repeat;
        p.Cancelled = false;
        pending.Add(p);
    }

    internal static void Cancel(Component owner, string? method)
    {
        foreach (var p in pending)
            if (p.Owner == owner && (method == null || p.Method == method)) p.Cancelled = true;
    }

    internal static bool IsPending(Component owner, string? method)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Owner == owner && (method == null || p.Method == method)) return true;
        return false;
    }

    internal static void Clear() => pending.Clear();

    internal static void RunFrame()
    {
        if (pending.Count == 0) return;
        var n = pending.Count;
        for (var i = 0; i < n; i++)
        {
            var p = pending[i];
            if (p.Cancelled || FrameTime.Time < p.Due - FrameTime.WaitTolerance) continue;
            if (!p.Owner.IsAlive) { p.Cancelled = true; continue; }
            if (p.Repeat > 0) p.Due += p.Repeat; else p.Cancelled = true;
            p.Call(p.Owner);
        }
        // Done and cancelled entries leave the list, in order, and are kept for the next calls.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Cancelled)
            {
                p.Owner = null!;
                p.Call = null!;
                spare.Push(p);
                continue;
            }
            pending[kept++] = p;
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }
}
