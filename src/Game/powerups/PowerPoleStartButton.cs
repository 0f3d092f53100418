using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>The main page's start pole boost button. Shell: what the main page calls; the power-ups owner completes it.</summary>
public class PowerPoleStartButton : Behaviour
{
    public virtual void Setup() { }
}
