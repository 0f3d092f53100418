using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// The shadow map is redrawn only when what it holds could differ: the sun's box, or any caster's mesh,
/// GPU buffer or pose. On a page whose scene stands still (only the UI moving) the depth pass then costs
/// nothing; it is still redrawn every <see cref="ShadowRefreshFrames"/> frames.
/// </summary>
internal sealed partial class SceneRenderer
{
    private const int ShadowRefreshFrames = 60;
    private ShadowMap? printedShadowMap;
    private int shadowPrint;
    private int shadowPrintFrame;

    /// <summary>Last frame's shadow map can be kept: set only in <see cref="Render"/>, for tests and the bench.</summary>
    public bool ShadowPassSkipped { get; private set; }

    private bool ShadowMapCurrent(ShadowMap sm)
    {
        int print = ShadowFingerprint(sm);
        bool current = ReferenceEquals(printedShadowMap, sm) && print == shadowPrint && frame - shadowPrintFrame < ShadowRefreshFrames;
        if (!current)
        {
            printedShadowMap = sm;
            shadowPrint = print;
            shadowPrintFrame = frame;
        }
        return current;
    }

    private int ShadowFingerprint(ShadowMap sm)
    {
        var h = new HashCode();
        h.Add(sm.Size);
        var viewProjection = sm.ViewProjection;
        StillFrame.AddPoses(ref h, new ReadOnlySpan<Matrix4x4>(in viewProjection));
        h.Add(shadowCasters.Count);
        for (int i = 0; i < shadowCasters.Count; i++)
        {
            var b = shadowCasters[i];
            h.Add(RuntimeHelpers.GetHashCode(b.Mesh));
            h.Add(b.Mesh.Version);
            h.Add(RuntimeHelpers.GetHashCode(b.Gpu));
            h.Add(b.Count);
            StillFrame.AddPoses(ref h, b.Matrices.AsSpan(0, b.Count));
        }
        return h.ToHashCode();
    }
}
