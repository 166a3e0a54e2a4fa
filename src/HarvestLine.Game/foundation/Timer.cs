using System.Collections;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// Runs a task once after a number of seconds, as a routine on the host object the root object sets.
/// Without a live host (start-up, tests without a scene root) the task runs on a delayed tween instead.
/// </summary>
public static class Timer
{
    static Timer() => StaticState.Register(() => host = null);

    public static Component? host;

    public static void Schedule(float delay, Action task)
    {
        var h = host;
        if (h != null && h.IsAlive && h.GameObject.ActiveInHierarchy) h.StartCoroutine(Run(delay, task));
        else TweenManager.DelayedCall(delay, task);
    }

    private static IEnumerator Run(float delay, Action task)
    {
        yield return new WaitForSeconds(delay);
        task();
    }
}
