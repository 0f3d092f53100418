using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Turns by a fixed step every frame (frame-rate dependent by design).</summary>
public sealed class RotateLoop : Behaviour
{
    public Vector3 m_Rotation;

    protected override void Update() => Transform.LocalRotation *= Euler.ToQuaternion(m_Rotation);
}
