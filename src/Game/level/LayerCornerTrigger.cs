using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Marks a layer as a corner: which way it turns and the point the character turns around.</summary>
public sealed class LayerCornerTrigger : Behaviour
{
    public Transform? RotationPoint;
    public LayerCornerType cornerType;
}
