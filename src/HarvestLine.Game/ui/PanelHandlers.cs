using System.Reflection;
using System.Runtime.ExceptionServices;

namespace HarvestLine.Game.UI;

/// <summary>Finds a panel's handlers on the screen controller by their composed names.</summary>
internal static class PanelHandlers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A handler taking (module, parameter), or null when the controller has none by that name.</summary>
    public static Action<PanelModule, object?>? Find2(object context, Type ctxType, string name)
    {
        var m = Lookup(ctxType, name, 2);
        if (m == null) return null;
        var target = m.IsStatic ? null : context;
        var ps = m.GetParameters();
        if (ps[0].ParameterType == typeof(PanelModule) && ps[1].ParameterType == typeof(object) && m.ReturnType == typeof(void))
            return (Action<PanelModule, object?>)Delegate.CreateDelegate(typeof(Action<PanelModule, object?>), target, m);
        return (module, param) => Call(m, target, module, param);
    }

    /// <summary>A resume handler taking (module, parameter, closed popup's name, its cancel flag).</summary>
    public static Action<PanelModule, object?, string, bool>? Find4(object context, Type ctxType, string name)
    {
        var m = Lookup(ctxType, name, 4);
        if (m == null) return null;
        var target = m.IsStatic ? null : context;
        var ps = m.GetParameters();
        if (ps[0].ParameterType == typeof(PanelModule) && ps[1].ParameterType == typeof(object)
            && ps[2].ParameterType == typeof(string) && ps[3].ParameterType == typeof(bool) && m.ReturnType == typeof(void))
            return (Action<PanelModule, object?, string, bool>)Delegate.CreateDelegate(typeof(Action<PanelModule, object?, string, bool>), target, m);
        return (module, param, popup, cancel) => Call(m, target, module, param, popup, cancel);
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
