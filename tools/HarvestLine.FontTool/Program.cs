using System.Text;
using HarvestLine.Desktop;

namespace HarvestLine.FontTool;

/// <summary>
/// Makes the game's own font: the Simplified Chinese face of Noto Sans CJK (SIL Open Font License 1.1) cut
/// down to every character the game can show (<see cref="PlayerCharacters"/>), written to "Resources/Fonts/"
/// with its licence and the list of its characters beside it. Run it again when texts change:
///
///   dotnet run --project tools/HarvestLine.FontTool [-- --font FILE.ttc] [--check]
///
/// --check writes nothing and fails when the committed font lacks a character the game uses.
/// </summary>
public static class Program
{
    public const string DefaultSource = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const string DefaultLicence = "/usr/share/doc/fonts-noto-cjk/copyright";
    public const string FontFolder = "Resources/Fonts";
    public const string FontFileName = "NotoSansCJKsc-Subset.otf";

    public static int Main(string[] args)
    {
        var source = Arg(args, "--font") ?? DefaultSource;
        var root = FindRoot();
        var characters = PlayerCharacters.Collect(root);
        var folder = Path.Combine(root, FontFolder);
        var target = Path.Combine(folder, FontFileName);

        if (args.Contains("--check"))
        {
            var missing = Missing(File.ReadAllBytes(target), characters);
            foreach (var (cp, from) in missing) Console.Error.WriteLine($"font: U+{cp:X4} '{char.ConvertFromUtf32(cp)}' (from {from}) is not in {FontFolder}/{FontFileName}");
            Console.WriteLine($"font: {characters.Count} characters used, {missing.Count} missing");
            return missing.Count == 0 ? 0 : 1;
        }

        if (!File.Exists(source))
        {
            Console.Error.WriteLine($"font: no source font {source} (apt-get install fonts-noto-cjk, or name one with --font)");
            return 1;
        }
        var file = File.ReadAllBytes(source);
        var face = TrueTypeCollection.IsCollection(file) ? TrueTypeCollection.ChooseChineseFace(file) : 0;
        var faceOffset = TrueTypeCollection.IsCollection(file) ? TrueTypeCollection.FaceOffsets(file)[face] : 0u;
        var subset = FontSubsetter.Subset(source, face, characters.Keys);

        // Characters the source font itself lacks are drawn from the player's system fonts; say which.
        var lacking = Missing(subset, characters);
        foreach (var (cp, from) in lacking) Console.Error.WriteLine($"font: the source font has no U+{cp:X4} '{char.ConvertFromUtf32(cp)}' (from {from})");

        Directory.CreateDirectory(folder);
        File.WriteAllBytes(target, subset);
        File.WriteAllText(Path.Combine(folder, "OFL.txt"), Licence(file, faceOffset));
        File.WriteAllText(Path.Combine(folder, "characters.txt"), CharacterList(characters.Keys.Where(c => !lacking.ContainsKey(c))));
        Console.WriteLine($"font: {FontFolder}/{FontFileName}: {characters.Count - lacking.Count} characters of " +
                          $"{TrueTypeCollection.FamilyName(file, faceOffset)}, {subset.Length / 1024.0:F0} KiB (the source is {file.Length / 1048576.0:F1} MiB)");
        return 0;
    }

    /// <summary>The characters of <paramref name="used"/> that the font has no glyph for, with where each was found.</summary>
    public static SortedDictionary<int, string> Missing(byte[] font, SortedDictionary<int, string> used)
    {
        var covered = FontSubsetter.Covered(font, used.Keys);
        var missing = new SortedDictionary<int, string>();
        foreach (var (cp, from) in used)
            if (!covered.Contains(cp) && cp != ' ') missing[cp] = from;
        return missing;
    }

    /// <summary>The characters, sixty to a line (what a change of texts added or removed shows in a diff).</summary>
    private static string CharacterList(IEnumerable<int> codePoints)
    {
        var b = new StringBuilder();
        var n = 0;
        foreach (var cp in codePoints)
        {
            b.Append(char.ConvertFromUtf32(cp));
            if (++n % 60 == 0) b.Append('\n');
        }
        return b.Append('\n').ToString();
    }

    /// <summary>The face's copyright notice and the Open Font License's text, as the licence asks to ship with the font.</summary>
    private static string Licence(byte[] font, uint faceOffset)
    {
        var notice = TrueTypeCollection.NameText(font, faceOffset, 0) ?? "Copyright 2014-2021 Adobe (http://www.adobe.com/).";
        if (!File.Exists(DefaultLicence)) throw new FileNotFoundException($"the licence text is read from {DefaultLicence} (fonts-noto-cjk)");
        var lines = File.ReadAllLines(DefaultLicence);
        // The licence's own paragraph: its name line followed by the indented text (not a files stanza's field).
        var start = Array.FindIndex(lines, l => l.StartsWith("License: SIL", StringComparison.Ordinal));
        while (start >= 0 && (start + 1 >= lines.Length || !lines[start + 1].StartsWith(' ')))
            start = Array.FindIndex(lines, start + 1, l => l.StartsWith("License: SIL", StringComparison.Ordinal));
        if (start < 0) throw new InvalidDataException($"{DefaultLicence} holds no SIL Open Font License text");
        var text = new StringBuilder();
        text.Append(FontFileName).Append(" is a subset of Noto Sans CJK SC Regular, made by tools/HarvestLine.FontTool.\n\n");
        text.Append(notice).Append("\n\n");
        for (var i = start + 1; i < lines.Length && lines[i].StartsWith(' '); i++)
            text.Append(lines[i] == " ." ? "" : lines[i][1..]).Append('\n');
        return text.ToString();
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The checkout: the folder holding HarvestLine.sln, from the working directory upward.</summary>
    public static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "HarvestLine.sln"))) return dir.FullName;
        throw new InvalidOperationException("HarvestLine.sln not found above the working directory");
    }
}
