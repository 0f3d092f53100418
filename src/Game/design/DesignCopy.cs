/*
 * Clones a design record by walking its values recursively through CloneValue. The walk does not
 * remember visited objects, so a record must not refer back to itself, and an object reached twice
 * is copied twice.
 */
using System.Collections;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Deep copies of design records, so run-time overrides never reach the shipped asset.</summary>
public static class DesignCopy
{
    public static T Clone<T>(T source) where T : class => (T)CloneValue(source)!;

    private static object? CloneValue(object? v)
    {
        if (v == null) return null;
        var t = v.GetType();
        // Structs are returned whole without looking at their fields, so a reference inside one
        // stays shared.
        if (t.IsPrimitive || t.IsEnum || v is string || t.IsValueType) return v;
        if (v is AnimationCurve c) return new AnimationCurve((Keyframe[])c.Keys.Clone());
        if (v is Array a)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, a.Length);
            for (int i = 0; i < a.Length; i++) copy.SetValue(CloneValue(a.GetValue(i)), i);
            return copy;
        }
        if (v is IList list && t.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(t)!;
            foreach (var item in list) copy.Add(CloneValue(item));
            return copy;
        }
        if (v is EngineObject) return v; // templates and scene objects are shared, never copied
        var obj = Activator.CreateInstance(t)!;
        // Unlike the binder, this includes non-public and [NonSerialized] fields, so an asset's
        // name survives the copy.
        foreach (var f in t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            f.SetValue(obj, CloneValue(f.GetValue(v)));
        return obj;
    }
}
