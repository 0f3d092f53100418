using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

/// <summary>
/// A collider from a mesh. Convex: the hull of the vertices (any body). Not convex: the triangles
/// themselves, for static or kinematic use; on a dynamic body the hull is used instead.
/// Editing the mesh (its <see cref="Mesh.Version"/> changes) rebuilds the collider at the next step.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private bool convex;
    [NoClone] private bool warnedConcave;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { if (ReferenceEquals(sharedMesh, value)) return; sharedMesh = value; ShapeChanged(); }
    }

    public bool Convex
    {
        get => convex;
        set { if (convex == value) return; convex = value; ShapeChanged(); }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        var mesh = sharedMesh;
        sourceMesh = mesh;
        sourceVersion = mesh?.Version ?? 0;
        if (mesh == null || mesh.Vertices.Length == 0) return;

        var src = mesh.Vertices;
        var points = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++) points[i] = PhysicsMath.J(PhysicsMath.Scale(src[i], scale));

        bool hull = convex;
        if (!hull && owner != null && !owner.IsKinematic)
        {
            hull = true;
            if (!warnedConcave)
            {
                warnedConcave = true;
                Log.Warning($"MeshCollider on '{Name}': a dynamic body needs a convex collider; using the hull.");
            }
        }

        try
        {
            if (hull)
            {
                result.Add(new PointCloudShape(points));
                return;
            }
            var tris = mesh.Triangles;
            if (tris.Length < 3) return;
            var tm = new TriangleMesh(points, tris, true);
            int count = tris.Length / 3;
            for (int i = 0; i < count; i++)
            {
                try { result.Add(new TriangleShape(tm, i)); }
                catch (ArgumentOutOfRangeException) { break; } // degenerate triangles were skipped
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A flat or empty point set has no volume: the collider stays without a shape.
            Log.Warning($"MeshCollider on '{Name}': {e.Message}");
            result.Clear();
        }
    }
}
