using System.Numerics;

namespace Skyrail.Engine;

/// <summary>The triangulated cut face, wound for the positive piece (its outside faces the negative side).</summary>
internal sealed class CapSurface
{
    public readonly List<Vector3> Points = new();
    public readonly List<int> Triangles = new();

    /// <summary>Plane axes used for the cap's texture coordinates.</summary>
    public Vector3 U, V;
}
