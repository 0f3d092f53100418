using System.Numerics;

namespace Skyrail.Engine;

/// <summary>One hit of a ray cast or sweep.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray or swept shape touched the collider; Vector3.Zero for a sweep that started inside it.</summary>
    public Vector3 Point;
    /// <summary>Surface normal at the hit, pointing back toward the caster.</summary>
    public Vector3 Normal;
    /// <summary>Distance travelled along the direction; 0 for a sweep that started inside.</summary>
    public float Distance;
    public Collider Collider;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform if there is one, else the collider's.</summary>
    public readonly Transform? Transform => Rigidbody is { } rb ? rb.Transform : Collider?.Transform;
}
