using System.Collections;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Routines;

/// <summary>A running routine. Yield it from another routine to wait until it has finished.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal double WakeTime;
    internal int WakeFrame;
    internal bool Realtime;
    internal bool EndOfFrame;
    internal Func<bool>? Until;
    internal Coroutine? WaitingFor;
    /// <summary>The routines waiting for this one to end, in the order they began to wait.</summary>
    internal List<Coroutine>? Waiters;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.Owner = owner;
        Stack.Push(routine);
    }

    public bool IsFinished { get; internal set; }
}
