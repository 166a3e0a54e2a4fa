namespace HarvestLine.Game.UI;

/// <summary>A value-less promise: callbacks added with <see cref="Then"/> run once it is resolved (at once if it already is).</summary>
public sealed class Promise
{
    private List<Action>? callbacks;

    public bool IsResolved { get; private set; }

    public Promise Then(Action onResolved)
    {
        if (IsResolved) onResolved();
        else (callbacks ??= new List<Action>()).Add(onResolved);
        return this;
    }

    public void Resolve()
    {
        if (IsResolved) return;
        IsResolved = true;
        var list = callbacks;
        callbacks = null;
        if (list == null) return;
        foreach (var c in list) c();
    }
}
