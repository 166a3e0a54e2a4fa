using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Tweens;

/// <summary>Drives every running tween from the frame loop; kills and completes tweens by target or id.</summary>
public static class TweenManager
{
    static TweenManager() => StaticState.Register(KillAll);

    private static readonly List<Tween> active = new();

    public static int ActiveCount => active.Count;

    internal static void Add(Tween t)
    {
        if (t.InSequence || t.Managed) return;
        t.Managed = true;
        active.Add(t);
    }

    internal static void Remove(Tween t)
    {
        if (!t.Managed) return;
        t.Managed = false;
        active.Remove(t);
    }

    /// <summary>
    /// Takes a tween just made off the running list without its running (it plays later when replayed): at once
    /// when it is the last one added, so that making thousands ahead costs no search.
    /// </summary>
    internal static void Unlist(Tween t)
    {
        if (!t.Managed) return;
        t.Managed = false;
        if (active.Count > 0 && ReferenceEquals(active[^1], t)) active.RemoveAt(active.Count - 1);
        else active.Remove(t);
    }

    /// <summary>Creates a tween of any value through a getter and a setter.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        var t = new Tweener<T>(getter, setter, endValue, duration, lerp);
        Add(t);
        return t;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, LerpFloat);

    /// <summary>The straight blend of two numbers the float tweens use.</summary>
    public static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;

    public static Tweener<T> Evaluate<T>(Func<T> getter, Action<T> setter, float duration, Func<T, float, T> evaluator)
    {
        var t = new Tweener<T>(getter, setter, duration, evaluator);
        Add(t);
        return t;
    }

    public static Sequence Sequence()
    {
        var s = new Sequence();
        Add(s);
        return s;
    }

    /// <summary>Waits, then calls back (a tween with nothing to animate).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var s = Sequence();
        s.ThenWait(delay).ThenCall(callback);
        return s;
    }

    /// <summary>Kills every tween of a target (or with that id); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        // By index over the tweens there are now: callbacks may add tweens, which this call leaves alone.
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive || !(Equals(t.Target, target) || Equals(t.Id, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int Complete(object target)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive || !(Equals(t.Target, target) || Equals(t.Id, target))) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in active)
            if (t.IsActive && !t.IsComplete && (Equals(t.Target, target) || Equals(t.Id, target))) return true;
        return false;
    }

    public static void KillAll()
    {
        foreach (var t in active.ToArray()) t.Kill();
        foreach (var t in active) t.Managed = false;
        active.Clear();
    }

    internal static void RunFrame()
    {
        var n = active.Count;
        var anyDone = false;
        for (var i = 0; i < n && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Tick(t.UsesUnscaledTime ? FrameTime.UnscaledDeltaTime : FrameTime.DeltaTime)) anyDone = true;
        }
        if (anyDone) active.RemoveAll(static t => Leaves(t));
    }

    private static bool Leaves(Tween t)
    {
        if (t.IsActive && !(t.IsComplete && t.AutoKill)) return false;
        t.Managed = false;
        return true;
    }
}
