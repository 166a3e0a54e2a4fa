using HarvestLine.Engine.Logging;
using Raylib_cs;
using EngineTexture = HarvestLine.Engine.Rendering.Texture;

namespace HarvestLine.Desktop;

/// <summary>
/// A picture decoded for its place on an atlas page: RGBA rows with its edge repeated into the padding, in
/// memory of the decoder's own (outside the managed heap); give it back with <see cref="PictureDecoder.Recycle"/>
/// once it is uploaded.
/// </summary>
internal sealed record DecodedPicture(object Key, int Index, int Width, int Height, PictureDecoder.Pixels Rgba);

/// <summary>
/// Decodes PNG files into padded RGBA pixels, on the calling thread or on a worker of its own. The
/// worker takes the pictures the game has just loaded, so that they are ready before they are first
/// drawn; the frame loop uploads what it has finished (uploads need the graphics context). The pixels
/// are kept outside the managed heap and freed once uploaded, and the worker waits while
/// <see cref="MaxWaiting"/> pictures wait for their upload: a board's pictures never all sit in memory
/// at once, and decoding them leaves no garbage behind.
/// </summary>
internal sealed unsafe class PictureDecoder : IDisposable
{
    /// <summary>Decoded pixels in native memory: <see cref="Length"/> bytes at <see cref="Address"/>.</summary>
    internal readonly record struct Pixels(IntPtr Address, int Length)
    {
        public Span<byte> Span => new((void*)Address, Length);
    }

    /// <summary>A picture of its own decoded whole, and the full path of its file.</summary>
    internal readonly record struct Whole(string File, int Width, int Height, Pixels Rgba);

    /// <summary>
    /// Pictures of their own to decode on another thread: their files opened and their pixels' memory taken on
    /// the calling thread (the main one, whose heap the frames use), so that what the other thread leaves in its
    /// own heap is only the reading's. Files the row reader does not read are left out: drawn, they are read then.
    /// </summary>
    internal sealed class Batch
    {
        private readonly List<(string File, PngRowReader Png, Pixels Rgba)> open = new();

        public Batch(IEnumerable<string> files)
        {
            foreach (var file in files)
            {
                PngRowReader? png;
                try { png = PngRowReader.TryOpen(file); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { continue; }
                if (png == null) continue;
                var length = png.Width * png.Height * 4;
                open.Add((Path.GetFullPath(file), png, new Pixels((IntPtr)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length), length)));
            }
        }

        /// <summary>Reads every picture (on any one thread); those that turn out damaged are freed and left out.</summary>
        public List<Whole> Decode()
        {
            var decoded = new List<Whole>();
            foreach (var (file, png, rgba) in open)
                using (png)
                {
                    try
                    {
                        for (var y = 0; y < png.Height; y++) png.ReadRow(rgba.Span.Slice(y * png.Width * 4, png.Width * 4));
                        decoded.Add(new Whole(file, png.Width, png.Height, rgba));
                    }
                    catch (Exception e) when (e is IOException or InvalidDataException)
                    {
                        Recycle(rgba);
                    }
                }
            return decoded;
        }
    }

    /// <summary>Decoded pictures that may wait for their upload before the worker waits too.</summary>
    public const int MaxWaiting = 8;

    /// <summary>A picture asked for: where its pixels go, the file they come from and the size its header gives.</summary>
    private sealed record Request(object Key, int Index, string File, int Padding, int Width, int Height);

    /// <summary>The files found damaged in this run: each is reported once, however often it is asked for.</summary>
    [HarvestLine.Engine.NoReset("files of the shipped assets; a damaged one stays damaged for the run")]
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // Two queues under one lock: what to decode, and what is decoded and waits for its upload. (A lock and
    // plain queues of objects: the concurrent collections would bring a library and compiled code of their own.)
    private readonly object gate = new();
    private readonly Queue<Request> requests = new();
    private readonly Queue<DecodedPicture> done = new();
    private bool stopping;
    private readonly Thread worker;

