using System.Numerics;

namespace Skyrail.Game;

public class Gameplay
{
    public Vector3 gravity;
    public Vector3 playerStartPosition;
    public Vector3 playerStartScale;
    public float groundCheckerDistance = 2f;
    public bool enableCollectCoinWithPole;
}
