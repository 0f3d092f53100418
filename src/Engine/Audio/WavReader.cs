/*
 * Turns the bytes of a WAV file into an AudioClip. Read checks the header, walks the chunks to
 * collect the format, and at the first data chunk has Decode convert the samples to floats, so the
 * format chunk must come first. Structural errors throw InvalidDataException and unsupported
 * sample kinds NotSupportedException; AudioClip.Load catches both.
 */
using System.Buffers.Binary;

namespace Skyrail.Engine;

/// <summary>Reads RIFF WAVE files: PCM 8/16/24/32-bit and 32-bit float, mono or stereo.</summary>
internal static class WavReader
{
    public static AudioClip Read(byte[] d, string name)
    {
        if (d.Length < 12 || d[0] != 'R' || d[1] != 'I' || d[2] != 'F' || d[3] != 'F' || d[8] != 'W' || d[9] != 'A' || d[10] != 'V' || d[11] != 'E')
            throw new InvalidDataException("not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= d.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(d, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 4));
            // A size field of 0xFFFFFFFF reads as -1, and the chunk then takes all remaining
            // bytes.
            if (size < 0 || pos + 8 + (long)size > d.Length) size = d.Length - pos - 8; // tolerate a wrong final size
            var body = d.AsSpan(pos + 8, size);
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format keeps its real format code at the start of the sub-format
                // field, at byte 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id == "data")
            {
                if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException("missing or bad format chunk");
                return new AudioClip(name, Decode(body, format, bits), rate, channels);
            }
            // Chunks are padded to an even size: a 5-byte body moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> b, int format, int bits)
    {
        int bytes = bits / 8;
        // Under 8 bits the division gives 0, which would divide by zero below.
        if (bytes == 0) throw new NotSupportedException($"{bits}-bit samples");
        var s = new float[b.Length / bytes];
        for (int i = 0; i < s.Length; i++)
        {
            var x = b.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned around 128. The 24-bit shifts up and back down copy the
            // sign bit, so FF FF FF becomes -1 before scaling.
            s[i] = (format, bits) switch
            {
                (1, 8) => (x[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(x) / 32768f,
                (1, 24) => ((x[0] | x[1] << 8 | x[2] << 16) << 8 >> 8) / 8388608f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(x) / 2147483648f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(x),
                _ => throw new NotSupportedException($"WAV format {format} with {bits}-bit samples"),
            };
        }
        return s;
    }
}
