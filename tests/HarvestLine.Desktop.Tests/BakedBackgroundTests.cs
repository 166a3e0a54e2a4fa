using HarvestLine.ImageCheck;

namespace HarvestLine.Desktop.Tests;

/// <summary>
/// The board's backgrounds are the meadow with a decoration painted in: opaque everywhere (nothing is
/// cleared or drawn beneath them), and still the meadow and the decoration they were made from.
/// </summary>
public class BakedBackgroundTests
{
    private static PngImage Load(string name) =>
        PngImage.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Texture", "Background", name + ".png")));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_variant_is_opaque_and_is_the_meadow_under_its_decoration(int variant)
    {
        var baked = Load("bg_" + variant);
        var meadow = Load("bg");
        var deco = Load("deco_" + variant);
        Assert.Equal((meadow.Width, meadow.Height), (baked.Width, baked.Height));

        var worst = 0;
        for (var i = 0; i < baked.Pixels.Length; i += 4)
        {
            Assert.True(baked.Pixels[i + 3] == 255, $"bg_{variant} is not opaque at pixel {i / 4}");
            var a = deco.Pixels[i + 3] / 255.0;
            for (var c = 0; c < 3; c++)
            {
                var expected = deco.Pixels[i + c] * a + meadow.Pixels[i + c] * (1 - a);
                worst = Math.Max(worst, (int)Math.Abs(baked.Pixels[i + c] - expected));
            }
        }
        // Rounding of the painted edges only: a background or decoration changed since the bake shows as more.
        Assert.True(worst <= 8, $"bg_{variant} differs from bg under deco_{variant} by up to {worst}; rerun the art tool");
    }
}
