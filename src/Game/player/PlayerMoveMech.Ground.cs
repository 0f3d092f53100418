using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

// Touch-ground and quit-ground events and the release jump, shared by the jump-on-release mechanics.
public partial class PlayerMoveMech
{
    /// <summary>
    /// On a change of the grounded state: landing levels the air yaw and tells which layer was touched
    /// (nothing when the ground ray finds none); take-off says the ground was left.
    /// </summary>
    protected void RaiseGroundEvents(bool _isGrounded)
    {
        if (_isGrounded == prevIsGrounded) return;
        var events = ActionsController.Instance.gameplayEvents;
        if (!_isGrounded)
        {
            events.SendOnQuitGround();
            return;
        }
        yRotation = 0f;
        var origin = Transform.Position + Vector3.UnitY * 0.5f;
        if (!Physics.Raycast(origin, -Transform.Up, out var hit, Cohort.groundCheckerDistance, Character.NotBodyMask, QueryTriggerInteraction.Ignore)) return;
        var layer = hit.Collider != null ? hit.Collider.GetComponentInParent<Layer>() : null;
        if (layer != null) events.SendOnTouchGround(layer);
    }

    /// <summary>A jump: the body's vertical speed becomes <paramref name="speed"/>, its run kept.</summary>
    protected void Launch(float speed)
    {
        JumpCount++;
        if (!rb) return;
        // A body held still on the rails may have fallen asleep; asleep, it would drop the new speed.
        rb!.WakeUp();
        var v = rb.Velocity;
        rb.Velocity = new Vector3(v.X, speed, v.Z);
    }
}
