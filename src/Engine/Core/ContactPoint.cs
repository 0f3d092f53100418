using System.Numerics;

namespace Skyrail.Engine;

/// <summary>A contact point between two colliders; the normal points away from the other collider.</summary>
public struct ContactPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public Collider ThisCollider;
    public Collider OtherCollider;
}
