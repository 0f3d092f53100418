/*
 * Checks Crc32 against known values for ASCII texts, once through Compute in a single call and
 * once through Seed, Append and Finish over two slices, which must give the same result.
 */
using System.Text;
using Xunit;

namespace Skyrail.Engine.Tests.Prefs;

public class Crc32Tests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void MatchesTheStandardCheckValues(string text, uint expected)
    {
        byte[] data = Encoding.ASCII.GetBytes(text);
        Assert.Equal(expected, Crc32.Compute(data));
        // Fed in two pieces, as records are.
        int half = data.Length / 2;
        Assert.Equal(expected, Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Seed, data.AsSpan(0, half)), data.AsSpan(half))));
    }
}
