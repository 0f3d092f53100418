/*
 * Pairs a character speed with a vector offset, for the list in LevelDesign.
 */
using System.Numerics;

namespace Skyrail.Game.Design;

public class EndPointSpeedOffsetInfo
{
    public float characterSpeed;
    public Vector3 offset;
}
