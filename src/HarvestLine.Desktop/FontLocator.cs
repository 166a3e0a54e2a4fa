using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop;

internal enum FontPlatform { Linux, Windows, MacOS }

/// <summary>What the font search needs from the machine; tests give it a made-up one.</summary>
internal interface IFontEnvironment
{
    FontPlatform Platform { get; }
    bool FileExists(string path);
    string? GetEnvironmentVariable(string name);
    /// <summary>The file fontconfig picks for a pattern, or null when fontconfig is not there or has no answer.</summary>
    string? FontConfigMatch(string pattern);
    /// <summary>The Windows fonts folder (only asked on Windows).</summary>
    string WindowsFontsFolder { get; }
}

/// <summary>
/// Finds font files on the player's machine: one that has Chinese characters, and one with Latin
/// letters and digits for the characters the Chinese font lacks. The files are returned in the order
/// to try them; whoever loads them checks what each one covers.
/// </summary>
internal sealed class FontLocator
{
    public const string EnvironmentVariable = "HARVESTLINE_FONT";
    public const string ChinesePattern = "sans-serif:lang=zh-cn";

    private static readonly string[] LinuxChinese =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    };

    private static readonly string[] WindowsChinese = { "msyh.ttc", "msyh.ttf", "simhei.ttf", "Deng.ttf", "simsun.ttc" };

    private static readonly string[] MacChinese =
    {
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Songti.ttc",
    };

    private static readonly string[] LinuxLatin =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    };

    private static readonly string[] WindowsLatin = { "segoeui.ttf", "arial.ttf" };
    private static readonly string[] MacLatin = { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Helvetica.ttc" };

    private readonly IFontEnvironment env;

    public FontLocator(IFontEnvironment env) => this.env = env;

    /// <summary>
    /// Chinese font files to try, best first: the file given on the command line, the
    /// environment setting, fontconfig's choice, then the usual places of the platform.
    /// </summary>
    public IReadOnlyList<string> ChineseCandidates(string? overridePath)
    {
        var list = new List<string>(ChosenCandidates(overridePath));
        foreach (var path in SystemChineseCandidates()) Add(list, path);
        return list;
    }

    /// <summary>The font files the player named: on the command line, then in the environment setting.</summary>
    public IReadOnlyList<string> ChosenCandidates(string? overridePath)
    {
        var list = new List<string>();
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            if (env.FileExists(overridePath)) Add(list, overridePath);
            else Log.Warning($"Font file not found: {overridePath}");
        }
        var fromEnv = env.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            if (env.FileExists(fromEnv)) Add(list, fromEnv);
            else Log.Warning($"{EnvironmentVariable} names a font file that does not exist: {fromEnv}");
        }
        return list;
    }

    /// <summary>The machine's Chinese fonts: fontconfig's choice, then the usual places of the platform.</summary>
    public IReadOnlyList<string> SystemChineseCandidates()
    {
        var list = new List<string>();
        if (env.Platform != FontPlatform.Windows) AddExisting(list, env.FontConfigMatch(ChinesePattern));
        foreach (var path in PlatformPaths(LinuxChinese, WindowsChinese, MacChinese)) AddExisting(list, path);
        return list;
    }

    /// <summary>Fonts with Latin letters and digits, for characters the Chinese font lacks.</summary>
    public IReadOnlyList<string> LatinCandidates()
    {
        var list = new List<string>();
        foreach (var path in PlatformPaths(LinuxLatin, WindowsLatin, MacLatin)) AddExisting(list, path);
        if (env.Platform != FontPlatform.Windows) AddExisting(list, env.FontConfigMatch("sans-serif:lang=en"));
        return list;
    }

    private IEnumerable<string> PlatformPaths(string[] linux, string[] windows, string[] mac) => env.Platform switch
    {
        FontPlatform.Windows => windows.Select(f => Path.Combine(env.WindowsFontsFolder, f)),
        FontPlatform.MacOS => mac,
        _ => linux,
    };

    private void AddExisting(List<string> list, string? path)
    {
        if (!string.IsNullOrWhiteSpace(path) && env.FileExists(path)) Add(list, path);
    }

    private static void Add(List<string> list, string path)
    {
        if (!list.Contains(path, StringComparer.Ordinal)) list.Add(path);
    }
}
