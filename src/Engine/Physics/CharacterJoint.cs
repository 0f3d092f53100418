using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using static Skyrail.Engine.PhysicsMath;

namespace Skyrail.Engine;

/// <summary>
/// A ball joint between this object's body and <see cref="ConnectedBody"/> (or the world when none), with a twist
/// limit about <see cref="Axis"/> and an elliptical swing cone. Axes and anchor are in this object's local space;
/// the pose at creation is the rest pose. Limits are in degrees.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private Vector3 swingAxis = Vector3.UnitY;
    private float lowTwistLimit = -20f;
    private float highTwistLimit = 70f;
    private float swing1Limit = 40f;
    private float swing2Limit = 40f;
    private bool enableCollision;

    [NoClone] private PhysicsWorld? world;
    [NoClone] private BallSocket? ball;
    [NoClone] private Constraint? swing;
    [NoClone] private TwistAngle? twist;
    [NoClone] private JBody? body1, body2;
    [NoClone] private Rigidbody? ownUsed, connectedUsed;
    [NoClone] private bool stale;

    public Rigidbody? ConnectedBody { get => connectedBody; set { connectedBody = value; Changed(); } }
    public Vector3 Anchor { get => anchor; set { anchor = value; Changed(); } }
    /// <summary>The twist axis.</summary>
    public Vector3 Axis { get => axis; set { axis = value; Changed(); } }
    /// <summary>Swing 1 turns about this axis; swing 2 about the axis normal to it and the twist axis.</summary>
    public Vector3 SwingAxis { get => swingAxis; set { swingAxis = value; Changed(); } }
    public float LowTwistLimit { get => lowTwistLimit; set { lowTwistLimit = value; Changed(); } }
    public float HighTwistLimit { get => highTwistLimit; set { highTwistLimit = value; Changed(); } }
    public float Swing1Limit { get => swing1Limit; set { swing1Limit = value; Changed(); } }
    public float Swing2Limit { get => swing2Limit; set { swing2Limit = value; Changed(); } }
    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool EnableCollision { get => enableCollision; set { enableCollision = value; Changed(); } }

    /// <summary>True while the joint is in the simulation.</summary>
    public bool IsConnected => ball != null && ball.IsValid;

    private void Changed()
    {
        stale = true;
        world?.JointChanged();
    }

    protected internal override void OnEnable()
    {
        world = PhysicsWorld.Get();
        world.AddJoint(this);
    }

    protected internal override void OnDisable() => world?.RemoveJoint(this);

    /// <summary>Makes the Jitter constraints match the component: built when both bodies are in the world.</summary>
    internal void Sync(PhysicsWorld w)
    {
        var own = GetComponent<Rigidbody>();
        bool live = IsActiveAndEnabled && own is { body: not null } && (connectedBody is null || connectedBody.body != null);
        if (live && connectedBody is not null && connectedBody == own) live = false;
        var b1 = live ? connectedBody?.body ?? w.Jitter.NullBody : null;
        var b2 = live ? own!.body : null;
        bool valid = ball != null && ball.IsValid && body1 == b1 && body2 == b2 && !stale;
        if (valid) return;
        Release(w);
        if (!live) return;
        stale = false;
        Create(w, own!, b1!, b2!);
    }

    private void Create(PhysicsWorld w, Rigidbody own, JBody b1, JBody b2)
    {
        var t = Transform;
        var anchorWorld = t.TransformPoint(anchor);
        var twistWorld = SafeNormal(t.TransformDirection(axis), Vector3.UnitX);
        var swingWorld = SafeNormal(t.TransformDirection(swingAxis), Vector3.UnitY);
        var jw = w.Jitter;
        try
        {
            ball = jw.CreateConstraint<BallSocket>(b1, b2);
            ball.Initialize(J(anchorWorld));

            float s1 = Math.Clamp(swing1Limit, 0.5f, 179f);
            float s2 = Math.Clamp(swing2Limit, 0.5f, 179f);
            if (s1 < 179f || s2 < 179f)
            {
                if (MathF.Abs(Vector3.Dot(twistWorld, swingWorld)) < 0.999f)
                {
                    var cone = jw.CreateConstraint<EllipticalConeLimit>(b1, b2);
                    // Swinging about the swing axis tilts the twist axis across it: that extent is swing 1.
                    cone.Initialize(J(twistWorld), J(swingWorld), AngularLimit.FromDegree(0f, s2), AngularLimit.FromDegree(0f, s1));
                    swing = cone;
                }
                else
                {
                    var cone = jw.CreateConstraint<ConeLimit>(b1, b2);
                    cone.Initialize(J(twistWorld), AngularLimit.FromDegree(0f, MathF.Max(s1, s2)));
                    swing = cone;
                }
            }

            if (lowTwistLimit > -180f || highTwistLimit < 180f)
            {
                twist = jw.CreateConstraint<TwistAngle>(b1, b2);
                twist.Initialize(J(twistWorld), J(twistWorld), AngularLimit.FromDegree(Math.Max(lowTwistLimit, -180f), Math.Min(highTwistLimit, 180f)));
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"CharacterJoint on '{Name}': {e.Message}");
        }

        body1 = b1;
        body2 = b2;
        ownUsed = own;
        connectedUsed = connectedBody;
        if (!enableCollision && connectedBody is not null)
        {
            own.ignoredBodies.Add(connectedBody);
            b2.ClearContactCache();
        }
    }

    /// <summary>Takes the constraints out (a removed body has already dropped them).</summary>
    internal void Release(PhysicsWorld w)
    {
        var jw = w.Jitter;
        if (ball != null && ball.IsValid) jw.Remove(ball);
        if (swing != null && swing.IsValid) jw.Remove(swing);
        if (twist != null && twist.IsValid) jw.Remove(twist);
        ball = null;
        swing = null;
        twist = null;
        body1 = body2 = null;
        if (ownUsed is not null && connectedUsed is not null) ownUsed.ignoredBodies.Remove(connectedUsed);
        ownUsed = connectedUsed = null;
    }

    /// <summary>The world went away with everything in it.</summary>
    internal void Forget()
    {
        if (ownUsed is not null && connectedUsed is not null) ownUsed.ignoredBodies.Remove(connectedUsed);
        ball = null;
        swing = null;
        twist = null;
        body1 = body2 = null;
        ownUsed = connectedUsed = null;
        world = null;
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : fallback;
    }
}
