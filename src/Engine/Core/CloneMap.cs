using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrail.Engine;

/// <summary>
/// Maps originals to clones while a tree is copied, so references inside the tree point into the copy
/// and references outside it (templates, shared assets, other scene objects) stay as they are.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    internal void Add(EngineObject original, EngineObject clone) => map[original] = clone;

    /// <summary>The clone of an object inside the copied tree, or the object itself when it lies outside.</summary>
    public T? Remap<T>(T? original) where T : EngineObject
    {
        if (original is null) return null;
        return map.TryGetValue(original, out var c) ? (T)c : original;
    }

    /// <summary>Copies every instance field declared below <see cref="Component"/>, except [NoClone] ones and delegates.</summary>
    public static void CopyFields(Component source, Component target, CloneMap map)
        => FieldCopier.For(source.GetType())(source, target, map);

    internal void Clear() => map.Clear();

    // Field copies for statically typed fields: the compiled copier calls these, so nothing is boxed.
    internal T[]? CopyArray<T>(T[]? arr)
    {
        if (arr is null) return null;
        var copy = (T[])arr.Clone(); // keeps the array's runtime element type
        if (typeof(T).IsValueType) return copy;
        for (int i = 0; i < copy.Length; i++) copy[i] = (T)CopyValue(copy[i])!;
        return copy;
    }

    internal List<T>? CopyList<T>(List<T>? list)
    {
        if (list is null) return null;
        if (list.GetType() != typeof(List<T>)) return list; // a derived list is shared, as any other object
        var copy = new List<T>(list.Count);
        if (typeof(T).IsValueType) { copy.AddRange(list); return copy; }
        for (int i = 0; i < list.Count; i++) copy.Add((T)CopyValue(list[i])!);
        return copy;
    }

    // Fields typed object, interface or a base class: decided by the value's runtime type.
    internal object? CopyValue(object? v)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var c) ? c : eo;
            case string: return v;
            case Array arr when arr.Rank == 1 && arr.GetType().GetElementType() is { } et && !et.IsValueType:
                {
                    var copy = (Array)arr.Clone();
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i)), i);
                    return copy;
                }
            case Array arr: return arr.Clone();
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    bool values = v.GetType().GetGenericArguments()[0].IsValueType;
                    foreach (var item in list) copy.Add(values ? item : CopyValue(item));
                    return copy;
                }
            default: return v; // value types are copied; other objects are shared settings
        }
    }

    internal static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var ty = t; ty != null && ty != typeof(Component) && ty != typeof(Behaviour); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NoCloneAttribute), true)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });
}
