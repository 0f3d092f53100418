/*
 * Generates journals with CsCheck and feeds them to PrefsJournalReader.Replay in memory, without a
 * store or a disk. Build encodes a list of random records behind a valid header and also returns
 * where each one starts; Replay collects the surviving values, and Show turns them into text for
 * comparison. Two tests only require that arbitrary or mutated bytes do not throw. The others
 * compare results: one damaged byte must cost just its own record, and a file full of false record
 * lengths must yield nothing and be reported as damaged.
 */
using CsCheck;
using Xunit;

namespace Skyrail.Engine.Tests.Prefs;

/// <summary>The journal reader against arbitrary and damaged files: it never throws, never hangs, and keeps what is intact.</summary>
public class PrefsJournalFuzzTests
{
    /// <summary>
    /// Five keys for up to twelve records, so sets and deletes often hit a key already in the
    /// journal and the order of replay matters.
    /// </summary>
    private static readonly string[] Keys = ["SoftCurrency", "UserId", "CurrentLevelIndex", "名字", "k"];

    // One record: op (int, float, string, delete, delete-all), key, value.
    private static readonly Gen<(byte Op, string Key, int Bits, string Text)> GenRecord =
        Gen.Select(Gen.Frequency((6, Gen.Const((byte)1)), (2, Gen.Const((byte)2)), (6, Gen.Const((byte)3)), (2, Gen.Const((byte)4)), (1, Gen.Const((byte)5))),
                   Gen.Int[0, Keys.Length - 1], Gen.Int, Gen.String[Gen.Char, 0, 40])
           .Select((op, k, bits, text) => (op, op == 5 ? "" : Keys[k], bits, text));

    private static readonly Gen<List<(byte Op, string Key, int Bits, string Text)>> GenRecords = GenRecord.List[1, 12];

    /// <summary>
    /// Starts has one entry more than there are records: the last is the file length, so record i
    /// spans Starts[i] up to Starts[i + 1]. Encode returns the number of bytes it added.
    /// </summary>
    private static (byte[] File, int[] Starts) Build(List<(byte Op, string Key, int Bits, string Text)> records)
    {
        byte[] buffer = new byte[64];
        PrefsJournal.WriteHeader(buffer);
        int length = PrefsJournal.HeaderSize;
        var starts = new int[records.Count + 1];
        for (int i = 0; i < records.Count; i++)
        {
            starts[i] = length;
            var r = records[i];
            // Lone surrogates cannot be stored; the store refuses them before they reach the journal.
            string text = string.Create(r.Text.Length, r.Text, (span, t) => { for (int c = 0; c < t.Length; c++) span[c] = char.IsSurrogate(t[c]) ? '?' : t[c]; });
            length += PrefsJournal.Encode(ref buffer, length, r.Op, r.Key, r.Bits, r.Op == 3 ? text : null);
        }
        starts[records.Count] = length;
        return (buffer[..length], starts);
    }

    private static Dictionary<string, PrefsEntry> Replay(byte[] file, out ReplayOutcome outcome)
    {
        var into = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
        outcome = PrefsJournalReader.Replay(file, into, out _);
        return into;
    }

    /// <summary>
    /// Sorted by key, so two dictionaries with equal content give equal text whatever order they
    /// were filled in.
    /// </summary>
    private static string Show(Dictionary<string, PrefsEntry> d)
        => string.Join(", ", d.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value.Kind}:{kv.Value.Bits}:{kv.Value.Text}"));

    [Fact]
    public void ArbitraryBytesNeverThrow()
    {
        var header = new byte[PrefsJournal.HeaderSize];
        PrefsJournal.WriteHeader(header);
        Gen.Select(Gen.Bool, Gen.Byte.Array[0, 600]).Sample((withHeader, bytes) =>
        {
            byte[] file = withHeader ? [.. header, .. bytes] : bytes;
            Replay(file, out _);
        }, iter: 5000);
    }

    [Fact]
    public void AnyMutationOfAValidJournalReplaysWithoutThrowing()
    {
        // Flip, overwrite, cut, insert or repeat: the kinds of damage disks and copies do.
        var mutation = Gen.Select(Gen.Int[0, 4], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], Gen.Byte.Array[1, 16]);
        Gen.Select(GenRecords, mutation.Array[1, 4]).Sample((records, mutations) =>
        {
            var bytes = Build(records).File.ToList();
            foreach (var (kind, a, b, insert) in mutations)
            {
                int at = a % bytes.Count;
                switch (kind)
                {
                    // The mask runs from 1 to 255, never 0, so the byte really changes.
                    case 0: bytes[at] ^= (byte)(1 + b % 255); break;
                    case 1: bytes[at] = (byte)b; break;
                    case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                    case 3: bytes.InsertRange(at, insert); break;
                    default: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(b % 64, bytes.Count - at))); break;
                }
                // A cut at offset 0 empties the list, and the next a % bytes.Count would divide by
                // zero.
                if (bytes.Count == 0) bytes.Add(0);
            }
            Replay([.. bytes], out _);
        }, iter: 3000);
    }

    [Fact]
    public void OneDamagedByteLosesExactlyTheRecordItIsIn()
    {
        Gen.Select(GenRecords, Gen.Int[0, int.MaxValue], Gen.Byte[1, 255]).Sample((records, where, xor) =>
        {
            var (file, starts) = Build(records);
            int at = PrefsJournal.HeaderSize + where % (file.Length - PrefsJournal.HeaderSize);
            // If the starts were 8, 30 and 52, offset 35 would give index 1. The final entry is
            // the file length, which the offset never reaches, so the index is that of a record.
            int hit = Array.FindLastIndex(starts, s => s <= at);
            file[at] ^= xor;

            // Rebuilt without the hit record, so a lost delete must bring back the value it had
            // removed.
            var expected = Replay(Build([.. records.Where((_, i) => i != hit)]).File, out _);
            var actual = Replay(file, out ReplayOutcome outcome);
            Assert.Equal(Show(expected), Show(actual));
            // A damaged last record may also be what a killed writer leaves.
            if (hit == records.Count - 1) Assert.NotEqual(ReplayOutcome.Clean, outcome);
            else Assert.Equal(ReplayOutcome.Damaged, outcome);
        }, iter: 3000);
    }

    [Fact]
    public void AFileWhereEveryOffsetLooksLikeALongRecordEndsQuickly()
    {
        // Every fourth offset reads as a 1 MB record: without a bound the scan for the next record is quadratic.
        var file = new byte[2 << 20];
        PrefsJournal.WriteHeader(file);
        // 0x10 in the third byte of a little-endian length is 0x100000, or 1,048,576, which still
        // fits in the 2 MB file from offsets in about its first half.
        for (int i = PrefsJournal.HeaderSize; i + 4 <= file.Length; i += 4) file[i + 2] = 0x10;
        Assert.Empty(Replay(file, out ReplayOutcome outcome));
        Assert.Equal(ReplayOutcome.Damaged, outcome);
    }
}
