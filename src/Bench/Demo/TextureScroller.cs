/*
 * Moves the texture of the shared material found in Start, so everything using that material
 * scrolls along.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Bench.Demo;

/// <summary>Slides the material's texture (flowing lava).</summary>
internal sealed class TextureScroller : Behaviour
{
    public Vector2 Speed;
    private Material? material;

    protected internal override void Start() => material = GetComponent<MeshRenderer>()?.SharedMaterial;

    protected internal override void Update()
    {
        if (material == null) return;
        var o = material.GetTextureOffset("_MainTex") + Speed * Time.DeltaTime;
        // Keeps only the fraction, so the offset stays small and precise however long it runs.
        material.SetTextureOffset("_MainTex", new Vector2(o.X % 1f, o.Y % 1f));
    }
}
