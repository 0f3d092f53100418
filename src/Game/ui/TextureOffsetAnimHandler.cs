/*
 * Takes the material from the renderer on the same object in Awake, then adds Speed, in texture
 * offset per second, to its offset in each physics step; without a material it does nothing.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>Scrolls its renderer's main texture (rails, conveyor looks), in physics steps.</summary>
public sealed class TextureOffsetAnimHandler : Behaviour
{
    public Vector2 Speed;

    [NoClone] public Renderer? animatedRenderer;
    [NoClone] public Material? animatedMat;
    [NoClone] public Vector2 cur;

    protected override void Awake()
    {
        animatedRenderer = GetComponent<Renderer>();
        animatedMat = animatedRenderer?.Material;
        if (animatedMat != null) cur = animatedMat.MainTextureOffset;
    }

    protected override void FixedUpdate()
    {
        if (animatedMat == null) return;
        cur += Speed * Time.FixedDeltaTime;
        cur = new Vector2(Wrap(cur.X), Wrap(cur.Y));
        animatedMat.MainTextureOffset = cur;
    }

    /// <summary>
    /// Keeps the offset from growing without end. The remainder has the sign of v, so a negative
    /// one is raised by 1: 1.25 becomes 0.25 and -0.25 becomes 0.75.
    /// </summary>
    private static float Wrap(float v)
    {
        v %= 1f;
        return v < 0f ? v + 1f : v;
    }
}
