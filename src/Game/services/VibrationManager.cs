using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>Haptic patterns driven by game events. Shell: the calls the game manager makes.</summary>
public class VibrationManager : Behaviour
{
    public virtual void RegisterEvents() { }

    public virtual void UnregisterEvents() { }

    public virtual void VibrateAfterDelay() { }
}
