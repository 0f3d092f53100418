namespace Skyrail.Engine;

/// <summary>What a body's transform shows between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The pose of the last step.</summary>
    None,
    /// <summary>The pose blended between the last two steps by the frame's fixed-step fraction.</summary>
    Interpolate,
}
