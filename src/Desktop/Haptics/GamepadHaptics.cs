using Skyrail.Engine;

namespace Skyrail.Desktop.Haptics;

/// <summary>
/// The desktop's haptics: each pattern becomes a short rumble envelope on a connected gamepad; without one
/// nothing happens. Bursts after the first are started on later frames in real time, so a paused or slowed
/// game does not stretch them.
/// </summary>
public sealed class GamepadHaptics : IHapticsBackend, IEngineSystem
{
    // A pattern every frame would queue without end; beyond this the oldest bursts are simply dropped.
    private const int MaxPending = 16;

    private readonly IRumbleMotor motor;
    private readonly Func<double> now;
    private readonly (double At, RumbleStep Step)[] pending = new (double, RumbleStep)[MaxPending];
    private int count;

    public GamepadHaptics(IRumbleMotor motor, Func<double>? clock = null)
    {
        this.motor = motor;
        now = clock ?? (static () => Time.UnscaledTime);
    }

    /// <summary>Puts the gamepad back end in place for the current engine host.</summary>
    public static GamepadHaptics Install()
    {
        var h = new GamepadHaptics(new RaylibRumbleMotor());
        Skyrail.Game.Services.Haptics.Backend = h;
        // The plain one-buzz vibrator (the vibration switch's goodbye) rumbles the pad too.
        Handheld.Vibrated += h.Buzz;
        EngineHost.Current.AddSystem(h);
        return h;
    }

    public int Pending => count;

    /// <summary>The device's plain vibration: one firm burst.</summary>
    public void Buzz() => Play(HapticTypes.HeavyImpact);

    public void Play(HapticTypes pattern)
    {
        if (!motor.Available) return;
        var steps = RumbleEnvelopes.Of(pattern);
        double t = now();
        foreach (var s in steps)
        {
            if (s.At <= 0f) motor.Rumble(s.Left, s.Right, s.Seconds);
            else Queue(t + s.At, s);
        }
    }

    private void Queue(double at, RumbleStep step)
    {
        if (count == MaxPending)
        {
            Array.Copy(pending, 1, pending, 0, MaxPending - 1);
            count--;
        }
        pending[count++] = (at, step);
    }

    void IEngineSystem.LateFrame(float alpha)
    {
        if (count == 0) return;
        double t = now();
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var (at, s) = pending[i];
            if (at <= t) { if (motor.Available) motor.Rumble(s.Left, s.Right, s.Seconds); }
            else pending[kept++] = pending[i];
        }
        count = kept;
    }
}
