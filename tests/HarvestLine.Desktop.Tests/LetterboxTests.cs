using System.Numerics;

namespace HarvestLine.Desktop.Tests;

public class LetterboxTests
{
    private static readonly Vector2 Design = new(720, 1280);

    [Theory]
    [InlineData(720, 1280, 1.0, 0, 0)]       // exact fit
    [InlineData(450, 800, 0.625, 0, 0)]      // same shape, smaller
    [InlineData(1440, 1280, 1.0, 360, 0)]    // wide window: bars left and right
    [InlineData(720, 1600, 1.0, 0, 160)]     // tall window: bars above and below
    [InlineData(1920, 1080, 0.84375, 656.25, 0)]
    public void Fits_and_centres_the_design_screen(int w, int h, double scale, double offX, double offY)
    {
        var box = Letterbox.Fit(Design, new Vector2(w, h));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offX, box.Offset.X, 3);
        Assert.Equal(offY, box.Offset.Y, 3);
        var (x, y, dw, dh) = box.Destination;
        Assert.Equal(w, x * 2 + dw, 3); // the two bars are equal
        Assert.Equal(h, y * 2 + dh, 3);
    }

    [Theory]
    [InlineData(360, 0, 0, 0, true)]        // top-left corner of the game in a wide window
    [InlineData(1079, 1279, 719, 1279, true)]
    [InlineData(359, 600, -1, 600, false)]  // left bar
    [InlineData(1080, 600, 720, 600, false)] // right bar
    public void Maps_the_mouse_to_design_pixels(float mx, float my, float dx, float dy, bool inside)
    {
        var box = Letterbox.Fit(Design, new Vector2(1440, 1280));
        var p = box.ToDesign(new Vector2(mx, my));
        Assert.Equal(dx, p.X, 3);
        Assert.Equal(dy, p.Y, 3);
        Assert.Equal(inside, box.IsInside(p));
    }

    [Fact]
    public void Maps_through_a_scaled_window_and_back()
    {
        var box = Letterbox.Fit(Design, new Vector2(1000, 1000)); // scale 0.78125, bars left and right
        var design = new Vector2(100, 640);
        var window = box.Offset + design * box.Scale;
        Assert.Equal(design.X, box.ToDesign(window).X, 3);
        Assert.Equal(design.Y, box.ToDesign(window).Y, 3);
    }

    [Theory]
    [InlineData(2560, 1600, 720, 1280)] // room enough
    [InlineData(1280, 1400, 708, 1260)] // the CI display
    [InlineData(1920, 1080, 546, 972)]  // a common monitor
    [InlineData(0, 0, 720, 1280)]       // monitor size unknown
    public void Starts_with_a_window_that_fits_the_monitor(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.InitialWindowSize(Design, mw, mh));
    }
}
