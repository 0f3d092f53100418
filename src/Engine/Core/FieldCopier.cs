/*
 * Emits IL that copies one component's fields onto another of the same type. For takes the
 * delegate from a process-wide cache or has Build write it from the fields CloneMap.FieldsOf
 * lists. For each reference field except strings, CopierFor picks the CloneMap method that makes
 * the new value and ReturnsExactly tells whether the result needs a cast. The delegate keeps no
 * clone state: the caller passes in the CloneMap.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Skyrail.Engine;

/// <summary>
/// Copies a component type's cloned fields with one compiled method per type, built the first time the type
/// is cloned: values move field to field without boxing, engine objects are remapped into the copy, and
/// arrays and lists are copied as the reflective copy did. Only the copies themselves are allocated.
/// </summary>
internal static class FieldCopier
{
    /// <summary>
    /// Concurrent because hosts on different threads share it. Two threads asking for a new type at
    /// once may both run Build, but GetOrAdd hands both the same stored delegate.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CloneMap>> Cache = new();

    private static readonly MethodInfo RemapOpen = typeof(CloneMap).GetMethod(nameof(CloneMap.Remap))!;
    private static readonly MethodInfo CopyArrayOpen = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyArray), BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly MethodInfo CopyListOpen = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyList), BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly MethodInfo CopyObject = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyValue), BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static Action<Component, Component, CloneMap> For(Type type) => Cache.GetOrAdd(type, Build);

    private static Action<Component, Component, CloneMap> Build(Type type)
    {
        var fields = CloneMap.FieldsOf(type);
        // skipVisibility lets the emitted code reach private fields.
        var dm = new DynamicMethod("Copy_" + type.Name, null, new[] { typeof(Component), typeof(Component), typeof(CloneMap) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var src = il.DeclareLocal(type);
        var dst = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, src);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, dst);
        foreach (var f in fields)
        {
            var ft = f.FieldType;
            // The destination goes on the stack first because stfld expects the object below the
            // value. A struct is then copied whole, so references inside it are not remapped.
            il.Emit(OpCodes.Ldloc, dst);
            if (ft.IsValueType || ft == typeof(string))
            {
                il.Emit(OpCodes.Ldloc, src);
                il.Emit(OpCodes.Ldfld, f);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, src);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Callvirt, CopierFor(ft));
                if (!ReturnsExactly(ft)) il.Emit(OpCodes.Castclass, ft);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<Component, Component, CloneMap>>();
    }

    private static MethodInfo CopierFor(Type ft)
    {
        // An int[] closes CopyArrayOpen over int; an int[,], a dictionary or a class derived from
        // List falls through to CopyValue.
        if (typeof(EngineObject).IsAssignableFrom(ft)) return RemapOpen.MakeGenericMethod(ft);
        if (ft.IsArray && ft.GetArrayRank() == 1 && ft.GetElementType() is { } et) return CopyArrayOpen.MakeGenericMethod(et);
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) return CopyListOpen.MakeGenericMethod(ft.GetGenericArguments()[0]);
        return CopyObject;
    }

    /// <summary>
    /// Must accept the same types as the first three cases of CopierFor. The remaining case goes
    /// through CopyValue, whose result has to be cast before stfld.
    /// </summary>
    private static bool ReturnsExactly(Type ft)
        => typeof(EngineObject).IsAssignableFrom(ft)
        || (ft.IsArray && ft.GetArrayRank() == 1)
        || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>));
}
