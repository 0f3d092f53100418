/*
 * Writes journals through a real PrefsStore, damages the file on disk and checks what the next
 * store on that folder recovers and logs. An unfinished or broken last record counts as a torn
 * write: it is dropped with one warning and no copy. Damage elsewhere gives one error and a copy
 * of the damaged file, while intact records are kept. The writing helpers close their store before
 * returning, because a folder serves one store at a time. Offsets count from a record's start:
 * length at 0, checksum at 4, op at 8, key at 13.
 */
using System.Text;
using Xunit;

namespace Skyrail.Engine.Tests.Prefs;

public class PrefsJournalRecoveryTests
{
    /// <summary>Writes two values, then a last record; returns the byte range that last record takes.</summary>
    private static (long Start, long End) WriteJournalEndingInRecord(TempFolder dir)
    {
        using var store = new PrefsStore(dir.Path);
        store.SetInt("coins", 1200);
        store.SetString("名字", "小明");
        long start = new FileInfo(dir.Journal).Length;
        store.SetString("last", "最后");
        return (start, new FileInfo(dir.Journal).Length);
    }

    /// <summary>The earlier values are back, the last one is gone, one warning, and the store writes on.</summary>
    private static void AssertLastRecordDropped(TempFolder dir)
    {
        using (var log = Log.Capture())
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal(1200, store.GetInt("coins"));
            Assert.Equal("小明", store.GetString("名字"));
            Assert.False(store.HasKey("last"));
            Assert.Empty(log.Errors);
            Assert.Single(log.Warnings);
            Assert.True(store.IsDurable);
            store.SetInt("afterwards", 9);
        }
        Assert.Empty(dir.DamagedFiles());

