namespace Skyrail.Desktop.Haptics;

/// <summary>
/// How each haptic pattern feels on a gamepad: impacts are one burst of rising strength, the notifications
/// are two or three bursts, a selection is the lightest tick. The left motor is the heavy one.
/// </summary>
public static class RumbleEnvelopes
{
    private static readonly RumbleStep[] Selection = { new(0f, 0f, 0.25f, 0.03f) };
    private static readonly RumbleStep[] Light = { new(0f, 0.1f, 0.35f, 0.05f) };
    private static readonly RumbleStep[] Medium = { new(0f, 0.35f, 0.55f, 0.07f) };
    private static readonly RumbleStep[] Heavy = { new(0f, 0.9f, 0.7f, 0.12f) };
    private static readonly RumbleStep[] Success = { new(0f, 0.2f, 0.5f, 0.06f), new(0.12f, 0.4f, 0.8f, 0.08f) };
    private static readonly RumbleStep[] Warning = { new(0f, 0.6f, 0.4f, 0.1f), new(0.18f, 0.3f, 0.3f, 0.06f) };
    private static readonly RumbleStep[] Failure = { new(0f, 0.8f, 0.5f, 0.08f), new(0.14f, 0.8f, 0.5f, 0.08f), new(0.28f, 1f, 0.6f, 0.14f) };

    /// <summary>The bursts of a pattern in time order; none for <see cref="HapticTypes.None"/> or an unknown value.</summary>
    public static ReadOnlySpan<RumbleStep> Of(HapticTypes pattern) => pattern switch
    {
        HapticTypes.Selection => Selection,
        HapticTypes.Success => Success,
        HapticTypes.Warning => Warning,
        HapticTypes.Failure => Failure,
        HapticTypes.LightImpact => Light,
        HapticTypes.MediumImpact => Medium,
        HapticTypes.HeavyImpact => Heavy,
        _ => ReadOnlySpan<RumbleStep>.Empty,
    };
}
