using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Skyrail.Engine.PhysicsMath;

namespace Skyrail.Engine;

internal sealed partial class PhysicsWorld
{
    private struct ShapeEntry
    {
        public Collider Collider;
        public RigidBodyShape Shape;
        public Vector3 Position;
        public Quaternion Rotation;
    }

    private readonly List<ShapeEntry> entryScratch = new();

    internal void Queue(Collider c)
    {
        if (disposed) return;
        c.world = this;
        if (c.queued) return;
        c.queued = true;
        colliderQueue.Add(c);
    }

    internal void Queue(Rigidbody rb)
    {
        if (disposed) return;
        rb.world = this;
        if (rb.queued) return;
        rb.queued = true;
        bodyQueue.Add(rb);
    }

    internal void QueueRebuild(Rigidbody rb)
    {
        if (disposed || rb.shapesDirty) return;
        rb.shapesDirty = true;
        rebuildQueue.Add(rb);
    }

    internal void AddJoint(CharacterJoint j)
    {
        if (disposed) return;
        if (!joints.Contains(j)) joints.Add(j);
        jointsDirty = true;
    }

    internal void RemoveJoint(CharacterJoint j)
    {
        j.Release(this);
        joints.Remove(j);
    }

    internal void JointChanged() => jointsDirty = true;

    /// <summary>Applies queued component changes: bodies first, then colliders, then shape rebuilds and joints.</summary>
    internal void FlushPending()
    {
        if (disposed) return;
        if (bodyQueue.Count == 0 && colliderQueue.Count == 0 && rebuildQueue.Count == 0 && !jointsDirty) return;

        for (int i = 0; i < bodyQueue.Count; i++)
        {
            var rb = bodyQueue[i];
            rb.queued = false;
            UpdateBody(rb);
        }
        bodyQueue.Clear();

        for (int i = 0; i < colliderQueue.Count; i++)
        {
            var c = colliderQueue[i];
            c.queued = false;
            UpdateCollider(c);
        }
        colliderQueue.Clear();

        for (int i = 0; i < rebuildQueue.Count; i++)
        {
            var rb = rebuildQueue[i];
            rb.shapesDirty = false;
            if (rb.body != null) RebuildShapes(rb);
        }
        rebuildQueue.Clear();

        if (jointsDirty)
        {
            jointsDirty = false;
            for (int i = 0; i < joints.Count; i++) joints[i].Sync(this);
        }
    }

    private void UpdateBody(Rigidbody rb)
    {
        bool live = rb.IsActiveAndEnabled && !rb.destroyed;
        if (live && rb.body == null) CreateBody(rb);
        else if (!live && rb.body != null) RemoveBody(rb);
        else if (live) bodyOrderDirty = true;
    }

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var b = TakeBody();
        b.Tag = rb;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.Orientation = J(t.Rotation);
        b.Position = J(t.Position + Vector3.Transform(rb.RawCenterOfMass, t.Rotation));
        b.AffectedByGravity = rb.UseGravity;
        b.AllowedMotion = Rigidbody.AllowedMotion(rb.Constraints);
        b.EnableCcd = rb.CollisionDetectionMode != CollisionDetectionMode.Discrete;
        if (!rb.IsKinematic || rb.pendingVelocity != Vector3.Zero || rb.pendingAngularVelocity != Vector3.Zero)
        {
            b.Velocity = J(rb.pendingVelocity);
            b.AngularVelocity = J(rb.pendingAngularVelocity);
        }
        rb.pendingVelocity = rb.pendingAngularVelocity = Vector3.Zero;
        rb.gravityPending = !rb.IsKinematic;
        rb.body = b;
        rb.world = this;
        rb.dampingDt = 0f;
        rb.syncedVersion = t.Version;
        rb.prevPosition = rb.currPosition = t.Position;
        rb.prevRotation = rb.currRotation = t.Rotation;
        bodies.Add(rb);
        bodyOrderDirty = true;

        // Colliders below may have been static or part of a body further up.
        rb.GameObject.GetComponentsInChildren(true, colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
            if (colliderScratch[i].registered || colliderScratch[i].IsActiveAndEnabled) Queue(colliderScratch[i]);
        colliderScratch.Clear();
        QueueRebuild(rb);
        jointsDirty = true;
    }

