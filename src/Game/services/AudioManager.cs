using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>Sound playback. Shell: the debug entry the game manager calls.</summary>
public class AudioManager : Behaviour
{
    public virtual void DebugChangeSounds(int soundIndex) { }
}
