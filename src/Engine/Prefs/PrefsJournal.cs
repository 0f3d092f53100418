using System.Buffers.Binary;
using System.Text;

namespace Skyrail.Engine;

/// <summary>
/// The on-disk journal: an 8-byte header ("SKPF", u16 version, u16 zero) then records
/// [u32 payload length][u32 CRC-32 of the length bytes and payload][payload], little-endian.
/// Payload: [u8 op][u32 key byte count][UTF-8 key][value]; the value is 4 bytes for int and float bits,
/// the rest of the payload as UTF-8 for strings, and nothing for deletes.
/// </summary>
internal static class PrefsJournal
{
    public const int HeaderSize = 8;
    public const int RecordHeaderSize = 8;
    public const int PayloadPrefixSize = 5;
    public const ushort Version = 1;
    // Far above any sane preference; a larger length can only be a damaged header.
    public const int MaxPayload = 4 << 20;

    public const byte OpInt = (byte)PrefsKind.Int;
    public const byte OpFloat = (byte)PrefsKind.Float;
    public const byte OpString = (byte)PrefsKind.String;
    public const byte OpDelete = 4;
    public const byte OpDeleteAll = 5;

    private static ReadOnlySpan<byte> Magic => "SKPF"u8;

    // Throws on lone surrogates so a key never silently turns into a different key on reload.
    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void WriteHeader(Span<byte> into)
    {
        Magic.CopyTo(into);
        BinaryPrimitives.WriteUInt16LittleEndian(into[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(into[6..], 0);
    }

    /// <summary>The key a record names, read without trusting its checksum; null when it cannot be read.</summary>
    internal static string? UncheckedKey(ReadOnlySpan<byte> record)
    {
        if (record.Length < RecordHeaderSize + PayloadPrefixSize) return null;
        int keyBytes = BinaryPrimitives.ReadInt32LittleEndian(record[(RecordHeaderSize + 1)..]);
        if (keyBytes <= 0 || keyBytes > 256 || keyBytes > record.Length - RecordHeaderSize - PayloadPrefixSize) return null;
        try { return Utf8.GetString(record.Slice(RecordHeaderSize + PayloadPrefixSize, keyBytes)); }
        catch (DecoderFallbackException) { return null; }
    }

    /// <summary>
    /// Encodes one record into <paramref name="buffer"/> at <paramref name="at"/>, growing it (and keeping what
    /// is before <paramref name="at"/>) only when needed. Returns the record's length. Throws ArgumentException
    /// for text that cannot be stored.
    /// </summary>
    public static int Encode(ref byte[] buffer, int at, byte op, string key, int bits, string? text)
    {
        int valueChars = op == OpString ? text!.Length : 0;
        if ((long)key.Length + valueChars > MaxPayload)
            throw new ArgumentException($"A preference may take at most {MaxPayload} bytes.", nameof(key));

        int worst = RecordHeaderSize + PayloadPrefixSize + Utf8.GetMaxByteCount(key.Length)
                    + (op == OpString ? Utf8.GetMaxByteCount(valueChars) : 4);
        if ((long)at + worst > buffer.Length) Array.Resize(ref buffer, (int)Math.Max((long)at + worst, 2L * buffer.Length));

        Span<byte> b = buffer.AsSpan(at);
        int p = RecordHeaderSize + PayloadPrefixSize;
        try
        {
            int keyBytes = Utf8.GetBytes(key, b[p..]);
            BinaryPrimitives.WriteInt32LittleEndian(b[(RecordHeaderSize + 1)..], keyBytes);
            p += keyBytes;
            if (op == OpString) p += Utf8.GetBytes(text!, b[p..]);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException("Preference keys and strings must be valid Unicode text (no lone surrogates).", e);
        }
        if (op is OpInt or OpFloat)
        {
            BinaryPrimitives.WriteInt32LittleEndian(b[p..], bits);
            p += 4;
        }

        int payload = p - RecordHeaderSize;
        if (payload > MaxPayload)
            throw new ArgumentException($"A preference may take at most {MaxPayload} bytes.", nameof(key));
        b[RecordHeaderSize] = op;
        BinaryPrimitives.WriteInt32LittleEndian(b, payload);
        BinaryPrimitives.WriteUInt32LittleEndian(b[4..], RecordCrc(b[..4], b[RecordHeaderSize..p]));
        return p;
    }

    internal static uint RecordCrc(ReadOnlySpan<byte> length, ReadOnlySpan<byte> payload)
        => Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Seed, length), payload));

    /// <summary>Applies one checked record's payload; with no dictionary it only tells whether the payload is well formed.</summary>
    internal static bool Apply(ReadOnlySpan<byte> body, int recordSize, Dictionary<string, PrefsEntry>? into)
    {
        byte op = body[0];
        if (op is not (OpInt or OpFloat or OpString or OpDelete or OpDeleteAll)) return false;
        int keyBytes = BinaryPrimitives.ReadInt32LittleEndian(body[1..]);
        if (keyBytes < 0 || keyBytes > body.Length - PayloadPrefixSize) return false;
        ReadOnlySpan<byte> value = body[(PayloadPrefixSize + keyBytes)..];

        string key;
        string? text = null;
        try
        {
            key = Utf8.GetString(body.Slice(PayloadPrefixSize, keyBytes));
            if (op == OpString) text = Utf8.GetString(value);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }

        bool wellFormed = op switch
        {
            OpInt or OpFloat => value.Length == 4,
            OpDelete => value.Length == 0,
            OpDeleteAll => keyBytes == 0 && value.Length == 0,
            _ => true,
        };
        if (!wellFormed || into == null) return wellFormed;
        switch (op)
        {
            case OpInt or OpFloat:
                into[key] = new PrefsEntry { Kind = (PrefsKind)op, Bits = BinaryPrimitives.ReadInt32LittleEndian(value), RecordSize = recordSize };
                return true;
            case OpString:
                into[key] = new PrefsEntry { Kind = PrefsKind.String, Text = text, RecordSize = recordSize };
                return true;
            case OpDelete:
                into.Remove(key);
                return true;
            default:
                into.Clear();
                return true;
        }
    }
}
