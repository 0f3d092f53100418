using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Jump on release: from the ground (when the cohort allows it) or off the rails. On baked spline rails the
/// character rides as the child of a rail container that follows the spline; in the air a drag turns it.
/// </summary>
public class PlayerMoveMech4Jump : JumpRailMech
{
    public const string ContainerName = "RailCharacterContainer";
    /// <summary>Where the character hangs in the rail container: a little below and behind the spline.</summary>
    public static readonly Vector3 RailSeat = new(0f, -0.17f, -0.5f);

    protected float currentRotation;
    protected float currentRotVel;
    // Its own lateral speed: the corner turn's sideways step (the base's) stays 0.
    protected new float currentLateral;
    public float jumpGroundForce;
    public float jumpRailForce;
    public BakeRail? actualRail;
    public Transform? railCharacterContainer;
    public float actualRailPosition;
    public Bounds groundBounds;
    public Layer? actualGround;

    [NoClone] private Transform? homeParent;
    [NoClone] private Action? hQuitGround;
    [NoClone] private Action<Layer>? hTouchGround;

    protected override void Start()
    {
        base.Start();
        if (SubscribeVariantInput())
        {
            var e = ActionsController.Instance.gameplayEvents;
            e.onTouchGround += hTouchGround ??= OnTouchGround;
            e.onQuitGround += hQuitGround ??= OnQuitGround;
        }
        if (rb) rb!.Interpolation = RigidbodyInterpolation.Interpolate;
        if (railCharacterContainer == null)
        {
            var go = new GameObject(ContainerName);
            var root = GameManager.Instance?.levelManager?.LevelTransform;
            if (root != null) go.Transform.SetParent(root, false);
            railCharacterContainer = go.Transform;
        }
        SetIsGrounded(true);
        // A revived character starts a frame after the level start it was created for.
        if (Playing) OnLevelStart();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Only this character's own delegates come off, and none were added when it never started.
        var e = ActionsController.Instance.gameplayEvents;
        e.onTouchGround -= hTouchGround;
        e.onQuitGround -= hQuitGround;
    }

    public override void OnLevelStart()
    {
        base.OnLevelStart();
        var s = LoadedSpeed;
        jumpGroundForce = s?.jumpGroundForce ?? 0f;
        jumpRailForce = s?.jumpRailForce ?? 0f;
    }

    public override void OnHold()
    {
        var c = Cohort;
        ReadLateralFromPointer(IsGrounded ? c.moveSensitivity : c.airMoveSensitivity);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        if (IsOnRail)
        {
            ActionsController.Instance.gameplayEvents.SendOnRailEnable(false, null);
            Launch(jumpRailForce);
        }
        else if (IsGrounded && Cohort.enableJumpOnGroundM4Jump) Launch(jumpGroundForce);
    }

    // Its own lateral speed, not the base's: the corner turn's sideways step stays 0.
    protected override float SteerLateral { get => currentLateral; set => currentLateral = value; }

    public void OnTouchGround(Layer layer)
    {
        actualGround = layer;
        if (layer == null) return;
        var ground = layer.GameObject.GetComponentInChildren<Ground>();
        if (ground != null) groundBounds = ground.GroundBounds;
        if (rb) rb!.Rotation = Quaternion.Identity;
        else Transform.Rotation = Quaternion.Identity;
    }

    public void OnQuitGround() => actualGround = null;

    public override void OnRailEnabled(bool _enable, GroundPole? _groundPole)
    {
        if (_enable)
        {
            actualRail = chRef?._railCheckController?.BakeRail;
            if (actualRail != null) actualRailPosition = SplineRideStart(actualRail);
            yRotation = 0f;
            if (railCharacterContainer != null)
            {
                UpdateRailContainer();
                if (Transform.Parent != railCharacterContainer) homeParent = Transform.Parent;
                Transform.SetParent(railCharacterContainer, true);
                Transform.SetLocalPositionAndRotation(RailSeat, Quaternion.Identity);
            }
            if (rb) rb!.Constraints = RigidbodyConstraints.FreezeAll;
            base.OnRailEnabled(true, _groundPole);
            pushDown = 0f;
            return;
        }
        if (!IsOnRail) return;
        IsOnRail = false;
        actualRail = null;
        if (railCharacterContainer != null && Transform.Parent == railCharacterContainer) Transform.SetParent(homeParent, true);
        yRotation = Transform.EulerAngles.Y;
        if (rb)
        {
            rb!.Constraints = RigidbodyConstraints.FreezeRotation;
            rb.AngularVelocity = Vector3.Zero;
        }
        if (anim) anim!.SetBool("OnRail", false);
        wasOnRail = true;
    }

    /// <summary>The container stands on the rail's spline at the ride position, turned as the spline runs there.</summary>
    public void UpdateRailContainer()
    {
        if (actualRail == null || railCharacterContainer == null) return;
        var sample = actualRail.GetWorldPositionOnSpline(actualRailPosition);
        var rt = actualRail.Transform;
        railCharacterContainer.SetPositionAndRotation(rt.Position + Vector3.Transform(sample.location, rt.Rotation), rt.Rotation * sample.Rotation);
    }

    protected override void MoveCharacter()
    {
        float dt = Time.FixedDeltaTime;
        if (IsOnRail)
        {
            var r = SplineRide(actualRail, ref actualRailPosition, out var p, out var q);
            if (r is SplineRideResult.NoRail or SplineRideResult.PoleTooShort) return;
            if (r == SplineRideResult.Moved && railCharacterContainer != null)
            {
                railCharacterContainer.SetPositionAndRotation(p, q);
                MoveBody(p + Vector3.Transform(RailSeat, q));
                if (rb) rb!.MoveRotation(q);
            }
            // The spline holds the rider: the rail box of the separate-rail checker means nothing here, and
            // on a sloping spline the forward leaves the world axes, so the bounds would pin it to a wrong axis.
            boundsCheckEnabled = false;
        }
        else if (IsGrounded)
        {
            boundsCheckEnabled = true;
            var v = Vector3.Normalize(Transform.Forward) * CharacterSpeed + Transform.Right * currentLateral - Transform.Up * pushDown;
            MoveBody(BodyPosition + v * dt);
        }
        else
        {
            boundsCheckEnabled = true;
            var v = Vector3.Normalize(Transform.Forward) * CharacterSpeed - Transform.Up * pushDown;
            MoveBody(BodyPosition + v * dt);
            yRotation += lateralMoveSpeed.X * dt;
        }
        base.MoveCharacter();
    }
}
