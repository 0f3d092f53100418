namespace Skyrail.Game.Autoplay;

/// <summary>
/// For free steering: the drag moves the character at once, with no easing to wait for, so the plan may
/// count on a faster crossing on the ground. Over rails the plan keeps the usual pace: a quick swerve
/// there pulls a pole tip off its rail.
/// </summary>
public sealed class FreeSteerSkill : IMechanicSkill
{
    /// <summary>Below the bot's steering limit, with room for the bounds and the run's own lag.</summary>
    public const float Lateral = 7.5f;

    public void LevelLoaded() { }

    public float PlanLateral(float usual)
        => PlayerController.Instance is { IsOnRail: false, IsGrounded: true } ? MathF.Max(usual, Lateral) : usual;

    public bool TakeFinger(Finger finger, PlayerController pc) => false;
}
