namespace Skyrail.Game.Tests.Autoplay;

/// <summary>The good bot's path over small hand-made tracks, in the planning frame (x across, z along).</summary>
public class CoursePlannerTests
{
    private static CoursePlanner Track(float groundTo = 60f, float groundFrom = 0f)
    {
        var p = new CoursePlanner();
        p.AddBox(Box(TrackFeatureKind.Ground, -3f, 3f, groundFrom, groundTo, -1f, 0f));
        return p;
    }

    private static PlanBox Box(TrackFeatureKind kind, float x0, float x1, float z0, float z1, float y0 = 0f, float y1 = 2.6f, float amount = 0f)
        => new() { Kind = kind, X0 = x0, X1 = x1, Z0 = z0, Z1 = z1, Y0 = y0, Y1 = y1, Amount = amount };

    private static PlanBox Rail(float x, float z0, float z1) => Box(TrackFeatureKind.Rail, x - 0.2f, x + 0.2f, z0, z1, 0.8f, 1.2f);

    [Fact]
    public void ABladeAhead_IsPassedClearOfTheBody_AndOfTheWholePoleWhenThereIsRoom()
    {
        var p = Track();
        p.AddBox(Box(TrackFeatureKind.Blade, 2.08f, 2.32f, 10f, 12.6f));
        p.Plan(x: 2f, y: 0f, z: 0f, poleScale: 4f, speed: 10f);
        // With a pole of 4 the right tip clears the blade's inner edge only left of −1.92.
        float at = p.PathAt(11.3f);
        Assert.InRange(at, -2.7f, -1.9f);
    }

    [Fact]
    public void OverAGap_ThePathIsCentredBetweenTheRails()
    {
        var p = Track(groundTo: 12f);
        p.AddBox(Box(TrackFeatureKind.Ground, -3f, 3f, 32f, 60f, -1f, 0f));
        p.AddBox(Rail(-3.7f, 8f, 31f));
        p.AddBox(Rail(3.7f, 8f, 31f));
        p.Plan(x: 1.5f, y: 0f, z: 0f, poleScale: 4f, speed: 10f);
        Assert.InRange(p.PathAt(20f), -0.25f, 0.25f);
        Assert.InRange(p.PathAt(12.5f), -0.45f, 0.45f);
    }

    [Fact]
    public void APoleTooShortForTheRails_FetchesThePickupBeforeTheGap()
    {
        var p = Track(groundTo: 16f);
        p.AddBox(Box(TrackFeatureKind.Ground, -3f, 3f, 36f, 60f, -1f, 0f));
        // Inner rail edges at ±4: a centred pole of 3.5 meets them only with the rail check's reach, and does not rest on them.
        p.AddBox(Rail(-4.2f, 12f, 35f));
        p.AddBox(Rail(4.2f, 12f, 35f));
        p.AddBox(Box(TrackFeatureKind.Pickup, -2.66f, -1.34f, 7.5f, 8.5f, -0.45f, 0.45f, amount: 0.75f));
        p.Plan(x: 1f, y: 0f, z: 0f, poleScale: 3.5f, speed: 10f);
        Assert.InRange(p.PathAt(8.25f), -2.75f, -1.25f);
        Assert.InRange(p.PathAt(24f), -0.4f, 0.4f);
    }

    [Fact]
    public void APoleStopperOnARail_IsPassedWithTheTipShortOfIt()
    {
        var p = Track(groundTo: 12f);
        p.AddBox(Box(TrackFeatureKind.Ground, -3f, 3f, 32f, 60f, -1f, 0f));
        p.AddBox(Rail(-4.2f, 8f, 31f));
        p.AddBox(Rail(4.2f, 8f, 31f));
        p.AddBox(Box(TrackFeatureKind.PoleStopper, 4.0f, 4.5f, 18.85f, 19.15f, 1.2f, 2.1f));
        p.Plan(x: 0f, y: 0f, z: 0f, poleScale: 4.5f, speed: 10f);
        float at = p.PathAt(19f);
        // The right tip stays left of the stopper; the left tip still reaches its rail.
        Assert.True(at + 4.5f < 4.0f, $"right tip at {at + 4.5f}");
        Assert.True(at - 4.5f - CoursePlanner.RailReach < -4.0f, $"left tip at {at - 4.5f}");
    }

    [Fact]
    public void BesideABladeThatHasCutThePole_ThePathDoesNotStepTowardIt_EvenForAPickup()
    {
        var p = Track();
        p.AddBox(Box(TrackFeatureKind.Blade, 1.48f, 1.72f, 5f, 9f));
        // A pickup beside the blade: reaching it would push the cut pole's tip deeper into the blade.
        p.AddBox(Box(TrackFeatureKind.Pickup, 0.34f, 1.66f, 7.5f, 8.4f, -0.45f, 0.45f, amount: 0.75f));
        p.Plan(x: -2.5f, y: 0f, z: 0f, poleScale: 4.5f, speed: 10f);
        float entry = p.PathAt(5.25f);
        for (float z = 6f; z <= 8.6f; z += 0.75f)
            Assert.True(p.PathAt(z) <= entry + 0.05f, $"at z {z} the path is at {p.PathAt(z)}, it met the blade at {entry}");
    }
}
