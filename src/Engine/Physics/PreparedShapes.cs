using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyrail.Engine;

/// <summary>A switched-off collider's shapes, built at load for the moment it is switched on.</summary>
internal sealed class PreparedShapes
{
    public readonly List<RigidBodyShape> Shapes = new(1);
    public Vector3 Scale;
    public Vector3 Offset;
    public Quaternion Rotation;
    public int GeometryVersion;
    /// <summary>A wrapper around the one shape, for a body that needs it offset from its center of mass.</summary>
    public TransformedShape? Wrapper;
}
