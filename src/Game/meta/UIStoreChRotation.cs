using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>Turns the store's preview about its own vertical axis.</summary>
public class UIStoreChRotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotSpeed = 20f;

    protected override void Update()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotSpeed * Time.DeltaTime * MathF.PI / 180f);
    }
}
