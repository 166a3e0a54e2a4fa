/*
 * Compares the row-by-row PNG reader with Raylib's whole-picture decoder on the PNG files under
 * the Resources folder beside the test program. TryOpen answers null for a file it does not
 * handle, while a file that opens but ends too early fails later, in ReadRow. The class is unsafe
 * because the expected pixels are read straight from Raylib's memory.
 */
using Raylib_cs;

namespace HarvestLine.Desktop.Tests;

public unsafe class PngRowReaderTests
{
    private static string Resources => Path.Combine(AppContext.BaseDirectory, "Resources");

    [Fact]
    public void Every_shipped_picture_reads_row_by_row_as_the_whole_picture_decoder_reads_it()
    {
        var files = Directory.GetFiles(Resources, "*.png", SearchOption.AllDirectories);
        // Without this, an empty folder would let the loop pass with nothing compared.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            using var png = PngRowReader.TryOpen(file);
            Assert.True(png != null, $"{file} is not read row by row");
            var image = Raylib.LoadImage(file);
            try
            {
                Assert.Equal((image.Width, image.Height), (png!.Width, png.Height));
                // The span below counts 4 bytes per pixel, so the format must be settled before
                // Raylib's memory is read.
                Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
                var expected = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
                var row = new byte[png.Width * 4];
                for (var y = 0; y < png.Height; y++)
                {
                    // ReadRow takes no row number: each call delivers the next row, so the rows
                    // must be read from the top down.
                    png.ReadRow(row);
                    if (!row.AsSpan().SequenceEqual(expected.Slice(y * row.Length, row.Length)))
                        Assert.Fail($"{file}: row {y} differs");
                }
            }
            finally
            {
                // The pixels are native memory that the garbage collector does not free, so they
                // are released even when an assertion fails.
                Raylib.UnloadImage(image);
            }
        }
    }

    [Fact]
    public void Other_kinds_of_png_are_left_to_the_whole_picture_decoder_and_a_cut_file_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("png-rows").FullName;
        try
        {
            var rgb = Path.Combine(dir, "rgb.png");
            var image = Raylib.GenImageColor(8, 4, Color.Orange);
            // The generated picture has an alpha channel; this drops it so that the exported file
            // is RGB.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Assert.True(Raylib.ExportImage(image, rgb));
            Raylib.UnloadImage(image);
            Assert.Null(PngRowReader.TryOpen(rgb));

            var text = Path.Combine(dir, "text.png");
            File.WriteAllText(text, "not a picture");
            Assert.Null(PngRowReader.TryOpen(text));

            var shipped = File.ReadAllBytes(Path.Combine(Resources, "UI", "Load", "bg.png"));
            var cut = Path.Combine(dir, "cut.png");
            File.WriteAllBytes(cut, shipped[..(shipped.Length / 2)]);
            // Half the file still holds the header, so opening works. The reader is disposed at
            // the end of the try block, before the folder is deleted.
            using var png = PngRowReader.TryOpen(cut)!;
            var row = new byte[png.Width * 4];
            Assert.ThrowsAny<InvalidDataException>(() =>
            {
                for (var y = 0; y < png.Height; y++) png.ReadRow(row);
            });
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
