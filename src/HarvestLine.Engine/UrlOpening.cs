namespace HarvestLine.Engine;

/// <summary>
/// What became of asking the system to open a web address in its browser: pending while the system is still
/// starting it, then opened, or failed with the reason. The desktop may settle it from the thread that
/// watches the browser's launcher; the game reads it from its own.
/// </summary>
public sealed class UrlOpening
{
    private const int Pending = 0, Done = 1, Broken = 2;
    private int state;
    private string? failure;

    /// <summary>A request already answered: the browser was started.</summary>
    public static UrlOpening Opened()
    {
        var opening = new UrlOpening();
        opening.Succeed();
        return opening;
    }

    /// <summary>A request already answered: no browser could be started, for <paramref name="reason"/>.</summary>
    public static UrlOpening Failed(string reason)
    {
        var opening = new UrlOpening();
        opening.Fail(reason);
        return opening;
    }

    public bool IsPending => Volatile.Read(ref state) == Pending;

    public bool HasFailed => Volatile.Read(ref state) == Broken;

    /// <summary>Why no browser could be started; null unless it failed.</summary>
    public string? Failure => HasFailed ? failure : null;

    /// <summary>The browser is up. Only the first outcome counts.</summary>
    public void Succeed() => Interlocked.CompareExchange(ref state, Done, Pending);

    /// <summary>No browser could be started. Only the first outcome counts.</summary>
    public void Fail(string reason)
    {
        if (!IsPending) return;
        failure = reason;
        Interlocked.CompareExchange(ref state, Broken, Pending);
    }
}
