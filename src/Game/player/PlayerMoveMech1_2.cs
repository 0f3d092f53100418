using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Smoothed steering: the drag sets a target lateral speed that the character eases into, the model
/// leans into the turn, and the fever multiplies the forward speed of the move.
/// </summary>
public class PlayerMoveMech1_2 : PlayerMoveMech
{
    protected float currentRotation;
    protected float currentRotVel;
    protected float currentLateralVel;

    protected override bool SubscribesVariantInput => true;

    public override void OnHold()
    {
        if (!IsHolding) return;
        ReadLateralFromPointer(GetSensitivity());
    }

    protected override void Update()
    {
        if (!Playing) return;
        if (Cohort.enableChStrafe) RotateCharacter();
        base.Update();
    }

    /// <summary>The rail-exit push-down and speed ramp first, then the shared ramps.</summary>
    protected override void UpdateTimedRamps()
    {
        if (inExitRailAnimation) UpdatePushDownDec();
        base.UpdateTimedRamps();
    }

    protected override void FixedUpdate()
    {
        if (Playing) UpdateLateralMovement();
        base.FixedUpdate();
    }

    /// <summary>Lateral speed at which the body's lean pose is full.</summary>
    public const float FullLeanSpeed = 8f;

    /// <summary>The frame time the lean's sensitivity was tuned at (60 frames a second).</summary>
    public const float LeanTunedFrameTime = 1f / 60f;

    /// <summary>
    /// Leans the model towards the drag: the model turns into it and the body's lean pose follows. The lean
    /// angle is taken at the tuned frame time rather than this frame's, so a 144 Hz screen does not lean
    /// less and a slow frame does not jerk the model round.
    /// </summary>
    public void RotateCharacter()
    {
        float dt = Time.DeltaTime;
        var c = Cohort;
        currentRotation = Mathf.SmoothDamp(currentRotation, lateralMoveSpeed.X, ref currentRotVel, c.strafeSmoothSpeed, float.PositiveInfinity, dt);
        if (anim) anim!.SetFloat("Lean", Math.Clamp(currentRotation / FullLeanSpeed, -1f, 1f));
        if (visual == null) return;
        var p = Transform.Position;
        visual.LookAt(p + Transform.Forward + Transform.Right * (currentRotation * c.strafeSensitivity * LeanTunedFrameTime));
    }

    public void UpdateLateralMovement()
    {
        var c = Cohort;
        float smooth = isRotating ? c.cornerLatSmoothSpeed : c.m1_2MoveMechSmoothSpeed;
        currentLateral = Mathf.SmoothDamp(currentLateral, lateralMoveSpeed.X, ref currentLateralVel, smooth, float.PositiveInfinity, Time.FixedDeltaTime);
    }

    protected override void MoveCharacter()
    {
        var c = Cohort;
        var d = inJump && jumpInfo != null ? PitchedForward(-jumpInfo.jumpAngle) : Transform.Forward;
        float f = c.useFever && chRef != null && chRef.IsInvincible ? c.feverSpeedMultiply : 1f;
        var down = -Transform.Up;
        var v = Vector3.Normalize(d) * (CharacterSpeed * f) + Transform.Right * currentLateral + down * pushDown + down * downThrust;
        if (!isRotating) MoveBody(BodyPosition + v * Time.FixedDeltaTime);
        base.MoveCharacter();
    }
}
