using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Host;

/// <summary>
/// One-shot delayed tasks of the bridge on the main thread. The frame loop points
/// <see cref="Schedule"/> at the game's timer when it starts; until then tasks wait here and run
/// from <see cref="RunDue"/>.
/// </summary>
public static class HostDelay
{
    private static readonly List<(double Due, Action Task)> pending = new();

    public static Action<float, Action> Schedule { get; set; } = Enqueue;

    public static int PendingCount => pending.Count;

    public static void Enqueue(float seconds, Action task) =>
        pending.Add((GameClock.RealtimeSinceStartup + seconds, task));

    /// <summary>Runs, in the order they were scheduled, the waiting tasks whose time has come.</summary>
    public static void RunDue()
    {
        var now = GameClock.RealtimeSinceStartup;
        var due = pending.Where(p => p.Due <= now).ToList();
        pending.RemoveAll(p => p.Due <= now);
        foreach (var (_, task) in due) task();
    }

    public static void Reset()
    {
        pending.Clear();
        Schedule = Enqueue;
    }
}
