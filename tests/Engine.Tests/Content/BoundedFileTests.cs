/*
 * Pins down the limit of BoundedFile.ReadAllText using real files in a temporary folder, which
 * Dispose deletes along with its contents. A file of exactly the limit is still read, and one byte
 * more is refused.
 */
using Skyrail.Engine;

namespace Skyrail.Engine.Tests;

public sealed class BoundedFileTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("skyrail-bounded-");

    public void Dispose() => dir.Delete(true);

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void AFileUpToTheLimit_IsReadWhole(int size)
    {
        var path = Path.Combine(dir.FullName, "f.txt");
        File.WriteAllText(path, new string('a', size));
        // The letter a is one byte in UTF-8, so the text's length equals the file's size.
        Assert.Equal(size, BoundedFile.ReadAllText(path, 1000).Length);
    }

    [Fact]
    public void AFilePastTheLimit_IsRefusedWithItsSize()
    {
        var path = Path.Combine(dir.FullName, "f.txt");
        File.WriteAllText(path, new string('a', 1001));
        var e = Assert.Throws<IOException>(() => BoundedFile.ReadAllText(path, 1000));
        Assert.Equal("the file is 1001 bytes, past the limit of 1000 bytes", e.Message);
    }

    [Fact]
    public void AStreamWithNoLength_IsCutOffAtTheLimit()
    {
        if (!File.Exists("/dev/zero")) return;
        // This device never ends, so the read itself has to stop at the limit, and the message can
        // give no size.
        var e = Assert.Throws<IOException>(() => BoundedFile.ReadAllText("/dev/zero", BoundedFile.Megabyte));
        Assert.Equal("the file is larger, past the limit of 1 MB", e.Message);
    }
}
