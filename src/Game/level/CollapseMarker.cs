using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Marks scenery that fever may collapse.</summary>
public sealed class CollapseMarker : Behaviour
{
}
