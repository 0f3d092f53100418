using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>
/// A run plays the same whatever the frame rate: physics keeps its fixed step, and what the step moves
/// with does not depend on how frames fall between steps.
/// </summary>
public class FrameRateTests
{
    // Seed 2's level 6 of the default cohort has the height pad up to the high platform and rails.
    private const int Seed = 2;
    private const int Level = 6;
    private const float HighPlatformTop = 2.5f;

    /// <summary>Frame times: a name for the case and the real seconds of frame n.</summary>
    public static TheoryData<string> Clocks => new() { "steady 30", "steady 144", "jitter", "window" };

    private static Func<float> ClockFor(string name)
    {
        switch (name)
        {
            case "steady 30": return FrameClock.Steady(30).Next;
            case "steady 144": return FrameClock.Steady(144).Next;
            case "jitter": return FrameClock.Jittered(60, 0.5f, Seed).Next;
            default:
            {
                // As the window goes: the level is built in frames of a second or more each, then ~25 fps with
                // now and then a frame longer than the fixed steps a frame may run.
                var loaded = FrameClock.Jittered(25, 0.3f, Seed);
                int n = 0;
                return () => ++n <= 12 ? 1.2f : loaded.Next();
            }
        }
    }

    private static (LevelResult Result, float MaxHeight) Play(Func<float>? clock)
    {
        using var env = new GameTestEnv();
        float maxY = float.MinValue;
        Action step = clock == null ? () => env.Host.Step() : () => env.Host.Engine.Frame(clock());
        using var session = new AutoplaySession(new GoodBot(), () =>
        {
            step();
            var ch = PlayerController.Instance?.character;
            if (ch != null && PlayerController.Instance!.state == PlayerState.Playing) maxY = MathF.Max(maxY, ch.Transform.Position.Y);
        }, Seed);
        session.Boot(null);
        var r = session.PlayLevel(Level, maxGameSeconds: 120);
        return (r, maxY);
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void TheHighPlatformLevel_IsWonAtAnyFrameRate_AsAtTheFixedClock(string clock)
    {
        var (fixedRun, fixedHeight) = Play(null);
        Assert.Equal("win", fixedRun.result);
        Assert.True(fixedHeight > HighPlatformTop, $"the fixed-clock run never got onto the high platform (highest {fixedHeight:0.00})");

        var (run, height) = Play(ClockFor(clock));
        Assert.Equal(0, run.exceptions);
        Assert.True(run.result == "win", $"{clock}: {run.result} {run.dieType} after {run.gameSeconds:0.0} s (fixed clock: win in {fixedRun.gameSeconds:0.0} s)");
        Assert.True(height > HighPlatformTop, $"{clock}: the jump never reached the high platform (highest {height:0.00})");
        // The same course at the same speeds: the run takes about as long.
        Assert.InRange(run.gameSeconds, fixedRun.gameSeconds - 1.5, fixedRun.gameSeconds + 1.5);
    }
}
