using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyrail.Desktop.Commands;
using Skyrail.Engine;

namespace Skyrail.Desktop.Window;

/// <summary>
/// Opens raylib's window with its log watched. When its platform layer cannot make the window (the display
/// went away after it was checked, no usable OpenGL), raylib 5.5 goes on into OpenGL calls, or asks a window
/// that does not exist for its position, and the process dies of a segmentation fault. Each of those failures
/// is logged before raylib gets there, so the log callback ends the process at that moment, with the message
/// and the no-display exit code a display refused up front gets. Nothing has been drawn or saved by then.
/// </summary>
internal static unsafe class WindowStartGuard
{
    // GLFW's error codes after which no window comes: no platform (the display cannot be opened), no such
    // graphics API, context version or pixel format.
    private static readonly int[] FatalGlfwErrors = { 0x1000E, 0x10006, 0x10007, 0x10009 };

    // raylib's own words where its platform start-up gives up.
    private static readonly string[] FatalMessages =
    {
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor to center Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
    };

    private const string GlfwErrorPrefix = "GLFW: Error: ";

    /// <summary>raylib's InitWindow, which returns only with a window or not at all. The log level set must
    /// let warnings through (raylib's failures are warnings).</summary>
    public static void InitWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogCallback(&OnLog);
        try { Raylib.InitWindow(width, height, title); }
        finally { Raylib.SetTraceLogCallback(null); }
    }

    /// <summary>Whether raylib's log line, logged while the window starts, means that no window will come.</summary>
    internal static bool MeansNoWindow(string line)
    {
        foreach (var m in FatalMessages)
            if (line == m) return true;
        if (!line.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal)) return false;
        int end = line.IndexOf(' ', GlfwErrorPrefix.Length);
        var code = end < 0 ? line[GlfwErrorPrefix.Length..] : line[GlfwErrorPrefix.Length..end];
        return int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out int c) && Array.IndexOf(FatalGlfwErrors, c) >= 0;
    }

    // An exception must not leave this method: it would end the process on the way back into raylib.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string line = Logging.GetLogMessage((nint)format, (nint)args);
            // As raylib prints its log without a callback.
            Console.Out.Write(Prefix((TraceLogLevel)level) + line + "\n");
            if (MeansNoWindow(line))
            {
                Log.Error($"Cannot open the window: the display refused it ({line}).");
                Log.CloseFile();
                Environment.Exit(ExitCodes.NoDisplay);
            }
            // raylib ends the process after a fatal message when it prints the log itself.
            if (level == (int)TraceLogLevel.Fatal)
            {
                Log.CloseFile();
                Environment.Exit(ExitCodes.Failed);
            }
        }
        catch (Exception e)
        {
            try { Console.Error.WriteLine("skyrail: raylib's log line could not be read: " + e.Message); }
            catch (IOException) { }
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