        // A clean reopen shows the new record did not land behind the broken one.
        using (var log = Log.Capture())
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal(9, store.GetInt("afterwards"));
            Assert.Equal(1200, store.GetInt("coins"));
            Assert.Empty(log.Warnings);
            Assert.Empty(log.Errors);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]  // length present, checksum missing
    [InlineData(8)]  // record header present, no payload
    [InlineData(9)]
    [InlineData(-1)] // all but the last byte
    public void TruncatedLastRecordIsDropped(int cutInto)
    {
        using var dir = new TempFolder();
        var (start, end) = WriteJournalEndingInRecord(dir);
        // Positive values count from the record's start and negative ones back from its end: -1
        // gives end - 1, which drops one byte.
        long cut = cutInto > 0 ? start + cutInto : end + cutInto;
        // At least one byte of the record must stay and one must go; a cut at start would leave a
        // clean journal with nothing to warn about.
        Assert.InRange(cut, start + 1, end - 1);
        using (var f = new FileStream(dir.Journal, FileMode.Open)) f.SetLength(cut);

        AssertLastRecordDropped(dir);
    }

    [Theory]
    [InlineData(4)]  // checksum
    [InlineData(8)]  // op byte
    [InlineData(-1)] // last byte of the value
    public void LastRecordWithBadChecksumIsDropped(int byteInRecord)
    {
        using var dir = new TempFolder();
        var (start, end) = WriteJournalEndingInRecord(dir);
        FlipByte(dir.Journal, byteInRecord >= 0 ? start + byteInRecord : end + byteInRecord);

        AssertLastRecordDropped(dir);
    }

    [Fact]
    public void ZeroFilledTailIsTreatedAsAnUnfinishedWrite()
    {
        using var dir = new TempFolder();
        var (_, end) = WriteJournalEndingInRecord(dir);
        // Growing the file puts 4096 zero bytes behind an intact last record, so here the warning
        // comes without any lost value.
        using (var f = new FileStream(dir.Journal, FileMode.Open)) f.SetLength(end + 4096);
        using (var log = Log.Capture())
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal("最后", store.GetString("last"));
            Assert.Equal(1200, store.GetInt("coins"));
            Assert.Single(log.Warnings);
            Assert.Empty(log.Errors);
        }
        Assert.Empty(dir.DamagedFiles());
    }

    /// <summary>
    /// Contents with no record to recover, so the store has to start empty. The empty file belongs
    /// here too, since a journal without entries still has its header.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "garbage", Encoding.UTF8.GetBytes("volume=0.8\nname=player\n") },
        { "short header", "SKP"u8.ToArray() },
        { "unknown version", [(byte)'S', (byte)'K', (byte)'P', (byte)'F', 9, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string what, byte[] content)
    {
        _ = what;
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.Journal, content);
        AssertMovedAsideAndUsable(dir, content);
    }

    /// <summary>A journal of five records; returns the offset where each record starts, and the end.</summary>
    private static long[] WriteFiveRecords(TempFolder dir)
    {
        // Six offsets for five records: record i, counted from 0, spans starts[i] up to starts[i +
        // 1]. SoftCurrency is written twice, so the journal holds four keys and the last record
        // decides that value.
        var starts = new List<long>();
        using var store = new PrefsStore(dir.Path);
        // Opening alone has already created the journal with its header, so this is the offset of
        // the first record.
        starts.Add(new FileInfo(dir.Journal).Length);
        store.SetString("UserId", "5f3a9c0e");
        starts.Add(new FileInfo(dir.Journal).Length);
        store.SetInt("SoftCurrency", 10818);
        starts.Add(new FileInfo(dir.Journal).Length);
        store.SetInt("CurrentLevelIndex", 41);
        starts.Add(new FileInfo(dir.Journal).Length);
        store.SetString("SelectedCharacter", "忍者");
        starts.Add(new FileInfo(dir.Journal).Length);
        store.SetInt("SoftCurrency", 10900);
        starts.Add(new FileInfo(dir.Journal).Length);
        return starts.ToArray();
    }

    /// <summary>
    /// For byteInRecord 1, the second length byte goes from 0 to 0x5A, which adds 0x5A00, or
    /// 23,040, to the length and points far past the end of this short file.
    /// </summary>
    [Theory]
    [InlineData(0)]  // record length: the reader must find the next record by itself
    [InlineData(1)]  // record length, a byte that keeps it plausible but too long
    [InlineData(5)]  // checksum
    [InlineData(8)]  // op
    [InlineData(13)] // first key byte
    [InlineData(-1)] // last value byte
    public void OneDamagedMiddleRecordLosesOnlyThatRecord(int byteInRecord)
    {
        using var dir = new TempFolder();
        long[] at = WriteFiveRecords(dir);
        // The third record, CurrentLevelIndex = 41.
        FlipByte(dir.Journal, byteInRecord >= 0 ? at[2] + byteInRecord : at[3] + byteInRecord);
        // Taken before the reopen, which replaces the journal; the copy set aside must match these
        // bytes.
        byte[] damagedBytes = File.ReadAllBytes(dir.Journal);

        using (var log = Log.Capture())
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal("5f3a9c0e", store.GetString("UserId"));
            Assert.Equal(10900, store.GetInt("SoftCurrency"));
            Assert.Equal("忍者", store.GetString("SelectedCharacter"));
            Assert.False(store.HasKey("CurrentLevelIndex"));
            Assert.True(store.IsDurable);
            Assert.Null(store.SaveProblem);

            string error = Assert.Single(log.Errors);
            string aside = Assert.Single(dir.DamagedFiles());
            Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
            Assert.Contains(aside, error);
            Assert.Contains($"bytes at offset {at[2]}", error);
            // Four keys less CurrentLevelIndex leaves three; the two SoftCurrency records count
            // once.
            Assert.Contains("kept the 3 values", error);
            store.SetInt("CurrentLevelIndex", 40);
        }
        using (var log = Log.Capture())
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal(40, store.GetInt("CurrentLevelIndex"));
            Assert.Equal(10900, store.GetInt("SoftCurrency"));
            Assert.Empty(log.Errors);
            Assert.Empty(log.Warnings);
        }
    }

    [Fact]
    public void DamageNamesTheKeyItProbablyCostWhenTheKeyIsStillReadable()
    {
        using var dir = new TempFolder();
        long[] at = WriteFiveRecords(dir);
        // Breaks the checksum and leaves the key bytes alone; the record is still rejected, so its
        // key can only be reported as probable.
        FlipByte(dir.Journal, at[2] + 5);
        using var log = Log.Capture();
        using var store = new PrefsStore(dir.Path);
        Assert.Contains("probably for \"CurrentLevelIndex\"", Assert.Single(log.Errors));
    }

    [Fact]
    public void DamageSpanningSeveralRecordsKeepsWhatComesBeforeAndAfter()
    {
        using var dir = new TempFolder();
        long[] at = WriteFiveRecords(dir);
        byte[] bytes = File.ReadAllBytes(dir.Journal);
        // Runs from the last length byte of the second record to the last but one byte of the
        // third, so the second record's length is nonsense and cannot lead to the next record.
        for (long i = at[1] + 3; i < at[3] - 1; i++) bytes[i] = 0xEE;
        File.WriteAllBytes(dir.Journal, bytes);

        using var log = Log.Capture();
        using var store = new PrefsStore(dir.Path);
        Assert.Equal("5f3a9c0e", store.GetString("UserId"));
        Assert.Equal("忍者", store.GetString("SelectedCharacter"));
        Assert.Equal(10900, store.GetInt("SoftCurrency"));
        Assert.False(store.HasKey("CurrentLevelIndex"));
        Assert.Single(dir.DamagedFiles());
    }

    [Fact]
    public void DamagedHeaderStillGivesBackTheRecords()
    {
        using var dir = new TempFolder();
        WriteFiveRecords(dir);
        // Offset 1 lies in the header, ahead of the records, whose own lengths and checksums stay
        // valid.
        FlipByte(dir.Journal, 1);
        using var log = Log.Capture();
        using var store = new PrefsStore(dir.Path);
        Assert.Equal(10900, store.GetInt("SoftCurrency"));
        Assert.Equal(41, store.GetInt("CurrentLevelIndex"));
        Assert.Contains("a damaged header", Assert.Single(log.Errors));
        Assert.Single(dir.DamagedFiles());
    }

    [Fact]
    public void DamageInTheLastButOneRecordIsNotMistakenForATornWrite()
    {
        using var dir = new TempFolder();
        long[] at = WriteFiveRecords(dir);
        // Inside the value of the fourth record, with an intact fifth after it.
        FlipByte(dir.Journal, at[4] - 2);
        using var log = Log.Capture();
        using var store = new PrefsStore(dir.Path);
        // Appends go to the end, so a killed writer leaves only the last record broken; an intact
        // record behind the damage makes this an error, not a warning.
        Assert.Single(log.Errors);
        Assert.Empty(log.Warnings);
        Assert.False(store.HasKey("SelectedCharacter"));
        Assert.Equal(10900, store.GetInt("SoftCurrency"));
        Assert.Single(dir.DamagedFiles());
    }

    /// <summary>
    /// Expects the original bytes in a single copy whose path the error names, then a store that is
    /// empty but durable, and a second opening that logs nothing.
    /// </summary>
    private static void AssertMovedAsideAndUsable(TempFolder dir, byte[] original)
    {
        using (var log = Log.Capture())
        using (var store = new PrefsStore(dir.Path))
        {
            string damaged = Assert.Single(dir.DamagedFiles());
            Assert.Equal(original, File.ReadAllBytes(damaged));
            Assert.Contains(damaged, Assert.Single(log.Errors));
            Assert.False(store.HasKey("coins"));
            Assert.True(store.IsDurable);
            store.SetString("fresh", "新的");
        }
        using (var log = Log.Capture())
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal("新的", store.GetString("fresh"));
            Assert.Empty(log.Errors);
            Assert.Empty(log.Warnings);
        }
    }

    [Fact]
    public void RepeatedDamageKeepsEveryDamagedCopy()
    {
        using var dir = new TempFolder();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(dir.Journal, "garbage " + i);
            // The constructor does the recovery; Dispose frees the folder for the next pass.
            new PrefsStore(dir.Path).Dispose();
        }
        string[] damaged = dir.DamagedFiles();
        Assert.Equal(3, damaged.Length);
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], damaged.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void LeftoverTempFileFromAnInterruptedRewriteIsIgnored()
    {
        using var dir = new TempFolder();
        WriteJournalEndingInRecord(dir);
        File.WriteAllText(dir.Journal + ".tmp", "half a rewrite");
        using var log = Log.Capture();
        using var store = new PrefsStore(dir.Path);
        Assert.Equal("最后", store.GetString("last"));
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void SecondStoreOnAnOpenFolderDoesNotWriteIntoIt()
    {
        using var dir = new TempFolder();
        using var first = new PrefsStore(dir.Path);
        first.SetInt("owner", 1);
        using (var log = Log.Capture())
        using (var second = new PrefsStore(dir.Path))
        {
            Assert.Single(log.Errors);
            Assert.False(second.IsDurable);
            // Changes only the second store's memory, which is why the reopened folder still gives
            // 1.
            second.SetInt("owner", 2);
            Assert.Equal(2, second.GetInt("owner"));
        }
        first.SetInt("more", 3);
        // Closed early so the folder is free for the reopen; the using then disposes it a second
        // time, which must do no harm.
        first.Dispose();

        using var reopened = new PrefsStore(dir.Path);
        Assert.Equal(1, reopened.GetInt("owner"));
        Assert.Equal(3, reopened.GetInt("more"));
    }

    [Fact]
    public void FailedWritesKeepValuesInMemoryUntilTheJournalCanBeRewritten()
    {
        using var dir = new TempFolder();
        WriteJournalEndingInRecord(dir);
        // A directory where the rewrite's temp file goes makes every rewrite fail.
        Directory.CreateDirectory(dir.Journal + ".tmp");
        using (var log = Log.Capture())
        {
            // The journal is intact, so the error shows that opening rewrites it anyway. No using
            // here, since the obstacle has to go before Dispose.
            var store = new PrefsStore(dir.Path);
            Assert.Single(log.Errors);
            Assert.False(store.IsDurable);
            Assert.Equal(1200, store.GetInt("coins"));
            store.SetInt("coins", 1300);
            store.SetString("while-failing", "kept");
            // Still the one error from opening: later failed changes do not log again.
            Assert.Single(log.Errors);

            Directory.Delete(dir.Journal + ".tmp");
            // Last chance to write: Dispose has to rewrite the journal from memory, including both
            // values set while writing failed.
            store.Dispose();
        }
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal(1300, store.GetInt("coins"));
            Assert.Equal("kept", store.GetString("while-failing"));
            Assert.Equal("最后", store.GetString("last"));
        }
    }

    /// <summary>
    /// Changes one byte in place. The mask 0x5A is not 0, so the value always differs. The offset
    /// must lie inside the file: at the end ReadByte returns -1 and a byte would be appended.
    /// </summary>
    private static void FlipByte(string path, long offset)
    {
        using var f = new FileStream(path, FileMode.Open);
        f.Position = offset;
        int b = f.ReadByte();
        f.Position = offset;
        f.WriteByte((byte)(b ^ 0x5A));
    }
}
