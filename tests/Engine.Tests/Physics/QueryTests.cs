/*
 * Tests raycasts, sphere casts and overlap queries against colliders at known places, so that each
 * expected distance can be worked out by hand. QueryTests mostly uses Row, a line of boxes named
 * after their z position, to check order, trigger handling, layer masks, buffers and starts inside
 * a collider, and then whether queries see colliders that were just added, moved or disabled.
 * SweepShapeTests checks the geometry of sphere casts against faces, edges, corners and other
 * shapes.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Five unit boxes along +z at 2, 4, 6, 8, 10 (created out of order); the one at 6 is a trigger.</summary>
    private static void Row()
    {
        // The shuffled creation order means a sorted result has to come from the query itself.
        foreach (int z in new[] { 8, 2, 10, 6, 4 })
            Box("b" + z, new Vector3(0f, 0f, z), Vector3.One, trigger: z == 6);
    }

    /// <summary>
    /// UseGlobal expects the same hits as Collide, so these tests rely on the global setting
    /// including triggers.
    /// </summary>
    public static TheoryData<QueryTriggerInteraction, string> AllHitCases => new()
    {
        { QueryTriggerInteraction.Collide, "b2 b4 b6 b8 b10" },
        { QueryTriggerInteraction.Ignore, "b2 b4 b8 b10" },
        { QueryTriggerInteraction.UseGlobal, "b2 b4 b6 b8 b10" },
    };

    [Theory]
    [MemberData(nameof(AllHitCases))]
    public void RaycastAll_ReportsEveryHitInOrder(QueryTriggerInteraction qti, string expected)
    {
        using var host = new HeadlessHost(50);
        Row();
        var hits = Engine.Physics.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 30f, Engine.Physics.AllLayers, qti);
        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.Collider.Name)));
        for (int i = 0; i < hits.Length; i++)
        {
            // The name carries the position: "b10" without its first letter gives z = 10.
            float z = float.Parse(hits[i].Collider.Name[1..], System.Globalization.CultureInfo.InvariantCulture);
            // The near face is at z - 0.5 and the ray starts at -1, so b2 is hit at 1.5 + 1 = 2.5.
            Assert.Equal(z - 0.5f + 1f, hits[i].Distance, 3);
            Assert.Equal(z - 0.5f, hits[i].Point.Z, 3);
            Assert.Equal(-Vector3.UnitZ, hits[i].Normal);
        }

        var buffer = new RaycastHit[16];
        int n = Engine.Physics.RaycastNonAlloc(new Vector3(0f, 0f, -1f), Vector3.UnitZ, buffer, 30f, Engine.Physics.AllLayers, qti);
        // Only the first n entries were filled by this call; the rest of the buffer must not be
        // read.
        Assert.Equal(expected, string.Join(" ", buffer.Take(n).Select(h => h.Collider.Name)));
    }

    [Fact]
    public void RaycastNonAlloc_WithSmallBuffer_KeepsTheNearest_AndHonoursDistanceAndMask()
    {
        using var host = new HeadlessHost(50);
        Row();
        // Its near face is 40.5 from the ray's start, beyond the limit of 30.
        Box("far", new Vector3(0f, 0f, 40f), Vector3.One);
        // A thin box from z = 2.9 to 3.1, between b2 and b4. If the mask were ignored it would
        // take second place in the small buffer.
        Box("masked", new Vector3(0f, 0f, 3f), new Vector3(1f, 1f, 0.2f), layer: Layers.Player);

        var two = new RaycastHit[2];
        // Every layer bit except the player's is set. Four boxes of the row besides b2 lie in
        // range, so the two slots must go to the nearest ones.
        int n = Engine.Physics.RaycastNonAlloc(new Vector3(0f, 0f, -1f), Vector3.UnitZ, two, 30f, ~(1 << Layers.Player));
        Assert.Equal(2, n);
        Assert.Equal(new[] { "b2", "b4" }, two.Select(h => h.Collider.Name));

        var all = Engine.Physics.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 30f);
        // Without a mask argument the player layer is included, which shows that the mask above is
        // what removed this box.
        Assert.Contains(all, h => h.Collider.Name == "masked");
        Assert.DoesNotContain(all, h => h.Collider.Name == "far");
    }

    [Fact]
    public void Raycast_ReturnsNearest_AndSkipsTheColliderItStartsIn()
    {
        using var host = new HeadlessHost(50);
        Row();
        // Starts at the centre of b2, which a ray passes over; b4's near face is then 3.5 - 2 =
        // 1.5 away.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out var hit, 30f));
        Assert.Equal("b4", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Null(hit.Rigidbody);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        // The limit ends just short of b4, so a hit here could only be the box the ray starts in.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out _, 1.4f));
    }

    [Fact]
    public void SphereCast_StartingInside_ReportsZeroDistanceAndZeroPoint()
    {
        using var host = new HeadlessHost(50);
        Row();
        // Unlike a raycast, a sphere cast does report the collider it starts in: 2.2 lies inside
        // b2, which spans 1.5 to 2.5.
        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 0f, 2.2f), 0.3f, Vector3.UnitZ, out var inside, 30f));
        Assert.Equal("b2", inside.Collider.Name);
        Assert.Equal(0f, inside.Distance);
        // A zero point together with zero distance marks a starting overlap; it isn't a place on
        // the box.
        Assert.Equal(Vector3.Zero, inside.Point);

        var hits = Engine.Physics.SphereCastAll(new Vector3(0f, 0f, 2.2f), 0.3f, Vector3.UnitZ, 30f, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore);
        // The starting overlap sorts first because its distance is zero, and b6 drops out as a
        // trigger.
        Assert.Equal("b2 b4 b8 b10", string.Join(" ", hits.Select(h => h.Collider.Name)));
        Assert.Equal(Vector3.Zero, hits[0].Point);
        Assert.Equal(0f, hits[0].Distance);
        // Sphere front touches the face of b4 at z = 3.5: centre travels 3.5 - 0.3 - 2.2.
        Assert.Equal(1.0f, hits[1].Distance, 2);
        Assert.Equal(3.5f, hits[1].Point.Z, 2);
        Assert.Equal(-1f, hits[1].Normal.Z, 2);

        var buffer = new RaycastHit[8];
        int n = Engine.Physics.SphereCastNonAlloc(new Vector3(0f, 0f, 2.2f), 0.3f, Vector3.UnitZ, buffer, 30f, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore);
        // The buffer version must treat the starting overlap the same way, counting it as one of
        // the four hits.
        Assert.Equal(4, n);
        Assert.Equal(Vector3.Zero, buffer[0].Point);
    }

    [Fact]
    public void SphereCast_FromOutside_HitsTheTopFace()
    {
        using var host = new HeadlessHost(50);
        Ground();
        Assert.True(Engine.Physics.SphereCast(new Vector3(1f, 5f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("ground", hit.Collider.Name);
        // The sphere's centre travels from y = 5 to 0.5, one radius above the surface.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 2);
    }

    [Fact]
    public void OverlapSphere_FindsExactlyTheTouchedColliders()
    {
        using var host = new HeadlessHost(50);
        Row();
        var results = new Collider[8];
        // Radius 1.6 around z = 4: reaches b2 (face at 2.5) and b6 (face at 5.5) but not b8.
        int n = Engine.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 4f), 1.6f, results);
        // Sorted by name before comparing, so the test doesn't depend on the order in which
        // overlaps are found.
        Assert.Equal(new[] { "b2", "b4", "b6" }, results.Take(n).Select(c => c.Name).OrderBy(s => s));
        n = Engine.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 4f), 1.6f, results, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(2, n);
        // The corner of b4's bounds is not inside the box: a sphere near the corner but off the box misses.
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(0.9f, 0.9f, 4.9f), 0.3f));
        // The box's top is at y = 0.5. A centre at 0.8 is 0.3 away and within the radius of 0.35;
        // at 0.9 the gap is 0.4 and the sphere misses.
        Assert.True(Engine.Physics.CheckSphere(new Vector3(0f, 0.8f, 4f), 0.35f));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(0f, 0.9f, 4f), 0.35f));
        // Three colliders are touched but only two fit: the result is the number written, not the
        // number found.
        Assert.Equal(2, Engine.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 4f), 1.6f, new Collider[2]));
    }

    [Fact]
    public void NewAndMovedColliders_AreSeen()
    {
        using var host = new HeadlessHost(50);
        var box = Box("box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f)); // added this frame
        box.Transform.Position = new Vector3(3f, 0f, 5f);
        // The moved collider is checked after a step, at both its old and its new place, so a
        // stale copy left behind would be noticed.
        host.Step(1);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, 10f));
        box.Enabled = false;
        // Switching the collider off must take effect without a step in between.
        Assert.False(Engine.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, 10f));
        box.Enabled = true;
        box.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        // Brings the new scale into the physics world without running a step. The box now spans z
        // 3 to 7, so the hit moves from 4.5 to 3.
        Engine.Physics.SyncTransforms();
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(new Vector3(3f, 0f, 5f), box.Bounds.Center);
        Assert.Equal(new Vector3(1f, 1f, 4f), box.Bounds.Size);
    }
}

public class SweepShapeTests
{
    /// <summary>
    /// Each case names a starting offset and the expected travel; a negative distance stands for no
    /// hit. At the corner the sphere's centre is 0.3 past the box in both y and z, leaving
    /// sqrt(0.07), about 0.265, along x and a travel of about 2.235.
    /// </summary>
    public static TheoryData<string, float> EdgeCases => new()
    {
        // Unit box at the origin; a sphere of radius 0.5 moving along +x from x = -3.
        { "face", 2f },          // at y = 0: front face at x = -0.5, centre stops at -1
        { "edge", 2.1f },        // at y = 0.8: touches the top edge, centre at x = -0.5 - sqrt(0.25 - 0.09)
        { "corner", 2.5f - MathF.Sqrt(0.25f - 0.09f - 0.09f) },  // at y = z = 0.8
        { "miss", -1f },         // at y = 1.1
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void SphereCast_AgainstBoxFacesEdgesAndCorners(string where, float expected)
    {
        using var host = new HeadlessHost(50);
        PhysicsScene.Box("box", Vector3.Zero, Vector3.One);
        var origin = where switch
        {
            "face" => new Vector3(-3f, 0f, 0f),
            "edge" => new Vector3(-3f, 0.8f, 0f),
            "corner" => new Vector3(-3f, 0.8f, 0.8f),
            _ => new Vector3(-3f, 1.1f, 0f),
        };
        bool hit = Engine.Physics.SphereCast(origin, 0.5f, Vector3.UnitX, out var h, 10f);
        Assert.Equal(expected >= 0f, hit);
        // After a miss there is no distance, point or normal to check.
        if (!hit) return;
        Assert.Equal(expected, h.Distance, 3);
        // The touched point lies on the box and the normal points back at the sphere centre.
        var centre = origin + Vector3.UnitX * h.Distance;
        // At first touch the contact point is exactly one radius from the sphere's centre,
        // whichever part of the box was hit.
        Assert.Equal(0.5f, Vector3.Distance(centre, h.Point), 3);
        Assert.True(Vector3.Dot(h.Normal, Vector3.Normalize(centre - h.Point)) > 0.999f);
    }

    [Fact]
    public void SphereCast_AgainstRotatedBoxCapsuleAndMesh()
    {
        using var host = new HeadlessHost(50);
        var diamond = PhysicsScene.Box("diamond", new Vector3(0f, 0f, 5f), Vector3.One);
        // Turned 45 degrees, the unit box reaches sqrt(0.5), about 0.707, from its centre along x
        // and z, instead of 0.5.
        diamond.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var pill = new GameObject("pill");
        pill.Transform.Position = new Vector3(3f, 0f, 5f);
        var cap = pill.AddComponent<CapsuleCollider>();
        cap.Direction = 0; // along x: its round end faces the caster at x = 3 - 1
        var hull = new GameObject("hull");
        hull.Transform.Position = new Vector3(-3f, 0f, 5f);
        var mc = hull.AddComponent<MeshCollider>();
        mc.Convex = true;
        // A four-cornered solid whose flat base lies at local z = -0.5, facing the caster, with
        // the point away from it. The cast meets the base at world z = 4.5, one radius before the
        // centre gets there.
        mc.SharedMesh = new Mesh { Vertices = new[] { new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0f, 0.5f, -0.5f), new Vector3(0f, 0f, 0.5f) } };

        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 0f, 0f), 0.25f, Vector3.UnitZ, out var h, 10f));
        Assert.Equal(5f - MathF.Sqrt(0.5f) - 0.25f, h.Distance, 3); // the box's vertical edge points at the caster
        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 0f, 5f), 0.25f, Vector3.UnitX, out h, 10f, ~0, QueryTriggerInteraction.Ignore));
        Assert.Same(diamond, h.Collider); // starts inside
        // The box's side edge is at x = -0.707 and the sphere's front starts at -0.75, so this
        // cast begins just outside and has to find the edge by moving.
        Assert.True(Engine.Physics.SphereCast(new Vector3(-1f, 0f, 5f), 0.25f, Vector3.UnitX, out h, 10f));
        Assert.Same(diamond, h.Collider);
        // Cast from the far side: the capsule's other round end is at x = 4, so it is met before
        // the diamond.
        Assert.True(Engine.Physics.SphereCast(new Vector3(6f, 0f, 5f), 0.25f, -Vector3.UnitX, out h, 10f));
        Assert.Same(cap, h.Collider);
        Assert.Equal(6f - 4f - 0.25f, h.Distance, 3);
        Assert.True(Engine.Physics.SphereCast(new Vector3(-3f, 0f, 0f), 0.25f, Vector3.UnitZ, out h, 10f));
        Assert.Same(mc, h.Collider);
        Assert.Equal(5f - 0.5f - 0.25f, h.Distance, 2);
    }
}
