/*
 * Builds the objects the physics tests share and records the callbacks they receive. Box is the
 * base for Ground and DynamicBox, while DynamicSphere builds its own object; tests create a
 * HeadlessHost before calling them. EventLog is attached to an object under test and turns each
 * callback into a text such as "CollisionEnter ground", which tests then count or compare.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Without a Rigidbody the box is static. Position is its centre and size its full extent.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Takes the height of the surface, not the centre: top = 0 puts the one-metre slab's centre at
    /// y = -0.5.
    /// </summary>
    public static BoxCollider Ground(float top = 0f, int layer = 0, string name = "ground")
        => Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f), layer: layer);

    /// <summary>
    /// Dynamic unless kinematic is set; size is the edge of a cube, so a unit box rests with its
    /// centre 0.5 above the surface.
    /// </summary>
    public static Rigidbody DynamicBox(string name, Vector3 position, float size = 1f, bool kinematic = false, bool trigger = false, int layer = 0)
    {
        var box = Box(name, position, new Vector3(size), trigger, layer);
        var rb = box.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    public static Rigidbody DynamicSphere(string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>Runs whole fixed steps (the host runs at the fixed rate).</summary>
    public static void Steps(this HeadlessHost host, int steps) => host.Step(steps);
}

/// <summary>Records every physics callback it receives, in order.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Events = new();
    public Vector3 FirstNormal;
    public Vector3 FirstPoint;
    public Vector3 RelativeVelocity;
    public Rigidbody? OtherBody;
    public int ContactCount;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit " + other.Name);

    /// <summary>
    /// Each enter overwrites the contact fields, so they describe the latest one; "First" refers to
    /// contact index 0, not to the first collision.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c)
    {
        Events.Add("CollisionEnter " + c.Collider.Name);
        ContactCount = c.ContactCount;
        // With no contact points, the normal and point keep their earlier values.
        if (c.ContactCount > 0)
        {
            FirstNormal = c.GetContact(0).Normal;
            FirstPoint = c.GetContact(0).Point;
        }
        RelativeVelocity = c.RelativeVelocity;
        OtherBody = c.Rigidbody;
    }

    protected internal override void OnCollisionStay(Collision c) => Events.Add("CollisionStay " + c.Collider.Name);
    protected internal override void OnCollisionExit(Collision c) => Events.Add("CollisionExit " + c.Collider.Name);

    /// <summary>
    /// Matches the whole text, kind and name, so "CollisionEnter ground" doesn't count stays or
    /// other objects.
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);

    /// <summary>The events with consecutive stays collapsed, e.g. "TriggerEnter a, TriggerStay a, TriggerExit a".</summary>
    public string Summary()
    {
        var outList = new List<string>();
        // Only a stay equal to the entry just before it is dropped. Repeated enters or exits
        // remain visible, and stays alternating between two objects are all kept.
        foreach (var e in Events)
            if (outList.Count == 0 || outList[^1] != e || !e.Contains("Stay")) outList.Add(e);
        return string.Join(", ", outList);
    }
}
