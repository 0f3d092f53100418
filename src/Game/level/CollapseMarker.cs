using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Marks scenery that fever may collapse.</summary>
public sealed class CollapseMarker : Behaviour
{
}
