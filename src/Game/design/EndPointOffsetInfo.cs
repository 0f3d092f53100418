using System.Numerics;

namespace Skyrail.Game;

public class EndPointOffsetInfo
{
    public EndPointSizeOffset offsetSize;
    public Vector3 offset;
}
