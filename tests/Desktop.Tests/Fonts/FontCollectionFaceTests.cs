/*
 * Tests cutting a single face out of a TrueType collection, and splitting fontconfig's
 * "file:index" answers. The font bytes are built by hand, so each offset is known: Collection lays
 * out the header and table data, and WriteDir writes each face's table directory. Tests read the
 * extracted face back by the same layout, or damage one field to provoke a refusal.
 */
using System.Buffers.Binary;
using Skyrail.Desktop.Fonts;

namespace Skyrail.Desktop.Tests.Fonts;

public sealed class FontCollectionFaceTests
{
    // A two-face collection: face 0 has table "aaaa", face 1 has "bbbb" and shares "cccc" with face 0.
    private static byte[] Collection()
    {
        // Layout: header in bytes 0 to 19, face 0's directory from 20 to 63 (12 + 2 * 16 bytes),
        // face 1's from 64 to 107, table data from 150. Moving one part means changing the offsets
        // that point to it.
        var d = new byte[200];
        "ttcf"u8.CopyTo(d);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(12), 20);  // face 0 directory
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(16), 64);  // face 1 directory
        WriteDir(d, 20, ("aaaa", 150, 5), ("cccc", 170, 8));
        WriteDir(d, 64, ("bbbb", 160, 3), ("cccc", 170, 8));
        "AAAAA"u8.CopyTo(d.AsSpan(150));
        "BBB"u8.CopyTo(d.AsSpan(160));
        "CCCCCCCC"u8.CopyTo(d.AsSpan(170));
        return d;
    }

    private static void WriteDir(byte[] d, int at, params (string Tag, int Off, int Len)[] tables)
    {
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(at), 0x4F54544F); // "OTTO"
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(at + 4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            // Records are 16 bytes after a 12-byte header: tag, checksum, offset, length. The
            // checksum at r + 4 stays zero.
            int r = at + 12 + i * 16;
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(d, r);
            BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(r + 8), (uint)tables[i].Off);
            BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(r + 12), (uint)tables[i].Len);
        }
    }

    [Fact]
    public void CutsOneFaceIntoAStandaloneFile()
    {
        var face = FontCollectionFace.Extract(Collection(), 1);
        Assert.Equal("OTTO"u8.ToArray(), face[..4]);
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        var tables = new Dictionary<string, string>();
        for (int i = 0; i < 2; i++)
        {
            int r = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(face, r, 4);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(r + 8));
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(r + 12));
            // Tables must start on 4-byte boundaries. The source offsets 160 and 170 cannot simply
            // be kept, since 170 % 4 is 2.
            Assert.Equal(0, off % 4);
            tables[tag] = System.Text.Encoding.ASCII.GetString(face, off, len);
        }
        Assert.Equal("BBB", tables["bbbb"]);
        Assert.Equal("CCCCCCCC", tables["cccc"]);
    }

    [Fact]
    public void PlainFontsPassThroughAndBadFacesAreRefused()
    {
        // A font without the "ttcf" tag comes back as the same array, not a copy.
        var plain = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Same(plain, FontCollectionFace.Extract(plain, 0));
        // Faces count from 0, so 2 is one past the last.
        Assert.Throws<InvalidDataException>(() => FontCollectionFace.Extract(Collection(), 2));
        var broken = Collection();
        // Byte 84 is the offset field of face 1's first record; 10,000 lies far outside the
        // 200-byte array.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(64 + 12 + 8), 10_000); // table beyond the end
        Assert.Throws<InvalidDataException>(() => FontCollectionFace.Extract(broken, 1));
    }

    /// <summary>
    /// Only a numeric tail after the colon is a face index; otherwise the colon belongs to the path
    /// and the face is 0.
    /// </summary>
    [Theory]
    [InlineData("/f/a.ttc:2", "/f/a.ttc", 2)]
    [InlineData("/f/a.ttf", "/f/a.ttf", 0)]
    [InlineData("/f/odd:name.ttf", "/f/odd:name.ttf", 0)]
    public void FontconfigAnswersAreSplitIntoFileAndFace(string answer, string path, int face)
    {
        var f = FontLocator.Parse(answer);
        Assert.Equal((path, face), (f.Path, f.FaceIndex));
    }
}
