using System.Collections.Concurrent;
using HarvestLine.Engine.Logging;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>A picture decoded for its place on an atlas page: RGBA rows with its edge repeated into the padding.</summary>
internal sealed record DecodedPicture(object Key, int Index, int Width, int Height, byte[] Rgba);

/// <summary>
/// Decodes PNG files into padded RGBA pixels, on the calling thread or on a worker of its own. The
/// worker takes the pictures the game has just loaded, so that they are ready before they are first
/// drawn; the frame loop uploads what it has finished (uploads need the graphics context).
/// </summary>
internal sealed unsafe class PictureDecoder : IDisposable
{
    private readonly BlockingCollection<(object Key, int Index, string File, int Padding)> requests = new();
    private readonly ConcurrentQueue<DecodedPicture> done = new();
    private readonly Thread worker;

    public PictureDecoder()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "picture decoder" };
        worker.Start();
    }

    /// <summary>Asks for a picture to be decoded on the worker; it comes back through <see cref="TryTake"/>.</summary>
    public void Enqueue(object key, int index, string file, int padding)
    {
        if (!requests.IsAddingCompleted) requests.Add((key, index, file, padding));
    }

    public bool TryTake(out DecodedPicture picture) => done.TryDequeue(out picture!);

    private void Work()
    {
        foreach (var (key, index, file, padding) in requests.GetConsumingEnumerable())
        {
            var rgba = Decode(file, padding, out var w, out var h);
            if (rgba != null) done.Enqueue(new DecodedPicture(key, index, w, h, rgba));
        }
    }

    /// <summary>
    /// The file's pixels as RGBA with <paramref name="padding"/> pixels on every side repeating the edge
    /// (width and height include the padding); null when the file cannot be read.
    /// </summary>
    public static byte[]? Decode(string file, int padding, out int width, out int height)
    {
        width = height = 0;
        var image = Raylib.LoadImage(file);
        if (image.Data == null)
        {
            Log.Error($"Cannot decode picture {file}");
            return null;
        }
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width + padding * 2;
            height = image.Height + padding * 2;
            return Pad(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height), image.Width, image.Height, padding);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>RGBA pixels (one word each) with <paramref name="padding"/> pixels around them that repeat the nearest edge pixel.</summary>
    internal static byte[] Pad(ReadOnlySpan<uint> source, int w, int h, int padding)
    {
        var width = w + padding * 2;
        var height = h + padding * 2;
        var rgba = new byte[width * height * 4];
        var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        for (var y = 0; y < height; y++)
        {
            var row = source.Slice(Math.Clamp(y - padding, 0, h - 1) * w, w);
            var line = target.Slice(y * width, width);
            row.CopyTo(line.Slice(padding));
            line[..padding].Fill(row[0]);
            line[(padding + w)..].Fill(row[^1]);
        }
        return rgba;
    }

    public void Dispose()
    {
        requests.CompleteAdding();
        worker.Join();
        requests.Dispose();
    }
}
