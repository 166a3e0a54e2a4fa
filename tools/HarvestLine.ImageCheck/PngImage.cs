/*
 * Turns the bytes of a PNG file into a flat RGBA array and counts the different colours in it.
 * Decode is the only way to get an instance, since the constructor is private: it walks the
 * chunks, inflates the joined picture data, undoes each row's filter with Paeth's help, then
 * widens the pixels to four channels. Input it cannot read ends in an InvalidDataException.
 * CountColours works on the finished array alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HarvestLine.ImageCheck;

/// <summary>
/// A decoded PNG as 8-bit RGBA. Reads what screenshots are written as: 8 bits per channel,
/// grey, grey+alpha, RGB or RGBA, not interlaced.
/// </summary>
internal sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    private PngImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        // A colour type of -1 means no IHDR has been read yet, which is tested after the loop.
        int width = 0, height = 0, colourType = -1;
        var idat = new MemoryStream();
        var pos = 8;
        // A chunk is its data plus 12 bytes: length, type and CRC, four each. Fewer bytes than
        // that left over end the walk.
        while (pos + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // The long literal keeps the sum from overflowing when the length is near the int
            // limit.
            if (length < 0 || pos + 12L + length > file.Length) throw new InvalidDataException($"chunk {type} runs past the end");
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException($"IHDR chunk of {length} bytes, 13 expected");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var depth = data[8];
                    colourType = data[9];
                    var interlace = data[12];
                    if (depth != 8) throw new InvalidDataException($"bit depth {depth} is not read");
                    if (interlace != 0) throw new InvalidDataException("interlaced pictures are not read");
                    if (colourType is not (0 or 2 or 4 or 6)) throw new InvalidDataException($"colour type {colourType} is not read");
                    // The pixel limit also keeps the int sizes worked out below in range: four
                    // channels make at most 256,000,000 bytes.
                    if (width <= 0 || height <= 0 || (long)width * height > 64_000_000) throw new InvalidDataException($"bad size {width}x{height}");
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so they are joined in
                    // file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    // Moving to the end of the file makes the loop condition fail, so bytes after
                    // IEND are ignored.
                    pos = file.Length;
                    continue;
            }
            pos += 12 + length;
        }
        if (colourType < 0) throw new InvalidDataException("no IHDR chunk");

        var channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row is led by one filter byte: a 2x2 RGB picture has a stride of 6 and inflates to
        // 14 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            // A read may return fewer bytes than asked for, so it repeats until the buffer is
            // full.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("picture data ends early");
                read += n;
            }
        }

        var rows = new byte[stride * height];
        // Rows go top down and bytes left to right, because predictions use bytes already
        // restored.
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // The same channel's byte to the left, above, and above left; neighbours outside
                // the picture count as 0.
                int a = i >= channels ? row[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The cast keeps the low byte, as PNG filters add modulo 256: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var s = p * channels;
            var d = p * 4;
            switch (channels)
            {
                case 1: rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s]; rgba[d + 3] = 255; break;
                case 2: rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s]; rgba[d + 3] = rows[s + 1]; break;
                case 3: rgba[d] = rows[s]; rgba[d + 1] = rows[s + 1]; rgba[d + 2] = rows[s + 2]; rgba[d + 3] = 255; break;
                default: rows.AsSpan(s, 4).CopyTo(rgba.AsSpan(d)); break;
            }
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With 10, 20 and 15 the
    /// estimate is 15, the distances 5, 5 and 0, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different RGBA colours the picture has.</summary>
    public int CountColours()
    {
        var seen = new HashSet<uint>();
        // Alpha is part of the key, so equal RGB with different alpha counts as two colours.
        for (var i = 0; i < Pixels.Length; i += 4) seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Pixels.AsSpan(i)));
        return seen.Count;
    }
}
