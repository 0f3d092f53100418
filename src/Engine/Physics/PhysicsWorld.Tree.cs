using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

// Queries and the trigger pass walk Jitter's tree themselves: no delegate per leaf, and the walk runs as
// optimised code from the first call rather than as Jitter's first-tier code.
internal sealed partial class PhysicsWorld
{
    private int[] treeStack = new int[64];

    /// <summary>Adds every shape whose bounds touch <paramref name="box"/>, in tree order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CollectOverlapping(in JBoundingBox box, ProxyBuffer into)
    {
        var tree = world.DynamicTree;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        var stack = treeStack;
        int sp = 0;
        stack[sp++] = root;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[stack[--sp]];
            var proxy = node.Proxy;
            if (proxy != null)
            {
                var b = proxy.WorldBoundingBox;
                if (Touches(b.Min, b.Max, box)) into.Add(proxy);
                continue;
            }
            if (sp + 2 > stack.Length) stack = GrowStack();
            if (Touches(nodes[node.Left].ExpandedBox.Min, nodes[node.Left].ExpandedBox.Max, box)) stack[sp++] = node.Left;
            if (Touches(nodes[node.Right].ExpandedBox.Min, nodes[node.Right].ExpandedBox.Max, box)) stack[sp++] = node.Right;
        }
    }

    private static bool Touches(in JVector min, in JVector max, in JBoundingBox box)
        => min.X <= box.Max.X && max.X >= box.Min.X
        && min.Y <= box.Max.Y && max.Y >= box.Min.Y
        && min.Z <= box.Max.Z && max.Z >= box.Min.Z;

    /// <summary>
    /// Moves a sphere of <see cref="queryRadius"/> (0 for a ray) from <see cref="queryOrigin"/> along
    /// <see cref="queryDirection"/> and hands each shape whose box it meets to <see cref="CastLeaf"/>,
    /// nearer boxes first. A nearest-only cast stops looking past the best hit so far.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CastThroughTree()
    {
        var tree = world.DynamicTree;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        var o = queryOrigin;
        var d = queryDirection;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        float grow = queryRadius;
        var stack = treeStack;
        int sp = 0;
        stack[sp++] = root;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[stack[--sp]];
            if (node.Proxy != null)
            {
                if (node.Proxy is RigidBodyShape s) CastLeaf(s);
                continue;
            }
            float limit = queryNearest && nearestFound ? nearestDistance : queryMax;
            ref readonly var lb = ref nodes[node.Left].ExpandedBox;
            ref readonly var rb = ref nodes[node.Right].ExpandedBox;
            bool l = SegmentMeets(lb.Min, lb.Max, grow, o, inv, limit, out float lEnter);
            bool r = SegmentMeets(rb.Min, rb.Max, grow, o, inv, limit, out float rEnter);
            if (sp + 2 > stack.Length) stack = GrowStack();
            // The nearer child goes on top so it is searched first.
            if (l && r)
            {
                if (lEnter <= rEnter) { stack[sp++] = node.Right; stack[sp++] = node.Left; }
                else { stack[sp++] = node.Left; stack[sp++] = node.Right; }
            }
            else if (l) stack[sp++] = node.Left;
            else if (r) stack[sp++] = node.Right;
        }
    }

    /// <summary>Whether the segment from <paramref name="o"/> of the given length meets the box grown by <paramref name="grow"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SegmentMeets(in JVector min, in JVector max, float grow, Vector3 o, Vector3 inv, float length, out float enter)
    {
        enter = 0f;
        float exit = length;
        return Slab(o.X, inv.X, min.X - grow, max.X + grow, ref enter, ref exit)
            && Slab(o.Y, inv.Y, min.Y - grow, max.Y + grow, ref enter, ref exit)
            && Slab(o.Z, inv.Z, min.Z - grow, max.Z + grow, ref enter, ref exit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float inv, float lo, float hi, ref float enter, ref float exit)
    {
        // A direction component of zero gives an infinite inverse: then only the start decides.
        if (float.IsInfinity(inv)) return o >= lo && o <= hi;
        float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    private int[] GrowStack()
    {
        Array.Resize(ref treeStack, treeStack.Length * 2);
        return treeStack;
    }
}
