using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Skyrail.Engine.PhysicsMath;

namespace Skyrail.Engine;

internal sealed partial class PhysicsWorld
{
    // Rays and sweeps longer than this are clipped (an infinite length would break the tree's box tests).
    private const float MaxQueryDistance = 1e6f;

    private struct RawHit
    {
        public Collider Collider;
        public float Distance;
        public Vector3 Normal;
        public Vector3 Point;
    }

    // Query state lives in fields so the filters are plain cached delegates and allocate nothing.
    private int queryMask;
    private bool queryTriggers;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    private float queryMax;
    private float queryRadius;
    private RawHit[] rawHits = new RawHit[32];
    private int rawCount;
    private readonly ProxyBuffer queryCandidates = new();
    private readonly RaycastHit[] nearestHit = new RaycastHit[1];
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPostNearest = null!;
    private DynamicTree.RayCastFilterPost rayPostAll = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPostAll = null!;

    private void InitQueries()
    {
        rayPre = AcceptProxy;
        sweepPre = AcceptSweep;
        rayPostNearest = static r => !StartsInside(r.Lambda, r.Normal);
        rayPostAll = RecordRay;
        sweepPostAll = RecordSweep;
    }

    private void BeginQuery(int mask, QueryTriggerInteraction qti)
    {
        FlushPending();
        if (Physics.AutoSyncTransforms) SyncTransforms();
        queryMask = mask;
        queryTriggers = qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
        rawCount = 0;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s) return false;
        var c = ColliderOf(s);
        return c != null && Accepts(c);
    }

    /// <summary>Also drops candidates the sweep surely misses, before Jitter's costly exact sweep.</summary>
    private bool AcceptSweep(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s) return false;
        var c = ColliderOf(s);
        if (c == null || !Accepts(c)) return false;
        int r = ShapeTests.Sweep(s, queryOrigin, queryDirection, queryMax, queryRadius, out var dist, out var n, out var point);
        if (r < 0) return true;
        if (r > 0)
        {
            if (dist <= 0f) AddRaw(c, 0f, -queryDirection, Vector3.Zero);
            else AddRaw(c, dist, n, point);
        }
        return false;
    }

    private bool Accepts(Collider c) => ((queryMask >> c.GameObject.Layer) & 1) != 0 && (queryTriggers || !c.IsTrigger);

    private static bool StartsInside(float lambda, in JVector normal) => lambda <= 0f && normal.LengthSquared() == 0f;

    private static bool Prepare(Vector3 direction, float maxDistance, out Vector3 dir, out float max)
    {
        max = float.IsNaN(maxDistance) ? 0f : MathF.Min(maxDistance, MaxQueryDistance);
        float len = direction.Length();
        dir = len > 1e-12f ? direction / len : Vector3.Zero;
        return len > 1e-12f && max > 0f;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction qti)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, out var dir, out var max)) return false;
        BeginQuery(mask, qti);
        // Unity-style: a ray does not hit a collider it starts inside.
        if (!world.DynamicTree.RayCast(J(origin), J(dir), max, rayPre, rayPostNearest, out var proxy, out var normal, out var lambda))
            return false;
        var c = proxy is RigidBodyShape ps ? ColliderOf(ps) : null;
        if (c == null) return false;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = V(normal), Distance = lambda, Collider = c };
        return true;
    }

    internal int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int mask, QueryTriggerInteraction qti, out int total)
    {
        total = 0;
        if (!Prepare(direction, maxDistance, out var dir, out var max)) return 0;
        BeginQuery(mask, qti);
        queryOrigin = origin;
        queryDirection = dir;
        world.DynamicTree.RayCast(J(origin), J(dir), max, rayPre, rayPostAll, out _, out _, out _);
        return CopySorted(results, out total);
    }

    private bool RecordRay(DynamicTree.RayCastResult r)
    {
        if (StartsInside(r.Lambda, r.Normal)) return false;
        var c = r.Entity is RigidBodyShape es ? ColliderOf(es) : null;
        if (c != null) AddRaw(c, r.Lambda, V(r.Normal), queryOrigin + queryDirection * r.Lambda);
        return false;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction qti)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, out var dir, out var max) || !(radius > 0f)) return false;
        BeginQuery(mask, qti);
        SetSweep(origin, dir, max, radius);
        world.DynamicTree.SweepCastSphere(radius, J(origin), J(dir), max, sweepPre, sweepPostAll, out _, out _, out _, out _, out _);
        if (rawCount == 0) return false;
        CopySorted(nearestHit, out _);
        hit = nearestHit[0];
        nearestHit[0] = default;
        return true;
    }

    internal int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance, int mask, QueryTriggerInteraction qti, out int total)
    {
        total = 0;
        if (!Prepare(direction, maxDistance, out var dir, out var max) || !(radius > 0f)) return 0;
        BeginQuery(mask, qti);
        SetSweep(origin, dir, max, radius);
        world.DynamicTree.SweepCastSphere(radius, J(origin), J(dir), max, sweepPre, sweepPostAll, out _, out _, out _, out _, out _);
        return CopySorted(results, out total);
    }

    private void SetSweep(Vector3 origin, Vector3 dir, float max, float radius)
    {
        queryOrigin = origin;
        queryDirection = dir;
        queryMax = max;
        queryRadius = radius;
    }

    private bool RecordSweep(DynamicTree.SweepCastResult r)
    {
        var c = r.Entity is RigidBodyShape es ? ColliderOf(es) : null;
        if (c != null)
        {
            var h = SweepHit(c, queryDirection, r.Lambda, r.PointB, r.Normal);
            AddRaw(c, h.Distance, h.Normal, h.Point);
        }
        return false;
    }

    /// <summary>A sweep that starts inside reports distance 0 and point zero, facing back along the sweep.</summary>
    private static RaycastHit SweepHit(Collider c, Vector3 dir, float lambda, in JVector pointB, in JVector normal)
    {
        if (lambda <= 0f)
            return new RaycastHit { Point = Vector3.Zero, Normal = -dir, Distance = 0f, Collider = c };
        // Jitter's sweep normal points from the caster to the target.
        var n = -V(normal);
        float len = n.Length();
        return new RaycastHit { Point = V(pointB), Normal = len > 1e-12f ? n / len : -dir, Distance = lambda, Collider = c };
    }

    private void AddRaw(Collider c, float distance, Vector3 normal, Vector3 point)
    {
        // One hit per collider (a mesh collider has many shapes): keep the nearest.
        for (int i = 0; i < rawCount; i++)
        {
            if (rawHits[i].Collider != (object)c) continue;
            if (distance < rawHits[i].Distance) rawHits[i] = new RawHit { Collider = c, Distance = distance, Normal = normal, Point = point };
            return;
        }
        if (rawCount == rawHits.Length) Array.Resize(ref rawHits, rawCount * 2);
        rawHits[rawCount++] = new RawHit { Collider = c, Distance = distance, Normal = normal, Point = point };
    }

    /// <summary>Hits nearest first (ties by collider id), as many as fit.</summary>
    private int CopySorted(Span<RaycastHit> results, out int total)
    {
        for (int i = 1; i < rawCount; i++)
        {
            var x = rawHits[i];
            int j = i - 1;
            while (j >= 0 && (rawHits[j].Distance > x.Distance
                              || (rawHits[j].Distance == x.Distance && rawHits[j].Collider.InstanceId > x.Collider.InstanceId)))
            {
                rawHits[j + 1] = rawHits[j];
                j--;
            }
            rawHits[j + 1] = x;
        }
        total = rawCount;
        int n = Math.Min(rawCount, results.Length);
        for (int i = 0; i < n; i++)
        {
            ref var r = ref rawHits[i];
            results[i] = new RaycastHit { Point = r.Point, Normal = r.Normal, Distance = r.Distance, Collider = r.Collider };
        }
        Array.Clear(rawHits, 0, rawCount);
        rawCount = 0;
        return n;
    }

    /// <summary>Colliders overlapping a sphere, in tree order, as many as fit; returns how many were written.</summary>
    internal int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int mask, QueryTriggerInteraction qti, bool stopAtFirst)
    {
        if (!(radius >= 0f) || results.Length == 0) return 0;
        BeginQuery(mask, qti);
        var c = J(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        queryCandidates.Clear();
        var sink = new ProxySink(queryCandidates);
        world.DynamicTree.Query(ref sink, box);
        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < queryCandidates.Count && count < results.Length; i++)
        {
            if (queryCandidates.Items[i] is not RigidBodyShape s) continue;
            var col = ColliderOf(s);
            if (col == null || !Accepts(col)) continue;
            bool dup = false;
            for (int k = 0; k < count; k++) if (results[k] == (object)col) { dup = true; break; }
            if (dup) continue;
            int quick = ShapeTests.SphereOverlap(s, center, radius);
            if (quick == 0) continue;
            if (quick < 0)
            {
                var b = s.RigidBody;
                var ori = b.Orientation;
                var pos = b.Position;
                if (!NarrowPhase.Overlap(s, sphere, ori, identity, pos, c)) continue;
            }
            results[count++] = col;
            if (stopAtFirst) break;
        }
        queryCandidates.Clear();
        return count;
    }
}
