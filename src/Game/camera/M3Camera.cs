using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>
/// Follows like <see cref="M1Camera"/>, but holds the camera on the track's centre line while the runner stays
/// within the side bumpers of it, so small steering does not sway the view; past them it follows the runner.
/// </summary>
public class M3Camera : M1Camera
{
    protected override Vector3 Target()
    {
        var ch = character!;
        var followed = base.Target();
        var pc = PlayerController.Instance;
        if (pc == null || pc.character == null || pc.IsRotating) return followed;
        float bumpers = DesignData.LoadedCohort?.m3SideBumbers ?? 0f;
        var center = pc.WorldCenter;
        var right = pc.Right;
        float l = ch.InverseTransformPoint(center - right * bumpers).X;
        float r = ch.InverseTransformPoint(center + right * bumpers).X;
        if (l > 0f || r < 0f) return followed;
        var basePoint = ch.Position;
        if (pc.CheckOnX) basePoint.X = center.X;
        else basePoint.Z = center.Z;
        return basePoint + Vector3.Transform(offset, ch.Rotation);
    }
}
