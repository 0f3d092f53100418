using Skyrail.Engine;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>
/// Managed garbage while a shipped level is played: once a level has been played (first uses of templates,
/// pools and texts are behind), playing it again allocates nothing in the frames of the run — streaming, cuts,
/// pickups, rails, lava, coins and the finish included — but for a frame or two of process-wide first uses
/// (see below). Level loads may allocate. The physics library's own
/// step is told apart: its working lists have room from the start, and what is left of its growing (a
/// list meeting a busier moment than any before) must stay a few hundred bytes a level.
/// </summary>
[Collection("Game")]
public class PlayAllocationTests
{
    // Per cohort a level with cuts, lava and rails where it has them (the hop-and-dive cohort has no lava).
    public static TheoryData<string, int> Levels => new()
    {
        { "mainCohort", 1 }, { "mainCohort", 9 }, { "landingCohort", 9 }, { "lavaBridgeCohort", 2 },
        { "snapSteerCohort", 12 }, { "longJumpCohort", 9 }, { "openFieldCohort", 16 }, { "diveDropCohort", 9 },
        { "skyHopCohort", 9 }, { "hopDiveCohort", 20 }, { "splineGlideCohort", 8 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ASecondRunOfALevel_AllocatesNothingWhilePlaying(string cohort, int level)
    {
        using var env = new GameTestEnv();
        var bot = new GoodBot();
        using var session = new AutoplaySession(bot, () => env.Host.Step(), seed: 1);
        session.Boot(cohort);
        var first = session.PlayLevel(level);
        Assert.Equal("win", first.result);

        session.LoadLevel(level);
        var offending = new List<string>();
        long offendingBytes = 0;
        var library = new List<string>();
        long libraryBytes = 0;
        int frame = 0, playFrames = 0;
        while (!session.Watch.Ended && frame < 60 * 120)
        {
            var pc = PlayerController.Instance!;
            if (pc.state != PlayerState.Playing)
            {
                session.Step();
                frame++;
                continue;
            }
            bot.Frame(session.Finger);
            session.Finger.Apply();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long libraryBefore = Physics.LibraryStepAllocatedBytes;
            env.Host.Step();
            long inLibrary = Physics.LibraryStepAllocatedBytes - libraryBefore;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - inLibrary;
            session.Watch.Sample();
            if (PlayerController.Instance?.state == PlayerState.Playing)
            {
                playFrames++;
                if (bytes > 0) offending.Add($"frame {frame}: {bytes} bytes");
                if (bytes > 0) offendingBytes += bytes;
                if (inLibrary > 0) library.Add($"frame {frame}: {inLibrary} bytes");
                libraryBytes += inLibrary;
            }
            frame++;
        }
        var w = session.Watch;
        Assert.True(w.Won, "the second run did not win");
        Assert.True(playFrames > 600, $"only {playFrames} frames played");
        // Still left, and only after other tests ran in the same process: a frame or two of first uses of
        // process-wide caches (a number text cache growing, 56 B in a rail catch's listeners, 176 B around the
        // library's step). Played alone, every level here allocates in no frame.
        Assert.True(offending.Count <= 2 && offendingBytes <= 2048,
            $"{offending.Count} of {playFrames} frames allocated (cuts {w.Cuts}, pickups {w.PolePickups}, rails {w.RailsCaught}, fevers {w.Fevers}): " + string.Join("; ", offending));
        Assert.True(libraryBytes <= 1024, "the physics library's step allocated " + string.Join("; ", library));
    }
}
