using System.Buffers.Binary;
using System.Text;

namespace Skyrail.Engine;

internal enum ReplayOutcome
{
    Clean,
    /// <summary>Only the record being written when the writer stopped is missing.</summary>
    TornTail,
    /// <summary>Some bytes could not be read; every intact record around them was applied.</summary>
    Damaged,
}

/// <summary>
/// Reads a journal back. Records carry no sync marker, but each has its own length and checksum, so after a
/// damaged stretch the reader looks at every later offset for the next record whose checksum holds, and goes
/// on from there. A false match needs a 32-bit checksum to agree by chance on a well-formed payload.
/// </summary>
internal static class PrefsJournalReader
{
    // Checksummed bytes the resynchronising scan may spend per byte of file: bounds crafted files that make
    // nearly every offset look like the start of a long record.
    private const int ScanBudgetPerByte = 8;
    private const int ScanBudgetFloor = 1 << 20;

    /// <summary>
    /// Applies every intact record of <paramref name="file"/> to <paramref name="into"/>. <paramref name="detail"/>
    /// says what was dropped: a torn last record, or each damaged stretch with its offset and length.
    /// </summary>
    public static ReplayOutcome Replay(ReadOnlySpan<byte> file, Dictionary<string, PrefsEntry> into, out string detail)
    {
        detail = "";
        if (file.Length == 0) { detail = "the file is empty"; return ReplayOutcome.Damaged; }
        long budget = ScanBudgetFloor + (long)ScanBudgetPerByte * file.Length;
        var lost = new StringBuilder();
        int pos = PrefsJournal.HeaderSize;
        if (file.Length < PrefsJournal.HeaderSize || !file[..4].SequenceEqual("SKPF"u8))
        {
            // A damaged header does not mean damaged records: look for them.
            int first = file.Length <= PrefsJournal.HeaderSize ? -1 : NextRecord(file, PrefsJournal.HeaderSize, ref budget);
            if (first < 0) { detail = "it has no journal header"; return ReplayOutcome.Damaged; }
            Lost(lost, 0, first, "a damaged header");
            pos = first;
        }
        else
        {
            ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
            // A newer format is not ours to guess at.
            if (version != PrefsJournal.Version) { detail = $"it has unknown version {version}"; return ReplayOutcome.Damaged; }
        }

        while (pos < file.Length)
        {
            int size = Check(file[pos..], out string problem, out bool tailLike);
            if (size > 0)
            {
                PrefsJournal.Apply(file.Slice(pos + PrefsJournal.RecordHeaderSize, size - PrefsJournal.RecordHeaderSize), size, into);
                pos += size;
                continue;
            }
            int next = NextRecord(file, pos + 1, ref budget);
            if (next < 0)
            {
                if (tailLike && lost.Length == 0)
                {
                    detail = $"{problem} ({file.Length - pos} bytes at offset {pos})";
                    return ReplayOutcome.TornTail;
                }
                Lost(lost, pos, file.Length, Describe(file[pos..], problem));
                break;
            }
            Lost(lost, pos, next, Describe(file[pos..], problem));
            pos = next;
        }
        if (lost.Length == 0) return ReplayOutcome.Clean;
        detail = lost.ToString();
        return ReplayOutcome.Damaged;
    }

    /// <summary>
    /// The size of the intact record at the start of <paramref name="rest"/>, or 0 with what is wrong and
    /// whether it looks like what a killed writer leaves at the end of the file.
    /// </summary>
    private static int Check(ReadOnlySpan<byte> rest, out string problem, out bool tailLike)
    {
        tailLike = true;
        if (rest.Length < PrefsJournal.RecordHeaderSize) { problem = "an incomplete record header"; return 0; }
        int payload = BinaryPrimitives.ReadInt32LittleEndian(rest);
        if (payload < PrefsJournal.PayloadPrefixSize || payload > PrefsJournal.MaxPayload)
        {
            // Some filesystems extend a file before its data lands, leaving zeros after a crash.
            tailLike = !rest.ContainsAnyExcept((byte)0);
            problem = tailLike ? "a zero-filled tail" : $"an impossible record length {payload}";
            return 0;
        }
        if (payload > rest.Length - PrefsJournal.RecordHeaderSize) { problem = "a record cut short"; return 0; }
        int end = PrefsJournal.RecordHeaderSize + payload;
        ReadOnlySpan<byte> body = rest[PrefsJournal.RecordHeaderSize..end];
        if (BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]) != PrefsJournal.RecordCrc(rest[..4], body))
        {
            tailLike = end == rest.Length;
            problem = tailLike ? "a last record with a bad checksum" : "a record with a bad checksum";
            return 0;
        }
        if (!PrefsJournal.Apply(body, end, null))
        {
            tailLike = false;
            problem = "a malformed record";
            return 0;
        }
        problem = "";
        return end;
    }

    /// <summary>The first offset from <paramref name="from"/> where an intact record starts, or -1.</summary>
    private static int NextRecord(ReadOnlySpan<byte> file, int from, ref long budget)
    {
        for (int q = from; q + PrefsJournal.RecordHeaderSize <= file.Length; q++)
        {
            int payload = BinaryPrimitives.ReadInt32LittleEndian(file[q..]);
            // The cheap tests first: most offsets fail on the length alone.
            if (payload < PrefsJournal.PayloadPrefixSize || payload > PrefsJournal.MaxPayload
                || payload > file.Length - q - PrefsJournal.RecordHeaderSize)
                continue;
            budget -= payload;
            if (budget < 0) return -1;
            if (Check(file[q..], out _, out _) > 0) return q;
        }
        return -1;
    }

    private static string Describe(ReadOnlySpan<byte> at, string problem)
        => PrefsJournal.UncheckedKey(at) is { } key ? $"{problem}, probably for \"{key}\"" : problem;

    private static void Lost(StringBuilder into, int from, int to, string what)
    {
        if (into.Length > 0) into.Append("; ");
        into.Append(System.Globalization.CultureInfo.InvariantCulture, $"{to - from} bytes at offset {from} ({what})");
    }
}
