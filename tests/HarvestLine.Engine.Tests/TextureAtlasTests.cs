/*
 * Checks how pictures under the resource root are packed onto shared atlas pages, and which ones
 * keep a texture of their own. Each test writes small PNG headers into a temporary root, reads
 * TextureAtlas.Pages and, where needed, loads sprites by resource name. The root, the folder list
 * and the pages are static state, so the constructor and Dispose bracket every test.
 */
using System.Buffers.Binary;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Tests;

public sealed class TextureAtlasTests : IDisposable
{
    private readonly TempFolder root = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old root before it is
    /// replaced.
    /// </summary>
    private readonly string previousRoot = ResourceLoader.Root;

    public TextureAtlasTests() => ResourceLoader.Root = root.Path;

    public void Dispose()
    {
        ResourceLoader.Root = previousRoot;
        TextureAtlas.OwnTextureFolders = Array.Empty<string>();
        TextureAtlas.Reset();
        root.Dispose();
    }

    /// <summary>A file that is a PNG as far as its header goes (the atlas reads sizes only).</summary>
    private void Png(string path, int w, int h)
    {
        var file = Path.Combine(root.Path, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Room for the 8-byte signature and the 25-byte IHDR chunk. Width and height are
        // big-endian at offsets 16 and 20; what is not written, the checksum included, stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public void Small_pictures_share_a_page_apart_from_each_other_and_large_ones_keep_their_own()
    {
        var id = Guid.NewGuid().ToString("N");
        for (var i = 0; i < 40; i++) Png($"Texture/{id}/tile{i}", 128, 128);
        Png($"UI/{id}/coin", 96, 80);
        Png($"Texture/{id}/background", 720, 1280);
        // Must not be counted: 40 tiles and the coin make 41 pictures, with the text file and the
        // large background left out.
        File.WriteAllText(Path.Combine(root.Path, "Texture", id, "notes.txt"), "not a picture");

        var pages = TextureAtlas.Pages;
        var page = Assert.Single(pages);
        Assert.Equal(41, page.Pictures.Count);
        Assert.True(page.Texture.Width <= TextureAtlas.MaxPageSide && page.Texture.Height <= TextureAtlas.MaxPageSide);
        const int pad = TextureAtlas.Padding;
        // Each box is its picture grown by the padding on all sides, so boxes that stay apart and
        // on the page prove the padding is kept as well.
        var boxes = page.Pictures.Select(p => new RectF(p.X - pad, p.Y - pad, p.Width + 2 * pad, p.Height + 2 * pad)).ToList();
        foreach (var b in boxes)
            Assert.True(b.X >= 0 && b.Y >= 0 && b.XMax <= page.Texture.Width && b.YMax <= page.Texture.Height, $"{b} is off the page");
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"{page.Pictures[i].Name} and {page.Pictures[j].Name} overlap");

        var coin = Sprite.Load($"UI/{id}/coin")!;
        Assert.Same(page.Texture, coin.Texture);
        Assert.Equal($"UI/{id}/coin", coin.Name);
        Assert.Equal(new Vector2Like(96, 80), new Vector2Like(coin.Rect.Width, coin.Rect.Height));
        var index = page.IndexOf(coin.Rect);
        Assert.Equal($"UI/{id}/coin", page.Pictures[index].Name);
        // Mirrored, or only a part of it (a slice), it is still the same picture.
        Assert.Equal(index, page.IndexOf(coin.Rect with { X = coin.Rect.XMax, Width = -coin.Rect.Width }));
        Assert.Equal(index, page.IndexOf(new RectF(coin.Rect.X + 10, coin.Rect.Y + 20, 5, 5)));

        var background = Sprite.Load($"Texture/{id}/background")!;
        // No atlas means the texture is the picture's own, and its size is then that of the file.
        Assert.Null(background.Texture.Atlas);
        Assert.Equal((720, 1280), (background.Texture.Width, background.Texture.Height));
    }

    [Fact]
    public void Pictures_of_a_folder_named_to_keep_their_own_textures_stay_off_the_pages()
    {
        var id = Guid.NewGuid().ToString("N");
        Png($"Texture/{id}/tile", 128, 128);
        Png($"Texture/{id}/Wife/nv1", 200, 200);
        Png($"Texture/{id}/Wifely/nv1", 200, 200); // a folder whose name only starts the same
        Assert.Equal(3, Assert.Single(TextureAtlas.Pages).Pictures.Count);

        // Set after the pages were already read once, so the change has to show in the next read:
        // three pictures become two.
        TextureAtlas.OwnTextureFolders = [$"Texture/{id}/Wife"];
        // Ordinal order puts capital W before small t, hence Wifely first.
        Assert.Equal([$"Texture/{id}/Wifely/nv1", $"Texture/{id}/tile"], Assert.Single(TextureAtlas.Pages).Pictures.Select(p => p.Name).Order(StringComparer.Ordinal));
        var portrait = Sprite.Load($"Texture/{id}/Wife/nv1")!;
        Assert.Null(portrait.Texture.Atlas);
        Assert.Equal((200, 200), (portrait.Texture.Width, portrait.Texture.Height));
    }

    [Fact]
    public void Pictures_that_do_not_fit_one_page_go_on_the_next()
    {
        var id = Guid.NewGuid().ToString("N");
        // 256 + 4 padding: 7 to a row of 2048, 7 rows to a page: 49 a page.
        for (var i = 0; i < 60; i++) Png($"Texture/{id}/big{i:D2}", 256, 256);
        // A cell is 260 wide and 2048 / 260 gives 7 whole cells, so 49 pictures fill the first
        // page and 11 of the 60 are left for the second.
        var pages = TextureAtlas.Pages;
        Assert.Equal(2, pages.Count);
        Assert.Equal(49, pages[0].Pictures.Count);
        Assert.Equal(11, pages[1].Pictures.Count);
        // Pictures on the second page must be found by file path just as those on the first.
        Assert.All(pages.SelectMany(p => p.Pictures), p => Assert.True(TextureAtlas.TryFind(p.FilePath, out _, out _)));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private readonly record struct Vector2Like(float X, float Y);
}
