using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrail.Engine;

internal sealed class TemplateMember
{
    public required string Name { get; init; }
    public required Type Type { get; init; }
    public required Action<object, object?> Set { get; init; }
}

/// <summary>
/// The members a template may set on a type, cached per type: public instance fields, public settable
/// properties and non-public fields marked [Serialize]. Members of the engine's own base classes
/// (name, tag, enabled) are left to the template's node and component keys; [NonSerialized] and
/// [NoClone] fields are runtime state and are left out.
/// </summary>
internal static class TemplateMembers
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, TemplateMember>> Cache = new();

    public static Dictionary<string, TemplateMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    private static Dictionary<string, TemplateMember> Build(Type type)
    {
        var result = new Dictionary<string, TemplateMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Most derived first, so a member redeclared with `new` hides the base one.
        for (var t = type; t != null && !IsStop(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                // [NoClone] state would be set on the prototype but never reach an instance.
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsDefined(typeof(NoCloneAttribute), true)) continue;
                if (f.Name.Contains('<')) continue; // compiler-generated backing fields
                bool wanted = f.IsPublic || f.IsDefined(typeof(SerializeAttribute), true);
                if (!wanted || result.ContainsKey(f.Name)) continue;
                var field = f;
                result[f.Name] = new TemplateMember { Name = f.Name, Type = f.FieldType, Set = field.SetValue };
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length != 0 || p.SetMethod is not { IsPublic: true } || result.ContainsKey(p.Name)) continue;
                var prop = p;
                result[p.Name] = new TemplateMember { Name = p.Name, Type = p.PropertyType, Set = (o, v) => prop.SetValue(o, v) };
            }
        }
        return result;
    }

    private static bool IsStop(Type t)
        => t == typeof(object) || t == typeof(ValueType) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour);
}
