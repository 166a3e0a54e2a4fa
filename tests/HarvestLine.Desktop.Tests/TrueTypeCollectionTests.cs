/*
 * Checks how one font face is chosen and taken out of a TrueType collection, both in memory
 * through TrueTypeCollection and from disk through FontFile. The input is built by
 * TrueTypeCollectionTestFiles, whose fixed layout lets the tests work out where each table lies
 * and where a cut falls. LoadFace copies the chosen face into a file of its own, while FontFile
 * leaves the tables where they are. Damaged input must end in InvalidDataException on both ways.
 */
using System.Buffers.Binary;
using System.Text;

namespace HarvestLine.Desktop.Tests;

public class TrueTypeCollectionTests
{
    private static readonly byte[] Glyphs = TrueTypeCollectionTestFiles.Glyphs;

    private static byte[] Collection(params string[] familyNames) => TrueTypeCollectionTestFiles.Collection(familyNames);

    [Fact]
    public void Reads_the_faces_and_their_names()
    {
        var ttc = Collection("Test Sans JP", "Test Sans SC");
        Assert.True(TrueTypeCollection.IsCollection(ttc));
        var offsets = TrueTypeCollection.FaceOffsets(ttc);
        Assert.Equal(2, offsets.Length);
        Assert.Equal("Test Sans JP", TrueTypeCollection.FamilyName(ttc, offsets[0]));
        Assert.Equal("Test Sans SC", TrueTypeCollection.FamilyName(ttc, offsets[1]));
    }

    /// <summary>
    /// The expected number is the index of the face. GB counts as Simplified like SC, and in the
    /// last row a plain search for the letters SC would wrongly give 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Test Sans JP", "Test Sans SC", "Test Sans TC")]
    [InlineData(2, "Hei TC", "Hei HK", "Hiragino Sans GB W3")]
    [InlineData(0, "Only JP", "Only KR")] // no Simplified face: the first
    [InlineData(0, "Other", "SCRIPT Sans")] // "SC" must be a word of its own
    public void Picks_the_simplified_chinese_face(int expected, params string[] names)
    {
        Assert.Equal(expected, TrueTypeCollection.ChooseChineseFace(Collection(names)));
    }

    [Fact]
    public void A_face_copied_out_stands_alone_with_its_tables_moved()
    {
        var ttc = Collection("Test Sans JP", "Test Sans SC");
        var face = TrueTypeCollection.LoadFace(ttc);

        Assert.False(TrueTypeCollection.IsCollection(face));
        Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal("Test Sans SC", TrueTypeCollection.FamilyName(face, 0));
        // A font starts with 12 bytes, then one 16-byte record per table: tag, checksum, offset,
        // length. The glyph table has the first record, so its offset is at 20 and its length at
        // 24.
        var glyfOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8));
        var glyfLength = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 12));
        Assert.Equal(0, glyfOffset % 4);
        // This is 44; in the two-face collection the same table lies at 108, so the copy must
        // rewrite the offset.
        Assert.Equal(12 + 2 * 16, glyfOffset); // right after the table directory of the new file
        Assert.Equal(Glyphs, face.AsSpan(glyfOffset, glyfLength).ToArray());
        Assert.Equal(0xC0FFEEu, BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 4))); // checksums kept
    }

    [Fact]
    public void A_plain_font_is_used_as_it_is()
    {
        var plain = TrueTypeCollection.ExtractFace(Collection("A"), 0);
        // Same compares references: a plain font comes back as the very array passed in, not as a
        // copy.
        Assert.Same(plain, TrueTypeCollection.LoadFace(plain));
    }

    [Theory]
    [InlineData(100)] // tables cut off
    [InlineData(30)]  // second face's directory cut off
    [InlineData(14)]  // face offsets cut off
    public void A_damaged_collection_is_refused(int keep)
    {
        // With two faces the face offsets end at 20 and the glyph table starts at 108, so none of
        // these lengths reaches a table.
        var cut = Collection("Test Sans JP", "Test Sans SC")[..keep];
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.LoadFace(cut));
    }

    [Theory]
    [InlineData(0)]  // not a font at all
    [InlineData(30)] // table directory cut off
    [InlineData(60)] // tables cut off
    public void A_damaged_plain_font_is_refused(int keep)
    {
        // The directory ends at 44 and the 7 glyph bytes follow it, so 30 cuts the directory and
        // 60 leaves the name table incomplete. A keep of 0 stands for text that is not a font.
        var plain = TrueTypeCollection.ExtractFace(Collection("A"), 0);
        var bytes = keep == 0 ? Encoding.ASCII.GetBytes("GIF89a, not a font file") : plain[..keep];
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.LoadFace(bytes));
    }
}

