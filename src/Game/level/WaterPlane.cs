/*
 * Init places and sizes the plane from the level's length and its design, then swaps in the
 * design's material.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>The water far below a level, stretched along its length.</summary>
public sealed class WaterPlane : Behaviour
{
    public MeshRenderer? m_Renderer;

    protected override void Awake() => m_Renderer ??= GetComponentInChildren<MeshRenderer>();

    public void Init(Vector3 localPosition, float length, WaterPlaneDesign design)
    {
        // Only the height of localPosition is used; X and Z are fixed at 0.
        Transform.LocalPosition = new Vector3(0f, localPosition.Y - design.yOffset, 0f);
        // A length of 200 with additionnalLength 5 gives a Z scale of 25.
        Transform.LocalScale = new Vector3(design.size, 1f, length * 0.1f + design.additionnalLength);
        var mat = EnvironmentSkins.LoadMaterial(design.material);
        // If no material loads, the renderer keeps the one it has.
        if (m_Renderer != null && mat != null) m_Renderer.SharedMaterial = mat;
    }
}
