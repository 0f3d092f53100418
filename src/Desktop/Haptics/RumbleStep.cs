namespace Skyrail.Desktop.Haptics;

/// <summary>One burst of a rumble envelope: when it starts after the pattern began, both motors' strength (0..1) and its length.</summary>
public readonly record struct RumbleStep(float At, float Left, float Right, float Seconds);
