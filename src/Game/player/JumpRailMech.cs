using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// The steps shared by the variants that jump on release and ride baked spline rails: the rail-exit ramp
/// before the shared ramps, a lateral speed eased in the physics step, and the touch and quit ground events
/// raised as the grounding changes.
/// </summary>
public abstract class JumpRailMech : PlayerMoveMech
{
    protected float currentLateralVel;

    /// <summary>The lateral speed the physics step eases towards the drag's.</summary>
    protected abstract float SteerLateral { get; set; }

    protected override void UpdateTimedRamps()
    {
        if (inExitRailAnimation) UpdatePushDownDec();
        base.UpdateTimedRamps();
    }

    // Smoothed in the physics step, where it is used, so the result does not follow the frame rate.
    protected override void FixedUpdate()
    {
        if (Playing)
            SteerLateral = Mathf.SmoothDamp(SteerLateral, lateralMoveSpeed.X, ref currentLateralVel, Cohort.m1_2MoveMechSmoothSpeed, float.PositiveInfinity, Time.FixedDeltaTime);
        base.FixedUpdate();
    }

    public override void SetIsGrounded(bool _isGrounded)
    {
        RaiseGroundEvents(_isGrounded);
        base.SetIsGrounded(_isGrounded);
    }
}
