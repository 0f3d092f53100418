using System.Runtime.InteropServices;

namespace Skyrail.Desktop.Audio;

/// <summary>
/// Catches what native code writes straight to the process's standard error while a call runs. The sound
/// library asks ALSA for devices one by one, and on a machine without a sound card ALSA prints dozens of
/// lines for the one fact the game reports itself.
/// </summary>
internal static partial class NativeStderr
{
    private const int StderrFd = 2;

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>Runs the call with native standard error going to a scratch file; returns what was written
    /// (empty where the redirection is not available: the call then runs with standard error as it is).</summary>
    public static string Capture(Action call)
    {
        using var scratch = OperatingSystem.IsLinux() ? OpenScratch() : null;
        int saved = scratch != null ? Redirect(scratch) : -1;
        if (saved < 0)
        {
            call();
            return "";
        }
        try { call(); }
        finally
        {
            _ = Dup2(saved, StderrFd);
            _ = Close(saved);
        }
        scratch!.Position = 0;
        using var reader = new StreamReader(scratch, leaveOpen: true);
        return reader.ReadToEnd();
    }

    private static FileStream? OpenScratch()
    {
        try
        {
            return new FileStream(Path.GetTempFileName(), FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Points standard error at the file; the saved descriptor to put back, or -1 when it could not.</summary>
    private static int Redirect(FileStream scratch)
    {
        try
        {
            int saved = Dup(StderrFd);
            if (saved < 0) return -1;
            if (Dup2((int)scratch.SafeFileHandle.DangerousGetHandle(), StderrFd) >= 0) return saved;
            _ = Close(saved);
            return -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }
}
