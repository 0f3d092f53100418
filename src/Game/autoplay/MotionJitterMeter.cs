using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// How evenly the character is seen to move: over frames of steady running on flat track, the spread of its
/// drawn forward displacement per second of frame time (coefficient of variation). A drawn pose that stands
/// still in one frame and jumps two steps in the next shows as a large value; uneven frames alone do not.
/// </summary>
public sealed class MotionJitterMeter
{
    private Character? last;
    private Vector3 lastPosition;
    private float lastSpeed;
    private bool lastInvincible;
    private bool lastSteady;
    private long count;
    private double sum, sumSquares;

    /// <summary>Frames that counted.</summary>
    public long Samples => count;

    /// <summary>Standard deviation over mean of the drawn forward speed; 0 before any sample.</summary>
    public double CoefficientOfVariation
    {
        get
        {
            if (count < 2) return 0;
            double mean = sum / count;
            if (mean <= 0) return 0;
            double variance = Math.Max(0, sumSquares / count - mean * mean);
            return Math.Sqrt(variance) / mean;
        }
    }

    /// <summary>Reads the character as drawn at the end of a frame.</summary>
    public void Sample()
    {
        var pc = PlayerController.Instance;
        var ch = pc != null ? pc.character : null;
        if (ch == null || ch.moveMech == null)
        {
            last = null;
            return;
        }
        var mech = ch.moveMech;
        var t = ch.Transform;
        var position = t.Position;
        float speed = mech.CharacterSpeed;
        bool invincible = ch.IsInvincible;
        bool steady = pc!.state == PlayerState.Playing && mech.IsGrounded && !mech.IsOnRail && !mech.isRotating
            && !mech.inJump && !mech.inAccDec && !mech.inExitRailAnimation && speed > 0f;
        float dt = Time.DeltaTime;
        if (ch == last && steady && lastSteady && speed == lastSpeed && invincible == lastInvincible && dt > 0f
            && MathF.Abs(position.Y - lastPosition.Y) < 1e-3f)
        {
            double v = Vector3.Dot(position - lastPosition, t.Forward) / dt;
            count++;
            sum += v;
            sumSquares += v * v;
        }
        last = ch;
        lastPosition = position;
        lastSpeed = speed;
        lastInvincible = invincible;
        lastSteady = steady;
    }
}
