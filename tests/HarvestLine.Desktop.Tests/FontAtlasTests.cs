using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop.Tests;

/// <summary>A theory that is skipped when the machine lacks one of the system fonts it reads (CI installs them).</summary>
public sealed class TheoryWithSystemFontsAttribute : TheoryAttribute
{
    public TheoryWithSystemFontsAttribute()
    {
        var missing = FontAtlasTests.SystemFonts.Values.Where(f => !File.Exists(f)).ToList();
        if (missing.Count > 0) Skip = "fonts not installed: " + string.Join(", ", missing);
    }
}

public class FontAtlasTests : IDisposable
{
    internal static readonly IReadOnlyDictionary<string, string> SystemFonts = new Dictionary<string, string>
    {
        ["noto"] = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", // Chinese and Latin
        ["droid"] = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", // Chinese, no digits
        ["dejavu"] = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", // Latin only
    };

    private readonly MemoryLogSink log = new();
    private readonly string broken = Path.GetTempFileName();

    public FontAtlasTests()
    {
        Log.AddSink(log);
        File.WriteAllText(broken, "not a font, just text cut short");
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        File.Delete(broken);
    }

    private string[] Files(string names) =>
        names.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => n == "broken" ? broken : SystemFonts[n]).ToArray();

    [TheoryWithSystemFonts]
    [InlineData("noto", "dejavu", "noto", "")]                   // has digits: no second font
    [InlineData("droid", "dejavu", "droid,dejavu", "")]         // digits come from the Latin font
    [InlineData("dejavu,broken,droid", "dejavu", "droid,dejavu", "Cannot read font")] // the ones without Chinese are passed over
    [InlineData("", "broken,dejavu", "dejavu", "No font with Chinese characters")] // Latin text still drawn
    [InlineData("broken", "", "", "using the built-in font")]
    public void Picks_a_chinese_font_and_a_latin_one_when_needed(string chinese, string latin, string expected, string warning)
    {
        using var atlas = FontAtlas.Create(Files(chinese), Files(latin));

        Assert.Equal(Files(expected), atlas.FontFiles);
        Assert.Equal(expected.Length == 0, atlas.UsesBuiltInFont);
        if (warning.Length > 0) Assert.True(log.Contains(warning, LogLevel.Warning), string.Join("\n", log.Lines));
    }
}
