using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Mathx;

namespace HarvestLine.Desktop.Tests;

public class SmallPartsTests
{
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a b?x=1", "http://example.com/a%20b?x=1")]
    [InlineData(" https://example.com ", "https://example.com/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    public void Only_web_addresses_reach_the_browser(string url, string? expected)
    {
        Assert.Equal(expected, UrlOpener.WebAddress(url));
    }

    [Theory]
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 50, 50, 50, 50)]
    [InlineData(0, 0, 100, 100, 10, 10, 20, 20, 10, 10, 20, 20)]  // inner inside outer
    [InlineData(0, 0, 100, 100, 200, 0, 50, 50, 200, 0, 0, 50)]   // apart: nothing shows
    public void Nested_clips_intersect(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
        float x, float y, float w, float h)
    {
        var r = RaylibGraphics.Intersect(new RectF(ax, ay, aw, ah), new RectF(bx, by, bw, bh));
        Assert.Equal(new RectF(x, y, w, h), r);
    }

    [Fact]
    public void Shelf_packer_fills_rows_then_reports_a_full_page()
    {
        var p = new ShelfPacker(10);
        Assert.True(p.TryPlace(6, 4, out var x1, out var y1));
        Assert.True(p.TryPlace(4, 3, out var x2, out var y2));
        Assert.True(p.TryPlace(5, 5, out var x3, out var y3)); // next row, below the tallest of the first
        Assert.Equal((0, 0, 6, 0, 0, 4), (x1, y1, x2, y2, x3, y3));
        Assert.True(p.TryPlace(2, 2, out var x4, out var y4)); // beside it on the same row
        Assert.Equal((5, 4), (x4, y4));
        Assert.False(p.TryPlace(9, 5, out _, out _)); // a new row would run off the page
        Assert.False(new ShelfPacker(10).TryPlace(11, 1, out _, out _));
    }

    [Theory]
    [InlineData(10, 10)]       // whole sizes as they are, drawn one to one
    [InlineData(30, 30)]
    [InlineData(30.004f, 30)]
    [InlineData(128, 128)]
    [InlineData(30.5f, 32)]    // fractional sizes (text being scaled) from the next fixed size up
    [InlineData(10.3f, 16)]
    [InlineData(0.4f, 16)]
    [InlineData(33.3f, 48)]
    [InlineData(200, 128)]
    public void Text_is_rendered_at_its_own_size_or_the_next_fixed_size_up(float size, int bake)
    {
        Assert.Equal(bake, FontAtlas.BakeSizeFor(size));
    }
}

public class PictureDecoderTests
{
    [Fact]
    public void Padding_repeats_the_nearest_edge_pixel_on_every_side()
    {
        // 2 x 2: a b / c d, padded by 2: the corners take the corner pixels, the edges the edge pixels.
        uint a = 0xFF0000FF, b = 0xFF00FF00, c = 0xFFFF0000, d = 0x80FFFFFF;
        var padded = PictureDecoder.Pad(new[] { a, b, c, d }, 2, 2, 2);
        var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(padded.AsSpan()).ToArray();
        uint[] expected =
        [
            a, a, a, b, b, b,
            a, a, a, b, b, b,
            a, a, a, b, b, b,
            c, c, c, d, d, d,
            c, c, c, d, d, d,
            c, c, c, d, d, d,
        ];
        Assert.Equal(expected, px);
    }
}
