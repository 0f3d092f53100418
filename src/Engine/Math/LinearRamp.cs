namespace Skyrail.Engine;

/// <summary>Progress of a straight-line change over time, the one formula every timed animation shares.</summary>
public static class LinearRamp
{
    /// <summary>
    /// (now − start) / duration, unclamped so callers can tell "past the end" and clamp as they need;
    /// a zero or negative duration counts as done (1).
    /// </summary>
    public static float Progress(float now, float start, float duration) => duration > 0f ? (now - start) / duration : 1f;
}
