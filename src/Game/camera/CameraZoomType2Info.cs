using System.Numerics;

namespace Skyrail.Game.Cameras;

/// <summary>The continuous camera zoom: offsets per unit of pole length.</summary>
public class CameraZoomType2Info
{
    public float zoomUnit;
    public float zoomSpeed;
    public float zoomMaxScale;
    public float incFovPerUnit;
    public Vector3 incPosPerUnit;
    public Vector3 incRotPerUnit;
}
