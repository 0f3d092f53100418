using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>The device's plain vibrator (one short buzz); hosts with a motor listen to <see cref="Vibrated"/>.</summary>
public static class Handheld
{
    static Handheld() => EngineHost.Resetting += () => Vibrated = null;

    public static event Action? Vibrated;

    public static void Vibrate() => Vibrated?.Invoke();
}
