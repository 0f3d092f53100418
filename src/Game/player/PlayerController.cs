using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The player side of a run. Shell: only what the game flow reaches so far.</summary>
public class PlayerController : Behaviour
{
    public static PlayerController? Instance;

    public PlayerState state = PlayerState.WaitingToStart;
    public RevivePositionChecker? revivePositionChecker;
}
