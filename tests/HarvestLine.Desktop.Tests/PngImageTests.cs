/*
 * Checks the PNG decoder against pictures built in memory, with known pixels to compare. Encode
 * filters and compresses raw RGBA rows and has Chunk frame them; the tests decode the result and
 * compare size, pixels and colour count. Broken input comes from ShortHeader, from a shortened
 * Encode result or from plain text, and must end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using HarvestLine.ImageCheck;

namespace HarvestLine.Desktop.Tests;

public class PngImageTests
{
    /// <summary>An RGBA PNG whose rows use the given filters (0 none ... 4 Paeth).</summary>
    private static byte[] Encode(int w, int h, byte[] rgba, byte[] filters)
    {
        var stride = w * 4;
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            raw.WriteByte(filters[y]);
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are a to the left, b above and c above left, each the same
                // channel one pixel away, and 0 outside the picture. They come from the unfiltered
                // pixels, which is what a decoder has restored by the time it undoes this byte.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                var p = a + b - c;
                // Paeth picks the neighbour nearest to a + b - c, with ties going to a, then b.
                // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is
                // taken.
                var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                var predicted = filters[y] switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 };
                // The cast wraps modulo 256: 5 predicted as 10 is stored as 251, and adding 10
                // back gives 5.
                raw.WriteByte((byte)(rgba[y * stride + i] - predicted));
            }
        }
        var z = new MemoryStream();
        // Disposing the compressor writes out its last block and checksum, so this must end before
        // z is read.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 6 mean RGBA. The three bytes left at zero select deflate,
        // the standard row filters and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the reader does not check CRCs
    }

    [Fact]
    public void Decodes_every_row_filter_and_counts_colours()
    {
        // The fixed seed gives the same 30 pixels on each run; they must all differ for the colour
        // count below to be w * h.
        var rng = new Random(7);
        const int w = 6, h = 5;
        var rgba = new byte[w * h * 4];
        rng.NextBytes(rgba);
        var image = PngImage.Decode(Encode(w, h, rgba, new byte[] { 0, 1, 2, 3, 4 }));
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Pixels);
        Assert.Equal(w * h, image.CountColours());
    }

    [Fact]
    public void A_single_colour_picture_has_one_colour()
    {
        var rgba = Enumerable.Repeat(new byte[] { 50, 80, 50, 255 }, 12).SelectMany(b => b).ToArray();
        Assert.Equal(1, PngImage.Decode(Encode(4, 3, rgba, new byte[] { 1, 2, 4 })).CountColours());
    }

    [Theory]
    [InlineData("not a png")]
    [InlineData("short header")]
    [InlineData("cut short")]
    public void A_broken_file_is_refused(string damage)
    {
        // The last 12 bytes are the empty IEND chunk, so dropping 20 also takes the CRC and the
        // last 4 data bytes of IDAT.
        var good = Encode(2, 2, new byte[16], new byte[] { 0, 0 });
        var file = damage switch
        {
            "not a png" => Encoding.ASCII.GetBytes("GIF89a not a png"),
            "short header" => ShortHeader(),
            _ => good[..(good.Length - 20)],
        };
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(file));
    }

    /// <summary>The signature and an IHDR chunk too short to hold the picture's size and format.</summary>
    private static byte[] ShortHeader()
    {
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", new byte[] { 0, 0, 0, 2, 0, 0, 0, 2 });
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }
}
