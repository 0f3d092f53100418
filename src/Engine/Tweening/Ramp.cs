namespace Skyrail.Engine;

/// <summary>
/// A timed change of one float, driven by a clock the owner passes in (game or real time).
/// A mutable struct: keep it in a plain field, not a readonly field or a property, or updates land on a copy.
/// </summary>
public struct Ramp
{
    public float StartTime { get; private set; }
    public float Duration { get; private set; }
    public float From { get; private set; }
    public float To { get; private set; }

    /// <summary>Maps progress 0..1 to the lerp factor; null means identity.</summary>
    public AnimationCurve? Curve { get; private set; }

    /// <summary>The value computed by the last <see cref="Update"/> (From after Begin).</summary>
    public float Value { get; private set; }

    /// <summary>True from the first update whose progress reached 1 until the next Begin.</summary>
    public bool Finished { get; private set; }

    /// <summary>True between Begin and the update that finished it.</summary>
    public readonly bool Running => begun && !Finished;

    private bool begun;

    public void Begin(float now, float duration, float from, float to, AnimationCurve? curve = null)
    {
        StartTime = now;
        Duration = duration;
        From = from;
        To = to;
        Curve = curve;
        Value = from;
        Finished = false;
        begun = true;
    }

    /// <summary>Progress at time now, clamped to [0, 1]; a zero or negative duration counts as done.</summary>
    public readonly float Progress(float now)
        => Mathf.Clamp01(LinearRamp.Progress(now, StartTime, Duration));

    /// <summary>Advances to time now and returns the value. Before any Begin it returns 0.</summary>
    public float Update(float now)
    {
        if (!begun || Finished) return Value;
        float t = LinearRamp.Progress(now, StartTime, Duration);
        if (t >= 1f)
        {
            Finished = true;
            Value = To;
            return Value;
        }
        if (t < 0f) t = 0f;
        float k = Curve == null ? t : Curve.Evaluate(t);
        // Unclamped so overshooting curves keep their shape.
        Value = Mathf.LerpUnclamped(From, To, k);
        return Value;
    }
}
