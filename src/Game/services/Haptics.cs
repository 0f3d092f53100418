using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// The haptics library as the game sees it: the host's back end (none: patterns are felt nowhere) and a
/// notification of every pattern played, for tools that count them.
/// </summary>
public static class Haptics
{
    public static IHapticsBackend? Backend
    {
        get => PerHost<BackendSlot, IHapticsBackend>.Value;
        set => PerHost<BackendSlot, IHapticsBackend>.Value = value;
    }

    public static event Action<HapticTypes>? Played
    {
        add => PerHost<PlayedSlot, Action<HapticTypes>>.Value += value;
        remove => PerHost<PlayedSlot, Action<HapticTypes>>.Value -= value;
    }

    /// <summary>Plays a pattern; <see cref="HapticTypes.None"/> (or a value past it) plays nothing.</summary>
    public static void Play(HapticTypes pattern)
    {
        if ((uint)pattern >= (uint)HapticTypes.None) return;
        Backend?.Play(pattern);
        PerHost<PlayedSlot, Action<HapticTypes>>.Value?.Invoke(pattern);
    }

    private sealed class BackendSlot { }
    private sealed class PlayedSlot { }
}
