namespace Skyrail.Game.Meta;

/// <summary>
/// The daily wheel's draw and turn: a draw from 1 to the wheel's weight picks the segment whose share of the
/// running total holds it; the wheel turns linearly from the start angle to the target over the spin time.
/// </summary>
public static class WheelDraw
{
    /// <summary>The segment a draw <paramref name="d"/> (1-based) falls in; 0 for a draw past every segment.</summary>
    public static int Segment(IReadOnlyList<WheelSegment> segments, int d)
    {
        int upTo = 0;
        for (int i = 0; i < segments.Count; i++)
        {
            upTo += Math.Max(0, segments[i].weight);
            if (d <= upTo) return i;
        }
        return 0;
    }

    /// <summary>The wheel's angle <paramref name="t"/> seconds into a turn towards <paramref name="target"/>.</summary>
    public static float Angle(float start, float target, float t, float seconds)
    {
        float f = seconds > 0f ? Math.Clamp(t / seconds, 0f, 1f) : 1f;
        return start + (target - start) * f;
    }
}
