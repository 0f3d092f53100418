using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>One rail touched in a rail check: the collider and where, or no point when the sweep began inside it.</summary>
public struct RailContact
{
    public Collider Collider;
    public Vector3 Point;

    public RailContact(Collider collider, Vector3 point)
    {
        Collider = collider;
        Point = point;
    }

    /// <summary>The physics reports a sweep that starts inside a collider with the zero vector as its point.</summary>
    public readonly bool HasPoint => Point != Vector3.Zero;
}
