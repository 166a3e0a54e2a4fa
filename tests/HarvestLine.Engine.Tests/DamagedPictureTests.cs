/*
 * Writes broken files under a temporary resource root and loads them through Sprite.Load,
 * expecting the shared placeholder texture and a single error line. The root, the log sinks and
 * the texture atlas are process-wide, so Dispose puts them back before the folder goes. The second
 * test checks the placeholder's pixels on their own.
 */
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Tests;

/// <summary>A picture file that is not a PNG shows as the placeholder's checks, with one error line naming it.</summary>
public sealed class DamagedPictureTests : IDisposable
{
    private readonly TempFolder root = new();
    private readonly MemoryLogSink log = new();

    public DamagedPictureTests()
    {
        ResourceLoader.Root = root.Path;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        ResourceLoader.ResetRoot();
        TextureAtlas.Reset();
        root.Dispose();
    }

    [Theory]
    [InlineData("text", "not a picture at all")]
    [InlineData("empty", "")]
    [InlineData("cut in the header", "\u0089PNG\r\n\u001a\n\0\0\0\rIHDR")]
    public void A_file_that_is_not_a_png_is_the_placeholder_and_is_reported_once(string damage, string content)
    {
        // A new name for each case, so a sprite kept from an earlier load cannot answer for this
        // file.
        var path = "UI/Damaged/" + Guid.NewGuid().ToString("N");
        var file = Path.Combine(root.Path, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content, System.Text.Encoding.Latin1);

        var sprite = Sprite.Load(path);
        Assert.True(ReferenceEquals(Texture.Placeholder, sprite?.Texture), damage + ": not the placeholder");
        Assert.Equal(path, sprite!.Name);
        // The second load returns the same object, and the single log line below shows it did not
        // report the damage again.
        Assert.Same(sprite, Sprite.Load(path));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Picture " + file + " is damaged", line.Message);
        Assert.Contains("placeholder", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_placeholder_is_checks_of_two_colours_that_show_on_any_screen()
    {
        var px = Texture.PlaceholderPixels(40, 20);
        Assert.Equal(40 * 20 * 4, px.Length);
        var first = px.AsSpan(0, 4).ToArray();
        // Pixels take four bytes each, so this is the first pixel of the next check along the top
        // row.
        var next = px.AsSpan(Texture.PlaceholderCheck * 4, 4).ToArray();
        Assert.NotEqual(first, next);
        Assert.Equal(255, first[3]);
        Assert.Equal(255, next[3]);
        // One check down and one across, with 40 as the row width: the diagonal neighbour has the
        // first colour again.
        Assert.Equal(first, px.AsSpan((Texture.PlaceholderCheck * 40 + Texture.PlaceholderCheck) * 4, 4).ToArray());
    }
}
