using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Smoothed steering whose trampoline jumps fly at the trampoline's own jump speed instead of the run's,
/// so a jump carries as far as the pad means it to whatever the run's speed.
/// </summary>
public class PlayerMoveMech1_3Jump : PlayerMoveMech
{
    protected float currentRotation;
    protected float currentRotVel;
    protected float currentLateralVel;

    protected override bool SubscribesVariantInput => true;

    /// <summary>Lean and the lateral easing at frame time; then the rail-exit and shared ramps.</summary>
    protected override void Update()
    {
        if (!Playing) return;
        var c = Cohort;
        if (c.enableChStrafe) SteeringLean.Apply(ref currentRotation, ref currentRotVel, lateralMoveSpeed.X, anim, visual, Transform);
        currentLateral = Mathf.SmoothDamp(currentLateral, lateralMoveSpeed.X, ref currentLateralVel, c.m1_2MoveMechSmoothSpeed, float.PositiveInfinity, Time.DeltaTime);
        base.Update();
    }

    /// <summary>The forward speed of this step: the pad's jump speed while a jump lasts.</summary>
    public float StepSpeed => inJump && jumpInfo != null ? jumpInfo.jumpSpeed : CharacterSpeed;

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
        var v = Vector3.Normalize(d) * StepSpeed + Transform.Right * currentLateral + down * pushDown + down * downThrust;
        if (!isRotating) MoveBody(BodyPosition + v * Time.FixedDeltaTime);
        base.MoveCharacter();
    }
}
