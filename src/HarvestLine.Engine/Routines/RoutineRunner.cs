using System.Collections;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Routines;

/// <summary>
/// Runs routines (iterators) from the frame loop. A routine runs up to its first yield at once,
/// then resumes as its yield asks: null for the next frame, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, another <see cref="Coroutine"/>,
/// or a nested iterator that runs to its end first.
/// </summary>
public static class RoutineRunner
{
    private static readonly List<Coroutine> running = new();
    private static readonly List<Coroutine> endOfFrame = new();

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

    internal static void Stop(Coroutine co)
    {
        co.IsFinished = true;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) co.IsFinished = true;
    }

    internal static void Clear()
    {
        foreach (var co in running) co.IsFinished = true;
        running.Clear();
        endOfFrame.Clear();
    }

    /// <summary>Resumes the routines that are due this frame.</summary>
    internal static void RunFrame()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsFinished || co.EndOfFrame) continue;
            if (co.WaitingFor != null)
            {
                if (!co.WaitingFor.IsFinished) continue;
                co.WaitingFor = null;
            }
            else if (co.Until != null)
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
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>Resumes the routines that waited for the end of the frame.</summary>
    internal static void RunEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (var co in running)
            if (co.EndOfFrame && !co.IsFinished) endOfFrame.Add(co);
        foreach (var co in endOfFrame)
        {
            co.EndOfFrame = false;
            if (!co.IsFinished) Step(co);
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    private static void Step(Coroutine co)
    {
        while (!co.IsFinished)
        {
            if (!co.Owner.IsAlive || !co.Owner.GameObject.ActiveInHierarchy)
            {
                co.IsFinished = true;
                return;
            }
            if (co.Stack.Count == 0)
            {
                co.IsFinished = true;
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
