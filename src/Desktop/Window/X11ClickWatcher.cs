using System.Runtime.InteropServices;

namespace Skyrail.Desktop.Window;

/// <summary>
/// Sees left-button presses that raylib misses. Raylib keeps only the button's state at each frame, so a
/// press and release that both land between two frames (a touchpad tap, a quick click) leave no trace.
/// A second X connection listening for the XInput2 raw button events hears every edge; the window asks
/// once a frame how many presses there were. Raw events are not tied to a window, so the caller only
/// uses them while its window has the focus and the pointer is over it. Absent X11 or XInput2, it reports
/// none and the game works as before.
/// </summary>
internal sealed unsafe class X11ClickWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int LeftButton = 1;

    private readonly nint x11;
    private readonly nint xi;
    private nint display;
    private readonly int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<nint, int> closeDisplay;
    // XEvent is a union of 24 longs.
    private readonly byte[] eventBuffer = new byte[24 * 8];

    private X11ClickWatcher(nint x11, nint xi, nint display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A watcher on the display raylib uses, or null where X11 or XInput2 is not there.</summary>
    public static X11ClickWatcher? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        nint display = 0;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var root = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var select = (delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            display = open(null);
            if (display == 0) throw new EntryPointNotFoundException();
            int op, ev, err;
            fixed (byte* name = "XInputExtension\0"u8)
                if (query(display, name, &op, &ev, &err) == 0) throw new EntryPointNotFoundException();
            int major = 2, minor = 0;
            if (version(display, &major, &minor) != 0) throw new EntryPointNotFoundException();

            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            select(display, root(display), &mask, 1);
            flush(display);
            return new X11ClickWatcher(x11, xi, display, op);
        }
        catch (EntryPointNotFoundException)
        {
            if (display != 0 && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) ((delegate* unmanaged<nint, int>)close)(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    /// <summary>Left-button presses since the last call; allocates nothing.</summary>
    public int TakePresses()
    {
        if (display == 0) return 0;
        int presses = 0;
        fixed (byte* e = eventBuffer)
        {
            while (pending(display) > 0)
            {
                nextEvent(display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode) continue;
                if (getEventData(display, e) == 0) continue;
                byte* data = *(byte**)(e + 48);
                // XIRawEvent: evtype at 36, detail (the button) at 56.
                if (*(int*)(e + 36) == XIRawButtonPress && *(int*)(data + 56) == LeftButton) presses++;
                freeEventData(display, e);
            }
        }
        return presses;
    }

    public void Dispose()
    {
        if (display == 0) return;
        closeDisplay(display);
        display = 0;
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
