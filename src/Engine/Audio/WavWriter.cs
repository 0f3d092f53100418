/*
 * Builds the whole file in one array: a 44-byte header, then each sample as a little-endian 16-bit
 * integer. Stereo input must already be interleaved, since values are written in the order given.
 */
using System.Buffers.Binary;

namespace Skyrail.Engine;

/// <summary>Writes 16-bit PCM WAV files; samples past ±1 are clipped.</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int rate, int channels = 1)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        int data = samples.Length * 2;
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b);
        // This size leaves out the first 8 bytes of the file: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        for (int i = 0; i < samples.Length; i++)
        {
            // Scaling by 32767 keeps +1 within a short, where 32768 would wrap to -32768. Both
            // ends are symmetric: -1 becomes -32767.
            int v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)v);
        }
        return b;
    }
}
