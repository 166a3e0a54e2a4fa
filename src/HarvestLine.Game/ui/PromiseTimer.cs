namespace HarvestLine.Game.UI;

/// <summary>Promises that resolve after some seconds of the time this timer is advanced by.</summary>
public sealed class PromiseTimer
{
    private readonly List<(double due, Promise promise)> waits = new();
    /// <summary>The promises due this frame, kept between frames so that a frame allocates nothing.</summary>
    private readonly List<Promise> due = new();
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
        var kept = 0;
        for (var i = 0; i < waits.Count; i++)
        {
            if (waits[i].due > now + 1e-9) waits[kept++] = waits[i];
            else due.Add(waits[i].promise);
        }
        waits.RemoveRange(kept, waits.Count - kept);
        if (due.Count == 0) return;
        // resolving may make new waits; they join the list for a later frame
        var resolving = due.ToArray();
        due.Clear();
        foreach (var p in resolving) p.Resolve();
    }
}
