using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// A ground piece of a layer: a unit box scaled to the piece's size. Its world box bounds the character's
/// lateral movement.
/// </summary>
public sealed class Ground : Behaviour
{
    public GroundBorder groundCheckBorder;
    public MeshRenderer? groundQuad;
    public Vector2 tiling = Vector2.One;

    [NoClone] private Bounds bounds;
    [NoClone] private bool hasBounds;
    [NoClone] private Vector3 prevScale;
    [NoClone] private Vector2 prevTiling;

    /// <summary>Centred on the piece, sized by its rotated local scale.</summary>
    public Bounds GroundBounds
    {
        get
        {
            if (!hasBounds) RecalculateBounds();
            return bounds;
        }
    }

    public void RecalculateBounds()
    {
        var size = Vector3.Abs(Vector3.Transform(Transform.LocalScale, Transform.Rotation));
        bounds = new Bounds(Transform.Position, size);
        hasBounds = true;
    }

    protected override void Start()
    {
        RecalculateBounds();
        prevScale = Transform.LossyScale;
        prevTiling = tiling;
        ApplyTiling();
    }

    protected override void Update()
    {
        if (groundQuad == null) return;
        var scale = Transform.LossyScale;
        if (scale == prevScale && tiling == prevTiling) return;
        ApplyTiling();
        prevScale = scale;
        prevTiling = tiling;
    }

    private void ApplyTiling()
    {
        var mat = groundQuad != null ? groundQuad.SharedMaterial : null;
        if (mat != null) mat.MainTextureScale = tiling;
    }
}
