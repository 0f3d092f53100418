/*
 * Plays levels through AutoplaySession with simple bots and checks the returned LevelResult, the
 * JSON made from it and the game's state afterwards. A session gets a bot, a callback that steps
 * the host and a seed; Boot comes first, then PlayLevel runs a level to its result or LoadLevel
 * only starts one. The summary test needs no engine and feeds made-up results to AutoplaySummary.
 */
using System.Text.Json;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>The headless run of the real game scene: a level ends with a result that the JSON line carries.</summary>
public class AutoplaySessionTests
{
    /// <summary>
    /// Names that a level line must contain. TryGetProperty asks only whether the name is there, so
    /// a null value passes too.
    /// </summary>
    private static readonly string[] LevelFields =
        ["level", "result", "dieType", "finishType", "gameSeconds", "score", "coins", "softCurrency", "poleMax", "railsCaught", "cuts", "jumps", "dives"];

    [Fact]
    public void AnIdleRunOfLevelTwo_StartsFromTheMainPage_AndEndsInADeath_ThatTheJsonLineReports()
    {
        using var env = new GameTestEnv();
        // Declared after env, so it is disposed first, while the host still exists.
        using var session = new AutoplaySession(new IdleBot(), () => env.Host.Step(), seed: 1);
        session.Boot(null);
        // The limit is in game time. The idle bot has to die within it for the result to be "die".
        var r = session.PlayLevel(2, maxGameSeconds: 60);

        Assert.Equal("die", r.result);
        Assert.NotNull(r.dieType);
        Assert.Equal(0, r.exceptions);
        Assert.True(r.gameSeconds > 1, $"the run lasted {r.gameSeconds} s");
        Assert.True(r.poleMax > 0f);
        // Running straight on, the pole meets the layer's first blade.
        Assert.True(r.cuts > 0, "no cut counted");

        using var doc = JsonDocument.Parse(AutoplayJson.LevelLine(r));
        var root = doc.RootElement;
        foreach (var f in LevelFields) Assert.True(root.TryGetProperty(f, out _), "missing " + f);
        Assert.Equal(2, root.GetProperty("level").GetInt32());
        Assert.Equal("die", root.GetProperty("result").GetString());
        Assert.Equal(r.dieType.ToString(), root.GetProperty("dieType").GetString());
        Assert.Equal("FinishType1", root.GetProperty("finishType").GetString());
    }

    [Fact]
    public void AfterADeath_TheNextLevelIsPlayed_AndTheEndPageDoesNotOpenOverIt()
    {
        using var env = new GameTestEnv();
        using var session = new AutoplaySession(new IdleBot(), () => env.Host.Step(), seed: 1);
        session.Boot(null);
        Assert.Equal("die", session.PlayLevel(2, maxGameSeconds: 60).result);
        // Counting starts once level 2 has ended, so the one load seen is LoadLevel's own; a
        // delayed rebuild from the death would make it 2.
        int loads = 0;
        ActionsController.Instance.gameStateEvents.onLevelLoad += () => loads++;
        session.LoadLevel(3);
        Assert.Equal(1, loads);
        // Levels are numbered from 1 but indexed from 0, so level 3 has index 2.
        Assert.Equal(2, GameManager.Instance!.levelManager!.loadedLevelInfo!.levelIndex);
        // Long past the game-over delay: the run of level 3 is on, under the in-game page.
        env.Host.RunSeconds(DesignData.LoadedCohort!.gameoverPageDelay + 1f);
        for (int i = 0; i < 120; i++) session.Step();
        Assert.True(session.Watch.Started);
        Assert.IsType<InGamePage>(UIManager.Instance!.currentPage);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void TheSameSeed_BuildsAndPlaysTheSameLevel()
    {
        // Each call makes a new environment, session and RandomBot(7), so both runs start alike
        // and the bot's random choices can repeat.
        LevelResult Play()
        {
            using var env = new GameTestEnv();
            using var session = new AutoplaySession(new RandomBot(7), () => env.Host.Step(), seed: 3);
            session.Boot(null);
            // Another level first: the level's own draws must not depend on what was played before it.
            session.PlayLevel(2, maxGameSeconds: 5);
            return session.PlayLevel(4, maxGameSeconds: 60);
        }
        var a = Play();
        var b = Play();
        // Whole lines are compared, so a field that varies between runs, such as wall time, would
        // break this test if it were added to the level line.
        Assert.Equal(AutoplayJson.LevelLine(a), AutoplayJson.LevelLine(b));
    }

    [Fact]
    public void TheSummaryLine_AddsUpTheLevels()
    {
        // The speedup is game time over wall time: (30 + 20) / 0.5 = 100.
        var s = new AutoplaySummary { wallSeconds = 0.5 };
        s.Add(new LevelResult { level = 1, result = "win", gameSeconds = 30 });
        s.Add(new LevelResult { level = 2, result = "die", gameSeconds = 20, exceptions = 1 });
        using var doc = JsonDocument.Parse(AutoplayJson.SummaryLine(s));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("summary").GetBoolean());
        Assert.Equal(2, root.GetProperty("levels").GetInt32());
        Assert.Equal(1, root.GetProperty("wins").GetInt32());
        Assert.Equal(50, root.GetProperty("gameSeconds").GetDouble());
        Assert.Equal(100, root.GetProperty("speedup").GetDouble());
        Assert.Equal(1, root.GetProperty("exceptions").GetInt32());
    }

    [Fact]
    public void ANamedCohort_IsTheOnePlayed()
    {
        using var env = new GameTestEnv();
        using var session = new AutoplaySession(new IdleBot(), () => env.Host.Step(), seed: 1);
        session.Boot("lavaBridgeCohort");
        // The finish type shows which cohort is in use: the level 2 run above, booted with null,
        // reports FinishType1 instead.
        Assert.Equal(FinishTypes.FinishType3, DesignData.LoadedCohort!.finishType);
        var r = session.PlayLevel(1, maxGameSeconds: 60);
        Assert.Equal(FinishTypes.FinishType3, r.finishType);
    }
}
