using System.Collections;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Routines;

/// <summary>
/// Runs routines (iterators) from the frame loop. A routine runs up to its first yield at once,
/// then resumes as its yield asks: null for the next frame, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, another <see cref="Coroutine"/>,
/// or a nested iterator that runs to its end first.
/// A routine waiting on another goes on in the frame the other ends or is stopped: right after it, before
/// the runner moves on to the next routine, so that a chain of nested routines unwinds in one frame.
/// Several waiters on one routine go on in the order they began to wait; a waiter that then ends lets its
/// own waiters go on before the next of them.
/// </summary>
public static class RoutineRunner
{
    static RoutineRunner() => StaticState.Register(Clear);

    private static readonly List<Coroutine> running = new();
    private static readonly List<Coroutine> endOfFrame = new();
    // Waiters whose routine has ended and that go on before the runner moves on; the top goes first.
    private static readonly Stack<Coroutine> released = new();

    public static int Count => running.Count;

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            HarvestLine.Engine.Logging.Log.Warning($"Routine not started: {owner} is inactive");
            co.IsFinished = true;
            return co;
        }
        running.Add(co);
        Step(co);
        return co;
    }

    internal static void Stop(Coroutine co) => Finish(co);

    internal static void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) Finish(co);
    }

    internal static void Clear()
    {
        foreach (var co in running)
        {
            co.IsFinished = true;
            co.Waiters = null;
        }
        running.Clear();
        endOfFrame.Clear();
        released.Clear();
    }

    /// <summary>Resumes the routines that are due this frame.</summary>
    internal static void RunFrame()
    {
        // Routines that ended before this pass (pointer events, Update, between frames) free their waiters first.
        ResumeReleased();
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsFinished || co.EndOfFrame || co.WaitingFor != null) continue;
            if (co.Until != null)
            {
                if (!co.Until()) continue;
                co.Until = null;
            }
            else if (FrameTime.FrameCount < co.WakeFrame
                     || (co.Realtime ? FrameTime.UnscaledTime : FrameTime.Time) < co.WakeTime - FrameTime.WaitTolerance)
            {
                continue;
            }
            Step(co);
            ResumeReleased();
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>Resumes the routines that waited for the end of the frame.</summary>
    internal static void RunEndOfFrame()
    {
        // Routines stopped after the frame's pass (tweens, delayed calls, LateUpdate) free their waiters now.
        ResumeReleased();
        endOfFrame.Clear();
        foreach (var co in running)
            if (co.EndOfFrame && !co.IsFinished) endOfFrame.Add(co);
        foreach (var co in endOfFrame)
        {
            co.EndOfFrame = false;
            if (co.IsFinished) continue;
            Step(co);
            ResumeReleased();
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>Marks a routine ended and hands its waiters to <see cref="ResumeReleased"/>.</summary>
    private static void Finish(Coroutine co)
    {
        if (co.IsFinished) return;
        co.IsFinished = true;
        var waiters = co.Waiters;
        if (waiters == null) return;
        co.Waiters = null;
        for (var i = waiters.Count - 1; i >= 0; i--) released.Push(waiters[i]);
    }

    /// <summary>Lets the waiters of ended routines go on; a waiter that ends in turn frees its own at once.</summary>
    private static void ResumeReleased()
    {
        while (released.Count > 0)
        {
            var co = released.Pop();
            if (co.IsFinished || co.WaitingFor is not { IsFinished: true }) continue;
            co.WaitingFor = null;
            Step(co);
        }
    }

    private static void Step(Coroutine co)
    {
        while (!co.IsFinished)
        {
            if (!co.Owner.IsAlive || !co.Owner.GameObject.ActiveInHierarchy || co.Stack.Count == 0)
            {
                Finish(co);
                return;
            }
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.WakeFrame = FrameTime.FrameCount + 1; co.WakeTime = double.MinValue; // next frame
                    return;
                case WaitForSeconds w:
                    co.WakeFrame = FrameTime.FrameCount + 1; co.WakeTime = FrameTime.Time + w.Seconds; co.Realtime = false;
                    return;
                case WaitForSecondsRealtime w:
                    co.WakeFrame = FrameTime.FrameCount + 1; co.WakeTime = FrameTime.UnscaledTime + w.Seconds; co.Realtime = true;
                    return;
                case WaitForEndOfFrame:
                    co.EndOfFrame = true;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    co.Until = u.Condition;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    co.WaitingFor = other;
                    (other.Waiters ??= new List<Coroutine>()).Add(co);
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.WakeFrame = FrameTime.FrameCount + 1; co.WakeTime = double.MinValue;
                    return;
            }
        }
    }
}
