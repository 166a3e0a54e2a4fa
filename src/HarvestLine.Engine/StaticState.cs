namespace HarvestLine.Engine;

/// <summary>
/// What classes keep in static fields for the whole run: a scene singleton, a registry, a queue, a clock.
/// Each class that keeps such state registers, in its static constructor, how to bring it back to what a fresh
/// run starts with; <see cref="ResetAll"/> then gives the process a fresh run in one call, which is how every
/// test starts. A class whose static constructor has not run holds nothing to reset yet.
/// </summary>
/// <example>
/// <code>
/// public static class Toasts
/// {
///     private static readonly List&lt;Toast&gt; shown = new();
///     static Toasts() => StaticState.Register(() => shown.Clear());
/// }
/// </code>
/// </example>
public static class StaticState
{
    [NoReset("the registry itself")]
    private static readonly List<(Type Owner, Action Reset, int Order)> resets = new();
    // A class may first be touched on a start-up worker (the desktop reads fonts, data and templates ahead).
    [NoReset("a lock")]
    private static readonly object gate = new();

    /// <summary>
    /// Registers how the calling class's static state goes back to its start; once per class. Resets run by
    /// <paramref name="order"/>, then in the order they registered: the scene goes first (-1), because destroying
    /// it runs the components' own clean-up, which the other resets then wipe.
    /// </summary>
    public static void Register(Action reset, int order = 0)
    {
        var owner = OwnerOf(reset);
        lock (gate)
        {
            foreach (var r in resets)
                if (r.Owner == owner) return;
            var at = resets.Count;
            while (at > 0 && resets[at - 1].Order > order) at--;
            resets.Insert(at, (owner, reset, order));
        }
    }

    /// <summary>Resets every registered class.</summary>
    public static void ResetAll()
    {
        // Over a copy: a reset may touch a class for the first time, which registers while this runs (and holds
        // nothing to reset yet).
        (Type Owner, Action Reset, int Order)[] all;
        lock (gate) all = resets.ToArray();
        foreach (var r in all) r.Reset();
    }

    /// <summary>Whether a class has registered its reset (the check that no class forgets to).</summary>
    public static bool IsRegistered(Type owner)
    {
        lock (gate)
        {
            foreach (var r in resets)
                if (r.Owner == owner) return true;
        }
        return false;
    }

    // A lambda's method sits on a compiler-made class nested in the class that wrote it.
    private static Type OwnerOf(Action reset)
    {
        var type = reset.Method.DeclaringType ?? typeof(StaticState);
        while (type.DeclaringType != null && type.Name.StartsWith('<')) type = type.DeclaringType;
        return type;
    }
}

/// <summary>
/// Marks a static field whose content never changes once the class is set up (a built-in table, a cache of
/// look-ups that give the same answer every run), so a fresh run needs no reset of it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoResetAttribute : Attribute
{
    public NoResetAttribute(string why) => Why = why;

    public string Why { get; }
}
