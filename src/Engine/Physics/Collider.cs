using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

/// <summary>
/// A collision volume. On an object with a <see cref="Rigidbody"/> at or above it, it is part of that body;
/// otherwise it is static and follows its transform when moved. The transform's scale applies.
/// Changes take effect at the next physics step or query.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    // Registration state, owned by the physics world.
    [NoClone] internal PhysicsWorld? world;
    [NoClone] internal bool registered;
    [NoClone] internal bool queued;
    [NoClone] internal Rigidbody? owner;
    [NoClone] internal Jitter2.Dynamics.RigidBody? staticBody;
    // Room for the usual single shape from the start: colliders are made at level load and switched on in play.
    [NoClone] internal RigidBodyShape[] shapes = new RigidBodyShape[1];
    [NoClone] internal int shapeCount;
    [NoClone] internal int syncedVersion;
    [NoClone] internal Vector3 builtScale;
    [NoClone] internal Vector3 builtPosition;
    [NoClone] internal Quaternion builtRotation = Quaternion.Identity;
    [NoClone] internal Vector3 localOffset;
    [NoClone] internal Quaternion localRotation = Quaternion.Identity;
    [NoClone] internal int staticIndex = -1;
    [NoClone] internal Mesh? sourceMesh;
    [NoClone] internal int sourceVersion;
    // Bumped by every geometry change, so shapes prepared ahead know when they no longer fit.
    [NoClone] internal int geometryVersion;
    [NoClone] internal PreparedShapes? prepared;
    // During a body's rebuild: the shape it had, to be set in place when the kind still fits.
    [NoClone] internal RigidBodyShape? reusable;
    // Made with prepared shapes: a wrapper for when a body holds the shape off its center of mass.
    [NoClone] internal TransformedShape? spareWrapper;

    /// <summary>A trigger reports overlaps but does not push anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // The shapes stay as they are (prepared ones too); only the body's mass and the pairs change.
            Requeue();
        }
    }

    /// <summary>The body this collider is part of, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (registered && world != null) return owner;
            return FindBody(this);
        }
    }

    /// <summary>World-space axis-aligned bounds; empty at the transform's position when not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            world?.FlushPending();
            if (!registered || shapeCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var body = shapes[0].RigidBody;
            var pos = body.Position;
            var ori = body.Orientation;
            JBoundingBox total = default;
            for (int i = 0; i < shapeCount; i++)
            {
                shapes[i].CalculateBoundingBox(ori, pos, out var box);
                total = i == 0 ? box : JBoundingBox.CreateMerged(total, box);
            }
            return Bounds.FromMinMax(PhysicsMath.V(total.Min), PhysicsMath.V(total.Max));
        }
    }

    /// <summary>
    /// Builds the shapes in the collider's frame (transform position and rotation, no scale), with the
    /// given lossy scale applied. <paramref name="offset"/> and <paramref name="rotation"/> place them in that frame.
    /// </summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation);

    /// <summary>True when <see cref="Reshape"/> can give <paramref name="shape"/> the geometry a build at this scale would.</summary>
    internal virtual bool CanReshape(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>Sets a shape made by <see cref="BuildShapes"/> to the geometry a build at this scale would give.</summary>
    internal virtual void Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 offset, out Quaternion rotation) =>
        throw new NotSupportedException();

    /// <summary>True when the mesh the shapes came from was edited since they were built.</summary>
    internal bool SourceChanged => sourceMesh != null && sourceMesh.Version != sourceVersion;

    internal void ForgetRegistration()
    {
        registered = false;
        queued = false;
        world = null;
        owner = null;
        staticBody = null;
        shapeCount = 0;
        staticIndex = -1;
    }

    internal void SetShapes(List<RigidBodyShape> list)
    {
        if (shapes.Length < list.Count) shapes = new RigidBodyShape[list.Count];
        for (int i = 0; i < list.Count; i++) shapes[i] = list[i];
        for (int i = list.Count; i < shapeCount; i++) shapes[i] = null!;
        shapeCount = list.Count;
    }

    /// <summary>Geometry or kind changed: the shapes are rebuilt at the next flush.</summary>
    protected void ShapeChanged()
    {
        geometryVersion++;
        Requeue();
    }

    private void Requeue()
    {
        if (world != null || IsActiveAndEnabled) PhysicsWorld.Get().Queue(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Get().Queue(this);

    protected internal override void OnDisable()
    {
        if (world != null) world.Queue(this);
    }

    protected internal override void OnTransformParentChanged()
    {
        if (world != null || IsActiveAndEnabled) PhysicsWorld.Get().Queue(this);
    }

    /// <summary>
    /// True for colliders whose shapes follow from their settings and scale alone, so they can be built ahead
    /// while switched off.
    /// </summary>
    internal virtual bool CanPrepare => false;

    /// <summary>The nearest enabled body at or above the collider.</summary>
    internal static Rigidbody? FindBody(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.destroyed && rb.Enabled && !rb.destroyPending) return rb;
        }
        return null;
    }

    /// <summary>The nearest body at or above the collider that is in the simulation.</summary>
    internal static Rigidbody? FindLiveBody(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled && !rb.destroyed) return rb;
        }
        return null;
    }
}
