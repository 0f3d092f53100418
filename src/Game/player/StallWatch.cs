using System.Numerics;

namespace Skyrail.Game.Player;

/// <summary>
/// Notices a run that no longer gets anywhere: while the character should be running, it must cover at
/// least a set distance along its forward within a set time. Any pause of the watch (a release that
/// stops the runner, a corner, rails, a runner hanging on) starts the count again from where it stands.
/// </summary>
public sealed class StallWatch
{
    private bool armed;
    private Vector3 anchor;
    private float anchorTime;

    /// <summary>Forget the current count; the next watched step starts a new one.</summary>
    public void Reset() => armed = false;

    /// <summary>
    /// One watched step. True when less than <paramref name="distance"/> of forward travel has been made
    /// in the last <paramref name="time"/> seconds; a time of 0 or less turns the rule off.
    /// </summary>
    public bool Step(Vector3 position, Vector3 forward, float now, float distance, float time)
    {
        if (time <= 0f) return false;
        if (!armed)
        {
            Restart(position, now);
            return false;
        }
        if (Vector3.Dot(position - anchor, forward) >= distance)
        {
            Restart(position, now);
            return false;
        }
        return now - anchorTime >= time;
    }

    private void Restart(Vector3 position, float now)
    {
        armed = true;
        anchor = position;
        anchorTime = now;
    }
}
