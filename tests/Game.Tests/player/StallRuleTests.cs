/*
 * Pins a running character against a wall and checks that it dies of a fall once it has made too
 * little progress for the stall time, and that the rule stays quiet when it should. Run builds the
 * world with a short watch, applies a case's tuning before the spawn, and records each death with
 * its game time in Deaths. The cases then advance the host and look at what was recorded.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>The stall rule: a character that should be running but gets nowhere falls.</summary>
public class StallRuleTests
{
    private const float StallTime = 1f;

    private sealed class Deaths
    {
        public readonly List<(DieType type, float at)> Seen = new();
    }

    private static (PlayerWorld w, Deaths d) Run(bool wall, Action<CohortDesign>? tune = null)
    {
        var w = new PlayerWorld();
        w.Cohort.gameplay.stallCheckDistance = 1f;
        w.Cohort.gameplay.stallCheckTime = StallTime;
        tune?.Invoke(w.Cohort);
        w.Track();
        // A deep wall across the track, taller than the character: nothing kills on it, it only pins.
        if (wall) w.Box("Wall", new Vector3(0, 0, 27.5f), new Vector3(10f, 4f, 40f), top: 4f, ground: false);
        var d = new Deaths();
        ActionsController.Instance.gameStateEvents.onLevelDie += t => d.Seen.Add((t, Time.GameTime));
        w.Spawn(new Vector3(0, 0.02f, 0));
        w.Start();
        return (w, d);
    }

    [Fact]
    public void PinnedAgainstAWall_FallsOnceTheStallTimeHasPassed()
    {
        var (w, d) = Run(wall: true);
        // A using declaration cannot take a deconstructed tuple, so the world is bound to a second
        // name that disposes it at the end of the case.
        using var _ = w;
        w.Host.RunUntil(() => w.Pos.Z > 6.5f, 200);
        // Pinned once it stops creeping into the wall (the last unit of travel may take a moment).
        float lastZ;
        // Progress is measured in slices of 0.1 s, and less than 0.02 units in a slice counts as
        // pinned. The loop also stops on a death, so an early one is reported by the assertion
        // below.
        do
        {
            lastZ = w.Pos.Z;
            w.Host.RunSeconds(0.1f);
        } while (w.Pos.Z - lastZ > 0.02f && d.Seen.Count == 0);
        float pinnedAt = Time.GameTime;
        Assert.Empty(d.Seen);
        w.Host.RunSeconds(StallTime * 0.5f);
        Assert.Empty(d.Seen);
        w.Host.RunSeconds(StallTime);
        Assert.True(d.Seen.Count == 1, $"pos {w.Pos} speed {w.Mech.CharacterSpeed} move {w.Mech.ShouldMove} rail {w.Mech.IsOnRail} rot {w.Mech.IsRotating} t {Time.GameTime - pinnedAt}");
        var death = Assert.Single(d.Seen);
        Assert.Equal(DieType.Fall, death.type);
        // The window opens before a full stall time because the watch allows up to 1 unit of
        // travel: the last creep into the wall may already count towards it when pinnedAt is
        // taken.
        Assert.InRange(death.at - pinnedAt, StallTime * 0.5f, StallTime * 1.3f);
        Assert.Equal(PlayerState.AfterPlaying, w.Pc.state);
    }

    [Fact]
    public void AHealthyRun_NeverStalls_WithTheShippedValues()
    {
        var (w, d) = Run(wall: false, c =>
        {
            // Run has already put its own short values in place, so they are overwritten here with
            // the defaults of a new Gameplay.
            var shipped = new Gameplay();
            c.gameplay.stallCheckDistance = shipped.stallCheckDistance;
            c.gameplay.stallCheckTime = shipped.stallCheckTime;
        });
        using var _ = w;
        // The start from standing, then a hole slowing it down to a tenth (far more than the shipped holes).
        ActionsController.Instance.gameplayEvents.SendOnHitHole(-0.9f);
        w.Host.RunSeconds(20f);
        Assert.Empty(d.Seen);
        // Distance is checked as well, since a lack of deaths alone would say little about a
        // character that never ran.
        Assert.True(w.Pos.Z > 100f);
    }

    [Fact]
    public void ATimeOfZero_TurnsTheRuleOff()
    {
        // The character stays pinned for several stall times, which shows that zero disables the
        // rule instead of making it fire at once.
        var (w, d) = Run(wall: true, c => c.gameplay.stallCheckTime = 0f);
        using var _ = w;
        w.Host.RunSeconds(6f);
        Assert.Empty(d.Seen);
    }

    public enum Pause { Release, Corner, Rails, Runner }

    [Theory]
    [InlineData(Pause.Release)]
    [InlineData(Pause.Corner)]
    [InlineData(Pause.Rails)]
    [InlineData(Pause.Runner)]
    public void NotWatched_WhileAReleaseStopsIt_TurningACorner_OnRails_OrWithARunnerOn(Pause pause)
    {
        var (w, d) = Run(wall: true, c =>
        {
            if (pause == Pause.Release) c.mechanics.dontStopOnRelease = false;
            // Turning slowly keeps the character in the corner while the case waits; a quick turn
            // would finish and let the watch resume.
            if (pause == Pause.Corner) c.playerEffects.cornerPlayerRotationSpeed = 1f;
        });
        using var _ = w;
        var play = ActionsController.Instance.gameplayEvents;
        w.Host.RunUntil(() => w.Pos.Z > 6.5f, 200);
        switch (pause)
        {
            case Pause.Release:
                w.Drag(0f, 2);
                w.Release();
                break;
            case Pause.Corner:
                var point = new GameObject("CornerPoint");
                point.Transform.Position = w.Pos + new Vector3(-4f, 0, 0);
                play.SendOnCornerTriggerHit(LayerCornerType.Left, Corner.Small, point.Transform);
                break;
            case Pause.Rails:
                play.SendOnRailEnable(true, new GameObject("Rails").AddComponent<GroundPole>());
                break;
            case Pause.Runner:
                // A flat speed loss counts as a runner taking hold and the matching gain as its
                // letting go, which is why AttachedRunners is back at zero below. Only then may
                // the still pinned character fall.
                play.SendOnIncreaseSpeedNonPercent(-3f);
                break;
        }
        w.Host.RunSeconds(StallTime * 4f);
        Assert.Empty(d.Seen);
        if (pause != Pause.Runner) return;
        // The runner lets go: the watch starts again from there.
        play.SendOnIncreaseSpeedNonPercent(+3f);
        Assert.Equal(0, w.Mech.AttachedRunners);
        w.Host.RunSeconds(StallTime * 1.5f);
        Assert.Equal(DieType.Fall, Assert.Single(d.Seen).type);
    }
}
