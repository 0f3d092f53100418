using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A pole piece: a pickup on the track or a piece of the pole in hand.</summary>
public class Pole : Behaviour
{
    /// <summary>Pole scale a pickup adds (or takes away when its colour is wrong); set per pickup in the level templates.</summary>
    public float scaleToAdd;

    public int scoreToGive = 1;

    /// <summary>Fell off the pole after a cut; never added to a pole again.</summary>
    public bool isDroppedPole;

    public bool isInHand;

    /// <summary>May still collect or be collected.</summary>
    public bool isActivePole = true;
}
