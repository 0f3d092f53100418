/*
 * Spins the object about rotateAxis, scaling speed by frame time so the pace doesn't depend on
 * frame rate.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

public sealed class RotateObject : Behaviour
{
    public float speed = 25f;
    public Vector3 rotateAxis = new(0f, 0f, 1f);

    protected override void Update() => Transform.Rotate(rotateAxis, speed * Time.DeltaTime);
}
