using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Skyrail.Engine.PhysicsMath;

namespace Skyrail.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Pushes transforms moved by the game into the simulation (teleports).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SyncTransforms()
    {
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var t = c.Transform;
            if (t.Version == c.syncedVersion && !c.SourceChanged) continue;
            c.syncedVersion = t.Version;
            var scale = t.LossyScale;
            if (!Same(scale, c.builtScale) || c.SourceChanged)
            {
                if (c.SourceChanged || !ReshapeStatic(c, scale)) BuildStatic(c);
                continue;
            }
            var p = t.Position + Vector3.Transform(c.localOffset, t.Rotation);
            var r = t.Rotation * c.localRotation;
            if (c.staticBody == null || (Same(p, c.builtPosition) && Same(r, c.builtRotation))) continue;
            c.builtPosition = p;
            c.builtRotation = r;
            c.staticBody.Position = J(p);
            c.staticBody.Orientation = J(r);
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (t.Version != rb.syncedVersion) TeleportFromTransform(rb);
            var list = rb.colliders;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                var ct = c.Transform;
                if (ct.Version == c.syncedVersion && !c.SourceChanged) continue;
                c.syncedVersion = ct.Version;
                if (c.SourceChanged || RelativePoseChanged(rb, c)) QueueRebuild(rb);
            }
        }

        if (rebuildQueue.Count > 0) FlushPending();
    }

    /// <summary>A static collider that only changed size (a coin shrinking as it is taken) keeps its body and shape.</summary>
    private static bool ReshapeStatic(Collider c, Vector3 scale)
    {
        var b = c.staticBody;
        if (b == null || c.shapeCount != 1 || b.Shapes.Count != 1 || c.shapes[0] is TransformedShape) return false;
        var shape = c.shapes[0];
        if (!c.CanReshape(shape, scale)) return false;
        c.Reshape(shape, scale, out var offset, out var rot);
        var (p, r) = RecordStaticBuild(c, scale, offset, rot);
        b.Orientation = J(r);
        // Setting the position refreshes the shape's bounds in the broad phase.
        b.Position = J(p);
        WakeTouching(b);
        return true;
    }

    private static bool RelativePoseChanged(Rigidbody rb, Collider c)
    {
        var ct = c.Transform;
        if (!Same(ct.LossyScale, c.builtScale)) return true;
        var t = rb.Transform;
        var inv = Quaternion.Conjugate(t.Rotation);
        var relPos = Vector3.Transform(ct.Position + Vector3.Transform(c.localOffset, ct.Rotation) - t.Position, inv);
        var relRot = inv * ct.Rotation * c.localRotation;
        return !Same(relPos, c.builtPosition, 1e-4f) || MathF.Abs(Quaternion.Dot(relRot, c.builtRotation)) < 1f - 1e-6f;
    }

    /// <summary>Places a body where its transform is, keeping its velocity.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb.body == null || disposed) return;
        TeleportFromTransform(rb);
    }

    private static void TeleportFromTransform(Rigidbody rb)
    {
        var t = rb.Transform;
        var b = rb.body!;
        var pos = t.Position;
        var rot = t.Rotation;
        b.Orientation = J(rot);
        b.Position = J(pos + Vector3.Transform(rb.RawCenterOfMass, rot));
        rb.syncedVersion = t.Version;
        rb.prevPosition = rb.currPosition = pos;
        rb.prevRotation = rb.currRotation = rot;
        rb.shownDrawn = false;
    }

    /// <summary>Turns a body that shows its drawn pose about its stepped origin, at once and without a blend.</summary>
    internal void TurnDrawn(Rigidbody rb, Quaternion rot)
    {
        FlushPending();
        var b = rb.body;
        if (b == null || disposed) return;
        var com = rb.RawCenterOfMass;
        var origin = V(b.Position) - Vector3.Transform(com, Q(b.Orientation));
        b.Orientation = J(rot);
        b.Position = J(origin + Vector3.Transform(com, rot));
        rb.prevRotation = rb.currRotation = rot;
        var t = rb.Transform;
        t.Rotation = rot;
        rb.drawnPosition = t.Position;
        rb.drawnRotation = t.Rotation;
        rb.syncedVersion = t.Version;
    }

    /// <summary>Moves, forces and drag for the coming step; remembers where each body starts it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PrepareStep(float dt)
    {
        int interpolated = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var com = rb.RawCenterOfMass;
            var rot = Q(b.Orientation);
            var pos = V(b.Position) - Vector3.Transform(com, rot);
            rb.prevPosition = pos;
            rb.prevRotation = rot;
            rb.movedThisStep = false;
            bool kinematic = b.MotionType == MotionType.Kinematic;

            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                var targetPos = rb.hasMovePosition ? rb.movePosition : pos;
                var targetRot = rb.hasMoveRotation ? rb.moveRotation : rot;
                rb.hasMovePosition = rb.hasMoveRotation = false;
                if (kinematic)
                {
                    // The implied velocity lets contacts and triggers see the motion; the pose is snapped after the step.
                    rb.movePosition = targetPos;
                    rb.moveRotation = targetRot;
                    rb.movedThisStep = true;
                    var targetCom = targetPos + Vector3.Transform(com, targetRot);
                    b.Velocity = J((targetCom - V(b.Position)) / dt);
                    b.AngularVelocity = J(AngularVelocity(rot, targetRot, dt));
                }
                else
                {
                    b.Orientation = J(targetRot);
                    b.Position = J(targetPos + Vector3.Transform(com, targetRot));
                }
            }

            // Jitter turns gravity into velocity at the end of a step for the next one, so a body that has
            // just become dynamic would coast through its first step.
            if (rb.gravityPending)
            {
                rb.gravityPending = false;
                if (!kinematic && rb.UseGravity) rb.pendingDv += Physics.GravityValue * dt;
            }
            if (!kinematic && (rb.pendingDv != Vector3.Zero || rb.pendingDw != Vector3.Zero))
            {
                b.Velocity = J(V(b.Velocity) + rb.pendingDv);
                b.AngularVelocity = J(V(b.AngularVelocity) + rb.pendingDw);
                b.SetActivationState(true);
            }
            rb.pendingDv = rb.pendingDw = Vector3.Zero;

            if (rb.dampingDt != dt)
            {
                // Drag per second as a per-step factor: v /= 1 + drag * dt.
                rb.dampingDt = dt;
                float lin = rb.Drag * dt / (1f + rb.Drag * dt);
                float ang = rb.AngularDrag * dt / (1f + rb.AngularDrag * dt);
                b.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
            }

            rb.stepStartVelocity = V(b.Velocity);
            if (rb.Interpolation == RigidbodyInterpolation.Interpolate) interpolated++;
        }
        interpolatedCount = interpolated;
    }

    /// <summary>
    /// Writes the simulated poses to the transforms, parents before children. A kinematic body that nothing
    /// moved in the step is carried by its transform instead (a bone, a part held by a moving parent): the
    /// simulation takes the transform's pose, so it is neither left behind nor blended.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AfterStep()
    {
        if (bodyOrderDirty) SortBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var com = rb.RawCenterOfMass;
            if (rb.movedThisStep)
            {
                var targetCom = J(rb.movePosition + Vector3.Transform(com, rb.moveRotation));
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                if (!Same(V(b.Position), V(targetCom), 1e-5f)) b.Position = targetCom;
                if (!Same(Q(b.Orientation), rb.moveRotation)) b.Orientation = J(rb.moveRotation);
            }
            var rot = Q(b.Orientation);
            var pos = V(b.Position) - Vector3.Transform(com, rot);
            var t = rb.Transform;
            rb.carried = !rb.movedThisStep && b.MotionType == MotionType.Kinematic
                && V(b.Velocity) == Vector3.Zero && V(b.AngularVelocity) == Vector3.Zero;
            if (rb.carried)
            {
                if (!Same(t.Position, pos, 1e-6f) || t.Rotation != rot) TeleportFromTransform(rb);
                else
                {
                    rb.prevPosition = rb.currPosition = pos;
                    rb.prevRotation = rb.currRotation = rot;
                }
                continue;
            }
            rb.currPosition = pos;
            rb.currRotation = rot;
            if (!Same(t.Position, pos, 1e-6f) || t.Rotation != rot) t.SetPositionAndRotation(pos, rot);
        }
        // No game code ran since the sync, so every transform now matches the simulation.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.syncedVersion = rb.Transform.Version;
            var list = rb.colliders;
            for (int k = 0; k < list.Count; k++) list[k].syncedVersion = list[k].Transform.Version;
        }
    }

    /// <summary>Whether the frame's passes write this body's transform: simulated, live, and unmoved by the game since.</summary>
    private static bool Clean(Rigidbody rb)
        => rb.body != null && !rb.carried && rb.IsActiveAndEnabled && rb.Transform.Version == rb.syncedVersion;

    /// <summary>
    /// Shows each interpolating body at its drawn pose, blended between the last two steps. A body the game
    /// moved since its last step keeps that pose: it is a teleport, taken up by the next step's sync.
    /// A body that does not interpolate shows its stepped pose even where an interpolating parent carries it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ShowDrawn(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < bodies.Count; i++) bodies[i].clean = Clean(bodies[i]);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.clean) continue;
            Vector3 pos;
            Quaternion rot;
            bool blend = rb.Interpolation == RigidbodyInterpolation.Interpolate;
            if (blend)
            {
                pos = Vector3.Lerp(rb.prevPosition, rb.currPosition, alpha);
                rot = Quaternion.Slerp(rb.prevRotation, rb.currRotation, alpha);
            }
            else
            {
                pos = rb.currPosition;
                rot = rb.currRotation;
            }
            var t = rb.Transform;
            if (!Same(t.Position, pos, 1e-6f) || t.Rotation != rot) t.SetPositionAndRotation(pos, rot);
            if (!blend) continue;
            rb.shownDrawn = true;
            rb.drawnPosition = t.Position;
            rb.drawnRotation = t.Rotation;
            anyDrawn = true;
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].clean) bodies[i].syncedVersion = bodies[i].Transform.Version;
    }

    /// <summary>
    /// Puts the stepped poses back before a frame's first FixedUpdate. Where the game set a drawn body's position
    /// or rotation since, that part is a teleport and stays; the part it left alone goes back to the stepped value.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ShowStepped()
    {
        anyDrawn = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].clean = Clean(bodies[i]);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            bool drawn = rb.shownDrawn;
            rb.shownDrawn = false;
            var t = rb.Transform;
            if (rb.clean)
            {
                if (!Same(t.Position, rb.currPosition, 1e-6f) || t.Rotation != rb.currRotation)
                    t.SetPositionAndRotation(rb.currPosition, rb.currRotation);
            }
            else if (drawn && rb.body != null && !rb.carried)
            {
                var pos = t.Position;
                var rot = t.Rotation;
                if (Same(pos, rb.drawnPosition, 1e-6f)) pos = rb.currPosition;
                if (rot == rb.drawnRotation) rot = rb.currRotation;
                t.SetPositionAndRotation(pos, rot);
            }
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].clean) bodies[i].syncedVersion = bodies[i].Transform.Version;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortBodies()
    {
        bodyOrderDirty = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            int d = 0;
            for (var p = bodies[i].Transform.Parent; p != null; p = p.Parent) d++;
            bodies[i].depth = d;
        }
        // Stable insertion sort: equal depths keep their registration order.
        for (int i = 1; i < bodies.Count; i++)
        {
            var x = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].depth > x.depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = x;
        }
    }
}
