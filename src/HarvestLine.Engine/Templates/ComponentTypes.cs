using System.Reflection;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Templates;

/// <summary>Finds component classes by their simple or full name across the loaded assemblies.</summary>
internal static class ComponentTypes
{
    [NoReset("the component classes of the loaded assemblies")]
    private static readonly Dictionary<string, Type?> byName = new(StringComparer.Ordinal);
    [NoReset("the component classes of the loaded assemblies")]
    private static int scannedAssemblies;

    /// <summary>The component class of a name; locked, since templates are read ahead on a worker too.</summary>
    public static Type Find(string name)
    {
        lock (byName)
        {
            if (byName.TryGetValue(name, out var t) && t != null) return t;
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != scannedAssemblies) Scan(assemblies);
            if (byName.TryGetValue(name, out t))
            {
                if (t == null) throw new TemplateError($"component name \"{name}\" is ambiguous; use the full name");
                return t;
            }
        }
        throw new TemplateError($"unknown component type \"{name}\"");
    }

    private static void Scan(Assembly[] assemblies)
    {
        scannedAssemblies = assemblies.Length;
        byName.Clear();
        foreach (var a in BuiltOnEngine(assemblies))
        {
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)) continue;
                if (type.GetConstructor(Type.EmptyTypes) == null) continue;
                byName[type.FullName!] = type;
                byName[type.Name] = byName.TryGetValue(type.Name, out var other) && other != type ? null : type;
            }
        }
    }

    /// <summary>
    /// The engine and the loaded assemblies built on it, directly or through another: only they can hold
    /// components. The others' types are never read, which would load them and their references whole.
    /// </summary>
    private static List<Assembly> BuiltOnEngine(Assembly[] assemblies)
    {
        var engine = typeof(Component).Assembly;
        var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location);
        var names = new HashSet<string>(StringComparer.Ordinal) { engine.GetName().Name! };
        var found = new List<Assembly> { engine };
        var rest = new List<Assembly>();
        var references = new List<AssemblyName[]>();
        foreach (var a in assemblies)
        {
            // The runtime's own libraries are never built on the game's engine.
            if (a == engine || a.IsDynamic || IsIn(a, runtimeFolder)) continue;
            rest.Add(a);
            references.Add(a.GetReferencedAssemblies());
        }
        for (var grew = true; grew;)
        {
            grew = false;
            for (var i = rest.Count - 1; i >= 0; i--)
            {
                if (!References(references[i], names)) continue;
                found.Add(rest[i]);
                names.Add(rest[i].GetName().Name!);
                rest.RemoveAt(i);
                references.RemoveAt(i);
                grew = true;
            }
        }
        return found;
    }

    private static bool IsIn(Assembly a, string? folder) =>
        !string.IsNullOrEmpty(folder) && a.Location.Length > 0 &&
        string.Equals(Path.GetDirectoryName(a.Location), folder, StringComparison.Ordinal);

    private static bool References(AssemblyName[] references, HashSet<string> names)
    {
        foreach (var r in references)
            if (r.Name != null && names.Contains(r.Name)) return true;
        return false;
    }
}
