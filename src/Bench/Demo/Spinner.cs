/*
 * Turns its object at a constant rate, scaled by frame time so frame rate doesn't matter.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Bench.Demo;

internal sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond;
    protected internal override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