    public PictureDecoder()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "picture decoder" };
        worker.Start();
    }

    /// <summary>
    /// Asks for a picture (its header gives <paramref name="width"/> × <paramref name="height"/>) to be decoded on the
    /// worker; it comes back through <see cref="TryTake"/>.
    /// </summary>
    public void Enqueue(object key, int index, string file, int padding, int width, int height)
    {
        lock (gate)
        {
            if (stopping) return;
            requests.Enqueue(new Request(key, index, file, padding, width, height));
            Monitor.PulseAll(gate);
        }
    }

    public bool TryTake(out DecodedPicture picture)
    {
        lock (gate)
        {
            if (!done.TryDequeue(out picture!)) return false;
            Monitor.PulseAll(gate); // there is room for the worker again
            return true;
        }
    }

    /// <summary>Frees the pixels of a picture that has been uploaded (or of one decoded by <see cref="Decode"/>).</summary>
    public static void Recycle(Pixels rgba) => System.Runtime.InteropServices.NativeMemory.Free((void*)rgba.Address);

    private void Work()
    {
        while (true)
        {
            Request next;
            lock (gate)
            {
                while (!stopping && requests.Count == 0) Monitor.Wait(gate);
                if (stopping) return; // the backend is closing: what is left undecoded is never drawn
                next = requests.Dequeue();
            }
            var picture = next.Index < 0
                ? DecodeWhole(next.File, next.Width, next.Height, out var w, out var h)
                : Decode(next.File, next.Padding, next.Width, next.Height, out w, out h);
            if (picture is not { } rgba) continue;
            lock (gate)
            {
                while (!stopping && done.Count >= MaxWaiting) Monitor.Wait(gate);
                if (stopping)
                {
                    Recycle(rgba);
                    return;
                }
                done.Enqueue(new DecodedPicture(next.Key, next.Index, w, h, rgba));
            }
        }
    }

    /// <summary>
    /// The file's pixels as RGBA with <paramref name="padding"/> pixels on every side repeating the edge
    /// (width and height include the padding), to free with <see cref="Recycle"/>. A file that cannot be decoded (cut
    /// short, damaged) gives the placeholder's checks at the size its header named
    /// (<paramref name="headerWidth"/> × <paramref name="headerHeight"/>), with one error line for the run; null only
    /// when there is no size to give them.
    /// </summary>
    public static Pixels? Decode(string file, int padding, int headerWidth, int headerHeight, out int width, out int height)
    {
        width = height = 0;
        var image = Raylib.LoadImage(file);
        if (image.Data == null)
        {
            ReportDamaged(file);
            if (headerWidth <= 0 || headerHeight <= 0) return null;
            width = headerWidth + padding * 2;
            height = headerHeight + padding * 2;
            var length = width * height * 4;
            var checks = new Pixels((IntPtr)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length), length);
            EngineTexture.PlaceholderPixels(width, height, checks.Span);
            return checks;
        }
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width + padding * 2;
            height = image.Height + padding * 2;
            var length = width * height * 4;
            var rgba = new Pixels((IntPtr)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length), length);
            Pad(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height), image.Width, image.Height, padding, rgba.Span);
            return rgba;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A picture of its own (not on an atlas page), read a row at a time straight into its pixels, so that
    /// decoding it holds the picture once; a kind of PNG the row reader does not read, or a file it cannot, goes
    /// through <see cref="Decode"/> (which draws a damaged one as the placeholder).
    /// </summary>
    public static Pixels? DecodeWhole(string file, int headerWidth, int headerHeight, out int width, out int height)
    {
        width = height = 0;
        PngRowReader? png;
        try
        {
            png = PngRowReader.TryOpen(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            png = null;
        }
        if (png == null) return Decode(file, 0, headerWidth, headerHeight, out width, out height);
        using (png)
        {
            var length = png.Width * png.Height * 4;
            var rgba = new Pixels((IntPtr)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length), length);
            try
            {
                for (var y = 0; y < png.Height; y++) png.ReadRow(rgba.Span.Slice(y * png.Width * 4, png.Width * 4));
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                Recycle(rgba);
                return Decode(file, 0, headerWidth, headerHeight, out width, out height);
            }
            (width, height) = (png.Width, png.Height);
            return rgba;
        }
    }

    /// <summary>Says once a run that a picture file cannot be decoded and what is drawn instead.</summary>
    public static void ReportDamaged(string file)
    {
        lock (reported)
            if (!reported.Add(file)) return;
        Log.Error($"Picture {file} cannot be decoded (damaged or cut short): a placeholder is drawn in its place");
    }

    /// <summary>RGBA pixels (one word each) with <paramref name="padding"/> pixels around them that repeat the nearest edge pixel.</summary>
    internal static byte[] Pad(ReadOnlySpan<uint> source, int w, int h, int padding)
    {
        var rgba = new byte[(w + padding * 2) * (h + padding * 2) * 4];
        Pad(source, w, h, padding, rgba);
        return rgba;
    }

    /// <summary>As above, into the start of <paramref name="rgba"/>.</summary>
    private static void Pad(ReadOnlySpan<uint> source, int w, int h, int padding, Span<byte> rgba)
    {
        var width = w + padding * 2;
        var height = h + padding * 2;
        var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        for (var y = 0; y < height; y++)
        {
            var row = source.Slice(Math.Clamp(y - padding, 0, h - 1) * w, w);
            var line = target.Slice(y * width, width);
            row.CopyTo(line.Slice(padding));
            line[..padding].Fill(row[0]);
            line[(padding + w)..].Fill(row[^1]);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        worker.Join();
        while (done.TryDequeue(out var left)) Recycle(left.Rgba);
    }
}
