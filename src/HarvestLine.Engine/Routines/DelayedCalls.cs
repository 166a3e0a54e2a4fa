using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Routines;

/// <summary>Calls of a component's method by name after a delay, with cancel by name.</summary>
public static class DelayedCalls
{
    static DelayedCalls() => StaticState.Register(Clear);

    private sealed class Pending
    {
        public required Component Owner;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly List<Pending> pending = new();

    internal static void Add(Component owner, string method, float delay, float repeat)
    {
        var call = owner.FindMethod(method);
        if (call == null)
        {
            Log.Warning($"Delayed call refused: {owner.GetType().Name} has no method {method}");
            return;
        }
        pending.Add(new Pending { Owner = owner, Method = method, Call = call, Due = FrameTime.Time + Math.Max(0, delay), Repeat = repeat });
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
            p.Call();
        }
        pending.RemoveAll(static p => p.Cancelled);
    }
}
