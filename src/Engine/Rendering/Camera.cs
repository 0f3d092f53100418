using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// A view into the scene. Camera space here is the engine's: x right, y up, z forward (left-handed).
/// Viewport coordinates run 0..1 from the bottom left; screen coordinates are pixels of the game area from
/// the bottom left; the z of either is the distance in front of the camera in world units.
/// </summary>
public sealed class Camera : Behaviour, IRegistered
{
    public const string MainCameraTag = "MainCamera";

    [NoClone] private int registryIndex = -1;
    private float? aspect;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Cameras draw in ascending depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Asks the renderer to keep the scene's depth for effects that read it.</summary>
    public bool DepthTexture { get; set; }

    /// <summary>Width over height; follows the game area unless set.</summary>
    public float Aspect
    {
        get => aspect ?? (Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f);
        set => aspect = value > 0 && float.IsFinite(value) ? value : null;
    }

    public void ResetAspect() => aspect = null;

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderScene.Current.cameras.Items;
            for (int i = 0; i < cams.Length; i++) if (cams[i].CompareTag(MainCameraTag)) return cams[i];
            return null;
        }
    }

    public static ReadOnlySpan<Camera> AllCameras => RenderScene.Current.cameras.Items;
    public static int AllCamerasCount => RenderScene.Current.cameras.Count;

    protected internal override void OnEnable() => RenderScene.Current.cameras.Add(this);
    protected internal override void OnDisable() => RenderScene.Current.cameras.Remove(this);

    /// <summary>World to camera space (z forward); scale of the camera's object is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space (row vectors), w = distance in front, normalised depth -1 at the near plane
    /// and 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane, a = Aspect;
            if (Orthographic)
            {
                float s = MathF.Max(OrthographicSize, 1e-6f);
                return new Matrix4x4(
                    1f / (s * a), 0, 0, 0,
                    0, 1f / s, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float t = 1f / MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
            return new Matrix4x4(
                t / a, 0, 0, 0,
                0, t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>World to clip space: <see cref="WorldToCameraMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 c;
        if (Orthographic) c = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, z);
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
            c = new Vector3(x * z * tan * Aspect, y * z * tan, z);
        }
        return Vector3.Transform(c, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 v) => new(v.X * PixelWidth, v.Y * PixelHeight, v.Z);

    public Vector3 ScreenToViewportPoint(Vector3 s) =>
        new(PixelWidth > 0 ? s.X / PixelWidth : 0f, PixelHeight > 0 ? s.Y / PixelHeight : 0f, s.Z);

    /// <summary>A ray from the near plane through the viewport point (along the view direction when orthographic).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The six planes of the view volume as (normal, distance) with normals pointing inwards.</summary>
    public void GetFrustumPlanes(Span<Plane> planes) => Frustum.FromMatrix(ViewProjectionMatrix, planes);
}