    private void RemoveBody(Rigidbody rb)
    {
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            // A collider left without a body turns static: its old shape may be set in place then.
            c.reusable = c.shapeCount == 1 ? c.shapes[0] : null;
            ForgetShapes(c);
            c.registered = false;
            c.owner = null;
            Queue(c);
        }
        rb.colliders.Clear();
        ReleaseBody(rb.body!);
        rb.body = null;
        bodies.Remove(rb);
        jointsDirty = true;
    }

    private void UpdateCollider(Collider c)
    {
        bool live = c.IsActiveAndEnabled && !c.destroyed;
        var owner = live ? Collider.FindLiveBody(c) : null;
        if (owner != null && owner.body == null) owner = null;
        // Only the geometry changed (a size set while playing): the shapes are set in place at the rebuild.
        if (live && c.registered && owner != null && c.owner == owner && owner.colliders.Count == 1)
        {
            QueueRebuild(owner);
            return;
        }
        if (live && c.registered && owner == null && c.owner == null && ReshapeStatic(c, c.Transform.LossyScale)) return;
        Unregister(c);
        if (live) Register(c, owner);
    }

    private void Register(Collider c, Rigidbody? owner)
    {
        c.registered = true;
        c.world = this;
        c.syncedVersion = c.Transform.Version;
        if (owner != null)
        {
            c.owner = owner;
            owner.colliders.Add(c);
            QueueRebuild(owner);
        }
        else
        {
            c.staticIndex = staticColliders.Count;
            staticColliders.Add(c);
            BuildStatic(c);
        }
    }

    private void Unregister(Collider c)
    {
        if (!c.registered) return;
        if (c.owner != null)
        {
            // The owner's rebuild clears the old shapes from its Jitter body.
            ForgetShapes(c);
            c.owner.colliders.Remove(c);
            if (c.owner.body != null) c.owner.body.Tag = c.owner;
            QueueRebuild(c.owner);
            c.owner = null;
        }
        else
        {
            RemoveStaticBody(c);
            int i = c.staticIndex;
            int last = staticColliders.Count - 1;
            if (i >= 0 && i <= last && staticColliders[i] == (object)c)
            {
                staticColliders[i] = staticColliders[last];
                staticColliders[i].staticIndex = i;
                staticColliders.RemoveAt(last);
            }
            c.staticIndex = -1;
        }
        c.registered = false;
        c.shapeCount = 0;
    }

    private void ForgetShapes(Collider c)
    {
        for (int i = 0; i < c.shapeCount; i++) shapeOwners.Remove(c.shapes[i].ShapeId);
        c.shapeCount = 0;
    }

    private void RemoveStaticBody(Collider c)
    {
        if (c.staticBody != null)
        {
            var b = c.staticBody;
            DropShapes(b);
            b.Tag = null;
            b.SetActivationState(false);
            spareStatics.Push(b);
            c.staticBody = null;
        }
        c.shapeCount = 0;
    }

    /// <summary>
    /// Notes what a static collider's body is built from (scale, shape offset, world pose, transform version),
    /// so the next sync can tell what changed; returns the body's world pose.
    /// </summary>
    private static (Vector3 position, Quaternion rotation) RecordStaticBuild(Collider c, Vector3 scale, Vector3 offset, Quaternion rot)
    {
        var t = c.Transform;
        c.builtScale = scale;
        c.localOffset = offset;
        c.localRotation = rot;
        var p = t.Position + Vector3.Transform(offset, t.Rotation);
        var r = t.Rotation * rot;
        c.builtPosition = p;
        c.builtRotation = r;
        c.syncedVersion = t.Version;
        return (p, r);
    }

    /// <summary>A static collider gets a static Jitter body of its own, placed before its shapes go in.</summary>
    private void BuildStatic(Collider c)
    {
        RemoveStaticBody(c);
        var t = c.Transform;
        var scale = t.LossyScale;
        shapeScratch.Clear();
        if (!TakePrepared(c, scale, shapeScratch, out var offset, out var rot) && !ReuseBase(c, scale, shapeScratch, out offset, out rot))
            c.BuildShapes(scale, shapeScratch, out offset, out rot);
        var (p, r) = RecordStaticBuild(c, scale, offset, rot);
        if (shapeScratch.Count == 0)
        {
            c.SetShapes(shapeScratch);
            return;
        }
        var b = spareStatics.Count > 0 ? spareStatics.Pop() : MakeBody();
        b.Tag = c;
        b.MotionType = MotionType.Static;
        b.Position = J(p);
        b.Orientation = J(r);
        for (int i = 0; i < shapeScratch.Count; i++) b.AddShape(shapeScratch[i], MassInertiaUpdateMode.Preserve);
        // Placing a body wakes it, and an awake static stays so for a second with its shapes in the broad
        // phase's per-step update; let it sleep after its first step like any settled static.
        b.SetActivationState(false);
        c.staticBody = b;
        c.SetShapes(shapeScratch);
        shapeScratch.Clear();
    }

    /// <summary>
    /// Rebuilds every shape of a body from its colliders: places the center of mass (unless set by hand),
    /// offsets the shapes around it and shares the mass out by volume. Triggers add no mass.
    /// </summary>
    /// <summary>Takes every shape off a body in order, one by one: clearing them all at once allocates.</summary>
    private static void DropShapes(Jitter2.Dynamics.RigidBody b)
    {
        while (b.Shapes.Count > 0) b.RemoveShape(b.Shapes[0], MassInertiaUpdateMode.Preserve);
    }

    private void RebuildShapes(Rigidbody rb)
    {
        var b = rb.body!;
        if (ReshapeInPlace(rb)) return;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            // The collider's last shape (kept after it was forgotten) may be set in place below instead of made
            // again, once it is off every body.
            c.reusable = c.shapeCount <= 1 ? c.shapes[0] : null;
            ForgetShapes(c);
        }
        DropShapes(b);

        // The simulated frame (the transform may show an interpolated pose).
        var bodyRot = Q(b.Orientation);
        var origin = V(b.Position) - Vector3.Transform(rb.RawCenterOfMass, bodyRot);
        var t = rb.Transform;
        var inv = Quaternion.Conjugate(t.Rotation);
        var tPos = t.Position;

        entryScratch.Clear();
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            var ct = c.Transform;
            var scale = ct.LossyScale;
            shapeScratch.Clear();
            if (!TakePrepared(c, scale, shapeScratch, out var offset, out var rot) && !ReuseBase(c, scale, shapeScratch, out offset, out rot))
                c.BuildShapes(scale, shapeScratch, out offset, out rot);
            c.builtScale = scale;
            c.localOffset = offset;
            c.localRotation = rot;
            var relPos = Vector3.Transform(ct.Position + Vector3.Transform(offset, ct.Rotation) - tPos, inv);
            var relRot = Quaternion.Normalize(inv * ct.Rotation * rot);
            c.builtPosition = relPos;
            c.builtRotation = relRot;
            c.syncedVersion = ct.Version;
            for (int k = 0; k < shapeScratch.Count; k++)
                entryScratch.Add(new ShapeEntry { Collider = c, Shape = shapeScratch[k], Position = relPos, Rotation = relRot });
        }
        shapeScratch.Clear();

        if (!rb.CustomCenterOfMass)
        {
            float total = 0f;
            var weighted = Vector3.Zero;
            foreach (var e in entryScratch)
            {
                if (e.Collider.IsTrigger) continue;
                e.Shape.CalculateMassInertia(out _, out var com, out var m);
                total += m;
                weighted += (e.Position + Vector3.Transform(V(com), e.Rotation)) * m;
            }
            rb.SetComputedCenterOfMass(total > 1e-12f ? weighted / total : Vector3.Zero);
        }
        var comLocal = rb.RawCenterOfMass;

        b.Position = J(origin + Vector3.Transform(comLocal, bodyRot));

        JSymmetricMatrix inertia = default;
        float volume = 0f;
        Collider? currentCollider = null;
        for (int i = 0; i < entryScratch.Count; i++)
        {
            var e = entryScratch[i];
            var local = e.Position - comLocal;
            RigidBodyShape shape = local.LengthSquared() < 1e-12f && NearlyIdentity(e.Rotation)
                ? e.Shape
                : ReuseWrapper(e.Collider, e.Shape, J(local), M(e.Rotation)) ?? new TransformedShape(e.Shape, J(local), M(e.Rotation));
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = e.Collider;
            if (e.Collider != currentCollider)
            {
                currentCollider = e.Collider;
                shapeScratch.Clear();
            }
            shapeScratch.Add(shape);
            if (i + 1 == entryScratch.Count || entryScratch[i + 1].Collider != currentCollider)
                currentCollider.SetShapes(shapeScratch);
            if (e.Collider.IsTrigger) continue;
            shape.CalculateMassInertia(out var si, out _, out var sm);
            inertia = JSymmetricMatrix.Add(inertia, si);
            volume += sm;
        }
        shapeScratch.Clear();
        entryScratch.Clear();
        for (int i = 0; i < rb.colliders.Count; i++) rb.colliders[i].reusable = null;
        b.Tag = rb.colliders.Count == 1 ? rb.colliders[0] : rb;
        SetMass(rb, inertia, volume);
    }

    private static void SetMass(Rigidbody rb, JSymmetricMatrix inertia, float volume)
    {
        var b = rb.body!;
        float mass = rb.Mass;
        if (volume > 1e-12f && JSymmetricMatrix.Inverse(inertia, out _))
            inertia = JSymmetricMatrix.Multiply(inertia, mass / volume);
        else
        {
            // No solid volume: inertia of a unit-diameter ball.
            float i0 = 0.1f * mass;
            inertia = JSymmetricMatrix.CreateScale(i0, i0, i0);
        }
        b.SetMassInertia(inertia, mass);
        b.SetActivationState(true);
    }

    /// <summary>
    /// A body whose colliders only changed size or place (a pole scaled by lava) keeps its Jitter shapes and has
    /// their geometry set in place: the same shapes, mass and inertia a rebuild would give, without new objects.
    /// False when any shape would change kind or gain or lose its offset; the caller then rebuilds.
    /// </summary>
    private static bool ReshapeInPlace(Rigidbody rb)
    {
        var b = rb.body!;
        var cols = rb.colliders;
        if (cols.Count == 0) return false;
        int shapeTotal = 0;
        for (int i = 0; i < cols.Count; i++)
        {
            if (cols[i].shapeCount != 1) return false;
            shapeTotal++;
        }
        if (shapeTotal != b.Shapes.Count) return false;

        var bodyRot = Q(b.Orientation);
        var origin = V(b.Position) - Vector3.Transform(rb.RawCenterOfMass, bodyRot);
        var t = rb.Transform;
        var inv = Quaternion.Conjugate(t.Rotation);
        var tPos = t.Position;

        // Check every collider first, so that a refusal leaves all shapes as they were.
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            var ct = c.Transform;
            if (!c.CanReshape(BaseShape(c.shapes[0]), ct.LossyScale)) return false;
        }

        float total = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            var ct = c.Transform;
            var scale = ct.LossyScale;
            var shape = BaseShape(c.shapes[0]);
            c.Reshape(shape, scale, out var offset, out var rot);
            c.builtScale = scale;
            c.localOffset = offset;
            c.localRotation = rot;
            c.builtPosition = Vector3.Transform(ct.Position + Vector3.Transform(offset, ct.Rotation) - tPos, inv);
            c.builtRotation = Quaternion.Normalize(inv * ct.Rotation * rot);
            c.syncedVersion = ct.Version;
            if (rb.CustomCenterOfMass || c.IsTrigger) continue;
            shape.CalculateMassInertia(out _, out var com, out var m);
            total += m;
            weighted += (c.builtPosition + Vector3.Transform(V(com), c.builtRotation)) * m;
        }
        var comLocal = rb.CustomCenterOfMass ? rb.RawCenterOfMass : total > 1e-12f ? weighted / total : Vector3.Zero;

        // The wrapper a rebuild would choose must be the one in place; if not, the rebuild that follows makes
        // new shapes from the colliders, so the geometry already set here does no harm.
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            var local = c.builtPosition - comLocal;
            bool bare = local.LengthSquared() < 1e-12f && NearlyIdentity(c.builtRotation);
            if (bare != c.shapes[0] is not TransformedShape) return false;
        }
        if (!rb.CustomCenterOfMass) rb.SetComputedCenterOfMass(comLocal);

        JSymmetricMatrix inertia = default;
        float volume = 0f;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (c.shapes[0] is TransformedShape ts)
            {
                ts.Translation = J(c.builtPosition - comLocal);
                ts.Transformation = M(c.builtRotation);
            }
            if (c.IsTrigger) continue;
            c.shapes[0].CalculateMassInertia(out var si, out _, out var sm);
            inertia = JSymmetricMatrix.Add(inertia, si);
            volume += sm;
        }
        // Setting the position refreshes the shapes' bounds in the broad phase.
        b.Position = J(origin + Vector3.Transform(comLocal, bodyRot));
        b.ClearContactCache();
        SetMass(rb, inertia, volume);
        return true;
    }

    private static RigidBodyShape BaseShape(RigidBodyShape s) => s is TransformedShape t ? t.OriginalShape : s;
}
