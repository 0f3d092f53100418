namespace Skyrail.Game.Player;

/// <summary>A trampoline's jump, filled in the level templates and handed on with onJump.</summary>
public class JumpInfo
{
    public float jumpSpeed;
    public float jumpTargetSpeed;

    /// <summary>Degrees.</summary>
    public float jumpAngle;

    /// <summary>Seconds.</summary>
    public float jumpTime;

    // jumpCurve joins when the engine's animation curve is available here.
}
