using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A pickup that takes pole length away. Shell: the fields the level templates set.</summary>
public class ReverseCollectPole : Behaviour
{
    public float scaleReduce;
}
