using System.Buffers.Binary;
using HarvestLine.Engine.Logging;
using EngineTexture = HarvestLine.Engine.Rendering.Texture;

namespace HarvestLine.Desktop.Tests;

/// <summary>A PNG cut short after its header decodes to the placeholder's checks at its size, reported once.</summary>
public sealed class DamagedPictureDecodeTests : IDisposable
{
    private readonly string file = Path.Combine(Directory.CreateTempSubdirectory("harvestline-png-").FullName, "cut.png");
    private readonly MemoryLogSink log = new();

    public DamagedPictureDecodeTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    [Fact]
    public void A_picture_cut_short_is_drawn_as_checks_of_its_own_size_and_named_in_one_error_line()
    {
        // The signature and the header of a 30 x 20 picture, and nothing after them.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 30);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 20);
        bytes[24] = 8;
        bytes[25] = 6;
        File.WriteAllBytes(file, bytes);

        // The worker and a draw that comes first may both ask for it.
        for (var i = 0; i < 2; i++)
        {
            var rgba = PictureDecoder.Decode(file, 2, 30, 20, out var w, out var h);
            Assert.NotNull(rgba);
            Assert.Equal((34, 24), (w, h));
            try
            {
                Assert.Equal(EngineTexture.PlaceholderPixels(34, 24), rgba.Value.Span.ToArray());
            }
            finally
            {
                PictureDecoder.Recycle(rgba.Value);
            }
        }
        var line = Assert.Single(log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal("Picture " + file + " cannot be decoded (damaged or cut short): a placeholder is drawn in its place", line.Message);
    }
}
