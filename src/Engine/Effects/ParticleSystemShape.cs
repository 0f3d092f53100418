namespace Skyrail.Engine;

/// <summary>Stand-in until the renderer's particle systems land.</summary>
public enum ParticleSystemShape
{
    Point,
    Sphere,
    Cone,
    Box,
}
