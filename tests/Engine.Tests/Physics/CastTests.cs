/*
 * Checks the ray, sphere sweep and overlap queries of Engine.Physics against small scenes whose
 * distances can be worked out by hand. Each test opens a HeadlessHost, places colliders along +z
 * and casts from z = 0, so a hit's distance equals the z of the surface. Box comes from
 * PhysicsScene and takes a name, a centre and a full size, while Target and Child build the rest.
 * Most scenes are queried without a step, so new colliders must be visible to queries at once.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>Rays against every collider kind, and the order and de-duplication of all-hits results.</summary>
public class CastTests
{
    /// <summary>
    /// The sphere has radius 0.5, so at x = 0.3 its surface is sqrt(0.25 - 0.09) = 0.4 before the
    /// centre: distance 4.6, normal (0.3, 0, -0.4) / 0.5. The capsule's end at x = 0.8 is the same
    /// case shifted by 0.5. The diamond is a unit box turned 45 degrees; solving its face plane for
    /// z at x = 0.2 gives about 4.493.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> ShapeCases => new()
    {
        // Each target sits around (0, 0, 5); the ray leaves (x, 0, 0) along +z.
        { "sphere", 0f, 4.5f, -Vector3.UnitZ },
        { "sphere", 0.3f, 4.6f, new Vector3(0.6f, 0f, -0.8f) },
        { "capsule", 0.5f, 4.5f, -Vector3.UnitZ },           // lying along x: the straight part
        { "capsule", 0.8f, 4.6f, new Vector3(0.6f, 0f, -0.8f) }, // its round end, centred at x = 0.5
        { "diamond", 0.2f, 5f - (0.5f - 0.2f * MathF.Sqrt(0.5f)) / MathF.Sqrt(0.5f), new Vector3(MathF.Sqrt(0.5f), 0f, -MathF.Sqrt(0.5f)) },
        { "hull", 0f, 4.5f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Ray_HitsEachKindAtItsSurface_AndNotFromInside(string kind, float x, float distance, Vector3 normal)
    {
        using var host = new HeadlessHost(50);
        var target = Target(kind);
        // Lies behind the target and is wide enough for all the x offsets, so it is the second hit
        // and the one met from inside.
        var far = Box("far", new Vector3(0f, 0f, 9f), new Vector3(4f, 1f, 1f));

        Assert.True(Engine.Physics.Raycast(new Vector3(x, 0f, 0f), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(distance, hit.Point.Z, 2);
        // The dot product of unit vectors is the cosine of the angle between them, so this allows
        // about 2.5 degrees.
        Assert.True(Vector3.Dot(normal, hit.Normal) > 0.999f, $"normal {hit.Normal}");

        // The query for all hits must agree with the single one on the nearest collider and its
        // distance.
        var all = Engine.Physics.RaycastAll(new Vector3(x, 0f, 0f), Vector3.UnitZ, 20f);
        Assert.Equal(new[] { target.Name, "far" }, all.Select(h => h.Collider.Name));
        Assert.Equal(hit.Distance, all[0].Distance);

        // From inside, the ray passes out of the target and meets only what lies beyond.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out hit, 20f));
        Assert.Same(far, hit.Collider);
    }

    private static Collider Target(string kind)
    {
        var go = new GameObject(kind);
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        switch (kind)
        {
            case "sphere":
                return go.AddComponent<SphereCollider>();
            case "capsule":
                var cap = go.AddComponent<CapsuleCollider>();
                // Direction 0 lays the capsule along x, which the two capsule rows rely on.
                cap.Direction = 0;
                return cap;
            case "diamond":
                // A turn of 45 degrees about y points an edge at the ray, so a hit at x = 0.2
                // lands on a slanted face.
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                return go.AddComponent<BoxCollider>();
            // Any other name gets the hull, a tetrahedron with its flat base towards the ray at z
            // = 4.5.
            default:
                var mc = go.AddComponent<MeshCollider>();
                mc.Convex = true;
                // No triangles are given: a convex collider needs only the points its hull is
                // wrapped around.
                mc.SharedMesh = new Mesh { Vertices = new[] { new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0f, 0.5f, -0.5f), new Vector3(0f, 0f, 0.5f) } };
                return mc;
        }
    }

    [Fact]
    public void ManyShapeCollider_GivesOneHit_AtItsNearestShape()
    {
        using var host = new HeadlessHost(50);
        // Two walls at z = 4 and z = 6 in one triangle mesh, each wound both ways.
        var go = new GameObject("walls");
        var mesh = new Mesh();
        var v = new List<Vector3>();
        var t = new List<int>();
        foreach (float z in new[] { 4f, 6f })
        {
            // Start of this wall's four vertices, since both walls share one vertex list.
            int b = v.Count;
            v.AddRange(new[] { new Vector3(-1f, -1f, z), new Vector3(1f, -1f, z), new Vector3(1f, 1f, z), new Vector3(-1f, 1f, z) });
            // Two triangles in one winding, then the same two reversed, so the wall can be hit
            // from either side.
            t.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3, b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        mesh.Vertices = v.ToArray();
        mesh.Triangles = t.ToArray();
        go.AddComponent<MeshCollider>().SharedMesh = mesh;
        Box("after", new Vector3(0f, 0f, 8f), Vector3.One);

        // Away from x = y, the diagonal shared by the wall's triangles, so the ray does not run
        // along an edge.
        var origin = new Vector3(0.3f, 0.1f, 0f);
        var rays = Engine.Physics.RaycastAll(origin, Vector3.UnitZ, 20f);
        // The ray crosses both walls, but they belong to one collider, which must be listed once
        // with its nearer surface.
        Assert.Equal(new[] { "walls", "after" }, rays.Select(h => h.Collider.Name));
        Assert.Equal(4f, rays[0].Distance, 3);
        var sweeps = Engine.Physics.SphereCastAll(origin, 0.25f, Vector3.UnitZ, 20f);
        Assert.Equal(new[] { "walls", "after" }, sweeps.Select(h => h.Collider.Name));
        // A sweep's distance is how far the sphere's centre travels, so it stops its radius short
        // of the wall: 4 - 0.25.
        Assert.Equal(3.75f, sweeps[0].Distance, 2);
        // The sphere spans z 3.5 to 6.5 and touches both walls, but not the box that starts at
        // 7.5.
        Assert.Single(Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1.5f));
    }

    [Fact]
    public void AllHits_AreNearestFirst_WithTiesByCreationOrder()
    {
        using var host = new HeadlessHost(50);
        // Forty boxes along z, created in shuffled order, and two identical boxes sharing one place.
        var rng = new System.Random(3);
        // The fixed seed keeps the shuffle repeatable. Creation order differs from distance order,
        // so results that merely followed creation would fail.
        foreach (int z in Enumerable.Range(0, 40).OrderBy(_ => rng.Next()))
            Box("z" + z, new Vector3(0f, 0f, 2f + z * 2f), new Vector3(1f, 1f, 0.5f));
        // These two are created last but stand nearest. Their distances are equal, so only
        // creation order can decide between them.
        var first = Box("first", new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 0.5f));
        Box("second", new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 0.5f));

        var expected = new[] { "first", "second" }.Concat(Enumerable.Range(0, 40).Select(z => "z" + z)).ToArray();
        var rays = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(expected, rays.Select(h => h.Collider.Name));
        var sweeps = Engine.Physics.SphereCastAll(Vector3.Zero, 0.2f, Vector3.UnitZ, 100f);
        Assert.Equal(expected, sweeps.Select(h => h.Collider.Name));

        // The buffer is smaller than the 42 hits, so it must receive the ten nearest in order and
        // not the first ten found.
        var ten = new RaycastHit[10];
        Assert.Equal(10, Engine.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, ten, 100f));
        Assert.Equal(expected.Take(10), ten.Select(h => h.Collider.Name));
        // The single-hit queries must settle the tie in the same way as the lists.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var nearest, 100f));
        Assert.Same(first, nearest.Collider);
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out nearest, 100f));
        Assert.Same(first, nearest.Collider);
    }

    [Fact]
    public void BodyWithSeveralColliders_ReportsEach_AndTheRestWhenOneGoes()
    {
        using var host = new HeadlessHost(50);
        var root = new GameObject("bell");
        root.Transform.Position = new Vector3(0f, 0f, 5f);
        // Kinematic, so gravity does not move the body away from the rays during the step.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // Both children have their front at z = 4.5, half a unit before the centre, which
        // NameHitAt checks.
        var left = Child(root, "left", -1f).AddComponent<SphereCollider>();
        Child(root, "right", 1f).AddComponent<BoxCollider>();
        host.Step(1);

        Assert.Equal("left", NameHitAt(-1f));
        Assert.Equal("right", NameHitAt(1f));
        // Switching one collider off and on must change the body's shapes at once, with no step
        // between, and leave its neighbour in place.
        left.Enabled = false;
        Assert.Null(NameHitAt(-1f));
        Assert.Equal("right", NameHitAt(1f));
        left.Enabled = true;
        Assert.Equal("left", NameHitAt(-1f));
        Assert.Equal("right", NameHitAt(1f));
    }

    private static GameObject Child(GameObject parent, string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so x is measured from the parent: -1 under the bell puts the child
        // at (-1, 0, 5).
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return go;
    }

    /// <summary>
    /// Null means that the ray met nothing. A hit at a distance other than 4.5 fails the test here,
    /// so callers compare names only.
    /// </summary>
    private static string? NameHitAt(float x)
    {
        if (!Engine.Physics.Raycast(new Vector3(x, 0f, 0f), Vector3.UnitZ, out var hit, 20f)) return null;
        Assert.Equal(4.5f, hit.Distance, 3);
        return hit.Collider.Name;
    }
}
