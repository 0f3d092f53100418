using System.Numerics;

namespace Skyrail.Game;

/// <summary>A camera offset animation, filled in the level templates and handed on with onCameraAdjust.</summary>
public class CameraIncrementAnim
{
    public bool useAsFixedOffset;

    /// <summary>Seconds.</summary>
    public float animDelay;

    /// <summary>Seconds.</summary>
    public float animTime;

    // animCurve joins when the engine's animation curve is available here.

    public Vector3 incrementPosition;

    /// <summary>Euler degrees.</summary>
    public Vector3 incrementRotation;

    public CameraIncrementAnim() { }

    /// <summary>A copy; with <paramref name="inverse"/> both increments are negated.</summary>
    public CameraIncrementAnim(CameraIncrementAnim other, bool inverse)
    {
        useAsFixedOffset = other.useAsFixedOffset;
        animDelay = other.animDelay;
        animTime = other.animTime;
        incrementPosition = inverse ? -other.incrementPosition : other.incrementPosition;
        incrementRotation = inverse ? -other.incrementRotation : other.incrementRotation;
    }
}
