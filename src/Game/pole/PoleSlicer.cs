using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>
/// Cuts a scene object's mesh in two along a world plane: the object keeps one piece, a copy of it takes
/// the other, both get a convex mesh collider, and onCutPole tells the pole mechanics what was cut.
/// </summary>
public static class PoleSlicer
{
    /// <summary>
    /// The severed piece (a new object beside <paramref name="target"/>), or null when the plane misses the
    /// mesh or the object has none. The target keeps the part on the side <paramref name="normal"/> points to.
    /// </summary>
    public static GameObject? Cut(GameObject target, Vector3 point, Vector3 normal)
    {
        var filter = target.GetComponent<MeshFilter>();
        var mesh = filter?.SharedMesh;
        if (filter == null || mesh == null || normal.LengthSquared() < 1e-12f) return null;

        // A world normal goes to local space by the transpose of the local-to-world map (non-uniform scale too).
        var t = target.Transform;
        var localPoint = t.InverseTransformPoint(point);
        var localNormal = Vector3.TransformNormal(normal, Matrix4x4.Transpose(t.LocalToWorldMatrix));
        if (localNormal.LengthSquared() < 1e-12f) return null;
        localNormal = Vector3.Normalize(localNormal);
        var plane = new Plane(localNormal, -Vector3.Dot(localNormal, localPoint));

        var (kept, severed) = MeshSlicer.Slice(mesh, plane);
        if (kept.VertexCount == 0 || severed.VertexCount == 0) return null;

        var copy = GameObject.Instantiate(target, t.Parent);
        copy.Name = target.Name;
        Assign(target, kept);
        Assign(copy, severed);
        ActionsController.Instance.gameplayEvents.SendOnCutPole(point, target, copy);
        return copy;
    }

    /// <summary>The plane through the camera that contains a line drawn on the screen from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Plane PlaneFromScreenLine(Camera cam, Vector2 a, Vector2 b)
    {
        var origin = cam.Transform.Position;
        var pa = cam.ScreenToWorldPoint(new Vector3(a, 10f)) - origin;
        var pb = cam.ScreenToWorldPoint(new Vector3(b, 10f)) - origin;
        var n = Vector3.Cross(pa, pb);
        n = n.LengthSquared() < 1e-12f ? cam.Transform.Right : Vector3.Normalize(n);
        return new Plane(n, -Vector3.Dot(n, origin));
    }

    private static void Assign(GameObject go, Mesh mesh)
    {
        var filter = go.GetComponent<MeshFilter>();
        if (filter != null) filter.SharedMesh = mesh;
        var colliders = go.GetComponents<Collider>();
        bool trigger = false;
        foreach (var c in colliders)
        {
            trigger |= c.IsTrigger;
            Component.DestroyImmediate(c);
        }
        var mc = go.AddComponent<MeshCollider>();
        mc.SharedMesh = mesh;
        mc.Convex = true;
        mc.IsTrigger = trigger;
    }
}
