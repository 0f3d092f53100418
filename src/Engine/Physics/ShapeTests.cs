/*
 * Each query first reduces a Jitter shape to a kind, a size and a world pose through Describe,
 * then carries the sphere's origin and direction into the shape's own frame, where a box is
 * axis-aligned and a capsule lies along Y. SweepMayHit is a cheap test that may report a hit where
 * there is none, SphereOverlap settles a resting sphere, and Sweep finds the exact first contact
 * and turns its normal back to world space. A moving sphere is treated as a ray against a shape
 * grown by the radius. Directions must have unit length, because ray parameters are used as
 * distances. No state is kept between calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Skyrail.Engine.PhysicsMath;

namespace Skyrail.Engine;

/// <summary>
/// Closed-form tests for the primitive shapes, so queries can settle most candidates without Jitter's
/// per-shape rays, iterative sweeps and overlap tests (which cost microseconds each).
/// </summary>
internal static class ShapeTests
{
    /// <summary>
    /// Other covers whatever the switch in Describe does not recognise; the public tests then give
    /// an undecided answer (true or -1) instead of a miss.
    /// </summary>
    private enum Kind { Other, Box, Sphere, Capsule }

    /// <summary>The primitive behind a shape and its world pose (a transformed shape is a rotation and offset).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Kind Describe(RigidBodyShape s, out Vector3 size, out Vector3 pos, out Quaternion rot)
    {
        // The meaning of size depends on the kind: half extents for a box, the radius in X for a
        // sphere, and radius in X with half the axis length in Y for a capsule.
        var body = s.RigidBody;
        pos = V(body.Position);
        rot = Q(body.Orientation);
        RigidBodyShape inner = s;
        if (s is TransformedShape ts)
        {
            inner = ts.OriginalShape;
            var m = ts.Transformation;
            // The offset is given in the body's frame, so it must be turned by the body's rotation
            // before the next line folds the shape's own rotation into rot.
            pos += Vector3.Transform(V(ts.Translation), rot);
            rot = Quaternion.Normalize(rot * Q(JQuaternion.CreateFromMatrix(m)));
        }
        // Just one wrapper is taken off, so a wrapped shape that is itself a TransformedShape ends
        // up as Other.
        switch (inner)
        {
            case BoxShape b:
                size = V(b.Size) * 0.5f;
                return Kind.Box;
            case SphereShape sp:
                size = new Vector3(sp.Radius, 0f, 0f);
                return Kind.Sphere;
            case CapsuleShape c:
                size = new Vector3(c.Radius, c.Length * 0.5f, 0f);
                return Kind.Capsule;
            default:
                size = default;
                return Kind.Other;
        }
    }

    /// <summary>False when a sphere of <paramref name="radius"/> moving along the segment surely misses the shape.</summary>
    public static bool SweepMayHit(RigidBodyShape s, Vector3 origin, Vector3 dir, float maxDistance, float radius)
    {
        var kind = Describe(s, out var size, out var pos, out var rot);
        if (kind == Kind.Other) return true;
        // The conjugate undoes a rotation only for a unit quaternion. Rotation and translation
        // keep lengths, so distances along d are also world distances.
        var inv = Quaternion.Conjugate(rot);
        var o = Vector3.Transform(origin - pos, inv);
        var d = Vector3.Transform(dir, inv);
        switch (kind)
        {
            case Kind.Sphere:
                // The small factor and constant widen the test, so that rounding errs toward
                // keeping a candidate rather than dropping a grazing hit.
                return SegmentPointDistanceSq(o, d, maxDistance, Vector3.Zero) <= Sq(size.X + radius) * 1.0001f + 1e-6f;
            case Kind.Box:
                return SlabHit(o, d, maxDistance, size + new Vector3(radius * 1.0001f + 1e-4f));
            default:
                float r = size.X + radius * 1.0001f + 1e-4f;
                // A capsule is tested as its enclosing box. With radius 0.5, Length 2 and a ray, r
                // is 0.5001 and the half extents are (0.5001, 1.5001, 0.5001); passing near a
                // corner gives a harmless false positive.
                return SlabHit(o, d, maxDistance, new Vector3(r, size.Y + r, r));
        }
    }

    /// <summary>1 when the sphere overlaps the shape, 0 when not, -1 when the shape is not a primitive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int SphereOverlap(RigidBodyShape s, Vector3 center, float radius)
    {
        var kind = Describe(s, out var size, out var pos, out var rot);
        if (kind == Kind.Other) return -1;
        var c = Vector3.Transform(center - pos, Quaternion.Conjugate(rot));
        float dsq;
        switch (kind)
        {
            case Kind.Sphere:
                dsq = c.LengthSquared();
                return dsq <= Sq(size.X + radius) ? 1 : 0;
            case Kind.Box:
                // Clamping the center to the box yields the box's closest point. A center inside
                // is its own closest point, giving distance 0, and exact touching counts as
                // overlap.
                dsq = Vector3.DistanceSquared(c, Vector3.Clamp(c, -size, size));
                return dsq <= radius * radius ? 1 : 0;
            default:
                var onAxis = new Vector3(0f, Math.Clamp(c.Y, -size.Y, size.Y), 0f);
                dsq = Vector3.DistanceSquared(c, onAxis);
                return dsq <= Sq(size.X + radius) ? 1 : 0;
        }
    }

    /// <summary>
    /// Sweeps a sphere (radius 0 for a ray) along unit <paramref name="dir"/> against a primitive shape.
    /// Returns -1 for a non-primitive, 0 for a miss, 1 for a hit with its distance (0 when starting inside),
    /// the outward surface normal and the touched point on the shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Sweep(RigidBodyShape s, Vector3 origin, Vector3 dir, float maxDistance, float radius,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = default;
        point = default;
        var kind = Describe(s, out var size, out var pos, out var rot);
        if (kind == Kind.Other) return -1;
        var inv = Quaternion.Conjugate(rot);
        var o = Vector3.Transform(origin - pos, inv);
        var d = Vector3.Transform(dir, inv);
        float t;
        Vector3 n;
        switch (kind)
        {
            case Kind.Sphere:
            {
                float rr = size.X + radius;
                // A start inside or touching has no entry point, so it is settled here with t = 0
                // and leaves normal and point at zero.
                if (o.LengthSquared() <= rr * rr) { t = 0f; n = default; break; }
                t = RaySphere(o, d, Vector3.Zero, rr);
                if (t < 0f) return 0;
                n = Vector3.Normalize(o + d * t);
                break;
            }
            case Kind.Capsule:
            {
                float rr = size.X + radius;
                var a = new Vector3(0f, -size.Y, 0f);
                var b = new Vector3(0f, size.Y, 0f);
                // This measures from the start to the capsule's axis, walking from the lower end a
                // up the full axis length.
                if (SegmentPointDistanceSq(a, Vector3.UnitY, 2f * size.Y, o) <= rr * rr) { t = 0f; n = default; break; }
                t = RayCapsule(o, d, a, b, rr);
                if (t < 0f) return 0;
                var p = o + d * t;
                n = Vector3.Normalize(p - new Vector3(0f, Math.Clamp(p.Y, -size.Y, size.Y), 0f));
                break;
            }
            default:
                if (!SweepBox(o, d, size, radius, out t, out n)) return 0;
                break;
        }
        // The ray helpers search without an upper limit, so the range is applied here; a hit at
        // exactly maxDistance still counts.
        if (t > maxDistance) return 0;
        distance = t;
        if (t <= 0f) return 1;
        normal = Vector3.Transform(n, rot);
        // origin + dir * t is the sphere's center at contact; stepping back by the radius along
        // the normal lands on the shape's surface.
        point = origin + dir * t - normal * radius;
        return 1;
    }

    /// <summary>Ericson's moving sphere against a box: faces of the grown box, then edge capsules and corner spheres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool SweepBox(Vector3 o, Vector3 d, Vector3 h, float r, out float t, out Vector3 n)
    {
        n = default;
        t = 0f;
        if (Vector3.DistanceSquared(o, Vector3.Clamp(o, -h, h)) <= r * r) return true; // starts inside
        var e = h + new Vector3(r);
        float tmin = 0f, tmax = float.MaxValue;
        // The grown box has square edges and corners, whereas the volume the center must not enter
        // has rounded ones. A miss here is final, but a hit near an edge or corner needs the finer
        // test below.
        if (!Slab(o.X, d.X, e.X, ref tmin, ref tmax) || !Slab(o.Y, d.Y, e.Y, ref tmin, ref tmax) || !Slab(o.Z, d.Z, e.Z, ref tmin, ref tmax))
            return false;
        t = tmin;
        var p = o + d * t;
        int u = 0, v = 0;
        // Bits 1, 2 and 4 stand for X, Y and Z: u marks axes where p lies below the ungrown box, v
        // those where it lies above. One bit in m means a face region, two an edge, three a
        // corner.
        if (p.X < -h.X) u |= 1; if (p.X > h.X) v |= 1;
        if (p.Y < -h.Y) u |= 2; if (p.Y > h.Y) v |= 2;
        if (p.Z < -h.Z) u |= 4; if (p.Z > h.Z) v |= 4;
        int m = u | v;
        if (m == 0 || r <= 0f || (m & (m - 1)) == 0)
        {
            // Face: the normal is the axis the grown box was entered through.
            var q = new Vector3(p.X / e.X, p.Y / e.Y, p.Z / e.Z);
            // Dividing by the extents makes the entered face the component nearest 1. For e = (2,
            // 1, 1) and p = (1.5, 1, 0), q is (0.75, 1, 0), so the normal is +Y although X is the
            // larger coordinate.
            var a = Vector3.Abs(q);
            n = a.X >= a.Y && a.X >= a.Z ? new Vector3(MathF.Sign(q.X), 0f, 0f)
                : a.Y >= a.Z ? new Vector3(0f, MathF.Sign(q.Y), 0f) : new Vector3(0f, 0f, MathF.Sign(q.Z));
            return true;
        }
        float best = float.MaxValue;
        Vector3 ca = default, cb = default;
        if (m == 7)
        {
            // Here v alone names the corner nearest p, and flipping one bit at a time gives the
            // far ends of its three edges. The earliest capsule hit wins.
            var c = Corner(h, v);
            for (int bit = 1; bit <= 4; bit <<= 1)
            {
                var c2 = Corner(h, v ^ bit);
                float tc = RayCapsule(o, d, c, c2, r);
                if (tc >= 0f && tc < best) { best = tc; ca = c; cb = c2; }
            }
        }
        else
        {
            // The two ends differ only in the axis without a bit. Beyond +X and +Y, u = 0 and v =
            // 3, so the corners are 7 and 3: the edge along Z at +X, +Y.
            ca = Corner(h, u ^ 7);
            cb = Corner(h, v);
            float tc = RayCapsule(o, d, ca, cb, r);
            if (tc >= 0f) best = tc;
        }
        // The sphere crossed the square edge or corner of the grown box but slipped past the
        // rounded part.
        if (best == float.MaxValue) return false;
        t = best;
        var hit = o + d * t;
        var axis = cb - ca;
        // The normal points from the closest point on the edge to the sphere's center; the lower
        // bound on the divisor avoids dividing by zero for an edge without length.
        float s = Math.Clamp(Vector3.Dot(hit - ca, axis) / MathF.Max(axis.LengthSquared(), 1e-12f), 0f, 1f);
        n = Vector3.Normalize(hit - (ca + axis * s));
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Corner(Vector3 h, int bits)
        => new((bits & 1) != 0 ? h.X : -h.X, (bits & 2) != 0 ? h.Y : -h.Y, (bits & 4) != 0 ? h.Z : -h.Z);

    /// <summary>Entry distance of a ray (unit d) into a sphere, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float RaySphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0f) return -1f;
        // This is the smaller root, the entry. From (-5, 0, 0) along +X into a unit sphere at the
        // origin, b = -5, cc = 24, disc = 1 and t = 4. If the root is negative, a start inside
        // gives 0 and a sphere behind gives -1.
        float t = -b - MathF.Sqrt(disc);
        return t >= 0f ? t : (cc <= 0f ? 0f : -1f);
    }

    /// <summary>Entry distance of a ray (unit d) into the capsule around segment a-b, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r)
    {
        var ba = b - a;
        var oa = o - a;
        float baba = Vector3.Dot(ba, ba);
        float bard = Vector3.Dot(ba, d);
        float baoa = Vector3.Dot(ba, oa);
        float rdoa = Vector3.Dot(d, oa);
        float oaoa = Vector3.Dot(oa, oa);
        // This is zero when the ray runs along the axis or the segment has no length; the side
        // equation then has no usable solution and the end spheres decide.
        float qa = baba - bard * bard;
        if (qa > 1e-9f * MathF.Max(baba, 1e-12f))
        {
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            // Missing the endless cylinder around the axis also rules out both caps, which lie
            // within it.
            if (h < 0f) return -1f;
            float t = (-qb - MathF.Sqrt(h)) / qa;
            // y is the hit's position along the axis scaled by the squared length, so strictly
            // between 0 and baba the ray meets the side rather than a cap.
            float y = baoa + t * bard;
            if (y > 0f && y < baba) return t >= 0f ? t : -1f;
        }
        // The caps (or a ray along the axis).
        float t1 = RaySphere(o, d, a, r);
        float t2 = RaySphere(o, d, b, r);
        if (t1 < 0f) return t2;
        if (t2 < 0f) return t1;
        return MathF.Min(t1, t2);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sq(float x) => x * x;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SegmentPointDistanceSq(Vector3 o, Vector3 d, float length, Vector3 p)
    {
        // The length must not be negative, since Math.Clamp throws when its bounds are reversed.
        float t = Math.Clamp(Vector3.Dot(p - o, d), 0f, length);
        return Vector3.DistanceSquared(o + d * t, p);
    }

    /// <summary>Whether the segment from o along unit d for <paramref name="length"/> meets the box of half extents e.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SlabHit(Vector3 o, Vector3 d, float length, Vector3 e)
    {
        // Starting tmax at the length makes a box beyond the segment's end fail, as its entry
        // would exceed tmax.
        float tmin = 0f, tmax = length;
        if (!Slab(o.X, d.X, e.X, ref tmin, ref tmax)) return false;
        if (!Slab(o.Y, d.Y, e.Y, ref tmin, ref tmax)) return false;
        return Slab(o.Z, d.Z, e.Z, ref tmin, ref tmax);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float e, ref float tmin, ref float tmax)
    {
        // A ray nearly parallel to these faces never crosses them within useful range, so the
        // start must already lie between them; this also avoids dividing by zero.
        if (MathF.Abs(d) < 1e-12f) return o >= -e && o <= e;
        float inv = 1f / d;
        float t1 = (-e - o) * inv, t2 = (e - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        // The interval only shrinks from axis to axis, and an empty one means a miss. For o = -5,
        // d = 1, e = 1 it becomes 4 to 6.
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }
}
