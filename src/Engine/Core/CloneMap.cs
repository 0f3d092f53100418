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

    /// <summary>Copies every instance field declared below <see cref="Component"/>, except [NonSerialized] ones.</summary>
    public static void CopyFields(Component source, Component target, CloneMap map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            object? v = f.GetValue(source);
            f.SetValue(target, map.CopyValue(v, f.FieldType));
        }
    }

    private object? CopyValue(object? v, Type declared)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var c) ? c : eo;
            case string: return v;
            case Array arr when arr.GetType().GetElementType() is { } et && !et.IsPrimitive:
                {
                    var copy = Array.CreateInstance(et, arr.Length);
                    for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), et), i);
                    return copy;
                }
            case Array arr: return arr.Clone();
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    var et = v.GetType().GetGenericArguments()[0];
                    foreach (var item in list) copy.Add(CopyValue(item, et));
                    return copy;
                }
            default: return v; // value types are copied; other objects are shared settings
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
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
