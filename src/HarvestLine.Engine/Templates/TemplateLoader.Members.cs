using System.Reflection;

namespace HarvestLine.Engine.Templates;

/// <summary>
/// The members template keys set, looked up by reflection once per class and key and kept: a screen's
/// hundred labels set "text", "fontSize" and "color" through the same three look-ups.
/// </summary>
public static partial class TemplateLoader
{
    /// <summary>The field or settable property one key of one class sets.</summary>
    private sealed class Member(FieldInfo? fieldInfo, PropertyInfo? propertyInfo)
    {
        public Type Type { get; } = fieldInfo?.FieldType ?? propertyInfo!.PropertyType;

        public void Set(object target, object? value)
        {
            if (fieldInfo != null) fieldInfo.SetValue(target, value);
            else propertyInfo!.SetValue(target, value);
        }
    }

    /// <summary>Per class, what each key sets (null: the class has no such member). Locked: templates are read ahead on a worker.</summary>
    [NoReset("the members of each class by key, the same every run")]
    private static readonly Dictionary<Type, Dictionary<string, Member?>> members = new();

    /// <summary>
    /// The field or settable property a JSON key sets: the member of that exact name, else the public member
    /// whose name is the key with a capital first letter (keys are written in camelCase: "fontSize" sets FontSize).
    /// </summary>
    private static Member? FindMember(Type type, string key)
    {
        lock (members)
        {
            if (!members.TryGetValue(type, out var byKey))
                members[type] = byKey = new Dictionary<string, Member?>(StringComparer.Ordinal);
            if (byKey.TryGetValue(key, out var known)) return known;
            var (field, property) = LookUpMember(type, key);
            var member = field == null && property == null ? null : new Member(field, property);
            byKey[key] = member;
            return member;
        }
    }

    private static (FieldInfo? Field, PropertyInfo? Property) LookUpMember(Type type, string key)
    {
        var field = FindField(type, key);
        if (field != null) return (field, null);
        var prop = type.GetProperty(key, BindingFlags.Instance | BindingFlags.Public);
        if (prop is { CanWrite: true }) return (null, prop);
        if (key.Length == 0 || !char.IsLower(key[0])) return (null, null);
        var pascal = char.ToUpperInvariant(key[0]) + key[1..];
        var publicField = type.GetField(pascal, BindingFlags.Instance | BindingFlags.Public);
        if (publicField is { IsInitOnly: false, IsLiteral: false }) return (publicField, null);
        prop = type.GetProperty(pascal, BindingFlags.Instance | BindingFlags.Public);
        return prop is { CanWrite: true } ? (null, prop) : (null, null);
    }

    private static FieldInfo? FindField(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(name, MemberFlags | BindingFlags.DeclaredOnly);
            if (f != null && !f.IsInitOnly && !f.IsLiteral) return f;
        }
        return null;
    }
}
