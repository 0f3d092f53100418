using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>The invincibility pickup.</summary>
public class InvincibilityPowerUp : Behaviour
{
    /// <summary>Look while riding along with the player.</summary>
    public GameObject? OnFollowVisual;

    /// <summary>Look while lying on the track.</summary>
    public GameObject? SpawnVisual;
}
