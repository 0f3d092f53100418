namespace Skyrail.Engine;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleSystemShape
{
    /// <summary>At the centre, in random directions.</summary>
    Point,
    /// <summary>Inside a sphere of the shape radius, moving outwards.</summary>
    Sphere,
    /// <summary>On a disc of the shape radius, moving along the local forward axis within the cone angle.</summary>
    Cone,
    /// <summary>Inside a box of the shape size, moving along the local forward axis.</summary>
    Box,
}
