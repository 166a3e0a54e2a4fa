namespace HarvestLine.Engine.Tweens;

/// <summary>Tweens one value from where it is (or a given start) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, float, T>? evaluator;
    private T endValue;
    private T startValue = default!;
    private bool hasFrom;
    private bool relative;
    private Func<T, T, T>? add;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.lerp = lerp;
        Duration = duration;
    }

    /// <summary>A tween whose value at each moment is computed from the start value and the eased progress.</summary>
    public Tweener(Func<T> getter, Action<T> setter, float duration, Func<T, float, T> evaluator)
    {
        this.getter = getter;
        this.setter = setter;
        this.evaluator = evaluator;
        endValue = default!;
        lerp = static (a, _, _) => a;
        Duration = duration;
    }

    /// <summary>Starts from the given value instead of the current one (applied at once).</summary>
    public Tweener<T> From(T value)
    {
        startValue = value;
        hasFrom = true;
        setter(value);
        return this;
    }

    /// <summary>
    /// Plays this tween again, from where the value is now (or the start given by <see cref="From"/>) to a new
    /// end value over a new duration. Something that keeps changing its goal (a figure following the head of a
    /// path, a layer fading each time a cell fills) reuses one tween instead of making one per goal; killed or
    /// finished, the tween comes back to life.
    /// </summary>
    public Tweener<T> Retarget(T newEndValue, float duration)
    {
        endValue = newEndValue;
        Duration = duration;
        PlayAfresh();
        return this;
    }

    /// <summary>Plays this tween again as if just made, to the same end value.</summary>
    public Tweener<T> Replay()
    {
        PlayAfresh();
        return this;
    }

    /// <summary>Treats the end value as an offset from the start.</summary>
    public Tweener<T> SetRelative(Func<T, T, T> addValues)
    {
        relative = true;
        add = addValues;
        return this;
    }

    protected override void Begin()
    {
        if (!hasFrom) startValue = getter();
    }

    protected override void Evaluate(float progress)
    {
        var t = Eased(progress);
        if (evaluator != null) { setter(evaluator(startValue, t)); return; }
        var end = relative && add != null ? add(startValue, endValue) : endValue;
        setter(lerp(startValue, end, t));
    }
}
