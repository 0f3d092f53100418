using System.Numerics;
using Raylib_cs;
using Skyrail.Engine;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// A depth texture seen from the sun, covering a box around what the camera looks at. The box follows the
/// camera in whole texels so shadow edges do not crawl as it moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public int Size { get; }
    public uint Framebuffer { get; }
    public uint DepthTexture { get; }
    public bool Valid { get; }

    /// <summary>Width of the square area shadows are drawn in (world units).</summary>
    public float Coverage { get; set; } = 44f;

    public Matrix4x4 ViewProjection { get; private set; }

    private const float Near = 0.1f;

    /// <summary>World units between the near and far planes of the light's box: a stored depth of 1 is this far.</summary>
    public const float DepthRange = 119.9f;

    public ShadowMap(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.DisableFramebuffer();
        if (!Valid) Log.Warning("Shadow map framebuffer is incomplete; drawing without shadows.");
    }

    /// <summary>Places the light's box for this camera and sun direction.</summary>
    public void Fit(Camera cam, Vector3 sunDir)
    {
        float half = Coverage * 0.5f;
        var fwd = cam.Transform.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        // Centre the box ahead of the camera, where the track it looks at is.
        var focus = cam.Transform.Position + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : fwd) * (half * 0.8f);
        focus.Y = MathF.Min(focus.Y, cam.Transform.Position.Y) - 4f;
        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rot = Euler.LookRotation(sunDir, up);
        var inv = Quaternion.Conjugate(rot);
        // Snap the focus to whole texels in light space.
        var ls = Vector3.Transform(focus, inv);
        float texel = Coverage / Size;
        ls.X = MathF.Floor(ls.X / texel) * texel;
        ls.Y = MathF.Floor(ls.Y / texel) * texel;
        focus = Vector3.Transform(ls, rot);
        const float depth = Near + DepthRange;
        var eye = focus - sunDir * (depth * 0.5f);
        var worldToLight = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(inv);
        ViewProjection = RaylibFrame.View(worldToLight) * RaylibFrame.Orthographic(half, half, Near, depth);
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
