using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A baked spline rail. Shell: the width the spline rail checker reads.</summary>
public class BakeRail : Behaviour
{
    /// <summary>Distance between the two rails of the spline.</summary>
    public float railDistance;
}
