/*
 * Gives access to GL functions for multisampled renderbuffers and framebuffer blits through
 * unmanaged function pointers. TryLoad opens raylib's native library, the constructor reads each
 * function's address from an exported variable, and Complete decides whether the set can be used.
 * Callers get a full set or null, so they need no null checks on single pointers. The calls act on
 * the current GL context and belong on its thread.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyrail.Engine;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// The few GL entry points multisampling needs that raylib's layer does not offer, taken from the loader
/// raylib already ran (its function pointers are exported by the native library). Null when they are missing.
/// </summary>
internal sealed unsafe class GlMultisample
{
    /// <summary>
    /// These are GL's own enum values and are passed to the driver unchanged.
    /// </summary>
    public const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    public const int MaxSamples = 0x8D57, Samples = 0x80A9, ColorBufferBit = 0x4000, Nearest = 0x2600;

    /// <summary>
    /// The signatures must match the native ones exactly, since neither the compiler nor the
    /// runtime checks a call through such a pointer.
    /// </summary>
    public readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public readonly delegate* unmanaged<int, uint, void> BindRenderbuffer;
    public readonly delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
    public readonly delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
    public readonly delegate* unmanaged<int, uint, void> BindFramebuffer;
    public readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebuffer;
    public readonly delegate* unmanaged<int, int*, void> GetIntegerv;

    /// <summary>
    /// A missing export leaves its pointer null instead of throwing; Complete looks for that
    /// afterwards.
    /// </summary>
    private GlMultisample(IntPtr lib)
    {
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Fn(lib, "glad_glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Fn(lib, "glad_glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Fn(lib, "glad_glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Fn(lib, "glad_glRenderbufferStorageMultisample");
        FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Fn(lib, "glad_glFramebufferRenderbuffer");
        BindFramebuffer = (delegate* unmanaged<int, uint, void>)Fn(lib, "glad_glBindFramebuffer");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)Fn(lib, "glad_glBlitFramebuffer");
        GetIntegerv = (delegate* unmanaged<int, int*, void>)Fn(lib, "glad_glGetIntegerv");
    }

    private bool Complete => GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null
        && RenderbufferStorageMultisample != null && FramebufferRenderbuffer != null && BindFramebuffer != null
        && BlitFramebuffer != null && GetIntegerv != null;

    // Each export is a variable holding the loaded function's address.
    private static IntPtr Fn(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out var slot) ? *(IntPtr*)slot : IntPtr.Zero;

    /// <summary>The entry points, or null (logged) when this platform's raylib does not expose them.</summary>
    public static GlMultisample? TryLoad()
    {
        // The variables are filled when raylib loads GL, so this has to run after the window is
        // created; before that they hold null and the result is null.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib))
        {
            Log.Info("Multisampling off screen is not available: the raylib library could not be opened for its GL functions.");
            return null;
        }
        var gl = new GlMultisample(lib);
        if (gl.Complete) return gl;
        Log.Info("Multisampling off screen is not available: this GL lacks multisampled renderbuffers or blits.");
        return null;
    }

    /// <summary>
    /// For integer queries with a single value, such as MaxSamples: GL writes through the pointer,
    /// so a query returning more would overrun v. If GL rejects the query, the initial 0 is
    /// returned.
    /// </summary>
    public int Get(int what)
    {
        int v = 0;
        GetIntegerv(what, &v);
        return v;
    }
}
