using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The running character. Shell: level objects only need the type.</summary>
public class Character : Behaviour
{
}
