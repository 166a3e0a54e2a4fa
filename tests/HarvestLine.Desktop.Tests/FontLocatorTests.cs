/*
 * Checks which font files FontLocator offers, and in what order, without touching the machine's
 * own fonts. Each test fills a FakeFonts with the files, environment variables and fontconfig
 * answers it wants, passes it to a new FontLocator and compares the candidate list. The fake also
 * records the patterns fontconfig was asked for, and a memory log sink catches warnings, so tests
 * can check those side effects too.
 */
using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop.Tests;

public class FontLocatorTests : IDisposable
{
    private sealed class FakeFonts : IFontEnvironment
    {
        public FontPlatform Platform { get; init; } = FontPlatform.Linux;
        public HashSet<string> Files { get; } = new();
        public Dictionary<string, string> Environment { get; } = new();
        public Dictionary<string, string> FontConfig { get; } = new();
        public List<string> FontConfigAsked { get; } = new();
        public string WindowsFontsFolder => @"C:\Windows\Fonts";

        public bool FileExists(string path) => Files.Contains(path);
        public string? GetEnvironmentVariable(string name) => Environment.GetValueOrDefault(name);

        public string? FontConfigMatch(string pattern)
        {
            // Recorded before the lookup, so a pattern without an answer counts as asked too.
            FontConfigAsked.Add(pattern);
            return FontConfig.GetValueOrDefault(pattern);
        }
    }

    private const string Noto = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly MemoryLogSink log = new();

    /// <summary>
    /// The log is shared by the whole process, so the sink added for a test is removed after it;
    /// otherwise it would go on collecting the lines of later tests.
    /// </summary>
    public FontLocatorTests() => Log.AddSink(log);
    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void Tries_the_option_then_the_setting_then_fontconfig_then_the_usual_places()
    {
        var env = new FakeFonts();
        // Each source has one existing file of its own, so the result shows the order of the
        // sources. Droid is added before Noto, yet Noto is expected first: the order comes from
        // the locator's list, not from this set.
        env.Files.UnionWith(new[] { "/mine/a.ttf", "/env/b.otf", "/fc/c.ttc", Droid, Noto });
        env.Environment[FontLocator.EnvironmentVariable] = "/env/b.otf";
        env.FontConfig[FontLocator.ChinesePattern] = "/fc/c.ttc";

        var list = new FontLocator(env).ChineseCandidates("/mine/a.ttf");

        Assert.Equal(new[] { "/mine/a.ttf", "/env/b.otf", "/fc/c.ttc", Noto, Droid }, list);
        Assert.Contains(FontLocator.ChinesePattern, env.FontConfigAsked);
    }

    [Fact]
    public void Skips_missing_files_and_repeats_and_says_when_the_setting_is_wrong()
    {
        var env = new FakeFonts();
        env.Files.Add(Droid);
        // This path is not in Files, so it must be left out of the list and named in a warning.
        env.Environment[FontLocator.EnvironmentVariable] = "/gone.ttf";
        env.FontConfig[FontLocator.ChinesePattern] = Droid; // fontconfig names a file also on the usual list

        var list = new FontLocator(env).ChineseCandidates(null);

        // Droid is found twice, through fontconfig and on the usual list, but may appear once.
        Assert.Equal(new[] { Droid }, list);
        Assert.True(log.Contains("/gone.ttf", LogLevel.Warning));
    }

    [Fact]
    public void Nothing_found_gives_an_empty_list()
    {
        // An empty environment must give an empty list, not null or an exception.
        Assert.Empty(new FontLocator(new FakeFonts()).ChineseCandidates(null));
    }

    [Fact]
    public void On_windows_looks_in_the_fonts_folder_and_not_for_fontconfig()
    {
        var env = new FakeFonts { Platform = FontPlatform.Windows };
        // The fake matches paths as exact text, so the separator is that of the machine running
        // the test; this lets the Windows case pass on other systems too. The files are added in
        // the reverse of the expected order.
        env.Files.UnionWith(new[] { @"C:\Windows\Fonts" + Path.DirectorySeparatorChar + "simhei.ttf", @"C:\Windows\Fonts" + Path.DirectorySeparatorChar + "msyh.ttc" });

        var list = new FontLocator(env).ChineseCandidates(null);

        Assert.Equal(2, list.Count);
        Assert.EndsWith("msyh.ttc", list[0]);
        Assert.EndsWith("simhei.ttf", list[1]);
        // No pattern may have been asked for, not even one that got no answer.
        Assert.Empty(env.FontConfigAsked);
    }

    [Fact]
    public void Mac_fonts_come_from_the_system_folder()
    {
        var env = new FakeFonts { Platform = FontPlatform.MacOS };
        // Only this path exists in the fake, so the list must hold it alone.
        env.Files.Add("/System/Library/Fonts/PingFang.ttc");
        Assert.Equal(new[] { "/System/Library/Fonts/PingFang.ttc" }, new FontLocator(env).ChineseCandidates(null));
    }

    [Fact]
    public void Latin_fallback_prefers_the_known_files_over_fontconfig()
    {
        var env = new FakeFonts();
        env.Files.UnionWith(new[] { DejaVu, "/fc/sans.ttf" });
        // The pattern must match the locator's request exactly; with any other text the fake
        // answers null and the second candidate is missing.
        env.FontConfig["sans-serif:lang=en"] = "/fc/sans.ttf";
        // The order is the reverse of the Chinese search, where the fontconfig answer comes before
        // the usual places.
        Assert.Equal(new[] { DejaVu, "/fc/sans.ttf" }, new FontLocator(env).LatinCandidates());
    }
}
