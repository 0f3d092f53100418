using System.Runtime.InteropServices;

namespace Skyrail.Desktop.Window;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib's window set-up crashes the process when
/// the display named by DISPLAY cannot be opened.
/// </summary>
internal static unsafe class X11Probe
{
    /// <summary>False only when libX11 is there and says the display cannot be opened.</summary>
    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true; // not an X client: let GLFW decide
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return true;
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
