namespace Skyrail.Engine;

public sealed partial class EngineHost
{
    /// <summary>
    /// Copies a tree into a new prototype: no scene, no lifecycle. Templates use it to nest one template in
    /// another; references inside the copied tree are remapped like an ordinary clone's.
    /// </summary>
    internal static GameObject ClonePrototype(GameObject original)
    {
        if (original.destroyed) throw new InvalidOperationException("Cannot clone a destroyed object.");
        var map = new CloneMap();
        var pairs = new List<(Component Src, Component Dst)>();
        var root = CloneNode(original, map, pairs);
        foreach (var (src, dst) in pairs)
        {
            try { src.CopyTo(dst, map); }
            catch (Exception e) { Log.Exception(e, "Cloning " + src.GetType().Name); }
        }
        return root;
    }
}
