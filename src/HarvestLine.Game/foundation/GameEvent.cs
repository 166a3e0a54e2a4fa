namespace HarvestLine.Game.Foundation;

// Typed declarations of the bus's events: the text id and the argument types are written once, in
// GameEvents, and a handler of another shape does not compile. They go through the text-keyed bus, so a
// handler registered by its id alone still hears them.

/// <summary>An event of the bus without arguments.</summary>
public sealed class GameEvent(string id)
{
    public string Id { get; } = id;
    public void Register(Action handler) => EventStrMa.Register(Id, handler);
    public void Unregister(Action handler) => EventStrMa.Unregister(Id, handler);
    public void Notify() => EventStrMa.Notify(Id);
    public override string ToString() => Id;
}

/// <summary>An event of the bus with one argument.</summary>
public sealed class GameEvent<T>(string id)
{
    public string Id { get; } = id;
    public void Register(Action<T> handler) => EventStrMa.Register(Id, handler);
    public void Unregister(Action<T> handler) => EventStrMa.Unregister(Id, handler);
    public void Notify(T arg) => EventStrMa.Notify(Id, arg);
    public override string ToString() => Id;
}

/// <summary>An event of the bus with two arguments.</summary>
public sealed class GameEvent<T1, T2>(string id)
{
    public string Id { get; } = id;
    public void Register(Action<T1, T2> handler) => EventStrMa.Register(Id, handler);
    public void Unregister(Action<T1, T2> handler) => EventStrMa.Unregister(Id, handler);
    public void Notify(T1 arg1, T2 arg2) => EventStrMa.Notify(Id, arg1, arg2);
    public override string ToString() => Id;
}
