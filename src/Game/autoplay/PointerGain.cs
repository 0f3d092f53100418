using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// How far the game's pointer (as the player controller reports it) moves per screen pixel of the finger,
/// learnt from what the finger did and what the game saw, so the bot need not know the camera mapping.
/// </summary>
public sealed class PointerGain
{
    private float lastFinger, lastPointer;
    private bool have;

    public float WorldPerPixel { get; private set; }

    public PointerGain() => Reset();

    public void Reset()
    {
        have = false;
        if (WorldPerPixel <= 0f) WorldPerPixel = Screen.Height > 0 ? PlayerController.ReferenceScreenHeight / Screen.Height : 1f;
    }

    public void Observe(float fingerX, float pointerX)
    {
        if (have)
        {
            float df = fingerX - lastFinger;
            if (MathF.Abs(df) > 1f)
            {
                float g = (pointerX - lastPointer) / df;
                if (g > 1e-4f && float.IsFinite(g)) WorldPerPixel += (g - WorldPerPixel) * 0.3f;
            }
        }
        lastFinger = fingerX;
        lastPointer = pointerX;
        have = true;
    }
}
