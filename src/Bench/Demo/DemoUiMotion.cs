/*
 * Swings two fill amounts along sine waves of game time, once Init has supplied the images.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Bench.Demo;

/// <summary>Keeps the demo's progress bar and radial timer moving.</summary>
internal sealed class DemoUiMotion : Behaviour
{
    private Image? fill;
    private Image? ring;

    public void Init(Image progressFill, Image timerRing)
    {
        fill = progressFill;
        ring = timerRing;
    }

    protected internal override void Update()
    {
        if (fill != null) fill.FillAmount = 0.45f + 0.15f * MathF.Sin(Time.GameTime * 0.5f);
        // Runs from 0.4003 to 0.9997: the factor 0.999 keeps the ring just short of full.
        if (ring != null) ring.FillAmount = 0.7f + 0.3f * MathF.Sin(Time.GameTime * 0.3f) * 0.999f;
    }
}
