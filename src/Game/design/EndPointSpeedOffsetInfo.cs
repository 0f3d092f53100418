using System.Numerics;

namespace Skyrail.Game;

public class EndPointSpeedOffsetInfo
{
    public float characterSpeed;
    public Vector3 offset;
}
