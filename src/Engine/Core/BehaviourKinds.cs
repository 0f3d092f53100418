/*
 * Works out by reflection which of four phase methods a behaviour type overrides, and caches the
 * flags per type so later instances skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrail.Engine;

/// <summary>Which phase methods a behaviour type overrides, so the loop only calls what does something.</summary>
internal static class BehaviourKinds
{
    private static readonly ConcurrentDictionary<Type, BehaviourKind> Cache = new();

    public static BehaviourKind Of(Type? t)
    {
        if (t == null) return BehaviourKind.None;
        return Cache.GetOrAdd(t, static type =>
        {
            var k = BehaviourKind.None;
            if (Overrides(type, "Start")) k |= BehaviourKind.Start;
            if (Overrides(type, "Update")) k |= BehaviourKind.Update;
            if (Overrides(type, "FixedUpdate")) k |= BehaviourKind.FixedUpdate;
            if (Overrides(type, "LateUpdate")) k |= BehaviourKind.LateUpdate;
            return k;
        });
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so a method that merely hides it with new
        // does not count, while an override inherited from an intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
