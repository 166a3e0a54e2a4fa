using System.Reflection;
using System.Runtime.ExceptionServices;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.UI;

/// <summary>
/// Binds the panels of the table to their handlers, once, when the table is handed to the panel manager.
/// A handler is a method named after the moment and the capitalised panel name ("OnEnable" + "Win2").
/// A panel whose entry names a controller is checked: the controller must have at least one handler of the
/// panel, and every method of the controller shaped like a handler must belong to a panel it owns, so a
/// misnamed or misplaced handler stops the game at start-up instead of never being called.
/// </summary>
internal static class PanelHandlers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private const string Init = "OnInit", Enable = "OnEnable", Disable = "OnDisable", Resume = "OnResume";

    [HarvestLine.Engine.NoReset("fixed names")]
    private static readonly string[] Moments = { Disable, Enable, Resume, Init };

    /// <summary>
    /// Binds each entry: on its controller, checked; an entry without one on <paramref name="context"/>, as
    /// found (a panel that drives itself has none there).
    /// </summary>
    /// <exception cref="InvalidOperationException">A controller misses the handlers of its panel or has a misnamed one.</exception>
    public static void Bind(object context, IEnumerable<PanelEntry> table)
    {
        var owned = new Dictionary<object, List<PanelEntry>>(ReferenceEqualityComparer.Instance);
        foreach (var entry in table)
        {
            entry.Handlers = Find(entry.Controller ?? context, entry.Name);
            if (entry.Controller is not { } controller) continue;
            if (entry.Handlers.IsEmpty)
            {
                var n = entry.Name.Capitalize();
                throw new InvalidOperationException(
                    $"Panel \"{entry.Name}\": its controller {controller.GetType().Name} has no handler " +
                    $"({Init}{n}, {Enable}{n}, {Disable}{n} or {Resume}{n})");
            }
            if (!owned.TryGetValue(controller, out var list)) owned[controller] = list = new List<PanelEntry>();
            list.Add(entry);
        }
        foreach (var (controller, entries) in owned) CheckNames(controller, entries);
    }

    /// <summary>Every method of the controller shaped like a panel handler must be a handler of a panel it owns.</summary>
    private static void CheckNames(object controller, List<PanelEntry> entries)
    {
        var type = controller.GetType();
        foreach (var m in type.GetMethods(Flags))
        {
            var moment = MomentOf(m.Name);
            if (moment == null) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 || ps[0].ParameterType != typeof(PanelModule)) continue;
            var panel = m.Name[moment.Length..];
            var entry = entries.Find(e => e.Name.Capitalize() == panel);
            if (entry == null)
            {
                throw new InvalidOperationException(
                    $"{type.Name}.{m.Name} is shaped like a panel handler but {type.Name} owns no panel \"{char.ToLowerInvariant(panel[0])}{panel[1..]}\" " +
                    $"(it owns {string.Join(", ", entries.Select(e => "\"" + e.Name + "\""))}): misnamed, or the table gives the panel another controller");
            }
            var arity = moment == Resume ? 4 : 2;
            if (ps.Length != arity)
            {
                throw new InvalidOperationException(
                    $"{type.Name}.{m.Name}, handler of panel \"{entry.Name}\", takes {ps.Length} parameters instead of {arity}");
            }
        }
    }

    private static string? MomentOf(string name)
    {
        foreach (var moment in Moments)
            if (name.Length > moment.Length && name.StartsWith(moment, StringComparison.Ordinal) && !char.IsLower(name[moment.Length]))
                return moment;
        return null;
    }

    private static PanelHandlerSet Find(object target, string panel)
    {
        var n = panel.Capitalize();
        var type = target.GetType();
        return new PanelHandlerSet(
            Find2(target, type, Init + n),
            Find2(target, type, Enable + n),
            Find2(target, type, Disable + n),
            Find4(target, type, Resume + n));
    }

    /// <summary>A handler taking (module, parameter), or null when the target has none by that name.</summary>
    private static Action<PanelModule, object?>? Find2(object target, Type type, string name)
    {
        var m = Lookup(type, name, 2);
        if (m == null) return null;
        var on = m.IsStatic ? null : target;
        var ps = m.GetParameters();
        if (ps[0].ParameterType == typeof(PanelModule) && ps[1].ParameterType == typeof(object) && m.ReturnType == typeof(void))
            return (Action<PanelModule, object?>)Delegate.CreateDelegate(typeof(Action<PanelModule, object?>), on, m);
        return (module, param) => Call(m, on, module, param);
    }

    /// <summary>A resume handler taking (module, parameter, closed popup's name, its cancel flag).</summary>
    private static Action<PanelModule, object?, string, bool>? Find4(object target, Type type, string name)
    {
        var m = Lookup(type, name, 4);
        if (m == null) return null;
        var on = m.IsStatic ? null : target;
        var ps = m.GetParameters();
        if (ps[0].ParameterType == typeof(PanelModule) && ps[1].ParameterType == typeof(object)
            && ps[2].ParameterType == typeof(string) && ps[3].ParameterType == typeof(bool) && m.ReturnType == typeof(void))
            return (Action<PanelModule, object?, string, bool>)Delegate.CreateDelegate(typeof(Action<PanelModule, object?, string, bool>), on, m);
        return (module, param, popup, cancel) => Call(m, on, module, param, popup, cancel);
    }

    private static MethodInfo? Lookup(Type t, string name, int arity)
    {
        foreach (var m in t.GetMethods(Flags))
            if (m.Name == name && m.GetParameters().Length == arity && !m.ContainsGenericParameters) return m;
        return null;
    }

    /// <summary>Calls a handler whose parameter types differ from the usual ones; its own errors reach the caller unwrapped.</summary>
    private static void Call(MethodInfo m, object? target, params object?[] args)
    {
        try
        {
            m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
