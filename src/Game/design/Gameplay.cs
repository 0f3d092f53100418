using System.Numerics;

namespace Skyrail.Game.Design;

public class Gameplay
{
    /// <summary>What the track and jumps are tuned for, so a refused or missing value still plays.</summary>
    public Vector3 gravity = new(0f, -30f, 0f);
    public Vector3 playerStartPosition;
    public Vector3 playerStartScale;
    public float groundCheckerDistance = 2f;
    public bool enableCollectCoinWithPole;
    /// <summary>A running character that covers less than this forward in <see cref="stallCheckTime"/> falls.</summary>
    public float stallCheckDistance = 1f;
    /// <summary>Seconds of the stall rule; 0 turns it off.</summary>
    public float stallCheckTime = 3f;
}
