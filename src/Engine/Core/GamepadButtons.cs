namespace Skyrail.Engine;

/// <summary>The buttons of a standard gamepad, by position (South is A on most pads).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    South = 1,
    East = 2,
    West = 4,
    North = 8,
    Start = 16,
    Back = 32,
    DpadUp = 64,
    DpadDown = 128,
    DpadLeft = 256,
    DpadRight = 512,
}
