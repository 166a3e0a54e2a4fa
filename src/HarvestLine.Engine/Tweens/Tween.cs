using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Tweens;

/// <summary>
/// An animation over time: a delay, then one or more loops of a duration. Setters return the tween so
/// that calls chain. Tweens run on the frame loop; one that is killed stops where it is.
/// </summary>
public abstract class Tween
{
    private float elapsed;      // time into the tween after the delay, across loops
    private bool startedOnce;
    private bool completeCalled;

    public object? Target { get; internal set; }
    public object? Id { get; private set; }
    public float StartDelay { get; private set; }
    public float Duration { get; protected set; }
    public Ease EaseType { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopKind { get; private set; } = LoopType.Restart;
    public bool UsesUnscaledTime { get; private set; }
    public bool AutoKill { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>True while the tween belongs to a sequence, which then drives it.</summary>
    public bool InSequence { get; internal set; }
    internal float DelayElapsed;
    /// <summary>Whether the manager's list holds it (it stays there, done, until the list is pruned).</summary>
    internal bool Managed;

    private Action? onComplete, onStart, onUpdate, onKill, onStepComplete;

    public Tween Delay(float seconds) { StartDelay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { EaseType = ease; return this; }
    /// <summary>Number of loops; -1 repeats without end.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopKind = type; return this; }
    public Tween SetId(object? id) { Id = id; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween UseUnscaledTime(bool unscaledTime) { UsesUnscaledTime = unscaledTime; return this; }
    public Tween SetAutoKill(bool autoKill) { AutoKill = autoKill; return this; }
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }
    public Tween OnStart(Action? callback) { onStart = callback; return this; }
    public Tween OnUpdate(Action? callback) { onUpdate = callback; return this; }
    public Tween OnKill(Action? callback) { onKill = callback; return this; }
    public Tween OnStepComplete(Action? callback) { onStepComplete = callback; return this; }

    /// <summary>Total length after the delay, or infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public void Pause() => IsPlaying = false;
    public void Play() => IsPlaying = true;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end (of the last loop) and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (!startedOnce) { startedOnce = true; Begin(); onStart?.Invoke(); }
        var loops = Loops < 0 ? 1 : Loops;
        elapsed = Duration * loops;
        Evaluate(EndProgress(loops));
        FinishNow();
    }

    /// <summary>Goes back to the start (delay included) and plays again.</summary>
    public void Restart(bool includeDelay = true)
    {
        IsActive = true;
        IsPlaying = true;
        DelayElapsed = includeDelay ? 0 : StartDelay;
        ReplayFromStart(rewindValues: true);
        TweenManager.Add(this);
    }

    /// <summary>
    /// Plays again as if just made: delay, start callback and start values are taken afresh (from where the
    /// value is now, unless a start was given). A running tween is simply started over.
    /// </summary>
    protected void PlayAfresh()
    {
        IsActive = true;
        IsPlaying = true;
        DelayElapsed = 0;
        startedOnce = false;
        ReplayFromStart(rewindValues: false);
        TweenManager.Add(this);
    }

    internal bool HasStarted => startedOnce;
    internal float Elapsed => elapsed;

    /// <summary>Back to the start of the first loop, not complete; with <paramref name="rewindValues"/> the start values are applied.</summary>
    internal void ReplayFromStart(bool rewindValues)
    {
        IsComplete = false;
        completeCalled = false;
        elapsed = 0;
        if (rewindValues && startedOnce) Rewind();
    }

    /// <summary>Applies the start of the first loop again.</summary>
    protected virtual void Rewind() => Evaluate(0);

    /// <summary>Called when a loop after the first begins (a sequence rewinds what it holds).</summary>
    protected virtual void LoopStarted(int loop) { }

    /// <summary>Moves the tween to a time after its delay and applies it (used by sequences and by the manager).</summary>
    internal void Goto(float time)
    {
        if (!startedOnce)
        {
            startedOnce = true;
            Begin();
            onStart?.Invoke();
            if (!IsActive) return;
        }
        var previous = elapsed;
        elapsed = time;
        if (Duration <= 0f)
        {
            Evaluate(1f);
            FinishNow();
            return;
        }
        var full = FullDuration;
        var lastLoop = Loops < 0 ? int.MaxValue : Loops - 1;
        if (time > previous)
        {
            // Each loop passed this frame is played to its end first, so its last values and callbacks are not skipped.
            var toLoop = time >= full ? lastLoop : (int)(time / Duration);
            for (var loop = Math.Min((int)(previous / Duration), lastLoop); loop < toLoop; loop++)
            {
                Evaluate(LoopEndProgress(loop));
                onStepComplete?.Invoke();
                if (!IsActive || elapsed != time) return; // killed, completed or restarted by a callback
                LoopStarted(loop + 1);
            }
        }
        if (time >= full)
        {
            Evaluate(LoopEndProgress(lastLoop));
            FinishNow();
            return;
        }
        var current = (int)(time / Duration);
        var local = (time - current * Duration) / Duration;
        if (LoopKind == LoopType.Yoyo && (current & 1) == 1) local = 1f - local;
        Evaluate(local);
        if (!IsActive) return;
        onUpdate?.Invoke();
        // An endless tween keeps its clock small (an even number of loops off) so it does not lose precision.
        if (Loops < 0 && !InSequence && elapsed == time && current >= 2)
            elapsed -= (current & ~1) * Duration;
    }

    private float EndProgress(int loops) => LoopEndProgress(loops - 1);

    /// <summary>Progress at the end of a loop: 1, or 0 for the way back of a yoyo.</summary>
    private float LoopEndProgress(int loop) => LoopKind == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f;

    private void FinishNow()
    {
        IsComplete = true;
        onUpdate?.Invoke();
        if (!completeCalled)
        {
            completeCalled = true;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
        }
        // A completion callback may have restarted it: then it plays on.
        if (AutoKill && !InSequence && IsComplete) Kill();
    }

    /// <summary>Advances by a frame's time; false once the tween is done.</summary>
    internal bool Tick(float dt)
    {
        if (!IsActive) return false;
        if (Target is ILiveObject live && !live.IsAlive) { Kill(); return false; }
        if (!IsPlaying || IsComplete) return IsActive;
        if (DelayElapsed < StartDelay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < StartDelay) return true;
            dt = DelayElapsed - StartDelay;
        }
        Goto(elapsed + dt);
        return IsActive;
    }

    /// <summary>Called once when the tween first starts (after its delay): capture start values here.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the tween at a loop-local progress in 0..1 (before easing).</summary>
    protected abstract void Evaluate(float progress);

    protected float Eased(float progress) => EaseCurves.Evaluate(EaseType, progress);
}
