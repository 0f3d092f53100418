namespace Skyrail.Game.Services;

/// <summary>Plays one named haptic pattern on whatever the device has (a phone motor, a gamepad's rumble).</summary>
public interface IHapticsBackend
{
    void Play(HapticTypes pattern);
}
