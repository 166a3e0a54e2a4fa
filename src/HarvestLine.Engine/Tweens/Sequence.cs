using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one time line: appended one after another, joined, or inserted at a time.
/// A callback runs once each time the time line passes it (forwards, or backwards on the way back of a yoyo);
/// each loop plays the held tweens again from their start.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Passed; // the time line is past this callback
    }

    private readonly List<Item> items = new();
    private float lastAppendStart;
    private float position;

    public Sequence() => SetEase(Ease.Linear);

    public Sequence Then(Tween tween)
    {
        lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Starts with the tween appended last.</summary>
    public Sequence With(Tween tween) => Insert(lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        TweenManager.Remove(tween);
        tween.InSequence = true;
        items.Add(new Item { Start = time, Tween = tween });
        Duration = Math.Max(Duration, time + tween.StartDelay + (float.IsInfinity(tween.FullDuration) ? tween.Duration : tween.FullDuration));
        return this;
    }

    public Sequence ThenWait(float seconds)
    {
        lastAppendStart = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependWait(float seconds)
    {
        foreach (var item in items) item.Start += seconds;
        Duration += seconds;
        lastAppendStart += seconds;
        return this;
    }

    public Sequence ThenCall(Action callback) => InsertCall(Duration, callback);

    public Sequence InsertCall(float time, Action callback)
    {
        items.Add(new Item { Start = time, Callback = callback });
        Duration = Math.Max(Duration, time);
        return this;
    }

    protected override void Evaluate(float progress)
    {
        var time = Eased(progress) * Duration;
        var forward = time >= position;
        position = time;
        // By index: a callback may add to the sequence, kill it or complete it.
        for (var i = 0; i < items.Count && IsActive; i++)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                if (forward ? !item.Passed && time >= item.Start : item.Passed && time < item.Start)
                {
                    item.Passed = forward;
                    item.Callback();
                }
                continue;
            }
            var tween = item.Tween!;
            if (!tween.IsActive) continue;
            if (tween.Target is ILiveObject live && !live.IsAlive)
            {
                tween.Kill();
                continue;
            }
            var local = time - item.Start - tween.StartDelay;
            if (forward)
            {
                // Not begun before its start (its delay included); a finished one stays where it ended.
                if (local < 0f || tween.IsComplete) continue;
            }
            else if (!tween.HasStarted || (local <= 0f && tween.Elapsed <= 0f))
            {
                continue;
            }
            tween.Goto(Math.Max(0f, local));
        }
    }

    protected override void Rewind()
    {
        position = 0f;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            items[i].Passed = false;
            // Latest first, so the earliest tween of a shared target leaves its own start value.
            items[i].Tween?.ReplayFromStart(rewindValues: true);
        }
    }

    protected override void LoopStarted(int loop)
    {
        if (LoopKind == LoopType.Yoyo)
        {
            // The way back leaves everything at its start; the next way there plays it all again.
            if ((loop & 1) == 1) return;
            position = 0f;
            foreach (var item in items)
            {
                item.Passed = false;
                item.Tween?.ReplayFromStart(rewindValues: false);
            }
            return;
        }
        Rewind();
    }
}
