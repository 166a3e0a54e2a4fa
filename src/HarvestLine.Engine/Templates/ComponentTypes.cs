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

    public static Type Find(string name)
    {
        if (byName.TryGetValue(name, out var t) && t != null) return t;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length != scannedAssemblies) Scan(assemblies);
        if (byName.TryGetValue(name, out t))
        {
            if (t == null) throw new TemplateError($"component name \"{name}\" is ambiguous; use the full name");
            return t;
        }
        throw new TemplateError($"unknown component type \"{name}\"");
    }

    private static void Scan(Assembly[] assemblies)
    {
        scannedAssemblies = assemblies.Length;
        byName.Clear();
        foreach (var a in assemblies)
        {
            if (a.IsDynamic) continue;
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
}
