/*
 * Compiles a vertex and fragment shader pair through raylib and feeds its uniforms through rlgl. A
 * caller looks a location up with Loc, makes the program current with Use, then calls Set, because
 * OpenGL writes uniforms to whichever program is in use.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Engine;

namespace Skyrail.Desktop.Rendering;

/// <summary>A compiled shader program and cached uniform locations; setters are no-ops for uniforms the compiler dropped.</summary>
internal sealed unsafe class GpuShader : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private Shader shader;

    public uint Id => shader.Id;
    public bool Valid { get; }

    public GpuShader(string name, string vs, string fs)
    {
        shader = Raylib.LoadShaderFromMemory(vs, fs);
        // When compiling or linking fails, raylib hands back its own default shader, so an id
        // equal to the default counts as failure too.
        Valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) Log.Error($"Shader {name} failed to compile; see the raylib log above.");
    }

    public int Loc(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            // A name the program lacks gives -1, which is cached as well, so the driver is asked
            // once per name.
            loc = Raylib.GetShaderLocation(shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public void Use() => Rlgl.EnableShader(shader.Id);

    public void Set(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    public void Set(int loc, int v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); }
    public void Set(int loc, Vector2 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1); }
    public void Set(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    public void Set(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }

    /// <summary>A row-vector (System.Numerics) matrix, as GLSL's column-vector mat4.</summary>
    public void Set(int loc, Matrix4x4 rowVectorMatrix) { if (loc >= 0) Rlgl.SetUniformMatrix(loc, RaylibFrame.ToRaylib(rowVectorMatrix)); }

    public void Dispose()
    {
        // The default shader belongs to raylib and is still needed by its own drawing, so a failed
        // load must not unload it.
        if (Valid) Raylib.UnloadShader(shader);
        shader = default;
    }
}
