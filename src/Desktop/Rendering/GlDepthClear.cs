using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer (raylib's layer clears colour with it), so a camera drawn over the UI
/// starts from an empty depth while keeping what is on screen. Taken from raylib's own GL loader.
/// </summary>
internal sealed unsafe class GlDepthClear
{
    private const int DepthBufferBit = 0x100;
    private readonly delegate* unmanaged<int, void> clear;

    private GlDepthClear(IntPtr fn) => clear = (delegate* unmanaged<int, void>)fn;

    /// <summary>The entry point, or null when this platform's raylib does not export it.</summary>
    public static GlDepthClear? TryLoad()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "glad_glClear", out var slot)) return null;
        var fn = *(IntPtr*)slot;
        return fn == IntPtr.Zero ? null : new GlDepthClear(fn);
    }

    public void Clear() => clear(DepthBufferBit);
}
