/*
 * Opens PrefsStore on temporary folders that are locked or blocked and checks how it reports that
 * through IsDurable, FolderInUse, SaveProblem and the captured log. A folder held by another store
 * must set FolderInUse, while a lock path that is no regular file must give its own message
 * without that flag. One test also checks that a failed save recovers through RetryIfDue, and
 * another that DirectorySync passes on the system's error number. Log.Capture has to come before
 * the store whose messages are counted, because the constructor already logs.
 */
using System.Diagnostics;
using Xunit;

namespace Skyrail.Engine.Tests.Prefs;

/// <summary>Who may use a data folder, and what the store tells the game when its changes do not reach the disk.</summary>
public class PrefsFolderTests
{
    private static string LockPath(TempFolder dir) => Path.Combine(dir.Path, FolderLock.FileName);

    [Fact]
    public void A_lock_left_by_a_killed_process_does_not_block_the_next_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        // flock(1) takes the same kind of lock the store does; -o keeps it from the sleeping child.
        using var holder = Process.Start("flock", ["-o", LockPath(dir), "sleep", "60"]);
        var sw = Stopwatch.StartNew();
        while (true)
        {
            // Disposed at the end of each pass, so a probe that wins the folder lets go of it and
            // the waiting flock can take it.
            using var probe = new PrefsStore(dir.Path);
            if (probe.FolderInUse) break;
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(10), "flock never took the folder");
            Thread.Sleep(20);
        }
        // The forked child shares the lock until it closes its copy of the descriptor; under load that can
        // outlast its parent, so it goes too.
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        using var store = new PrefsStore(dir.Path);
        Assert.True(store.IsDurable);
        Assert.False(store.FolderInUse);
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_held_folder_says_so_and_names_the_holder()
    {
        using var dir = new TempFolder();
        using var first = new PrefsStore(dir.Path);
        // Capture begins after the first store is open, so the single error counted below belongs
        // to the second.
        using var log = Log.Capture();
        using var second = new PrefsStore(dir.Path);
        Assert.True(second.FolderInUse);
        Assert.Contains("in use by another preference store of this process", second.SaveProblem);
        Assert.Contains("will not be saved", Assert.Single(log.Errors));
        Assert.False(first.FolderInUse);
        Assert.Null(first.SaveProblem);
    }

    public static TheoryData<string, string> NotALockFile => new()
    {
        { "directory", "is a directory, not a lock file" },
        { "pipe", "is a pipe or socket, not a lock file" },
        { "device link", "is a link to the device /dev/null" },
    };

    [Theory]
    [MemberData(nameof(NotALockFile))]
    public void A_lock_that_is_not_a_file_is_reported_for_what_it_is(string kind, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        string path = LockPath(dir);
        switch (kind)
        {
            case "directory": Directory.CreateDirectory(path); break;
            // Waits for mkfifo to finish, so the pipe exists before the store looks at the path.
            case "pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            default: File.CreateSymbolicLink(path, "/dev/null"); break;
        }
        using var log = Log.Capture();
        using var store = new PrefsStore(dir.Path);
        Assert.False(store.IsDurable);
        Assert.False(store.FolderInUse);
        Assert.Contains(message, store.SaveProblem);
        Assert.DoesNotContain("in use", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_failing_journal_is_reported_until_a_retry_gets_through_without_further_changes()
    {
        using var dir = new TempFolder();
        // A directory at the temp file's path makes the journal rewrite fail; deleting it later is
        // enough for a retry to succeed.
        string blocker = dir.Journal + ".tmp";
        Directory.CreateDirectory(blocker);
        using var store = new PrefsStore(dir.Path);
        store.SetInt("SoftCurrency", 10818);
        Assert.Contains("could not rewrite", store.SaveProblem);
        Assert.False(store.FolderInUse);

        Directory.Delete(blocker);
        var sw = Stopwatch.StartNew();
        while (store.SaveProblem != null && sw.Elapsed < TimeSpan.FromSeconds(10))
        {
            // May do nothing until a retry is due, hence the polling. No value is set again, so
            // the retry has to write what the store still holds in memory.
            store.RetryIfDue();
            Thread.Sleep(20);
        }
        Assert.Null(store.SaveProblem);
        Assert.True(store.IsDurable);
        var bytes = File.ReadAllBytes(dir.Journal);
        // Replays the file itself rather than asking the store, whose memory would hold 10818 even
        // if nothing had been written.
        var values = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
        Assert.Equal(ReplayOutcome.Clean, PrefsJournalReader.Replay(bytes, values, out _));
        Assert.Equal(10818, values["SoftCurrency"].Bits);
    }

    [Fact]
    public void A_directory_flush_that_cannot_reach_the_disk_says_so()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        Assert.True(DirectorySync.Flush(dir.Path, out _));
        Assert.False(DirectorySync.Flush(Path.Combine(dir.Path, "gone"), out int errno));
        Assert.Equal(2, errno); // ENOENT
    }
}
