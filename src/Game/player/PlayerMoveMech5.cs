using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Smoothed steering with a dive on a tap in the air and a jump on release, from the ground or off the
/// rails (when the cohort gives the rail jump a speed; without one a release leaves the character riding).
/// </summary>
public class PlayerMoveMech5 : PlayerMoveMech1_2
{
    protected RailCheckType_1? railCheck;

    private RailCheckType_1? RailCheck => railCheck ??= GetComponent<RailCheckType_1>();

    public override void OnTap()
    {
        base.OnTap();
        var c = Cohort;
        if (!IsGrounded && c.enableM5DownThrust)
        {
            if (downThrust == 0f) DiveCount++;
            downThrust = c.m3DownThrust;
            if (anim) anim!.SetBool("DownThrust", true);
        }
        else downThrust = 0f;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        downThrust = 0f;
        if (anim) anim!.SetBool("DownThrust", false);
        var c = Cohort;
        if (IsGrounded)
        {
            Launch(c.m4GroundJump);
            return;
        }
        if (!IsOnRail || c.m4RailJump == 0f) return;
        startExitRailAnim = false;
        pushDown = 0f;
        Launch(c.m4RailJump);
        var check = RailCheck;
        if (check != null)
        {
            check.canCheckForRail = false;
            check.ClearRailParticles();
        }
        ActionsController.Instance.gameplayEvents.SendOnRailEnable(false, null);
    }

    /// <summary>
    /// A dive ends where it lands: kept on the ground, its downward speed would press the body into the
    /// track until the finger lifts, and through a thin piece.
    /// </summary>
    public override void SetIsGrounded(bool _isGrounded)
    {
        if (_isGrounded && !prevIsGrounded && downThrust != 0f)
        {
            downThrust = 0f;
            if (anim) anim!.SetBool("DownThrust", false);
        }
        base.SetIsGrounded(_isGrounded);
    }

    public override void OnRailEnabled(bool _enable, GroundPole? _groundPole)
    {
        base.OnRailEnabled(_enable, _groundPole);
        if (!_enable) return;
        downThrust = 0f;
        if (anim) anim!.SetBool("DownThrust", false);
    }
}
