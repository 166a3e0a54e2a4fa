using System.Reflection;
using System.Runtime.ExceptionServices;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// The game's text-keyed event bus. Notifications are synchronous: every handler of the id runs, in
/// registration order, before Notify returns. Handlers whose owner object has been destroyed are dropped
/// at the next notification of their id.
/// </summary>
public static class EventStrMa
{
    static EventStrMa() => StaticState.Register(Clear);

    /// <summary>Event id → the handlers of that id, as one multicast delegate (null once all are removed).</summary>
    private static readonly Dictionary<string, Delegate?> eventMap = new(StringComparer.Ordinal);

    public static void Register(string id, Action eventHandle) => Register(id, (Delegate)eventHandle);
    public static void Register<T>(string id, Action<T> eventHandle) => Register(id, (Delegate)eventHandle);
    public static void Register<T1, T2>(string id, Action<T1, T2> eventHandle) => Register(id, (Delegate)eventHandle);
    public static void Register<T1, T2, T3>(string id, Action<T1, T2, T3> eventHandle) => Register(id, (Delegate)eventHandle);
    public static void Register<T1, T2, T3, T4>(string id, Action<T1, T2, T3, T4> eventHandle) => Register(id, (Delegate)eventHandle);

    /// <summary>Appends a handler. A handler whose parameter list differs from the id's others is refused with an error in the log.</summary>
    public static void Register(string id, Delegate eventHandle)
    {
        if (eventHandle == null) return;
        if (!eventMap.TryGetValue(id, out var list) || list == null)
        {
            eventMap[id] = eventHandle;
            return;
        }
        try
        {
            eventMap[id] = Delegate.Combine(list, eventHandle);
        }
        catch (ArgumentException)
        {
            Log.Error("AddEvent == null, id is " + id);
        }
    }

    public static void Unregister(string id, Action eventHandle) => UnregisterMain(id, eventHandle);
    public static void Unregister<T>(string id, Action<T> eventHandle) => UnregisterMain(id, eventHandle);
    public static void Unregister<T1, T2>(string id, Action<T1, T2> eventHandle) => UnregisterMain(id, eventHandle);
    public static void Unregister<T1, T2, T3>(string id, Action<T1, T2, T3> eventHandle) => UnregisterMain(id, eventHandle);
    public static void Unregister<T1, T2, T3, T4>(string id, Action<T1, T2, T3, T4> eventHandle) => UnregisterMain(id, eventHandle);

    /// <summary>Removes the last occurrence of the handler under the id; nothing happens when it is not there.</summary>
    public static void UnregisterMain(string id, Delegate eventHandle)
    {
        if (eventHandle == null || !eventMap.TryGetValue(id, out var list) || list == null) return;
        try
        {
            eventMap[id] = Delegate.Remove(list, eventHandle);
        }
        catch (ArgumentException)
        {
            // A handler of another parameter list was never registered under this id.
        }
    }

    public static void Notify(string id)
    {
        var call = new Call0();
        Dispatch(id, ref call);
    }

    public static void Notify<T>(string id, T arg1)
    {
        var call = new Call1<T>(arg1);
        Dispatch(id, ref call);
    }

    public static void Notify<T1, T2>(string id, T1 arg1, T2 arg2)
    {
        var call = new Call2<T1, T2>(arg1, arg2);
        Dispatch(id, ref call);
    }

    public static void Notify<T1, T2, T3>(string id, T1 arg1, T2 arg2, T3 arg3)
    {
        var call = new Call3<T1, T2, T3>(arg1, arg2, arg3);
        Dispatch(id, ref call);
    }

    public static void Notify<T1, T2, T3, T4>(string id, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        var call = new Call4<T1, T2, T3, T4>(arg1, arg2, arg3, arg4);
        Dispatch(id, ref call);
    }

    /// <summary>Dispatches an argument list as it stands to every handler of the id.</summary>
    public static void NotifyMain(string id, object?[] args)
    {
        var call = new CallList(args ?? Array.Empty<object?>());
        Dispatch(id, ref call);
    }

    /// <summary>Removes every id and every handler.</summary>
    public static void Clear() => eventMap.Clear();

    private static void Dispatch<TCall>(string id, ref TCall call) where TCall : struct, IHandlerCall
    {
        if (!eventMap.TryGetValue(id, out var list) || list == null) return;
        // Delegates are immutable: this list is the snapshot, whatever handlers do to the registry meanwhile.
        foreach (var handler in Delegate.EnumerateInvocationList(list))
        {
            if (handler.Target is ILiveObject { IsAlive: false })
            {
                if (eventMap.TryGetValue(id, out var current) && current != null)
                    eventMap[id] = Delegate.Remove(current, handler);
                Log.Warning("gateList[i].Target == null, id is " + id);
                continue;
            }
            call.Invoke(handler);
        }
    }

    private interface IHandlerCall
    {
        void Invoke(Delegate handler);
    }

    private readonly struct Call0 : IHandlerCall
    {
        public void Invoke(Delegate handler)
        {
            if (handler is Action a) a();
            else InvokeSlow(handler, Array.Empty<object?>());
        }
    }

    private readonly struct Call1<T>(T a1) : IHandlerCall
    {
        public void Invoke(Delegate handler)
        {
            if (handler is Action<T> a) a(a1);
            else InvokeSlow(handler, [a1]);
        }
    }

    private readonly struct Call2<T1, T2>(T1 a1, T2 a2) : IHandlerCall
    {
        public void Invoke(Delegate handler)
        {
            if (handler is Action<T1, T2> a) a(a1, a2);
            else InvokeSlow(handler, [a1, a2]);
        }
    }

    private readonly struct Call3<T1, T2, T3>(T1 a1, T2 a2, T3 a3) : IHandlerCall
    {
        public void Invoke(Delegate handler)
        {
            if (handler is Action<T1, T2, T3> a) a(a1, a2, a3);
            else InvokeSlow(handler, [a1, a2, a3]);
        }
    }

    private readonly struct Call4<T1, T2, T3, T4>(T1 a1, T2 a2, T3 a3, T4 a4) : IHandlerCall
    {
        public void Invoke(Delegate handler)
        {
            if (handler is Action<T1, T2, T3, T4> a) a(a1, a2, a3, a4);
            else InvokeSlow(handler, [a1, a2, a3, a4]);
        }
    }

    private readonly struct CallList(object?[] args) : IHandlerCall
    {
        public void Invoke(Delegate handler)
        {
            if (args.Length == 0 && handler is Action a) a();
            else InvokeSlow(handler, args);
        }
    }

    /// <summary>A handler whose type the notifier did not name: call it by reflection, letting its own error through unwrapped.</summary>
    private static void InvokeSlow(Delegate handler, object?[] args)
    {
        try
        {
            handler.DynamicInvoke(args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
