namespace Skyrail.Engine;

/// <summary>Whether a fast body is checked for hits along its path within a step.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
