/*
 * Ends and copies scene objects for the host. Destroy only queues: delayed requests wait in a
 * timed list, due ones join the destroy queue, and ProcessDestroys empties that through
 * DestroyNow, which tears down a single component or a whole subtree. Clone works in two passes,
 * first building the tree of objects and blank components with a map from originals to copies,
 * then copying fields through that map. Only after that is the copy placed and joined to a parent
 * or scene.
 */
using System.Numerics;

namespace Skyrail.Engine;

public sealed partial class EngineHost
{
    internal void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // The object is not marked pending here, so an immediate Destroy can still overtake
            // the timer; when the timer falls due, the pending or destroyed check ignores it.
            timedDestroys.Add((obj, time.time + delay));
            return;
        }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < timedDestroys.Count; i++)
        {
            if (timedDestroys[i].Due <= time.time)
            {
                var o = timedDestroys[i].Obj;
                // The step back re-examines this index, because removal shifts the next entry into
                // it: with A and B both due, removing A at 0 puts B at 0.
                timedDestroys.RemoveAt(i--);
                Destroy(o, 0f);
            }
        }
        // Destroying may queue more (OnDestroy destroying others); those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyComponent(Component c)
    {
        var go = c.GameObject;
        c.destroyPending = true;
        go.RefreshComponent(c);
        if (c.awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnDestroy"); }
        }
        if (c is Behaviour b) Forget(b);
        c.destroyed = true;
        go.RemoveComponentNow(c);
    }

    private void DestroyObject(GameObject go)
    {
        MarkDying(go);
        // Disables run top-down as the subtree stops being live.
        go.RefreshHierarchy();
        DestroySubtree(go);
        var parent = go.Transform.Parent;
        go.Transform.DetachForDestroy();
        if (parent == null) go.Scene?.RemoveRoot(go);
    }

    private static void MarkDying(GameObject go)
    {
        go.dying = true;
        foreach (var c in go.Transform.children) MarkDying(c.GameObject);
    }

    private void DestroySubtree(GameObject go)
    {
        var children = go.Transform.children;
        // Children go first, so a parent's OnDestroy runs after those of its descendants; siblings
        // go last to first.
        for (int i = children.Count - 1; i >= 0; i--) DestroySubtree(children[i].GameObject);
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c is Transform || c.destroyed) continue;
            if (c.awoken)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnDestroy"); }
            }
            if (c is Behaviour b) Forget(b);
            // Set even when OnDestroy threw, so a later queued request for this component ends at
            // the check in DestroyNow.
            c.destroyed = true;
        }
        go.Transform.destroyed = true;
        go.destroyed = true;
    }

    /// <summary>
    /// Called after OnDestroy, so an Invoke or a coroutine started there is dropped too.
    /// </summary>
    private void Forget(Behaviour b)
    {
        BehaviourDisabled(b);
        Scheduler.RemoveTarget(b);
        Routines.StopAll(b);
    }

    private CloneMap? spareCloneMap;
    private List<(Component, Component)>? spareClonePairs;

    internal T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool active = true) where T : EngineObject
    {
        GameObject sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects and components can be cloned."),
        };
        if (sourceRoot.destroyed) throw new InvalidOperationException("Cannot clone a destroyed object.");

        // The map and pair list are reused; a clone started from inside a copy (none is expected) gets its own.
        var map = spareCloneMap ?? new CloneMap();
        var pairs = spareClonePairs ?? new List<(Component, Component)>();
        spareCloneMap = null;
        spareClonePairs = null;
        GameObject root;
        EngineObject? remapped;
        try
        {
            root = CloneNode(sourceRoot, map, pairs);
            // The tree is complete before any field is copied, so a reference to a sibling cloned
            // later still finds its copy; a CopyTo that throws is logged and the rest go on.
            for (int i = 0; i < pairs.Count; i++)
            {
                var (src, dst) = pairs[i];
                try { src.CopyTo(dst, map); }
                catch (Exception e) { Log.Exception(e, "Cloning " + src.GetType().Name); }
            }
            remapped = original is GameObject ? root : map.Remap(original);
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            spareCloneMap = map;
            spareClonePairs = pairs;
        }

        // Switched off while still outside the scene, so joining it runs nothing.
        if (!active) root.SetActive(false);
        // Placement is set before the clone joins the scene, so Awake sees it.
        if (position is Vector3 p)
        {
            // Without a position the rotation argument is ignored and the source's local pose
            // stays; with a position but no rotation, identity is used rather than the source's
            // rotation.
            var q = rotation ?? Quaternion.Identity;
            if (parent != null)
            {
                // SetParent below keeps local values, so the world pose is turned into the
                // parent's space here: under an unrotated, unscaled parent at x 10, a position of
                // x 12 becomes local x 2.
                root.Transform.LocalPosition = parent.InverseTransformPoint(p);
                root.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * q;
            }
            else
            {
                root.Transform.LocalPosition = p;
                root.Transform.LocalRotation = q;
            }
        }
        if (parent != null) root.Transform.SetParent(parent, false);
        else
        {
            var scene = SceneManager.SceneForNewObjects;
            root.SetSceneRecursive(scene);
            scene.AddRoot(root);
            root.RefreshHierarchy();
        }
        return (T)remapped!;
    }

    private static GameObject CloneNode(GameObject src, CloneMap map, List<(Component, Component)> pairs)
    {
        var dst = GameObject.CreatePrototype(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf) dst.SetActive(false);
        map.Add(src, dst);
        map.Add(src.Transform, dst.Transform);
        dst.Transform.SetLocalPositionAndRotation(src.Transform.LocalPosition, src.Transform.LocalRotation);
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set before attaching, while there is no owner, so the setter triggers no refresh.
            nc.Enabled = c.Enabled;
            // The lifecycle is held back so that Awake cannot run on fields not yet copied.
            dst.AttachComponent(nc, runLifecycle: false);
            map.Add(c, nc);
            pairs.Add((c, nc));
        }
        foreach (var child in src.Transform.children)
        {
            var cc = CloneNode(child.GameObject, map, pairs);
            cc.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }
}
