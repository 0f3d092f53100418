using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A point of the track where a re-created character stands.</summary>
public class Checkpoint : Behaviour
{
    public Transform? PlayerResetPosition;
}
