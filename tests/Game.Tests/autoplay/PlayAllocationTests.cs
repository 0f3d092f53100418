using Skyrail.Engine;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>
/// Managed garbage while a shipped level is played: once a level has been played (first uses of templates,
/// pools and texts are behind), steady running allocates nothing. The frames that may still allocate are those
/// right after an event of the run: a layer streamed in, a cut or pickup, a rail caught or left, a score or a coin.
/// </summary>
[Collection("Game")]
public class PlayAllocationTests
{
    /// <summary>Changes whenever a layer streams in, the pole is cut or picked up, rails are caught or left, or a score or coin is counted.</summary>
    private static long Mark(Level level, PlayerController pc, RunWatch watch)
        => HashCode.Combine(level.currentLayerIndex, watch.Cuts + watch.FakeCuts + watch.SlicedPieces, watch.RailsCaught, watch.OnRail,
            watch.PolePickups, pc.scoring.currentScore, pc.scoring.currentCoins);

    // Still five frames of the level allocate between events, 112 to 272 bytes each, inside Jitter's step: a body's
    // set of touching contacts starts empty in the library and grows on the body's first contacts. The finish
    // box's coin pool growing its list of copies in use takes 152 bytes. This runs once those are gone.
    [Fact(Skip = "the physics step still allocates in a few frames of the level")]
    public void ASecondRunOfTheFirstLevel_AllocatesNothingBetweenTheRunsEvents()
    {
        using var env = new GameTestEnv();
        var bot = new GoodBot();
        using var session = new AutoplaySession(bot, () => env.Host.Step(), seed: 1);
        session.Boot(null);
        Assert.Equal("win", session.PlayLevel(1).result);

        session.LoadLevel(1);
        var offending = new List<string>();
        int frame = 0, lastEvent = int.MinValue / 2, playFrames = 0;
        while (!session.Watch.Ended && frame < 60 * 120)
        {
            var pc = PlayerController.Instance!;
            if (pc.state != PlayerState.Playing)
            {
                session.Step();
                frame++;
                continue;
            }
            var level = GameManager.Instance!.levelManager!.level!;
            long mark = Mark(level, pc, session.Watch);
            bot.Frame(session.Finger);
            session.Finger.Apply();
            long before = GC.GetAllocatedBytesForCurrentThread();
            env.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            session.Watch.Sample();
            if (Mark(level, pc, session.Watch) != mark) lastEvent = frame;
            if (pc.state == PlayerState.Playing)
            {
                playFrames++;
                if (bytes > 0 && frame - lastEvent > 2) offending.Add($"frame {frame}: {bytes} bytes");
            }
            frame++;
        }
        Assert.True(session.Watch.Won, "the second run did not win");
        Assert.True(playFrames > 600, $"only {playFrames} frames played");
        Assert.True(offending.Count == 0, string.Join("; ", offending));
    }
}
