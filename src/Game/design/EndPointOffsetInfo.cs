/*
 * Pairs an EndPointSizeOffset value with a vector offset, for the list in LevelDesign.
 */
using System.Numerics;

namespace Skyrail.Game.Design;

public class EndPointOffsetInfo
{
    public EndPointSizeOffset offsetSize;
    public Vector3 offset;
}
