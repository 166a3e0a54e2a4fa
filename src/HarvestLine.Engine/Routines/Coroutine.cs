using System.Collections;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Routines;

/// <summary>A running routine. Yield it from another routine to wait until it has finished.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal double wakeTime;
    internal int wakeFrame;
    internal bool realtime;
    internal bool endOfFrame;
    internal Func<bool>? until;
    internal Coroutine? waitingFor;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsFinished { get; internal set; }
}
