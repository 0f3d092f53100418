using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// How evenly the character is seen to move: over stretches of steady running on flat track, the spread of
/// its drawn forward displacement per second of frame time, as a share of the stretch's mean (coefficient of
/// variation, pooled over the stretches so that levels of different speeds do not count as spread). A drawn
/// pose that stands still in one frame and jumps two steps in the next shows as a large value; uneven frames
/// alone do not. Running counts as steady only while the simulation itself moves the same distance every
/// step (a stop at a corner's end or at the finish is the run's, not the drawing's), for long enough that the
/// drawn pose, up to a step behind, lies within it.
/// </summary>
public sealed class MotionJitterMeter
{
    private const int StretchCapacity = 4096;

    private readonly double[] stretch = new double[StretchCapacity];
    private int stretchCount;
    private Character? last;
    private Vector3 lastPosition;
    private float lastSpeed;
    private bool lastInvincible;
    private bool lastSteady;
    private Vector3 lastStepped;
    private float perStep;
    private int evenSteps;
    private long count;
    private double squares;

    /// <summary>Frames that counted.</summary>
    public long Samples => count + stretchCount;

    /// <summary>Pooled standard deviation over mean of the drawn forward speed; 0 before any stretch.</summary>
    public double CoefficientOfVariation
    {
        get
        {
            CloseStretch();
            return count > 0 ? Math.Sqrt(squares / count) : 0;
        }
    }

    /// <summary>Reads the character as drawn at the end of a frame.</summary>
    public void Sample()
    {
        var pc = PlayerController.Instance;
        var ch = pc != null ? pc.character : null;
        if (ch == null || ch.moveMech == null)
        {
            CloseStretch();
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
        var stepped = ch.GetComponent<Rigidbody>() is { } body ? body.Position : position;
        steady &= EvenSteps(ch == last && steady, Vector3.Dot(stepped - lastStepped, t.Forward), EngineHost.Current.LastFixedSteps);
        lastStepped = stepped;
        if (ch == last && steady && lastSteady && speed == lastSpeed && invincible == lastInvincible && dt > 0f
            && MathF.Abs(position.Y - lastPosition.Y) < 1e-3f)
        {
            if (stretchCount == StretchCapacity) CloseStretch();
            stretch[stretchCount++] = Vector3.Dot(position - lastPosition, t.Forward) / dt;
        }
        else CloseStretch();
        last = ch;
        lastPosition = position;
        lastSpeed = speed;
        lastInvincible = invincible;
        lastSteady = steady;
    }

    /// <summary>Whether the last steps (two at least) each moved the same distance.</summary>
    private bool EvenSteps(bool running, float distance, int steps)
    {
        if (!running)
        {
            evenSteps = 0;
            return false;
        }
        if (steps == 0) return evenSteps >= 2 && MathF.Abs(distance) < 1e-5f;
        float each = distance / steps;
        if (evenSteps > 0 && MathF.Abs(each - perStep) <= 0.01f * MathF.Abs(perStep)) evenSteps += steps;
        else evenSteps = 1;
        perStep = each;
        return evenSteps >= 2;
    }

    private void CloseStretch()
    {
        int n = stretchCount;
        stretchCount = 0;
        if (n < 2) return;
        double mean = 0;
        for (int i = 0; i < n; i++) mean += stretch[i];
        mean /= n;
        if (mean <= 0) return;
        for (int i = 0; i < n; i++)
        {
            double d = stretch[i] / mean - 1;
            squares += d * d;
        }
        count += n;
    }
}
