/*
 * Steers a run whose jumps fire when the finger lifts, and carries the body along a baked spline
 * while on a rail. Rail events switch between the two modes: entering picks the spline and start
 * position and turns gravity off, leaving turns it back on. Each physics step then either advances
 * the ride position or moves by forward and lateral speed, before the base's own step.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Jump on release from the ground or off the rails; on baked spline rails the body is carried along the
/// spline with gravity off. A pole too short for the rails stops rail checks until the ground is touched.
/// </summary>
public class PlayerMoveMech6 : JumpRailMech
{
    public BakeRail? actualRail;
    public float actualRailPosition;
    protected RailCheckController? railCheck;

    [NoClone] private Action<Layer>? hTouchGround;

    protected override void Start()
    {
        // Its input comes before the base's subscriptions.
        if (SubscribeVariantInput()) ActionsController.Instance.gameplayEvents.onTouchGround += hTouchGround ??= OnTouchGround;
        base.Start();
        SetIsGrounded(true);
        railCheck = GetComponent<RailCheckController>();
        if (Playing) OnLevelStart();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Removing a null delegate does nothing, so this also holds for a character that never
        // subscribed.
        ActionsController.Instance.gameplayEvents.onTouchGround -= hTouchGround;
    }

    private RailCheckController? RailCheck => railCheck ??= GetComponent<RailCheckController>();

    public override void OnRelease()
    {
        base.OnRelease();
        var c = Cohort;
        // Ground wins over rail; a rail jump speed of 0 leaves the character riding after a
        // release.
        if (IsGrounded) Launch(c.m4GroundJump);
        else if (IsOnRail && c.m4RailJump != 0f)
        {
            startExitRailAnim = false;
            pushDown = 0f;
            ActionsController.Instance.gameplayEvents.SendOnRailEnable(false, null);
            Launch(c.m4RailJump);
        }
    }

    // The base's lateral speed, so the corner turn steps sideways with it.
    protected override float SteerLateral { get => currentLateral; set => currentLateral = value; }

    public void OnTouchGround(Layer layer)
    {
        if (RailCheck != null) RailCheck.canCheckForRail = true;
        actualRail = null;
    }

    public override void OnRailEnabled(bool _enable, GroundPole? _groundPole)
    {
        startExitRailAnim = true;
        base.OnRailEnabled(_enable, _groundPole);
        if (_enable)
        {
            actualRail = RailCheck?.BakeRail;
            if (actualRail != null) actualRailPosition = SplineRideStart(actualRail);
            if (!rb) return;
            rb!.UseGravity = false;
            // Rotation about X stays free during the ride, while Y and Z are locked.
            rb.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
            return;
        }
        if (!rb) return;
        rb!.UseGravity = true;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // Only yaw survives the ride: pitch 20, yaw 90, roll 5 becomes 0, 90, 0.
        rb.Rotation = Euler.ToQuaternion(0f, Euler.ToEuler(rb.Rotation).Y, 0f);
    }

    protected override void MoveCharacter()
    {
        if (IsOnRail)
        {
            var r = SplineRide(actualRail, ref actualRailPosition, out var p, out _, RailCheck);
            // These two results end the step early, so the base step is skipped and
            // boundsCheckEnabled keeps its previous value.
            if (r is SplineRideResult.NoRail or SplineRideResult.PoleTooShort) return;
            if (r == SplineRideResult.Moved) MoveBody(p);
            boundsCheckEnabled = false;
        }
        else
        {
            var d = inJump && jumpInfo != null ? PitchedForward(-jumpInfo.jumpAngle) : Transform.Forward;
            // Normalizing comes before scaling, so a jump's pitch changes direction but not speed;
            // lateral speed is added on top.
            var v = Vector3.Normalize(d) * CharacterSpeed + Transform.Right * currentLateral;
            if (!isRotating) MoveBody(BodyPosition + v * Time.FixedDeltaTime);
            boundsCheckEnabled = true;
        }
        base.MoveCharacter();
    }
}
