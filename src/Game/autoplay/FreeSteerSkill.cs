using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// For free steering: the drag moves the character at once, with no easing to wait for, so the plan may
/// count on a faster crossing on the ground (over rails it keeps the usual pace: a quick swerve there pulls
/// a pole tip off its rail). And the finger also steers along the run: while the character is far off its
/// path it drags down the screen, holding the run back for time to cross, and gives the ground back up the
/// screen once on the path.
/// </summary>
public sealed class FreeSteerSkill : IMechanicSkill
{
    /// <summary>Below the bot's steering limit, with room for the bounds and the run's own lag.</summary>
    public const float Lateral = 7.5f;
    /// <summary>Off the path by more than this, the run is held back.</summary>
    public const float BrakeFrom = 1.2f;
    /// <summary>Metres per second of hold-back per metre off the path beyond that, and at most.</summary>
    public const float BrakeGain = 2f, BrakeMax = 4f;
    /// <summary>How fast the hold-back is given back once on the path.</summary>
    public const float Return = 1.5f;

    /// <summary>Metres the run has been held back and not yet given back.</summary>
    private float heldBack;

    public void LevelLoaded() => heldBack = 0f;

    public float PlanLateral(float usual)
        => PlayerController.Instance is { IsOnRail: false, IsGrounded: true } ? MathF.Max(usual, Lateral) : usual;

    public bool TakeFinger(Finger finger, PlayerController pc) => false;

    public void AfterSteer(Finger finger, PlayerController pc, float error)
    {
        if (!finger.Down || pc.character?.moveMech is not PlayerMoveMech2 mech) return;
        if (!mech.IsGrounded || mech.IsOnRail || mech.IsRotating) return;
        float off = MathF.Abs(error);
        float speed;
        if (off > BrakeFrom)
        {
            if (mech.TooCloseToCamera()) return;
            speed = -MathF.Min(BrakeMax, (off - BrakeFrom) * BrakeGain);
        }
        else if (off < 0.3f && heldBack > 0f) speed = Return;
        else return;
        float dt = Time.DeltaTime > 0f ? Time.DeltaTime : 1f / AutoplayRunner.FramesPerSecond;
        float sens = MathF.Max(0.05f, mech.GetSensitivity());
        // The pointer's travel in one physics step, times the sensitivity, is the speed along the run.
        float ui = speed * dt / (Time.FixedDeltaTime * sens);
        float px = ui * Screen.Height / PlayerController.ReferenceScreenHeight;
        if (!finger.DragBy(0f, px)) return;
        heldBack = MathF.Max(0f, heldBack - speed * dt);
    }
}
