/*
 * Checks that haptic patterns reach a gamepad motor as timed rumble bursts. Play sends the first
 * burst at once and queues the rest, which go out as the engine steps the registered
 * GamepadHaptics system. Tests hold the clock in a local variable read through a delegate, so they
 * decide when a burst is due, and the fake Motor records what was sent.
 */
using Skyrail.Desktop.Haptics;
using Skyrail.Engine;

namespace Skyrail.Desktop.Tests.Haptics;

[Collection("Engine")]
public sealed class GamepadHapticsTests
{
    private sealed class Motor : IRumbleMotor
    {
        public bool Available { get; set; } = true;
        public List<(double At, float Left, float Right, float Seconds)> Rumbles { get; } = new();
        /// <summary>
        /// Stamps each rumble; a timing test must give it the same clock as GamepadHaptics, or the
        /// recorded times mean nothing.
        /// </summary>
        public Func<double> Clock = () => 0;
        public void Rumble(float left, float right, float seconds) => Rumbles.Add((Clock(), left, right, seconds));
    }

    [Fact]
    public void Patterns_BecomeTheirEnvelopes_LaterBurstsOnLaterFrames()
    {
        using var host = new HeadlessHost();
        double now = 0;
        var motor = new Motor { Clock = () => now };
        var h = new GamepadHaptics(motor, () => now);
        host.Engine.AddSystem(h);

        h.Play(HapticTypes.Failure);
        Assert.Single(motor.Rumbles);
        // The step runs before the clock advances, so the first frame is still at time 0.
        for (; now < 0.5; now += 1 / 60.0) host.Step();
        Assert.Equal(RumbleEnvelopes.Of(HapticTypes.Failure).Length, motor.Rumbles.Count);
        var steps = RumbleEnvelopes.Of(HapticTypes.Failure).ToArray();
        for (int i = 0; i < steps.Length; i++)
        {
            // A burst may be up to one frame late but never early; 1e-6 absorbs rounding.
            Assert.InRange(motor.Rumbles[i].At - steps[i].At, -1e-6, 1 / 60.0 + 1e-6);
            Assert.Equal((steps[i].Left, steps[i].Right, steps[i].Seconds), (motor.Rumbles[i].Left, motor.Rumbles[i].Right, motor.Rumbles[i].Seconds));
        }

        h.Play(HapticTypes.None);
        Assert.Equal(steps.Length, motor.Rumbles.Count);
        foreach (var p in Enum.GetValues<HapticTypes>())
            if (p != HapticTypes.None) Assert.False(RumbleEnvelopes.Of(p).IsEmpty, p.ToString());
    }

    [Fact]
    public void WithoutAGamepad_NothingRumbles_AndAPadPulledMidPatternStopsIt()
    {
        using var host = new HeadlessHost();
        double now = 0;
        var motor = new Motor { Available = false };
        var h = new GamepadHaptics(motor, () => now);
        host.Engine.AddSystem(h);
        h.Play(HapticTypes.HeavyImpact);
        Assert.Empty(motor.Rumbles);

        motor.Available = true;
        h.Play(HapticTypes.Success);
        motor.Available = false;
        // Jumping a full second makes the queued bursts due while the pad is absent. The single
        // rumble is the one Play sent immediately, and the empty queue shows the rest were
        // dropped, not held for a reconnect.
        now = 1;
        host.Step();
        Assert.Single(motor.Rumbles);
        Assert.Equal(0, h.Pending);
    }

    [Fact]
    public void ABurstOfPatterns_KeepsABoundedQueue()
    {
        using var host = new HeadlessHost();
        // This instance is not added to the engine and its clock stands still, so nothing drains
        // the queue and only its own limit keeps 100 plays within 16 entries.
        var h = new GamepadHaptics(new Motor(), () => 0);
        for (int i = 0; i < 100; i++) h.Play(HapticTypes.Failure);
        Assert.InRange(h.Pending, 1, 16);
    }
}
