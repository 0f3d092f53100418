using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Smoothed steering with a dive: letting go in the air (off the rails) thrusts the character down until
/// it lands, touches rails or the finger comes down again. Letting go on the ground plays a short dip.
/// </summary>
public class PlayerMoveMech3 : PlayerMoveMech
{
    protected float currentRotation;
    protected float currentRotVel;
    protected new float currentLateral;
    protected float currentLateralVel;

    protected override bool SubscribesVariantInput => true;

    /// <summary>The extra downward speed of a dive; 0 when not diving.</summary>
    public float DownThrust => downThrust;

    public bool IsDiving => downThrust != 0f;

    /// <summary>Seconds left of the trampoline jump in flight (0 when none), and its angle above forward.</summary>
    public float JumpTimeLeft => inJump && jumpInfo != null ? MathF.Max(0f, jumpStartTime + jumpInfo.jumpTime - Now) : 0f;
    public float JumpAngle => inJump && jumpInfo != null ? jumpInfo.jumpAngle : 0f;

    public override void OnTap()
    {
        base.OnTap();
        EndDive();
    }

    public override void OnRelease()
    {
        base.OnRelease();
        if (IsGrounded)
        {
            if (anim) anim!.SetTrigger("DownThrustTrigger");
            return;
        }
        if (IsOnRail) return;
        downThrust = Cohort.m3DownThrust;
        if (anim) anim!.SetBool("DownThrust", true);
        DiveCount++;
    }

    public override void SetIsGrounded(bool _isGrounded)
    {
        if (_isGrounded && !prevIsGrounded) EndDive();
        base.SetIsGrounded(_isGrounded);
    }

    public override void OnRailEnabled(bool _enable, GroundPole? _groundPole)
    {
        base.OnRailEnabled(_enable, _groundPole);
        if (_enable) EndDive();
    }

    private void EndDive()
    {
        downThrust = 0f;
        if (anim) anim!.SetBool("DownThrust", false);
    }

    protected override void Update()
    {
        if (!Playing) return;
        var c = Cohort;
        if (c.enableChStrafe) SteeringLean.Apply(ref currentRotation, ref currentRotVel, lateralMoveSpeed.X, anim, visual, Transform);
        currentLateral = Mathf.SmoothDamp(currentLateral, lateralMoveSpeed.X, ref currentLateralVel, c.m1_2MoveMechSmoothSpeed, float.PositiveInfinity, Time.DeltaTime);
        base.Update();
    }

    /// <summary>The rail-exit push-down and speed ramp first, then the shared ramps.</summary>
    protected override void UpdateTimedRamps()
    {
        if (inExitRailAnimation) UpdatePushDownDec();
        base.UpdateTimedRamps();
    }

    protected override void MoveCharacter()
    {
        var d = inJump && jumpInfo != null ? PitchedForward(-jumpInfo.jumpAngle) : Transform.Forward;
        var down = -Transform.Up;
        var v = Vector3.Normalize(d) * CharacterSpeed + Transform.Right * currentLateral + down * pushDown + down * downThrust;
        MoveBody(BodyPosition + v * Time.FixedDeltaTime);
        base.MoveCharacter();
    }
}
