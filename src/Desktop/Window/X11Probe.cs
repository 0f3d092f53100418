using System.Runtime.InteropServices;

namespace Skyrail.Desktop.Window;

/// <summary>
/// A connection to the X display named by DISPLAY, made before raylib makes its own and held until raylib's
/// window is up. raylib's window start-up crashes the process when its connection fails or the display has
/// no OpenGL, so both are asked here first. Holding the connection matters: an X server that loses its last
/// client resets itself (Xvfb as xvfb-run starts it does), and a connection made during the reset is refused,
/// so closing this one just before raylib connects would start the very reset that refuses raylib.
/// </summary>
internal sealed unsafe class X11Probe : IDisposable
{
    // A refused connection is tried again: the server may be resetting after another program's last client left.
    private const int Attempts = 3;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private nint lib;
    private nint display;
    private readonly delegate* unmanaged<nint, int> closeDisplay;

    private X11Probe(nint lib, nint display, delegate* unmanaged<nint, int> closeDisplay)
    {
        this.lib = lib;
        this.display = display;
        this.closeDisplay = closeDisplay;
    }

    /// <summary>
    /// The connection to the display, or null where none was made; <paramref name="why"/> says why no window
    /// can be had there, or is null. Where libX11 is not there GLFW decides alone.
    /// </summary>
    public static X11Probe? Open(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null; // not an X client: let GLFW decide
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var openExport) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var closeExport)
            || !NativeLibrary.TryGetExport(lib, "XQueryExtension", out var queryExport))
        {
            NativeLibrary.Free(lib);
            return null;
        }
        var open = (delegate* unmanaged<byte*, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        nint display = open(null);
        for (int attempt = 1; display == 0 && attempt < Attempts; attempt++)
        {
            Thread.Sleep(Pause);
            display = open(null);
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (display == 0)
        {
            NativeLibrary.Free(lib);
            why = $"the X display {name} cannot be opened";
            return null;
        }
        var probe = new X11Probe(lib, display, close);
        int op, ev, err;
        fixed (byte* glx = "GLX\0"u8)
            if (((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)queryExport)(display, glx, &op, &ev, &err) == 0)
                why = $"the X display {name} has no OpenGL (its server lacks the GLX extension)";
        return probe;
    }

    public void Dispose()
    {
        if (display == 0) return;
        closeDisplay(display);
        display = 0;
        NativeLibrary.Free(lib);
        lib = 0;
    }
}
