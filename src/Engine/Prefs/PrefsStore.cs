using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skyrail.Engine;

/// <summary>
/// Typed key-value preferences (int, float, string; a key holds one type at a time). With a folder, every
/// change is appended to a journal with a single write before the call returns, so a killed process loses at
/// most the change in flight. Without a folder the store lives in memory only. I/O trouble is logged, never
/// thrown: the game keeps its values in memory and retries writing later. Thread-safe.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    public const string JournalFileName = "prefs.journal";
    // The journal is rewritten once it holds this much beyond four times the live data.
    private const long CompactMargin = 64 * 1024;
    private const long RetryIntervalMs = 1000;

    private readonly Lock gate = new();
    private readonly Dictionary<string, PrefsEntry> values = new(StringComparer.Ordinal);
    private readonly string? journalPath;
    private readonly string? tmpPath;
    private byte[] buffer = new byte[256];
    // Null while durable means the next change must rewrite the whole journal instead of appending.
    private SafeFileHandle? journal;
    private FolderLock? folderLock;
    private bool writesDisabled;
    private bool failureLogged;
    private string? problem;
    private long journalLength;
    private long liveBytes;
    private long nextRetryTick;
    private bool disposed;

    /// <summary>A store that lives in memory only.</summary>
    public PrefsStore() { }

    /// <summary>
    /// Opens (or creates) the journal in <paramref name="folder"/>. A damaged journal is moved aside and the
    /// store starts with every record that could still be read; a folder already used by another open store gives a store that does not save (see
    /// <see cref="SaveProblem"/>).
    /// </summary>
    public PrefsStore(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Folder = Path.GetFullPath(folder);
        journalPath = Path.Combine(Folder, JournalFileName);
        tmpPath = journalPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DisableWrites($"could not create {Folder} ({e.Message})");
            return;
        }
        if (!TryLockFolder()) return;
        Load();
        if (!writesDisabled) Compact();
    }

    /// <summary>The folder holding the journal, or null for a memory-only store.</summary>
    public string? Folder { get; }

    /// <summary>True while changes reach the journal on disk.</summary>
    public bool IsDurable
    {
        get { lock (gate) return journal != null; }
    }

    /// <summary>
    /// Why changes are not reaching the disk (the folder is used by another process, the journal cannot be
    /// written); null while they do, and always for a memory-only store. Meant for the player's eyes.
    /// </summary>
    public string? SaveProblem
    {
        get { lock (gate) return problem; }
    }

    /// <summary>The folder is held by another process: this store never saves.</summary>
    public bool FolderInUse { get; private set; }

    /// <summary>
    /// After a failed write, tries the rewrite again once the retry interval has passed, even when nothing
    /// changed since. Cheap when all is well; meant to be called now and then (every frame is fine).
    /// </summary>
    public void RetryIfDue()
    {
        lock (gate)
        {
            if (disposed || journalPath == null || writesDisabled || journal != null) return;
            if (Environment.TickCount64 >= nextRetryTick) Compact();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGetValue(key, out PrefsEntry e) && e.Kind == PrefsKind.Int ? e.Bits : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGetValue(key, out PrefsEntry e) && e.Kind == PrefsKind.Float
                ? BitConverter.Int32BitsToSingle(e.Bits)
                : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGetValue(key, out PrefsEntry e) && e.Kind == PrefsKind.String ? e.Text! : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return values.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value) => Set(key, PrefsKind.Int, value, null);

    public void SetFloat(string key, float value) => Set(key, PrefsKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefsKind.String, 0, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            if (!values.Remove(key, out PrefsEntry old)) return;
            liveBytes -= old.RecordSize;
            Append(PrefsJournal.Encode(ref buffer, 0, PrefsJournal.OpDelete, key, 0, null));
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (values.Count == 0) return;
            values.Clear();
            liveBytes = 0;
            Append(PrefsJournal.Encode(ref buffer, 0, PrefsJournal.OpDeleteAll, "", 0, null));
        }
    }

    /// <summary>
    /// Changes already survive a crash of the game; this also pushes them past the OS cache so they survive
    /// power loss. Costs a disk flush, so call it at checkpoints, not every frame.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (journalPath == null || writesDisabled) return;
            if (journal == null)
            {
                Compact();
                return;
            }
            try
            {
                RandomAccess.FlushToDisk(journal);
            }
            catch (IOException e)
            {
                Fail("could not flush", e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            // Last chance for changes held in memory after a write failure.
            if (journalPath != null && journal == null && !writesDisabled) Compact();
            journal?.Dispose();
            journal = null;
            folderLock?.Dispose();
            folderLock = null;
        }
    }

    private void Set(string key, PrefsKind kind, int bits, string? text)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            ref PrefsEntry slot = ref CollectionsMarshal.GetValueRefOrNullRef(values, key);
            bool exists = !Unsafe.IsNullRef(ref slot);
            if (exists && slot.SameValue(kind, bits, text)) return;

            // Encode first: it rejects unstorable text before anything changes.
            int size = PrefsJournal.Encode(ref buffer, 0, (byte)kind, key, bits, text);
            var entry = new PrefsEntry { Kind = kind, Bits = bits, Text = text, RecordSize = size };
            if (exists)
            {
                liveBytes += size - slot.RecordSize;
                slot = entry;
            }
            else
            {
                values.Add(key, entry);
                liveBytes += size;
            }
            Append(size);
        }
    }

    private void Append(int size)
    {
        if (journalPath == null || writesDisabled) return;
        if (journal == null)
        {
            // The rewrite carries this change along with everything else.
            if (Environment.TickCount64 >= nextRetryTick) Compact();
            return;
        }
        try
        {
            RandomAccess.Write(journal, buffer.AsSpan(0, size), journalLength);
            journalLength += size;
        }
        catch (IOException e)
        {
            // A partial record may now end the file; it is never appended to again, only replaced.
            Fail("could not write", e);
            return;
        }
        if (journalLength > 4 * (liveBytes + PrefsJournal.HeaderSize) + CompactMargin) Compact();
    }

    private void Load()
    {
        byte[] data;
        try
        {
            if (!File.Exists(journalPath)) return;
            data = File.ReadAllBytes(journalPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DisableWrites($"could not read {journalPath} ({e.Message})");
            return;
        }

        switch (PrefsJournalReader.Replay(data, values, out string detail))
        {
            case ReplayOutcome.TornTail:
                Log.Warning($"prefs: dropped {detail} from {journalPath}; the change being written when the game stopped is lost");
                break;
            case ReplayOutcome.Damaged:
                MoveAside(detail);
                break;
        }
    }

    private void MoveAside(string detail)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{journalPath}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{journalPath}.damaged-{stamp}-{n}";
        string kept = values.Count == 0 ? "started with empty preferences" : $"kept the {values.Count} values read intact around it";
        try
        {
            File.Move(journalPath!, aside);
            Log.Error($"prefs: {journalPath} is damaged and lost {detail}; moved it to {aside} and {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the damaged file untouched rather than overwrite what might still be recovered by hand.
            DisableWrites($"{journalPath} is damaged ({detail}) and could not be moved aside ({e.Message}); {kept}");
        }
    }

    private bool TryLockFolder()
    {
        folderLock = FolderLock.TryAcquire(Folder!, out string why, out bool inUse);
        if (folderLock != null) return true;
        FolderInUse = inUse;
        DisableWrites(why);
        return false;
    }

    /// <summary>Writes every live value to a temporary file, flushes it to disk and renames it over the journal.</summary>
    private bool Compact()
    {
        try
        {
            // The image is built in the record buffer, so a rewrite costs one write and no garbage.
            PrefsJournal.WriteHeader(buffer);
            int length = PrefsJournal.HeaderSize;
            foreach (KeyValuePair<string, PrefsEntry> kv in values)
                length += PrefsJournal.Encode(ref buffer, length, (byte)kv.Value.Kind, kv.Key, kv.Value.Bits, kv.Value.Text);
            using (SafeFileHandle tmp = File.OpenHandle(tmpPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(tmp, buffer.AsSpan(0, length), 0);
                RandomAccess.FlushToDisk(tmp);
            }
            // Windows refuses to replace a file that is still open.
            journal?.Dispose();
            journal = null;
            File.Move(tmpPath!, journalPath!, overwrite: true);
            if (!DirectorySync.Flush(Folder!, out int errno))
                Log.Warning($"prefs: could not flush {Folder} to disk (errno {errno}); the last save may not survive a power loss");
            journal = File.OpenHandle(journalPath!, FileMode.Open, FileAccess.Write, FileShare.Read);
            journalLength = length;
            liveBytes = length - PrefsJournal.HeaderSize;
            if (failureLogged)
            {
                failureLogged = false;
                problem = null;
                Log.Info($"prefs: {journalPath} is being written again; nothing was lost");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("could not rewrite", e);
            try { File.Delete(tmpPath!); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private void Fail(string what, Exception e)
    {
        journal?.Dispose();
        journal = null;
        nextRetryTick = Environment.TickCount64 + RetryIntervalMs;
        if (failureLogged) return;
        failureLogged = true;
        problem = $"{what} {journalPath} ({e.Message}); progress is kept in memory until it can be written";
        Log.Error($"prefs: {what} {journalPath} ({e.Message}); keeping changes in memory and retrying");
    }

    private void DisableWrites(string reason)
    {
        writesDisabled = true;
        problem = reason + "; nothing is saved in this session";
        Log.Error($"prefs: {reason}; preferences will not be saved this session");
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
