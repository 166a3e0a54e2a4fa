using System.Buffers.Binary;
using System.IO.Compression;

namespace HarvestLine.Desktop;

/// <summary>
/// Reads a PNG file of 8-bit RGBA rows, not interlaced (the form of every picture the game ships), one row
/// after another, so that a large picture can go to its texture in strips: only two rows and the inflater's
/// window are in memory, where decoding the picture whole holds its pixels twice over while it unpacks them.
/// Any other kind of PNG is left to the whole-picture decoder (<see cref="TryOpen"/> gives null).
/// </summary>
internal sealed class PngRowReader : IDisposable
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private const int BytesPerPixel = 4;

    private readonly FileStream file;
    private readonly ZLibStream pixels;
    private readonly byte[] previous;
    private readonly byte[] current;
    private int rowsRead;

    public int Width { get; }
    public int Height { get; }

    private PngRowReader(FileStream file, int width, int height)
    {
        this.file = file;
        Width = width;
        Height = height;
        pixels = new ZLibStream(new ImageData(file), CompressionMode.Decompress);
        previous = new byte[width * BytesPerPixel];
        current = new byte[width * BytesPerPixel + 1];
    }

    /// <summary>
    /// A reader positioned at the first row, or null when the file is not an 8-bit RGBA PNG without
    /// interlacing. Throws what opening the file throws, and <see cref="InvalidDataException"/> for a PNG cut short.
    /// </summary>
    public static PngRowReader? TryOpen(string path)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024);
        try
        {
            Span<byte> head = stackalloc byte[8 + 8 + 13];
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(Signature) ||
                !head.Slice(12, 4).SequenceEqual("IHDR"u8) || BinaryPrimitives.ReadInt32BigEndian(head.Slice(8, 4)) != 13)
                return Refuse(file);
            var ihdr = head[16..];
            var width = BinaryPrimitives.ReadInt32BigEndian(ihdr);
            var height = BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]);
            // bit depth 8, colour type 6 (RGBA), deflate, adaptive filtering, no interlace
            if (width is <= 0 or > 16384 || height is <= 0 or > 16384 || ihdr[8] != 8 || ihdr[9] != 6 || ihdr[10] != 0 || ihdr[11] != 0 || ihdr[12] != 0)
                return Refuse(file);
            file.Seek(4, SeekOrigin.Current); // IHDR's check sum
            return new PngRowReader(file, width, height);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static PngRowReader? Refuse(FileStream file)
    {
        file.Dispose();
        return null;
    }

    /// <summary>Fills <paramref name="rgba"/> (<see cref="Width"/> × 4 bytes) with the next row, top row first.</summary>
    public void ReadRow(Span<byte> rgba)
    {
        if (rowsRead >= Height) throw new InvalidOperationException("every row has been read");
        pixels.ReadExactly(current);
        var row = current.AsSpan(1);
        Unfilter(current[0], row, previous);
        row.CopyTo(previous);
        row.CopyTo(rgba);
        rowsRead++;
    }

    /// <summary>Undoes a row's filter in place, given the row above (all zero above the first).</summary>
    internal static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above)
    {
        const int bpp = BytesPerPixel;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                for (var i = 0; i < row.Length; i++) row[i] += above[i];
                break;
            case 3:
                for (var i = 0; i < bpp; i++) row[i] += (byte)(above[i] >> 1);
                for (var i = bpp; i < row.Length; i++) row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                break;
            case 4:
                for (var i = 0; i < bpp; i++) row[i] += above[i];
                for (var i = bpp; i < row.Length; i++) row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                break;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    private static byte Paeth(byte a, byte b, byte c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public void Dispose()
    {
        pixels.Dispose();
        file.Dispose();
    }

    /// <summary>The compressed pixels: the contents of the file's IDAT chunks, one after another, other chunks passed over.</summary>
    private sealed class ImageData(FileStream file) : Stream
    {
        private int leftInChunk;
        private bool ended;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (leftInChunk == 0)
            {
                if (ended || !NextChunk()) return 0;
            }
            var n = file.Read(buffer[..Math.Min(buffer.Length, leftInChunk)]);
            if (n == 0) throw new InvalidDataException("the file ends inside a chunk");
            leftInChunk -= n;
            if (leftInChunk == 0) file.Seek(4, SeekOrigin.Current); // the chunk's check sum
            return n;
        }

        /// <summary>Moves to the next IDAT chunk's data; false at the image's end.</summary>
        private bool NextChunk()
        {
            Span<byte> head = stackalloc byte[8];
            while (true)
            {
                if (file.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8) throw new InvalidDataException("the file ends before its image data does");
                var length = BinaryPrimitives.ReadInt32BigEndian(head);
                if (length < 0) throw new InvalidDataException("a chunk of negative length");
                var type = head[4..];
                if (type.SequenceEqual("IDAT"u8))
                {
                    leftInChunk = length;
                    if (length > 0) return true;
                    file.Seek(4, SeekOrigin.Current);
                    continue;
                }
                if (type.SequenceEqual("IEND"u8))
                {
                    ended = true;
                    return false;
                }
                file.Seek(length + 4L, SeekOrigin.Current);
            }
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
