using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrail.Engine;

/// <summary>
/// Code attached to an animator state. Each animator gets its own instances. Enter runs when the state
/// begins (the first frame of the transition into it), Update every frame it plays, Exit when it is left
/// (the last frame of the transition out of it).
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    private static readonly ConcurrentDictionary<string, Type?> Types = new();

    /// <summary>A behaviour type by its class name; only subclasses of this type are ever created.</summary>
    internal static Type? ResolveType(string name) => Types.GetOrAdd(name, static n =>
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(StateMachineBehaviour).IsAssignableFrom(t)) continue;
                if (t.Name == n || t.FullName == n) return t;
            }
        }
        return null;
    });
}
