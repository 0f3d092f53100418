using Raylib_cs;

namespace Skyrail.Desktop.Haptics;

/// <summary>The first connected gamepad's motors through raylib (which rumbles only where its platform layer supports it).</summary>
internal sealed class RaylibRumbleMotor : IRumbleMotor
{
    private const int Pad = 0;

    public bool Available => Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(Pad);

    public void Rumble(float left, float right, float seconds) => Raylib.SetGamepadVibration(Pad, left, right, seconds);
}
