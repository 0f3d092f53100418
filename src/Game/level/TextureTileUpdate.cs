/*
 * Start remembers the material's offset and writes the first tiling; Update then refreshes it each
 * frame unless updateTilingOnlyOnStart or OnFever is set. UpdateTiling ignores both flags, so a
 * direct call still refreshes the material.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Keeps a pole piece's texture at a constant density as the piece stretches, scrolling with the pole's offset.
/// </summary>
public sealed class TextureTileUpdate : Behaviour
{
    public bool updateTilingOnlyOnStart;
    public Vector2 tiling = Vector2.One;
    public MeshRenderer? rend;
    public Vector2 origTextureOffset;
    public bool OnFever;

    protected override void Start()
    {
        rend ??= GetComponent<MeshRenderer>();
        var mat = rend?.SharedMaterial;
        if (mat == null) return;
        origTextureOffset = mat.MainTextureOffset;
        mat.MainTextureOffset = new Vector2(origTextureOffset.X, PoleOffset);
        UpdateTiling();
    }

    /// <summary>
    /// Falls back to 0 when there is no player.
    /// </summary>
    private static float PoleOffset => PlayerController.Instance?.PoleTextureOffset ?? 0f;

    protected override void Update()
    {
        if (!updateTilingOnlyOnStart && !OnFever) UpdateTiling();
    }

    public void UpdateTiling()
    {
        var mat = rend?.SharedMaterial;
        if (mat == null) return;
        var s = Transform.LossyScale;
        // Repeats grow with world scale: Y scale 4 with tiling 0.5 gives 2 repeats, and Y scale 8
        // gives 4.
        mat.MainTextureScale = new Vector2(s.X * tiling.X, s.Y * tiling.Y);
        // Only Y scrolls; X keeps the value read in Start.
        mat.MainTextureOffset = new Vector2(origTextureOffset.X, PoleOffset);
    }
}
