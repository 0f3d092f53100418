/*
 * Finds which colliders touch and reports it to the behaviours on their game objects as enter,
 * stay and exit callbacks. DetectAndDispatch drives it: trigger pairs come from overlap tests made
 * here, collision pairs from the contacts Jitter already holds, and each kind goes into its own
 * ContactTracker under the current stamp. Once both trackers have closed the pass, Dispatch walks
 * their exit and active lists and calls out. Detection therefore finishes before any callback
 * runs, so game code that changes bodies or colliders cannot disturb the detection loops.
 * InitContacts must run before anything else here.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Skyrail.Engine.PhysicsMath;

namespace Skyrail.Engine;

internal sealed partial class PhysicsWorld
{
    // Contacts up to this far apart still count as touching (Jitter keeps contacts a little past separation).
    private const float ContactOffset = 0.01f;

    /// <summary>
    /// The member names also complete the callback name in logged exceptions, as in OnTrigger plus
    /// Enter.
    /// </summary>
    private enum EventKind { Enter, Stay, Exit }

    /// <summary>
    /// One pool of pair objects, handed to both trackers.
    /// </summary>
    private readonly Stack<ContactPair> pairPool = new();
    private ContactTracker triggers = null!;
    private ContactTracker collisions = null!;
    private readonly ProxyBuffer overlapCandidates = new();
    /// <summary>
    /// Refilled for every collision callback instead of allocating one each time. A behaviour that
    /// keeps the reference will see it overwritten by the next delivery.
    /// </summary>
    private readonly Collision collisionArg = new();
    /// <summary>
    /// Number of the current detection pass. It lets a tracker tell pairs touched in this pass from
    /// those last touched earlier.
    /// </summary>
    private int stamp;

    private void InitContacts()
    {
        triggers = new ContactTracker(pairPool);
        collisions = new ContactTracker(pairPool);
    }

    /// <summary>
    /// Does not go through Dispatch, so no exit callbacks are sent from here.
    /// </summary>
    private void ClearContacts()
    {
        triggers.Clear();
        collisions.Clear();
    }

    /// <summary>
    /// The order matters: the stamp rises before any pair is touched, and EndStep follows both
    /// detections because Dispatch reads the Exits and Active lists it leaves behind.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DetectAndDispatch()
    {
        stamp++;
        DetectTriggers();
        DetectCollisions();
        triggers.EndStep(stamp);
        collisions.EndStep(stamp);
        Dispatch();
    }

    /// <summary>
    /// Trigger pairs always include a collider on a body, so only those are tested, against whatever their
    /// bounds touch. Sleeping bodies are tested too, so resting inside a trigger keeps it entered.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DetectTriggers()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var list = rb.colliders;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                for (int s = 0; s < c.shapeCount; s++)
                {
                    var shape = c.shapes[s];
                    var box = shape.WorldBoundingBox;
                    // The buffer is shared by all shapes, so it is emptied to keep the previous
                    // shape's candidates out of this one's loop.
                    overlapCandidates.Clear();
                    CollectOverlapping(box, overlapCandidates);
                    for (int n = 0; n < overlapCandidates.Count; n++)
                    {
                        if (overlapCandidates.Items[n] is not RigidBodyShape other || other == shape) continue;
                        var x = ColliderOf(other);
                        if (x == null || x == c) continue;
                        // One trigger of the two is enough; two solid colliders are left to
                        // DetectCollisions.
                        if (!c.IsTrigger && !x.IsTrigger) continue;
                        // Colliders of one body never trigger each other. A collider with no body
                        // has a null owner, so it passes this test and the id test below, and the
                        // pair is found from the body's side alone.
                        if (x.owner == rb) continue;
                        // A pair of body colliders is taken from the side with the lower id.
                        if (x.owner != null && x.InstanceId < c.InstanceId) continue;
                        if (Physics.LayersIgnore(c.GameObject.Layer, x.GameObject.Layer)) continue;
                        // Colliders can have several shapes. Once one shape pair has touched, the
                        // rest skip the exact overlap test, which is left until last as the
                        // cheaper checks reject most work first.
                        if (triggers.SeenThisStep(c, x, stamp)) continue;
                        if (!Overlap(shape, other)) continue;
                        var p = triggers.Touch(c, x, stamp, out _);
                        // Read from the pair and not from c and x, since the tracker decides which
                        // collider is A. Storing the owners lets a later exit reach the body
                        // recorded at the last touch.
                        p.BodyA = p.A.owner;
                        p.BodyB = p.B.owner;
                    }
                }
            }
        }
        overlapCandidates.Clear();
    }

    /// <summary>
    /// Exact shape test at the bodies' present poses, after the bounds have matched. Both shapes
    /// must be attached to a body.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    /// <summary>Collision pairs come from Jitter's arbiters, which always involve a dynamic body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DetectCollisions()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            // Skipping the others loses nothing, as every arbiter is also reached from its dynamic
            // body.
            if (body.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in body.Contacts)
            {
                var b1 = arbiter.Body1;
                var b2 = arbiter.Body2;
                var other = b1 == body ? b2 : b1;
                // Between two dynamic bodies the arbiter is read once, from its first body.
                if (b1 != body && other.MotionType == MotionType.Dynamic) continue;
                // Passed in the arbiter's own order, not as body and other: the keys, relative
                // positions and normal all depend on which is body 1.
                ReadArbiter(arbiter, b1, b2);
            }
        }
    }

    /// <summary>
    /// Turns one arbiter into contact points on the pair of its two colliders. Several arbiters can
    /// feed the same pair when a collider has more than one shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ReadArbiter(Arbiter arbiter, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        // Slots valid now (bits 0-3) or solved this step (4-7): a body moved by MovePosition drifts sideways past
        // Jitter's break threshold every step, so its contacts break right after the solve pushed it back.
        uint mask = cd.UsageMask;
        if ((mask & 0xFFu) == 0) return;
        var c1 = ColliderOf(cd.Key.Key1, b1);
        var c2 = ColliderOf(cd.Key.Key2, b2);
        if (c1 == null || c2 == null || c1 == c2) return;

        var pos1 = V(b1.Position);
        var pos2 = V(b2.Position);
        ContactPair? pair = null;
        bool c1IsA = false;
        for (int slot = 0; slot < 4; slot++)
        {
            // Tests both bits of the slot at once: for slot 2 the mask is 0x44, bits 2 and 6.
            if ((mask & (0x11u << slot)) == 0) continue;
            ref var contact = ref Slot(ref cd, slot);
            var p1 = pos1 + V(contact.RelativePosition1);
            var p2 = pos2 + V(contact.RelativePosition2);
            var n = V(contact.Normal);
            // Positive when the shapes overlap. With n = (0,1,0), p1.Y = 1.00 and p2.Y = 1.02 it
            // is -0.02, a gap wider than ContactOffset, so the slot is dropped.
            float penetration = Vector3.Dot(p1 - p2, n);
            if (penetration < -ContactOffset) continue;
            // The pair is touched only when a slot passes the distance test, so an arbiter with
            // nothing but separated contacts does not keep its pair active.
            if (pair == null)
            {
                pair = collisions.Touch(c1, c2, stamp, out _);
                // The pair may hold the colliders in the opposite order to the arbiter, which
                // decides the sign of the normal. The cast forces a plain reference comparison.
                c1IsA = pair.A == (object)c1;
                pair.BodyA = pair.A.owner;
                pair.BodyB = pair.B.owner;
                // Uses the velocities saved in stepStartVelocity, not the ones the solver left; a
                // collider without a body counts as still. A falling at (0,-3,0) onto a static B
                // gives (0,3,0).
                var va = pair.BodyA?.stepStartVelocity ?? Vector3.Zero;
                var vb = pair.BodyB?.stepStartVelocity ?? Vector3.Zero;
                pair.RelativeVelocity = vb - va;
            }
            // Jitter's normal points from body 1 to body 2; seen from A it points away from B.
            pair.AddContact(new ContactPoint
            {
                Point = (p1 + p2) * 0.5f,
                Normal = c1IsA ? -n : n,
                Separation = -penetration,
                ThisCollider = pair.A,
                OtherCollider = pair.B,
            });
        }
    }

    /// <summary>
    /// Returns a reference into the contact data, so nothing is copied. Slots run from 0 to 3; any
    /// other number would land on Contact3.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ref ContactData.Contact Slot(ref ContactData cd, int slot)
    {
        switch (slot)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>
    /// Triggers go before collisions, and within each kind exits go before enters and stays.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Dispatch()
    {
        var exits = triggers.Exits;
        for (int i = 0; i < exits.Count; i++) SendTrigger(exits[i], EventKind.Exit);
        var act = triggers.Active;
        for (int i = 0; i < act.Count; i++)
        {
            var p = act[i];
            var kind = p.IsNew ? EventKind.Enter : EventKind.Stay;
            // Cleared before the callbacks, so the pair reports Stay from the next pass on.
            p.IsNew = false;
            SendTrigger(p, kind);
        }

        exits = collisions.Exits;
        for (int i = 0; i < exits.Count; i++) SendCollision(exits[i], EventKind.Exit);
        act = collisions.Active;
        for (int i = 0; i < act.Count; i++)
        {
            var p = act[i];
            var kind = p.IsNew ? EventKind.Enter : EventKind.Stay;
            p.IsNew = false;
            SendCollision(p, kind);
        }
        // Drops the last pair's references, so the shared argument does not hold on to them
        // between passes.
        collisionArg.Collider = null!;
        collisionArg.Rigidbody = null;
        collisionArg.Contacts.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SendTrigger(ContactPair p, EventKind kind)
    {
        // Read everything first: a callback may end the pair's colliders.
        var a = p.A;
        var b = p.B;
        var ba = p.BodyA;
        var bb = p.BodyB;
        // Each side is told about the other's collider, first on the collider's own object and
        // then on its body's object when that differs. A child collider entering a zone thus
        // notifies the child, the body's object and the zone.
        DeliverTrigger(a.GameObject, kind, b);
        if (ba is not null && ba.GameObject != (object)a.GameObject) DeliverTrigger(ba.GameObject, kind, b);
        DeliverTrigger(b.GameObject, kind, a);
        if (bb is not null && bb.GameObject != (object)b.GameObject) DeliverTrigger(bb.GameObject, kind, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DeliverTrigger(GameObject go, EventKind kind, Collider other)
    {
        // Checked for each delivery, because an earlier callback may have destroyed or switched
        // off this object. Exits are withheld from such objects too.
        if (go.destroyed || !go.ActiveInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            // Caught per behaviour, so one that throws is logged and the others still get their
            // call.
            try
            {
                if (kind == EventKind.Enter) b.OnTriggerEnter(other);
                else if (kind == EventKind.Stay) b.OnTriggerStay(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e, b.GetType().Name + ".OnTrigger" + kind); }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SendCollision(ContactPair p, EventKind kind)
    {
        var a = p.A;
        var b = p.B;
        var ba = p.BodyA;
        var bb = p.BodyB;
        // An exit carries the relative velocity but an empty contact list.
        bool contacts = kind != EventKind.Exit;
        Fill(p, fromA: true, contacts);
        DeliverCollision(a.GameObject, kind);
        // Filled again because the behaviours just called were handed the same object and could
        // have changed it.
        if (ba is not null && ba.GameObject != (object)a.GameObject) { Fill(p, true, contacts); DeliverCollision(ba.GameObject, kind); }
        Fill(p, fromA: false, contacts);
        DeliverCollision(b.GameObject, kind);
        if (bb is not null && bb.GameObject != (object)b.GameObject) { Fill(p, false, contacts); DeliverCollision(bb.GameObject, kind); }
    }

    /// <summary>
    /// Writes the pair into the shared argument as the receiving side sees it: the other side's
    /// collider and body, and the other's velocity minus its own.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(ContactPair p, bool fromA, bool withContacts)
    {
        var c = collisionArg;
        c.Collider = fromA ? p.B : p.A;
        c.Rigidbody = fromA ? p.BodyB : p.BodyA;
        c.RelativeVelocity = fromA ? p.RelativeVelocity : -p.RelativeVelocity;
        c.Contacts.Clear();
        if (!withContacts) return;
        for (int i = 0; i < p.ContactCount; i++)
        {
            var cp = p.Contacts[i];
            if (!fromA)
            {
                // Stored normals point away from B, so they are flipped for B's side to point away
                // from A. Point and separation read the same from both sides.
                cp.Normal = -cp.Normal;
                (cp.ThisCollider, cp.OtherCollider) = (cp.OtherCollider, cp.ThisCollider);
            }
            c.Contacts.Add(cp);
        }
    }

    /// <summary>
    /// Sends whatever the shared argument holds, so Fill must have run for this side first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DeliverCollision(GameObject go, EventKind kind)
    {
        if (go.destroyed || !go.ActiveInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            try
            {
                if (kind == EventKind.Enter) b.OnCollisionEnter(collisionArg);
                else if (kind == EventKind.Stay) b.OnCollisionStay(collisionArg);
                else b.OnCollisionExit(collisionArg);
            }
            catch (Exception e) { Log.Exception(e, b.GetType().Name + ".OnCollision" + kind); }
        }
    }
}
