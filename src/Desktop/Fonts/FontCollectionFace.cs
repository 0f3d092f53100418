using System.Buffers.Binary;

namespace Skyrail.Desktop.Fonts;

/// <summary>
/// Cuts one face out of a TrueType/OpenType collection (.ttc) into a standalone font file in memory:
/// raylib's loader only reads plain font files and silently falls back to its built-in font otherwise.
/// </summary>
internal static class FontCollectionFace
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == (byte)'t' && data[1] == (byte)'t' && data[2] == (byte)'c' && data[3] == (byte)'f';

    public static int FaceCount(ReadOnlySpan<byte> data) => IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>The face as its own file; the data itself when it is not a collection.</summary>
    public static byte[] Extract(byte[] data, int faceIndex)
    {
        if (!IsCollection(data)) return data;
        int faces = FaceCount(data);
        if (faceIndex < 0 || faceIndex >= faces) throw new InvalidDataException($"font collection has {faces} faces, not face {faceIndex}");
        if (12 + 4L * faces > data.Length) throw new InvalidDataException("font collection header is cut short");
        uint dirOffset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * faceIndex));
        if (dirOffset + 12L > data.Length) throw new InvalidDataException("font face directory outside the file");
        int dir = (int)dirOffset;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        if (dir + 12 + numTables * 16 > data.Length) throw new InvalidDataException("font table directory is cut short");

        // The tables of a collection sit at absolute offsets and faces share some of them: copy each
        // table this face uses behind a fresh directory, 4-byte aligned, and point the directory at the copies.
        int headerSize = 12 + numTables * 16;
        long total = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(dir + 12 + i * 16 + 12));
            total += (len + 3) & ~3u;
        }
        if (total > int.MaxValue) throw new InvalidDataException("font face too large");
        var output = new byte[total];
        data.AsSpan(dir, 12).CopyTo(output);
        int at = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            int rec = dir + 12 + i * 16;
            uint off = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12));
            if (off + (ulong)len > (ulong)data.Length) throw new InvalidDataException("font table outside the file");
            data.AsSpan(rec, 8).CopyTo(output.AsSpan(12 + i * 16));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + i * 16 + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + i * 16 + 12), len);
            data.AsSpan((int)off, (int)len).CopyTo(output.AsSpan(at));
            at += (int)((len + 3) & ~3u);
        }
        return output;
    }
}
