using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>A timed camera offset, played on death, at the finish and by camera-adjust triggers.</summary>
public class CameraIncrementAnim
{
    public bool useAsFixedOffset;
    public float animDelay;
    public float animTime;
    public AnimationCurve animCurve = new();
    public Vector3 incrementPosition;
    public Vector3 incrementRotation;

    public CameraIncrementAnim() { }

    /// <summary>Copies a record; with <paramref name="inverse"/> both increments are negated.</summary>
    public CameraIncrementAnim(CameraIncrementAnim other, bool inverse)
    {
        useAsFixedOffset = other.useAsFixedOffset;
        animDelay = other.animDelay;
        animTime = other.animTime;
        animCurve = other.animCurve;
        incrementPosition = inverse ? -other.incrementPosition : other.incrementPosition;
        incrementRotation = inverse ? -other.incrementRotation : other.incrementRotation;
    }
}
