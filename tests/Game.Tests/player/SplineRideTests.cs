/*
 * Calls the shared spline ride one step at a time through a small subclass that exposes it, and
 * checks the result, the distance travelled and the rail-off event. The rail is 3 wide and a pole
 * spans twice its scale, so 1.4 gives 2.8 and is refused while 1.5 just fits.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>The ride along a baked spline rail that the rail-riding mechanics share.</summary>
public class SplineRideTests
{
    private sealed class SplineRideProbe : PlayerMoveMech1_2
    {
        public SplineRideResult Step(BakeRail rail, ref float at, out Vector3 p) => SplineRide(rail, ref at, out p, out _);
    }

    [Theory]
    [InlineData(1.4f, SplineRideResult.PoleTooShort)]
    [InlineData(1.5f, SplineRideResult.Moved)]
    public void ARailWiderThanThePole_EndsTheRideAtOnce(float poleScale, SplineRideResult expected)
    {
        using var w = new PlayerWorld();
        w.Spawn(new Vector3(0, 50f, 0), poleScale, poleCollider: false);
        var probe = w.Ch!.GameObject.AddComponent<SplineRideProbe>();
        w.Host.Step();
        var railGo = new GameObject("SplineRail");
        railGo.Transform.SetPositionAndRotation(new Vector3(5, 1, 5), Euler.ToQuaternion(0, 90, 0));
        var rail = railGo.AddComponent<BakeRail>();
        rail.railDistance = 3f;
        rail.length = 20f;
        var offs = new List<bool>();
        ActionsController.Instance.gameplayEvents.onRailEnable += (on, _) => offs.Add(on);
        probe.CharacterSpeed = 10f;
        float at = 2f;
        Assert.Equal(expected, probe.Step(rail, ref at, out var p));
        if (expected == SplineRideResult.Moved)
        {
            Assert.Empty(offs);
            // A speed of 10 over a 0.02 s step adds 0.2 to the starting 2. From 19.9 the same step
            // would pass the rail's length of 20, which ends the ride.
            Assert.Equal(2.2f, at, 3);
            // 2.2 along the rail's z, which the rail's turn points along world x.
            Assert.True(Vector3.Distance(new Vector3(7.2f, 1, 5), p) < 1e-3f);
            at = 19.9f;
            Assert.Equal(SplineRideResult.Ended, probe.Step(rail, ref at, out _));
        }
        // Either way of ending sends exactly one rail-off event, and the ordinary step before it
        // sends none.
        Assert.Equal(new[] { false }, offs);
    }
}
