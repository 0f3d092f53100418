using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed frame (x right, y up, z forward; clockwise triangles)
/// meets OpenGL's right-handed one (camera looking down -z; counter-clockwise triangles): view matrices get
/// a z flip here and triangle order is reversed when meshes are uploaded.
/// </summary>
internal static class RaylibFrame
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World (engine) to GL eye space.</summary>
    public static Matrix4x4 View(Matrix4x4 engineWorldToCamera) => engineWorldToCamera * FlipZ;

    /// <summary>GL perspective (row vectors): eye space looking down -z to clip space, depth -1..1.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float t = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>GL orthographic (row vectors) for a box of half sizes <paramref name="halfWidth"/>, <paramref name="halfHeight"/>.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    public static Matrix4x4 CameraView(Camera cam) => View(cam.WorldToCameraMatrix);

    public static Matrix4x4 CameraProjection(Camera cam)
    {
        float near = MathF.Max(cam.NearClipPlane, 1e-4f), far = MathF.Max(cam.FarClipPlane, near + 1e-3f);
        return cam.Orthographic
            ? Orthographic(cam.OrthographicSize * cam.Aspect, cam.OrthographicSize, near, far)
            : Perspective(cam.FieldOfView, cam.Aspect, near, far);
    }

    /// <summary>Engine triangles (clockwise from outside) as GL wants them (counter-clockwise).</summary>
    public static void ReverseWinding(ReadOnlySpan<int> engineTriangles, Span<ushort> gl)
    {
        for (int t = 0; t + 2 < engineTriangles.Length; t += 3)
        {
            gl[t] = (ushort)engineTriangles[t];
            gl[t + 1] = (ushort)engineTriangles[t + 2];
            gl[t + 2] = (ushort)engineTriangles[t + 1];
        }
    }

    /// <summary>Numerics matrices (row vectors) go to raylib's matrix calls transposed.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
