namespace Skyrail.Desktop.Haptics;

/// <summary>A gamepad's two motors; <see cref="Available"/> is false when no pad is connected.</summary>
public interface IRumbleMotor
{
    bool Available { get; }

    void Rumble(float left, float right, float seconds);
}
