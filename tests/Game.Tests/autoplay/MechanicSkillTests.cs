namespace Skyrail.Game.Tests.Autoplay;

/// <summary>The good bot with the mechanics that need more than steering, on the shipped levels that ask for it.</summary>
public class MechanicSkillTests
{
    [Fact]
    public void OnTheFirstDiveIsland_TheGoodBotDives_AndWins()
    {
        using var env = new GameTestEnv();
        using var session = new AutoplaySession(new GoodBot(), () => env.Host.Step(), seed: 1);
        session.Boot("diveDropCohort");
        var r = session.PlayLevel(2, maxGameSeconds: 90);
        Assert.Equal("win", r.result);
        Assert.True(r.jumps >= 2, $"{r.jumps} jumps");
        Assert.True(r.dives >= 1, $"{r.dives} dives");
        Assert.Equal(0, r.exceptions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreeSteering_IsPlayedToAWin_WhetherOrNotLettingGoStopsTheRun(bool dontStop)
    {
        using var env = new GameTestEnv();
        // The shipped open field stops the runner with the finger up; the other setting must be playable too.
        if (dontStop) env.Patch("Settings/Cohorts/openFieldCohort", "\"dontStopOnRelease\": false", "\"dontStopOnRelease\": true");
        using var session = new AutoplaySession(new GoodBot(), () => env.Host.Step(), seed: 1);
        session.Boot("openFieldCohort");
        Assert.Equal(dontStop, DesignData.LoadedCohort!.dontStopOnRelease);
        var r = session.PlayLevel(2, maxGameSeconds: 90);
        Assert.Equal("win", r.result);
        Assert.Equal(0, r.exceptions);
    }
}
