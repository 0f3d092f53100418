using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>Breathes its object's scale on a sine wave.</summary>
public sealed class UIScaleWave : Behaviour
{
    public float speed = 1f;
    public float amount = 0.3f;

    protected override void Update()
        => Transform.LocalScale = Vector3.One * (1f + MathF.Sin(Time.GameTime * speed) * amount);
}
