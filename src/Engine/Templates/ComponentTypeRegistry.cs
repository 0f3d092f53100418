using System.Reflection;

namespace Skyrail.Engine;

/// <summary>
/// Component types by the names templates use. Every non-abstract component with a public parameterless
/// constructor in the loaded assemblies is known by its simple name; when two share a simple name, only
/// their full names work, unless one is registered explicitly.
/// </summary>
public static class ComponentTypeRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> Explicit = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> BySimpleName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();
    private static bool hooked;
    private static volatile bool pending = true;

    /// <summary>Makes <paramref name="name"/> (the simple type name by default) mean <typeparamref name="T"/>.</summary>
    public static void Register<T>(string? name = null) where T : Component, new() => Register(typeof(T), name);

    public static void Register(Type type, string? name = null)
    {
        if (!IsAddable(type)) throw new ArgumentException("Not an addable component type: " + type.FullName);
        lock (Gate) Explicit[name ?? type.Name] = type;
    }

    /// <summary>The component type for a template's "type" name, or null (with the reason) when there is none or several.</summary>
    public static Type? Find(string name, out string? error)
    {
        lock (Gate)
        {
            if (pending) ScanLoaded();
            if (Explicit.TryGetValue(name, out var t) || ByFullName.TryGetValue(name, out t))
            {
                error = null;
                return t;
            }
            if (BySimpleName.TryGetValue(name, out var list))
            {
                if (list.Count == 1)
                {
                    error = null;
                    return list[0];
                }
                error = "component type '" + name + "' is ambiguous: use one of " + string.Join(", ", list.Select(x => x.FullName).Order(StringComparer.Ordinal));
                return null;
            }
            error = "unknown component type '" + name + "'";
            return null;
        }
    }

    public static Type? Find(string name) => Find(name, out _);

    /// <summary>Adds the components of an assembly that is not loaded yet (normally not needed).</summary>
    public static void ScanAssembly(Assembly assembly)
    {
        lock (Gate) Scan(assembly);
    }

    private static void ScanLoaded()
    {
        if (!hooked)
        {
            hooked = true;
            AppDomain.CurrentDomain.AssemblyLoad += (_, _) => pending = true;
        }
        pending = false;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies()) Scan(a);
    }

    private static void Scan(Assembly assembly)
    {
        if (!Scanned.Add(assembly) || assembly.IsDynamic) return;
        // Only the engine and assemblies built on it can hold components.
        var engineName = typeof(Component).Assembly.GetName().Name;
        if (assembly != typeof(Component).Assembly && !assembly.GetReferencedAssemblies().Any(r => r.Name == engineName)) return;
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var t in types)
        {
            if (t == null || !IsAddable(t)) continue;
            ByFullName[t.FullName ?? t.Name] = t;
            if (!BySimpleName.TryGetValue(t.Name, out var list)) BySimpleName[t.Name] = list = new List<Type>(1);
            if (!list.Contains(t)) list.Add(t);
        }
    }

    private static bool IsAddable(Type t)
        => typeof(Component).IsAssignableFrom(t) && t != typeof(Transform) && !t.IsAbstract && !t.ContainsGenericParameters
           && t.GetConstructor(Type.EmptyTypes) != null;
}
