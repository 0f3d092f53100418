using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>The magnet effect on the character. Shell: the character adds it and starts it.</summary>
public class MagnetEffectMechanic : Behaviour
{
    public float remaining;

    public void Activate(float duration) => remaining = duration;
}
