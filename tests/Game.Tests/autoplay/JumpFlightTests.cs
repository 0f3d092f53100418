namespace Skyrail.Game.Tests.Autoplay;

/// <summary>The good bot's view of a jump: where a flight comes down, and where to take off for it.</summary>
public class JumpFlightTests
{
    /// <summary>Track to z = 10 with its top at 0, a gap, then track from <paramref name="farStart"/> with its top at <paramref name="farTop"/>.</summary>
    private static JumpFlight Gap(float farStart, float farTop = 0f)
    {
        var f = new JumpFlight { Gravity = 30f };
        f.Add(new PlanBox { Kind = TrackFeatureKind.Ground, X0 = -3, X1 = 3, Y0 = -1, Y1 = 0, Z0 = 0, Z1 = 10 });
        f.Add(new PlanBox { Kind = TrackFeatureKind.Ground, X0 = -3, X1 = 3, Y0 = farTop - 1, Y1 = farTop, Z0 = farStart, Z1 = farStart + 20 });
        return f;
    }

    [Theory]
    // Vertical speed 9 at 8 forward: 0.6 s in the air, 4.8 m on flat ground.
    [InlineData(12.5f, 0f, 9f, true)]
    [InlineData(16f, 0f, 9f, false)]
    // Lower far track: a longer flight reaches further.
    [InlineData(15.5f, -1.5f, 9f, true)]
    // A far track higher than the arc: the body meets its face.
    [InlineData(12f, 2f, 9f, false)]
    // Running off the edge onto a track a step lower needs no jump.
    [InlineData(10.5f, -1f, 0f, true)]
    public void AFlightFromTheEdge_LandsWhereTheArcReaches(float farStart, float farTop, float vy, bool lands)
    {
        var f = Gap(farStart, farTop);
        Assert.Equal(lands, f.Lands(0f, 0f, 10f, vy, 8f, 0f, out float at));
        if (lands) Assert.True(at >= farStart, "came down at " + at);
    }

    [Fact]
    public void AFastFallThroughATop_LandsOnIt_RatherThanMeetingItAsAWall()
    {
        // Falling 3 m onto the far track at 11 m/s: the last step passes the top by more than a hand's width.
        var f = Gap(12f, -3f);
        Assert.True(f.Lands(0f, 0f, 10f, 0f, 11f, 0f, out float at));
        Assert.InRange(at, 12f, 20f);
    }

    [Fact]
    public void TheTakeOff_IsInsideTheStretchFromWhichEveryExpectedSpeedLands()
    {
        var f = Gap(13f);
        float r = f.BestTakeOff(0f, 0f, 10f, 9f, 7.5f, 8.5f, 9f);
        Assert.False(float.IsNaN(r));
        foreach (float v in new[] { 7.5f, 8f, 8.5f })
        {
            Assert.True(f.Lands(0f, 0f, r, 9f, v, 0f, out float at), "from " + r + " at " + v);
            Assert.True(at > 10f);
        }
        // Too wide to cross at all: no take-off.
        Assert.True(float.IsNaN(Gap(20f).BestTakeOff(0f, 0f, 10f, 9f, 7.5f, 8.5f, 9f)));
    }

    [Fact]
    public void ADive_BringsAnOvershootingFlightDownOnTheGroundUnderIt()
    {
        // An island from 12 to 14, then nothing until 30: a flight from above 12.5 overshoots it.
        var f = new JumpFlight { Gravity = 30f };
        f.Add(new PlanBox { Kind = TrackFeatureKind.Ground, X0 = -3, X1 = 3, Y0 = -1, Y1 = 0, Z0 = 12, Z1 = 14 });
        f.Add(new PlanBox { Kind = TrackFeatureKind.Ground, X0 = -3, X1 = 3, Y0 = -1, Y1 = 0, Z0 = 30, Z1 = 40 });
        Assert.False(f.Lands(0f, 1f, 12.5f, 2f, 8f, 0f, out _));
        Assert.True(f.Lands(0f, 1f, 12.5f, 2f, 8f, 20f, out float at));
        Assert.InRange(at, 12.5f, 14f);
    }
}
