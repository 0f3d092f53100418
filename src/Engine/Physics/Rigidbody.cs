using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyrail.Engine;

/// <summary>
/// A simulated body. Colliders on its object and on children without a body of their own make up its shape.
/// The transform is written after each physics step (blended between steps for an interpolating body);
/// setting the transform teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private CollisionDetectionMode collisionDetectionMode;
    private bool customCenterOfMass;
    private Vector3 centerOfMass;

    /// <summary>With <see cref="RigidbodyInterpolation.Interpolate"/> the transform shows, from the end of a frame's
    /// physics steps through drawing, the pose blended between the last two steps; FixedUpdate and the physics
    /// see the stepped pose (as <see cref="Position"/> and <see cref="Rotation"/> always do).</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    // Simulation state, owned by the physics world.
    [NoClone] internal PhysicsWorld? world;
    [NoClone] internal JBody? body;
    [NoClone] internal bool queued;
    [NoClone] internal bool shapesDirty;
    // Room for a runner, its pole and a piece joining it: growing it mid-run is garbage.
    [NoClone] internal readonly List<Collider> colliders = new(4);
    [NoClone] internal readonly List<Rigidbody> ignoredBodies = new(0);
    [NoClone] internal int syncedVersion;
    [NoClone] internal int depth;
    [NoClone] internal float dampingDt;
    [NoClone] internal Vector3 pendingVelocity;
    [NoClone] internal Vector3 pendingAngularVelocity;
    [NoClone] internal Vector3 pendingDv;
    [NoClone] internal Vector3 pendingDw;
    [NoClone] internal bool hasMovePosition;
    [NoClone] internal bool hasMoveRotation;
    [NoClone] internal Vector3 movePosition;
    [NoClone] internal Quaternion moveRotation = Quaternion.Identity;
    [NoClone] internal bool movedThisStep;
    [NoClone] internal Vector3 prevPosition, currPosition;
    [NoClone] internal Quaternion prevRotation = Quaternion.Identity, currRotation = Quaternion.Identity;
    [NoClone] internal Vector3 stepStartVelocity;
    [NoClone] internal bool clean;
    // Kinematic and unmoved in the last step: its transform leads, the simulation follows it.
    [NoClone] internal bool carried;
    // The transform shows the blended pose below instead of the stepped one.
    [NoClone] internal bool shownDrawn;
    [NoClone] internal Vector3 drawnPosition;
    [NoClone] internal Quaternion drawnRotation = Quaternion.Identity;
    [NoClone] internal bool gravityPending;

    /// <summary>Mass in kilograms; the colliders' volumes share it out for the inertia.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive and finite.");
            if (mass == value) return;
            mass = value;
            MarkShapesDirty();
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); dampingDt = 0f; }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); dampingDt = 0f; }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved by the game (transform, <see cref="MovePosition"/>) and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Jitter keeps the velocity when a body turns kinematic.
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            if (!value)
            {
                body.SetActivationState(true);
                gravityPending = true;
            }
            // A concave mesh collider falls back to its hull on a dynamic body.
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i] is MeshCollider { Convex: false }) { MarkShapesDirty(); break; }
        }
    }

    /// <summary>Frozen axes are world axes.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body != null) body.AllowedMotion = AllowedMotion(value); }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set { collisionDetectionMode = value; if (body != null) body.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    /// <summary>Center of mass in the body's local space (unscaled). Setting it stops the automatic placement.</summary>
    public Vector3 CenterOfMass
    {
        get { world?.FlushPending(); return centerOfMass; }
        set { customCenterOfMass = true; centerOfMass = value; MarkShapesDirty(); }
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            world?.FlushPending();
            return body != null ? PhysicsMath.V(body.Position) : Transform.TransformPoint(centerOfMass);
        }
    }

    /// <summary>Puts the center of mass back where the colliders put it.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = false;
        MarkShapesDirty();
    }

    internal bool CustomCenterOfMass => customCenterOfMass;

    internal void SetComputedCenterOfMass(Vector3 com) => centerOfMass = com;

    internal Vector3 RawCenterOfMass => centerOfMass;

    /// <summary>The simulated position (of the transform's origin), which may differ from an interpolated transform.</summary>
    public Vector3 Position
    {
        get
        {
            world?.FlushPending();
            if (body == null) return Transform.Position;
            return PhysicsMath.V(body.Position) - Vector3.Transform(centerOfMass, PhysicsMath.Q(body.Orientation));
        }
        set
        {
            Transform.Position = value;
            world?.Teleport(this);
        }
    }

    /// <summary>The simulated rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            world?.FlushPending();
            return body == null ? Transform.Rotation : PhysicsMath.Q(body.Orientation);
        }
        set
        {
            var q = Quaternion.Normalize(value);
            if (shownDrawn && body != null && world != null)
            {
                // Turn in place: the transform keeps showing the drawn position.
                world.TurnDrawn(this, q);
                return;
            }
            // Keep the simulated origin where it was; the transform may show an interpolated pose.
            var p = Position;
            Transform.SetPositionAndRotation(p, q);
            world?.Teleport(this);
        }
    }

    public Vector3 Velocity
    {
        get => body != null ? PhysicsMath.V(body.Velocity) : pendingVelocity;
        set
        {
            if (body != null) body.Velocity = PhysicsMath.J(value);
            else pendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? PhysicsMath.V(body.AngularVelocity) : pendingAngularVelocity;
        set
        {
            if (body != null) body.AngularVelocity = PhysicsMath.J(value);
            else pendingAngularVelocity = value;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next step. A kinematic body gets the velocity
    /// that takes it there, so contacts and triggers see it move; a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        hasMovePosition = true;
        movePosition = position;
        PhysicsWorld.Get();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        hasMoveRotation = true;
        moveRotation = Quaternion.Normalize(rotation);
        PhysicsWorld.Get();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float dt = Time.FixedDeltaTime;
        pendingDv += mode switch
        {
            ForceMode.Force => force * (dt / mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force at a world point: it also turns the body about its center of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque in world space.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        world?.FlushPending();
        float dt = Time.FixedDeltaTime;
        bool scaleByInertia = mode is ForceMode.Force or ForceMode.Impulse;
        var t = mode is ForceMode.Force or ForceMode.Acceleration ? torque * dt : torque;
        pendingDw += scaleByInertia ? ApplyInverseInertia(t) : t;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public bool IsSleeping() => body != null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    public void Sleep() => body?.SetActivationState(false);

    private Vector3 ApplyInverseInertia(Vector3 worldVector)
    {
        if (body == null) return worldVector / mass;
        var q = PhysicsMath.Q(body.Orientation);
        var local = PhysicsMath.J(Vector3.Transform(worldVector, Quaternion.Conjugate(q)));
        var inv = body.InverseInertia;
        var r = Jitter2.LinearMath.JVector.Transform(local, inv);
        return Vector3.Transform(PhysicsMath.V(r), q);
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    internal void MarkShapesDirty()
    {
        if (body != null && world != null) world.QueueRebuild(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Get().Queue(this);

    protected internal override void OnDisable()
    {
        if (world != null) world.Queue(this);
    }

    protected internal override void OnTransformParentChanged()
    {
        if (world != null) world.Queue(this);
    }
}
