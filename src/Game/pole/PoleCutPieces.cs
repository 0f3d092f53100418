using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>Helpers the slicer-driven mechanics share for the two halves of a cut piece.</summary>
internal static class PoleCutPieces
{
    /// <summary>Centre of what the piece draws (the slicer leaves both halves on the original's pivot).</summary>
    public static Vector3 RealPosition(GameObject piece)
    {
        var r = piece.GetComponent<MeshRenderer>();
        return r != null && r.Mesh != null ? r.Bounds.Center : piece.Transform.Position;
    }

    /// <summary>Which half stays with the character: the one on the character's side of the cut.</summary>
    public static (GameObject stays, GameObject falls) Split(Vector3 cutPoint, GameObject a, GameObject b, float characterX)
    {
        float ax = RealPosition(a).X;
        bool aStays = cutPoint.X >= characterX ? ax <= cutPoint.X : ax >= cutPoint.X;
        return aStays ? (a, b) : (b, a);
    }

    /// <summary>
    /// Moves the mesh so its bounds are centred on the object's origin, and the object the other way so
    /// nothing moves in the world; the piece stays on its container's x axis. The mesh is copied first:
    /// it may be shared.
    /// </summary>
    public static void SetPivot(GameObject obj)
    {
        var filter = obj.GetComponent<MeshFilter>();
        var mesh = filter?.SharedMesh;
        if (filter == null || mesh == null) return;
        var centre = mesh.Bounds.Center;
        var copy = new Mesh { Name = mesh.Name };
        var v = (Vector3[])mesh.Vertices.Clone();
        for (int i = 0; i < v.Length; i++) v[i] -= centre;
        copy.Vertices = v;
        copy.Triangles = mesh.Triangles;
        copy.Normals = mesh.Normals;
        copy.Uv = mesh.Uv;
        copy.RecalculateBounds();
        filter.SharedMesh = copy;
        var t = obj.Transform;
        var p = t.LocalPosition + Vector3.Transform(centre * t.LocalScale, t.LocalRotation);
        t.LocalPosition = new Vector3(p.X, 0f, 0f);
    }

    public static MeshCollider? ConvexCollider(GameObject obj)
    {
        foreach (var c in obj.GetComponents<Collider>()) Component.DestroyImmediate(c);
        var mesh = obj.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh == null) return null;
        var mc = obj.AddComponent<MeshCollider>();
        mc.SharedMesh = mesh;
        mc.Convex = true;
        return mc;
    }
}
