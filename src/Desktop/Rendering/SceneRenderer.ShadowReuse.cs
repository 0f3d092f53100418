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
        Add(ref h, sm.ViewProjection);
        h.Add(shadowCasters.Count);
        for (int i = 0; i < shadowCasters.Count; i++)
        {
            var b = shadowCasters[i];
            h.Add(RuntimeHelpers.GetHashCode(b.Mesh));
            h.Add(b.Mesh.Version);
            h.Add(RuntimeHelpers.GetHashCode(b.Gpu));
            h.Add(b.Count);
            for (int k = 0; k < b.Count; k++) Add(ref h, b.Matrices[k]);
        }
        return h.ToHashCode();
    }

    private static void Add(ref HashCode h, in Matrix4x4 m)
    {
        h.Add(m.M11); h.Add(m.M12); h.Add(m.M13); h.Add(m.M14);
        h.Add(m.M21); h.Add(m.M22); h.Add(m.M23); h.Add(m.M24);
        h.Add(m.M31); h.Add(m.M32); h.Add(m.M33); h.Add(m.M34);
        h.Add(m.M41); h.Add(m.M42); h.Add(m.M43); h.Add(m.M44);
    }
}
