using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.PowerUps;

/// <summary>The gauge shown on the character while the timed magnet runs.</summary>
public sealed class MagnetEffectVisual : Behaviour
{
    public Image? MagnetFillGauge;
    /// <summary>Drawn in the world: a ring of this object scaled by the time left, when there is no UI gauge.</summary>
    public Transform? WorldGauge;

    public void SetFill(float share)
    {
        if (MagnetFillGauge != null) MagnetFillGauge.FillAmount = share;
        if (WorldGauge != null)
        {
            var s = WorldGauge.LocalScale;
            WorldGauge.LocalScale = new System.Numerics.Vector3(share, s.Y, s.Z);
        }
    }
}
