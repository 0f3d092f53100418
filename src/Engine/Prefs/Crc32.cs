namespace Skyrail.Engine;

/// <summary>CRC-32 (IEEE 802.3, reflected 0xEDB88320), the same sum zip and PNG use.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    public const uint Seed = 0xFFFFFFFFu;

    /// <summary>Feeds more bytes into a running sum started at <see cref="Seed"/>.</summary>
    public static uint Append(uint running, ReadOnlySpan<byte> data)
    {
        uint[] table = Table;
        uint c = running;
        foreach (byte b in data) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c;
    }

    public static uint Finish(uint running) => running ^ 0xFFFFFFFFu;

    public static uint Compute(ReadOnlySpan<byte> data) => Finish(Append(Seed, data));
}
