using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Sound playback. Shell: the debug entry the game manager calls.</summary>
public class AudioManager : Behaviour
{
    public virtual void DebugChangeSounds(int soundIndex) { }
}
