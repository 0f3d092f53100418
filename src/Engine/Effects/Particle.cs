using System.Numerics;

namespace Skyrail.Engine;

/// <summary>One live particle. Position and velocity are in world space or in the system's local space, as the system simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    /// <summary>Degrees around the view axis.</summary>
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Current size and colour, updated by the simulation.</summary>
    public float Size;
    public Color Color;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
