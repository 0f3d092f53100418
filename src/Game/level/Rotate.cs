/*
 * Adds eulerAngles times speed to the rotation per second, scaled by frame time so frame rate
 * doesn't change the pace.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

public sealed class Rotate : Behaviour
{
    public float speed = 1f;
    public Vector3 eulerAngles;

    protected override void Update() => Transform.Rotate(eulerAngles * (speed * Time.DeltaTime));
}
