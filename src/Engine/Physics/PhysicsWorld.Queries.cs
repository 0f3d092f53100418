/*
 * Answers ray, sphere-sweep and sphere-overlap queries against the colliders in the physics world.
 * A cast first has Prepare check its input, then BeginQuery applies pending scene changes and
 * resets the results, SetCast stores the cast in fields, and the tree walk passes candidate shapes
 * to CastLeaf. CastLeaf keeps either one nearest hit, read out by TakeNearest, or a list with one
 * entry per collider, read out by CopySorted. OverlapSphere gathers candidates by box instead and
 * tests them in its own loop. Since the query state is shared by these methods, one query must
 * finish before another begins on the same world.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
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

    // Query state lives in fields so the tree walk needs no closures and allocates nothing.
    private int queryMask;
    private bool queryTriggers;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    private float queryMax;
    /// <summary>
    /// Zero makes the cast a ray, above zero a sphere sweep; ExactCast picks its tests and distance
    /// limits by this.
    /// </summary>
    private float queryRadius;
    private bool queryNearest;
    private bool nearestFound;
    /// <summary>
    /// Means something only while nearestFound is true; BeginQuery resets the flag and leaves the
    /// old value here.
    /// </summary>
    private float nearestDistance;
    private RawHit nearest;
    /// <summary>
    /// Only the first rawCount entries belong to the current query. The array doubles when full and
    /// keeps its size for later queries.
    /// </summary>
    private RawHit[] rawHits = new RawHit[32];
    private int rawCount;
    private readonly ProxyBuffer queryCandidates = new();

    private static readonly Comparison<RawHit> NearestFirst = CompareHits;

    /// <summary>
    /// Must run before the tree walk: flushing gives colliders queued since the last query their
    /// shapes, and takes away those of disabled ones, so the walk sees the scene as it stands now.
    /// </summary>
    private void BeginQuery(int mask, QueryTriggerInteraction qti)
    {
        FlushPending();
        if (Physics.AutoSyncTransforms) SyncTransforms();
        queryMask = mask;
        queryTriggers = qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
        rawCount = 0;
        nearestFound = false;
    }

    private void SetCast(Vector3 origin, Vector3 dir, float max, float radius, bool nearestOnly)
    {
        queryOrigin = origin;
        queryDirection = dir;
        queryMax = max;
        queryRadius = radius;
        queryNearest = nearestOnly;
    }

    /// <summary>
    /// Layer n is bit n of the mask: with mask 8 (binary 1000), layer 3 gives (8 &gt;&gt; 3) &amp;
    /// 1 = 1 and passes, while layer 2 gives 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Accepts(Collider c) => ((queryMask >> c.GameObject.Layer) & 1) != 0 && (queryTriggers || !c.IsTrigger);

    /// <summary>
    /// Scales the direction to unit length, so that distances along it are world units: direction
    /// (0, 0, 2) with distance 5 gives (0, 0, 1) and 5, not 10. False for a direction of nearly no
    /// length and for a zero, negative or NaN distance; infinity is clipped.
    /// </summary>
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
        // Checked before BeginQuery, so a refused cast returns without flushing or syncing
        // anything.
        if (!Prepare(direction, maxDistance, out var dir, out var max)) return false;
        BeginQuery(mask, qti);
        SetCast(origin, dir, max, 0f, nearestOnly: true);
        CastThroughTree();
        return TakeNearest(out hit);
    }

    /// <summary>
    /// Returns how many hits were written, while total counts the colliders hit: five hits with
    /// room for three return 3 and total 5, which tells the caller its span was too small.
    /// </summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int mask, QueryTriggerInteraction qti, out int total)
    {
        total = 0;
        if (!Prepare(direction, maxDistance, out var dir, out var max)) return 0;
        BeginQuery(mask, qti);
        SetCast(origin, dir, max, 0f, nearestOnly: false);
        CastThroughTree();
        return CopySorted(results, out total);
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction qti)
    {
        hit = default;
        // Written as a negated test so that a NaN radius is refused too. A zero radius must not
        // get through, as ExactCast would treat the sweep as a ray.
        if (!Prepare(direction, maxDistance, out var dir, out var max) || !(radius > 0f)) return false;
        BeginQuery(mask, qti);
        SetCast(origin, dir, max, radius, nearestOnly: true);
        CastThroughTree();
        return TakeNearest(out hit);
    }

    internal int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance, int mask, QueryTriggerInteraction qti, out int total)
    {
        total = 0;
        if (!Prepare(direction, maxDistance, out var dir, out var max) || !(radius > 0f)) return 0;
        BeginQuery(mask, qti);
        SetCast(origin, dir, max, radius, nearestOnly: false);
        CastThroughTree();
        return CopySorted(results, out total);
    }

    /// <summary>One shape the cast's box test let through: the exact test, then the hit is kept.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CastLeaf(RigidBodyShape s)
    {
        var c = ColliderOf(s);
        if (c == null || !Accepts(c)) return;
        if (!ExactCast(s, out float distance, out var normal, out var point)) return;
        if (!queryNearest)
        {
            AddRaw(c, distance, normal, point);
            return;
        }
        // At equal distance the lower instance id wins, so the answer does not hang on the order
        // the tree is walked in: if id 7 is met at distance 2 and then id 4 at 2, id 4 replaces
        // it.
        if (nearestFound && (distance > nearestDistance || (distance == nearestDistance && c.InstanceId >= nearest.Collider.InstanceId))) return;
        nearestFound = true;
        nearestDistance = distance;
        nearest = new RawHit { Collider = c, Distance = distance, Normal = normal, Point = point };
    }

    /// <summary>
    /// Closed-form for boxes, spheres and capsules; Jitter's own test for other shapes. A ray does not hit a
    /// shape it starts in and its far end is exclusive; a sweep that starts inside reports distance 0,
    /// point zero and the normal facing back along the sweep.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ExactCast(RigidBodyShape s, out float distance, out Vector3 normal, out Vector3 point)
    {
        var dir = queryDirection;
        float radius = queryRadius;
        // The result is three-way: 0 is a miss, a negative value means there is no closed form for
        // this shape and Jitter must decide, and a positive value is a hit still subject to the
        // limits below.
        int k = ShapeTests.Sweep(s, queryOrigin, dir, queryMax, radius, out distance, out normal, out point);
        if (k == 0) return false;
        if (k < 0) return radius > 0f ? JitterSweep(s, out distance, out normal, out point) : JitterRay(s, out distance, out normal, out point);
        if (radius <= 0f) return distance > 0f && distance < queryMax;
        if (distance <= 0f)
        {
            distance = 0f;
            normal = -dir;
            point = Vector3.Zero;
        }
        return true;
    }

    private bool JitterRay(RigidBodyShape s, out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = point = default;
        if (s is not IRayCastable rc) return false;
        var o = J(queryOrigin);
        var d = J(queryDirection);
        if (!rc.RayCast(o, d, out var n, out float lambda)) return false;
        // A zero lambda with a zero normal is how a ray that starts inside the shape shows up, and
        // it counts as a miss. The negated comparison drops a hit at exactly queryMax and a NaN
        // lambda.
        if ((lambda <= 0f && n.LengthSquared() == 0f) || !(lambda < queryMax)) return false;
        distance = lambda;
        normal = V(n);
        point = queryOrigin + queryDirection * lambda;
        return true;
    }

    private bool JitterSweep(RigidBodyShape s, out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = point = default;
        if (s is not ISweepTestable st) return false;
        var sphere = SupportPrimitives.CreateSphere(queryRadius);
        var identity = JQuaternion.Identity;
        var o = J(queryOrigin);
        var d = J(queryDirection);
        // The direction has unit length, so lambda is a distance. Unlike a ray, a sweep keeps a
        // hit at exactly queryMax.
        if (!st.Sweep(sphere, identity, o, d, out _, out var pointB, out var n, out float lambda) || lambda > queryMax) return false;
        var dir = queryDirection;
        // Already touching at the start: distance and point keep the zeros set above, matching
        // what ExactCast reports for its closed-form shapes.
        if (lambda <= 0f)
        {
            normal = -dir;
            return true;
        }
        // Jitter's sweep normal points from the caster to the target.
        var back = -V(n);
        float len = back.Length();
        distance = lambda;
        // A normal too short to normalize would give NaN or noise, so the hit then faces back
        // along the sweep.
        normal = len > 1e-12f ? back / len : -dir;
        point = V(pointB);
        return true;
    }

    private bool TakeNearest(out RaycastHit hit)
    {
        hit = default;
        if (!nearestFound) return false;
        hit = new RaycastHit { Point = nearest.Point, Normal = nearest.Normal, Distance = nearest.Distance, Collider = nearest.Collider };
        // Drops the collider reference, so the field does not keep a removed collider alive until
        // the next cast.
        nearest = default;
        nearestFound = false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddRaw(Collider c, float distance, Vector3 normal, Vector3 point)
    {
        // One hit per collider (a mesh collider has many shapes): keep the nearest. A one-shape collider is
        // met once per cast, so only many-shape ones need the search.
        if (c.shapeCount > 1)
        {
            for (int i = 0; i < rawCount; i++)
            {
                // The cast to object makes this a plain reference comparison. A mesh first hit at
                // 4 and then at 3 keeps its one entry, now at 3.
                if (rawHits[i].Collider != (object)c) continue;
                if (distance < rawHits[i].Distance) rawHits[i] = new RawHit { Collider = c, Distance = distance, Normal = normal, Point = point };
                return;
            }
        }
        if (rawCount == rawHits.Length) Array.Resize(ref rawHits, rawCount * 2);
        rawHits[rawCount++] = new RawHit { Collider = c, Distance = distance, Normal = normal, Point = point };
    }

    /// <summary>
    /// The id tie-break matters because the span sort is not stable; with one entry per collider,
    /// both sorting paths in CopySorted give the same order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CompareHits(RawHit a, RawHit b)
    {
        int d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : a.Collider.InstanceId.CompareTo(b.Collider.InstanceId);
    }

    /// <summary>Hits nearest first (ties by collider id), as many as fit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int CopySorted(Span<RaycastHit> results, out int total)
    {
        if (rawCount > 16) rawHits.AsSpan(0, rawCount).Sort(NearestFirst);
        else
        {
            // Insertion sort for short lists: distances 5, 2, 3 become 2, 5, 3 and then 2, 3, 5.
            for (int i = 1; i < rawCount; i++)
            {
                var x = rawHits[i];
                int j = i - 1;
                while (j >= 0 && CompareHits(rawHits[j], x) > 0)
                {
                    rawHits[j + 1] = rawHits[j];
                    j--;
                }
                rawHits[j + 1] = x;
            }
        }
        total = rawCount;
        int n = Math.Min(rawCount, results.Length);
        for (int i = 0; i < n; i++)
        {
            ref var r = ref rawHits[i];
            results[i] = new RaycastHit { Point = r.Point, Normal = r.Normal, Distance = r.Distance, Collider = r.Collider };
        }
        // Clears the used entries, including those that did not fit in results, so the reused
        // array holds on to no colliders.
        Array.Clear(rawHits, 0, rawCount);
        rawCount = 0;
        return n;
    }

    /// <summary>Colliders overlapping a sphere, in tree order, as many as fit; returns how many were written.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int mask, QueryTriggerInteraction qti, bool stopAtFirst)
    {
        // A zero radius is allowed and works as a point test; a negative or NaN radius finds
        // nothing.
        if (!(radius >= 0f) || results.Length == 0) return 0;
        BeginQuery(mask, qti);
        var c = J(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        queryCandidates.Clear();
        CollectOverlapping(box, queryCandidates);
        int count = 0;
        for (int i = 0; i < queryCandidates.Count && count < results.Length; i++)
        {
            if (queryCandidates.Items[i] is not RigidBodyShape s) continue;
            var col = ColliderOf(s);
            if (col == null || !Accepts(col)) continue;
            // A collider with many shapes can turn up several times among the candidates. Checking
            // the list before the overlap test also saves testing the further shapes of one
            // already written.
            if (col.shapeCount > 1 && Listed(results, count, col)) continue;
            int quick = ShapeTests.SphereOverlap(s, center, radius);
            if (quick == 0) continue;
            // A negative quick result means the closed-form test could not decide, so only then is
            // the narrow phase asked.
            if (quick < 0 && !ExactOverlap(s, c, radius)) continue;
            results[count++] = col;
            if (stopAtFirst) break;
        }
        queryCandidates.Clear();
        return count;
    }

    private static bool Listed(Span<Collider> results, int count, Collider c)
    {
        for (int k = 0; k < count; k++) if (results[k] == (object)c) return true;
        return false;
    }

    private static bool ExactOverlap(RigidBodyShape s, JVector center, float radius)
    {
        // The floor gives a zero-radius query a ball of 1e-6, so the narrow phase still has a
        // solid shape to test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var identity = JQuaternion.Identity;
        var b = s.RigidBody;
        // The shape is tested in its body's pose; a collider's offset from the body is already
        // inside its TransformedShape and must not be added again.
        var ori = b.Orientation;
        var pos = b.Position;
        return NarrowPhase.Overlap(s, sphere, ori, identity, pos, center);
    }
}
