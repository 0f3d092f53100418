using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>The device's plain vibrator (one short buzz); hosts with a motor listen to <see cref="Vibrated"/>.</summary>
public static class Handheld
{
    public static event Action? Vibrated
    {
        add => PerHost<Event, Action>.Value += value;
        remove => PerHost<Event, Action>.Value -= value;
    }

    public static void Vibrate() => PerHost<Event, Action>.Value?.Invoke();

    // The listeners belong to the host.
    private sealed class Event { }
}
