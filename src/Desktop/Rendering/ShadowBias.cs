using Skyrail.Engine;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// The sun's shadow filter and its biases in world units. A light's bias and normal bias are in shadow-map
/// texels; a wider filter compares depths farther from the looked-up point, so both grow with its reach.
/// </summary>
internal static class ShadowBias
{
    /// <summary>The shader's filter mode and how many texels from the point its comparisons reach.</summary>
    public static (int Mode, float Reach) Filter(bool filtering, LightShadows type) =>
        !filtering ? (0, 1f) : type == LightShadows.Hard ? (1, 1.5f) : (2, 2.5f);

    /// <summary>Depth bias along the light and receiver offset along the surface normal, in world units.</summary>
    public static (float Depth, float Normal) World(float bias, float normalBias, float texelWorld, float reach) =>
        (MathF.Max(0f, bias) * texelWorld * reach, MathF.Max(0f, normalBias) * texelWorld * reach);
}
