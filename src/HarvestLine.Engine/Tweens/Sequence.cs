namespace HarvestLine.Engine.Tweens;

/// <summary>Tweens and callbacks placed on one time line: appended one after another, joined, or inserted at a time.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float start, Tween? tween, Action? callback)> items = new();
    private float lastAppendStart;
    private float previousTime = -1f;

    public Sequence() => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Starts with the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        TweenManager.Remove(tween);
        tween.InSequence = true;
        items.Add((time, tween, null));
        Duration = Math.Max(Duration, time + tween.Delay + (float.IsInfinity(tween.FullDuration) ? tween.Duration : tween.FullDuration));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        for (var i = 0; i < items.Count; i++) items[i] = (items[i].start + seconds, items[i].tween, items[i].callback);
        Duration += seconds;
        lastAppendStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        items.Add((time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    protected override void Evaluate(float progress)
    {
        var time = progress * Duration;
        foreach (var (start, tween, callback) in items)
        {
            if (callback != null)
            {
                if (time >= start && (previousTime < start || previousTime > time)) callback();
                continue;
            }
            if (tween == null || !tween.IsActive) continue;
            var local = time - start - tween.Delay;
            if (local < 0f && previousTime < start) continue;
            tween.Goto(Math.Max(0f, local));
        }
        previousTime = time;
    }
}
