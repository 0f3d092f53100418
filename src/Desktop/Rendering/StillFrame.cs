using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rectangle = Raylib_cs.Rectangle;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// Tells whether the picture could differ from the last one presented: a fingerprint of everything the frame
/// renderer reads (window and game area, cameras, lights, scene settings, every mesh renderer with its mesh and
/// material, particles, trails, world texts and the UI draw list). A still page then costs no rasterising (with
/// software GL, the shadow and scene passes of a page where nothing moves kept several cores busy). The picture
/// is still presented now and then, in case the window system lost it.
/// </summary>
internal sealed class StillFrame
{
    /// <summary>Longest a still picture goes without being presented again.</summary>
    public const double RefreshSeconds = 0.5;

    private int lastPrint;
    private bool hasPrint;
    private double lastDrawn = double.NegativeInfinity;

    /// <summary>True when this frame must be drawn; remembers the fingerprint of what is drawn.</summary>
    public bool ShouldDraw(int windowWidth, int windowHeight, Rectangle gameArea, double now)
    {
        int print = Fingerprint(windowWidth, windowHeight, gameArea);
        if (hasPrint && print == lastPrint && now - lastDrawn < RefreshSeconds) return false;
        hasPrint = true;
        lastPrint = print;
        lastDrawn = now;
        return true;
    }

    internal static int Fingerprint(int windowWidth, int windowHeight, Rectangle gameArea)
    {
        var h = new HashCode();
        h.Add(windowWidth);
        h.Add(windowHeight);
        h.Add(gameArea.X);
        h.Add(gameArea.Y);
        h.Add(gameArea.Width);
        h.Add(gameArea.Height);
        AddCameras(ref h);
        AddLights(ref h);
        AddSettings(ref h);
        AddRenderers(ref h);
        AddEffects(ref h);
        AddUi(ref h, UIRuntime.DrawList);
        return h.ToHashCode();
    }

    private static void AddCameras(ref HashCode h)
    {
        var main = Camera.Main;
        h.Add(main is null ? 0 : RuntimeHelpers.GetHashCode(main));
        foreach (var c in RenderScene.Cameras)
        {
            Add(ref h, c.Transform.LocalToWorldMatrix);
            h.Add(c.FieldOfView);
            h.Add(c.Orthographic);
            h.Add(c.OrthographicSize);
            h.Add(c.NearClipPlane);
            h.Add(c.FarClipPlane);
            h.Add(c.ClearFlags);
            h.Add(c.BackgroundColor);
            h.Add(c.Depth);
            h.Add(c.CullingMask);
        }
    }

    private static void AddLights(ref HashCode h)
    {
        foreach (var l in RenderScene.Lights)
        {
            Add(ref h, l.Transform.LocalToWorldMatrix);
            h.Add(l.Type);
            h.Add(l.Color);
            h.Add(l.Intensity);
            h.Add(l.Shadows);
            h.Add(l.ShadowStrength);
            h.Add(l.Range);
        }
    }

    private static void AddSettings(ref HashCode h)
    {
        h.Add(RenderSettings.Fog);
        h.Add(RenderSettings.FogMode);
        h.Add(RenderSettings.FogColor);
        h.Add(RenderSettings.FogDensity);
        h.Add(RenderSettings.FogStartDistance);
        h.Add(RenderSettings.FogEndDistance);
        h.Add(RenderSettings.AmbientColor);
        h.Add(RenderSettings.SkyTopColor);
        h.Add(RenderSettings.SkyHorizonColor);
        h.Add(RenderSettings.SkyBottomColor);
        h.Add(RenderSettings.SunDirection);
    }

    private static void AddRenderers(ref HashCode h)
    {
        foreach (var r in RenderScene.MeshRenderers)
        {
            h.Add(RuntimeHelpers.GetHashCode(r));
            Add(ref h, r.Transform.LocalToWorldMatrix);
            h.Add(r.CastShadows);
            h.Add(r.ReceiveShadows);
            h.Add(r.Layer);
            var mesh = r.Mesh;
            h.Add(mesh is null ? 0 : RuntimeHelpers.GetHashCode(mesh));
            h.Add(mesh?.Version ?? 0);
            var mats = r.SharedMaterials;
            for (int i = 0; i < mats.Length; i++) Add(ref h, mats[i]);
        }
    }

    private static void Add(ref HashCode h, Material? m)
    {
        if (m is null) { h.Add(0); return; }
        h.Add(RuntimeHelpers.GetHashCode(m));
        h.Add(m.Version);
        h.Add(m.Color);
        h.Add(m.EmissionColor);
        h.Add(m.MainTexture is null ? 0 : RuntimeHelpers.GetHashCode(m.MainTexture));
        h.Add(m.MainTextureOffset);
        h.Add(m.MainTextureScale);
        h.Add(m.Emissive);
        h.Add(m.Transparent);
        h.Add(m.Unlit);
        h.Add(m.RenderQueue);
    }

    private static void AddEffects(ref HashCode h)
    {
        foreach (var p in RenderScene.ParticleSystems)
        {
            var live = p.Particles;
            h.Add(live.Length);
            if (live.Length == 0) continue;
            Add(ref h, p.Transform.LocalToWorldMatrix);
            h.AddBytes(MemoryMarshal.AsBytes(live));
        }
        foreach (var t in RenderScene.Trails)
        {
            h.Add(t.PositionCount);
            for (int i = 0; i < t.PositionCount; i++)
            {
                var pt = t.GetPoint(i);
                h.Add(pt.Position);
                h.Add(pt.Time);
            }
            h.Add(t.CurrentTime);
            h.Add(t.HeadPosition);
        }
        foreach (var t in RenderScene.TextMeshes)
        {
            Add(ref h, t.Transform.LocalToWorldMatrix);
            h.Add(t.Text);
            h.Add(t.FontSize);
            h.Add(t.CharacterSize);
            h.Add(t.Color);
            h.Add(t.Anchor);
            h.Add(t.Billboard);
            h.Add(t.OutlineColor);
            h.Add(t.LineSpacing);
        }
    }

    private static void AddUi(ref HashCode h, UIDrawList list)
    {
        h.Add(list.CanvasWidth);
        h.Add(list.CanvasHeight);
        foreach (ref readonly var it in list.Items)
        {
            h.Add(it.Kind);
            h.Add(it.Rect);
            h.Add(it.Rotation);
            h.Add(it.Pivot);
            h.Add(it.Color);
            h.Add(it.Color2);
            h.Add(it.Shape);
            h.Add(it.CornerRadius);
            h.Add(it.Thickness);
            h.Add(it.Fill);
            h.Add(it.FillAmount);
            h.Add(it.FillOrigin);
            h.Add(it.FillClockwise);
            h.Add(it.Text);
            h.Add(it.FontSize);
            h.Add(it.Align);
            h.Add(it.Wrap);
            h.Add(it.OutlineColor);
            h.Add(it.OutlineWidth);
            h.Add(it.ShadowOffset);
            h.Add(it.ShadowColor);
            h.Add(it.Texture);
        }
    }

    private static void Add(ref HashCode h, in Matrix4x4 m) => AddPoses(ref h, new ReadOnlySpan<Matrix4x4>(in m));

    /// <summary>Poses into a fingerprint, bit for bit (the shadow pass's reuse check takes its casters' this way too).</summary>
    internal static void AddPoses(ref HashCode h, ReadOnlySpan<Matrix4x4> poses) => h.AddBytes(MemoryMarshal.AsBytes(poses));
}
