using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

// The ride along a baked spline rail, shared by the mechanics that ride them.
public partial class PlayerMoveMech
{
    /// <summary>
    /// One physics step along a spline rail: ends the ride when the pole is too short for the rails or the
    /// spline is used up, otherwise advances <paramref name="ridePosition"/> by the run speed and gives the
    /// world place and turn of the rail there.
    /// </summary>
    protected SplineRideResult SplineRide(BakeRail? rail, ref float ridePosition, out Vector3 position, out Quaternion rotation, RailCheckController? clearOnShortPole = null)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (rail == null) return SplineRideResult.NoRail;
        var events = ActionsController.Instance.gameplayEvents;
        float poleScale = chRef != null ? chRef.CurrentPoleScale : 0f;
        if (rail.railDistance > 2f * poleScale)
        {
            if (clearOnShortPole != null) clearOnShortPole.canCheckForRail = false;
            events.SendOnRailEnable(false, null);
            return SplineRideResult.PoleTooShort;
        }
        ridePosition += CharacterSpeed * Time.FixedDeltaTime;
        if (ridePosition >= rail.GetRailLegth())
        {
            events.SendOnRailEnable(false, null);
            return SplineRideResult.Ended;
        }
        var sample = rail.GetWorldPositionOnSpline(ridePosition);
        var rt = rail.Transform;
        position = rt.Position + Vector3.Transform(sample.location, rt.Rotation);
        rotation = rt.Rotation * sample.Rotation;
        return SplineRideResult.Moved;
    }

    /// <summary>Where a ride starts: the spline distance closest to the character.</summary>
    protected float SplineRideStart(BakeRail rail) => rail.GetClosestPointOnSpline(Transform.Position);
}
