using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>One step of the stacked camera zoom, reached when the pole is at least this long.</summary>
public class CameraZoomType1Info
{
    public float poleScaleThreshold;
    public float zoomTime;
    public AnimationCurve zoomCurve = new();
    public float incrementFov;
    public Vector3 incrementPosition;
    public Vector3 incrementRotation;
}
