using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>One sound of the sound library: its tag and a clip per sound set, in set order.</summary>
public sealed class SoundSetting
{
    public string soundName = "";
    public List<AudioClip?> sounds = new();
}