public class FontFileTests
{
    [Fact]
    public void A_collection_is_opened_as_its_chinese_face_with_its_tables_in_place_and_the_file_unchanged()
    {
        var ttc = TrueTypeCollectionTestFiles.Collection("Test Sans JP", "Test Sans SC");
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, ttc);
            // The block closes the font before the file is read again and deleted.
            using (var font = FontFile.Open(path))
            {
                var bytes = font.Bytes;
                // The file itself begins with the collection tag, so the view must present the
                // chosen face's directory at its start instead.
                Assert.False(TrueTypeCollection.IsCollection(bytes));
                Assert.Equal("Test Sans SC", TrueTypeCollection.FamilyName(bytes, 0));
                // The glyph table is read where the collection has it: nothing was copied.
                var glyfOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(12 + 8)..]);
                Assert.Equal(TrueTypeCollectionTestFiles.Glyphs, bytes.Slice(glyfOffset, TrueTypeCollectionTestFiles.Glyphs.Length).ToArray());
                Assert.Equal(ttc.Length, font.Length);
            }
            // Whatever the view shows at its start must not have been written through to the disk.
            Assert.Equal(ttc, File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    public void A_file_that_is_no_usable_font_is_refused(int keep)
    {
        var path = Path.GetTempFileName();
        try
        {
            // One face makes a file of 110 bytes: 0 leaves it empty, 11 stops inside the 12-byte
            // header and 100 cuts the name table short.
            File.WriteAllBytes(path, TrueTypeCollectionTestFiles.Collection("Test Sans SC")[..keep]);
            Assert.Throws<InvalidDataException>(() => FontFile.Open(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/// <summary>Small font files made for the tests.</summary>
internal static class TrueTypeCollectionTestFiles
{
    /// <summary>
    /// Seven bytes, not a multiple of four, so that the padding after the table matters.
    /// </summary>
    public static readonly byte[] Glyphs = { 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>A collection of faces that share one glyph table and each have their own name table.</summary>
    public static byte[] Collection(params string[] familyNames)
    {
        var n = familyNames.Length;
        // The file holds a 12-byte header, 4 bytes of offset per face, a 44-byte directory per
        // face, the glyph table and then the name tables. For two faces the directories start at
        // 20 and 64, the glyphs at 108 and the first name table at 116.
        var dirStart = 12 + 4 * n;
        const int dirSize = 12 + 2 * 16;
        var glyfAt = dirStart + n * dirSize;
        var names = familyNames.Select(NameTable).ToArray();
        var nameAt = new int[n];
        // Places are worked out before anything is written, because the directories must hold the
        // table offsets and the array needs its final size.
        var next = glyfAt + Pad(Glyphs.Length);
        for (var i = 0; i < n; i++)
        {
            nameAt[i] = next;
            next += Pad(names[i].Length);
        }
        var file = new byte[next];
        var s = file.AsSpan();
        Encoding.ASCII.GetBytes("ttcf").CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], (uint)n);
        for (var i = 0; i < n; i++)
        {
            var dir = dirStart + i * dirSize;
            // This offset and those in the table records count from the start of the whole file,
            // not from the face.
            BinaryPrimitives.WriteUInt32BigEndian(s[(12 + 4 * i)..], (uint)dir);
            BinaryPrimitives.WriteUInt32BigEndian(s[dir..], 0x4F54544F); // "OTTO"
            BinaryPrimitives.WriteUInt16BigEndian(s[(dir + 4)..], 2);
            // Each face points to the same glyph bytes. The records stand in order of their tags,
            // as the font format asks.
            Record(s[(dir + 12)..], "glyf", glyfAt, Glyphs.Length);
            Record(s[(dir + 28)..], "name", nameAt[i], names[i].Length);
            names[i].CopyTo(s[nameAt[i]..]);
        }
        Glyphs.CopyTo(s[glyfAt..]);
        return file;
    }

    private static void Record(Span<byte> at, string tag, int offset, int length)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(at);
        // A recognisable mark rather than a computed checksum; the test of the copied face looks
        // for it.
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], 0xC0FFEE);
        BinaryPrimitives.WriteUInt32BigEndian(at[8..], (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(at[12..], (uint)length);
    }

    /// <summary>
    /// A 6-byte header and one 12-byte record make 18 bytes, then comes the name in big-endian
    /// UTF-16. Lengths are in bytes, so "A" takes 2 and the table 20. The string offset in the
    /// record stays 0, the start of the text.
    /// </summary>
    private static byte[] NameTable(string family)
    {
        var text = Encoding.BigEndianUnicode.GetBytes(family);
        var t = new byte[18 + text.Length];
        var s = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);          // one record
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 18);         // strings start
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 3);          // Windows
        BinaryPrimitives.WriteUInt16BigEndian(s[8..], 1);          // Unicode BMP
        BinaryPrimitives.WriteUInt16BigEndian(s[10..], 0x0804);    // zh-CN
        BinaryPrimitives.WriteUInt16BigEndian(s[12..], 1);         // family name
        BinaryPrimitives.WriteUInt16BigEndian(s[14..], (ushort)text.Length);
        text.CopyTo(s[18..]);
        return t;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 7 becomes 8 and 8 stays 8.
    /// </summary>
    private static int Pad(int n) => (n + 3) & ~3;
}
