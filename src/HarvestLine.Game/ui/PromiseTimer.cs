namespace HarvestLine.Game.UI;

/// <summary>Promises that resolve after some seconds of the time this timer is advanced by.</summary>
public sealed class PromiseTimer
{
    private readonly List<(double due, Promise promise)> waits = new();
    private double now;

    public int Pending => waits.Count;

    public Promise WaitFor(float timeToWait)
    {
        var p = new Promise();
        waits.Add((now + Math.Max(0f, timeToWait), p));
        return p;
    }

    /// <summary>Advances by a frame's time and resolves what is due, in the order the waits were made.</summary>
    public void Update(float deltaTime)
    {
        now += deltaTime;
        if (waits.Count == 0) return;
        var due = new List<Promise>();
        for (var i = 0; i < waits.Count; i++)
        {
            if (waits[i].due > now + 1e-9) continue;
            due.Add(waits[i].promise);
            waits.RemoveAt(i--);
        }
        foreach (var p in due) p.Resolve();
    }
}
