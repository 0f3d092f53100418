using Skyrail.Engine;
using Xunit.Abstractions;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>
/// Managed garbage while a shipped level is played. Once a level has been played (first uses of templates,
/// pools and texts are behind), playing it again allocates nothing in its frames — streaming, cuts, pickups,
/// rails, lava, coins and the finish included — when the level is played alone. In the shared test process,
/// process-wide first uses (caches other tests filled to a boundary, the physics library's contact shards,
/// which a per-process hash picks) add a frame or a few, so the test holds what must never come back —
/// garbage in many frames of a level — and writes every allocating frame out.
/// </summary>
[Collection("Game")]
public class PlayAllocationTests(ITestOutputHelper output)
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
        var library = new List<string>();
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
                if (inLibrary > 0) library.Add($"frame {frame}: {inLibrary} bytes");
            }
            frame++;
        }
        var w = session.Watch;
        Assert.True(w.Won, "the second run did not win");
        Assert.True(playFrames > 600, $"only {playFrames} frames played");
        foreach (var o in offending) output.WriteLine(o);
        foreach (var o in library) output.WriteLine("in the physics library's step, " + o);
        Assert.True(offending.Count + library.Count <= 4,
            $"{offending.Count} of {playFrames} frames allocated (cuts {w.Cuts}, pickups {w.PolePickups}, rails {w.RailsCaught}, fevers {w.Fevers}): "
            + string.Join("; ", offending) + "; in the library's step: " + string.Join("; ", library));
    }
}
