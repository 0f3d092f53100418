using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Starts the end-of-level jump with the pole. Shell: the type the level templates place.</summary>
public class PoleJumpStartTrigger : Behaviour
{
    public bool didTrigger;
}
