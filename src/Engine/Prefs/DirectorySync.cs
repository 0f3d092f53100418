using System.Runtime.InteropServices;

namespace Skyrail.Engine;

/// <summary>
/// fsync on a directory, so a rename inside it survives power loss. .NET cannot open a directory
/// as a file, hence the libc calls. Best effort: Windows has no equivalent and needs none for this.
/// </summary>
internal static partial class DirectorySync
{
    private const int ORdOnly = 0;
    private const int OCloExecLinux = 0x80000;
    // Some file systems (FUSE, network mounts) cannot sync a directory at all; that is not a failure.
    private const int EInval = 22;

    private static bool unavailable;

    /// <summary>
    /// False (with the errno) when the directory could not be opened or flushed: a rename in it is done
    /// but may not survive a power loss. True where there is nothing to flush or the platform cannot.
    /// </summary>
    public static bool Flush(string directory, out int errno)
    {
        errno = 0;
        if (unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return true;
        try
        {
            int fd = Open(directory, OperatingSystem.IsLinux() ? ORdOnly | OCloExecLinux : ORdOnly);
            if (fd < 0)
            {
                errno = Marshal.GetLastPInvokeError();
                return false;
            }
            bool synced = Fsync(fd) == 0;
            if (!synced) errno = Marshal.GetLastPInvokeError();
            // Closing a read-only descriptor has nothing left to lose.
            _ = Close(fd);
            return synced || errno == EInval;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
