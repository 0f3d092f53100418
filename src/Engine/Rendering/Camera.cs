using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands: the members the camera rigs use.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = Color.Black;
    public bool DepthTexture { get; set; }

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;
    private float? aspect;

    public float Aspect
    {
        get => aspect ?? (Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f);
        set => aspect = value > 0 && float.IsFinite(value) ? value : null;
    }

    /// <summary>A world point in viewport coordinates: (0,0) bottom left, (1,1) top right, z the distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * Aspect;
            return new Vector3(0.5f + local.X / (2 * w), 0.5f + local.Y / (2 * h), local.Z);
        }
        float tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(0.5f + local.X / (z * tan * Aspect) * 0.5f, 0.5f + local.Y / (z * tan) * 0.5f, local.Z);
    }

    /// <summary>A screen point (pixels, z = distance ahead) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float vx = screen.X / Math.Max(1, PixelWidth) * 2f - 1f, vy = screen.Y / Math.Max(1, PixelHeight) * 2f - 1f;
        Vector3 local;
        if (Orthographic) local = new Vector3(vx * OrthographicSize * Aspect, vy * OrthographicSize, screen.Z);
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
            local = new Vector3(vx * tan * Aspect * screen.Z, vy * tan * screen.Z, screen.Z);
        }
        return Transform.TransformPoint(local);
    }
}
