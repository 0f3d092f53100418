using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>Spins its object about its own axes (the loading icon).</summary>
public sealed class LoadingRotation : Behaviour
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 m_Rotation;

    protected override void Update()
    {
        var d = m_Rotation * Time.DeltaTime;
        Transform.LocalRotation *= Euler.ToQuaternion(d.X, d.Y, d.Z);
    }
}
