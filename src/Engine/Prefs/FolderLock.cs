using System.Globalization;

namespace Skyrail.Engine;

/// <summary>
/// Exclusive use of a data folder by one process: an OS lock on a file in it, which the OS drops when the
/// holder dies, so a crashed game never blocks the next start. The holder's process id goes into a file
/// beside it (the locked file itself cannot be read by others) so a refused start can name the holder.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "prefs.lock";
    private const string OwnerFileName = "prefs.lock.owner";

    private readonly FileStream file;

    private FolderLock(FileStream file) => this.file = file;

    /// <summary>Null with the reason when the folder cannot be locked; <paramref name="inUse"/> says another process holds it.</summary>
    public static FolderLock? TryAcquire(string folder, out string problem, out bool inUse)
    {
        string path = Path.Combine(folder, FileName);
        inUse = false;
        if (NotAFile(path) is { } what)
        {
            problem = $"{path} is {what}, not a lock file; remove it so the game can save";
            return null;
        }
        // Until the lock owns the stream, every way out closes it.
        FileStream? stream = null;
        try
        {
            try
            {
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                inUse = true;
                problem = $"{folder} is in use by {Holder(folder)}";
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"could not open the lock file {path} ({e.Message})";
                return null;
            }
            if (!stream.CanSeek)
            {
                problem = $"{path} is a pipe or socket, not a lock file; remove it so the game can save";
                return null;
            }
            try
            {
                File.WriteAllText(Path.Combine(folder, OwnerFileName), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only the message naming the holder suffers.
            }
            problem = "";
            var held = new FolderLock(stream);
            stream = null;
            return held;
        }
        finally
        {
            stream?.Dispose();
        }
    }

    private static string? NotAFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && Directory.Exists(path)) return "a directory";
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                if (Directory.Exists(target.FullName)) return $"a link to the directory {target.FullName}";
                if (target.FullName.StartsWith("/dev/", StringComparison.Ordinal)) return $"a link to the device {target.FullName}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Let the open report it.
        }
        return null;
    }

    // EWOULDBLOCK from flock on Unix; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e)
        => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static string Holder(string folder)
    {
        try
        {
            string text = File.ReadAllText(Path.Combine(folder, OwnerFileName)).Trim();
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
            {
                if (pid == Environment.ProcessId) return "another preference store of this process";
                using var p = System.Diagnostics.Process.GetProcessById(pid);
                return $"another running game or tool (process {pid}, {p.ProcessName})";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // No owner file, or its process is gone: the lock holder did not say who it is.
        }
        return "another running game or tool";
    }

    public void Dispose() => file.Dispose();
}
