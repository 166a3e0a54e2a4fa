using System.Text;
using System.Text.Json;

namespace HarvestLine.FontTool;

/// <summary>
/// Every character the game can put on the screen: the texts of the layouts (every string of every JSON file
/// under "Resources/"), the string and character literals of the code under "src/" (the code's player texts,
/// with its log lines and whatever else it writes, which costs a few glyphs more and misses none), and the
/// printable ASCII range, which holds the digits and whatever a number or a name is written with.
/// Found by scanning the files, so that a screen added later brings its characters with it.
/// </summary>
public static class PlayerCharacters
{
    /// <summary>Each character with the first file it was found in (relative to the checkout), for messages.</summary>
    public static SortedDictionary<int, string> Collect(string repoRoot)
    {
        var found = new SortedDictionary<int, string>();
        for (var c = 0x20; c <= 0x7E; c++) found[c] = "printable ASCII";
        foreach (var file in Files(Path.Combine(repoRoot, "Resources"), "*.json"))
            foreach (var text in JsonStrings(File.ReadAllBytes(file), file))
                Add(found, text, Relative(repoRoot, file));
        foreach (var file in Files(Path.Combine(repoRoot, "src"), "*.cs"))
            foreach (var text in CodeLiterals(File.ReadAllText(file)))
                Add(found, text, Relative(repoRoot, file));
        return found;
    }

    private static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal) &&
                            !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    private static void Add(SortedDictionary<int, string> found, string text, string source)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) found.TryAdd(rune.Value, source);
    }

    /// <summary>Every string of a JSON file, names and values; a file that does not read is an error naming it.</summary>
    public static IEnumerable<string> JsonStrings(byte[] json, string name)
    {
        var list = new List<string>();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName) list.Add(reader.GetString()!);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name} is not JSON: {e.Message}", e);
        }
        return list;
    }

    /// <summary>
    /// The string and character literals of a C# file, as written between their quotes (escapes such as
    /// "\u4E2D" turned into their characters); comments are passed over. Regular, verbatim, interpolated
    /// and raw literals are read; the expressions inside an interpolation's braces are read as code, so
    /// their own literals are found too.
    /// </summary>
    public static IEnumerable<string> CodeLiterals(string code)
    {
        var list = new List<string>();
        var i = 0;
        ReadCode(code, ref i, list, endAtBrace: false);
        return list;
    }

    private static void ReadCode(string s, ref int i, List<string> list, bool endAtBrace)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '/' && At(s, i + 1, '/'))
            {
                while (i < s.Length && s[i] != '\n') i++;
            }
            else if (c == '/' && At(s, i + 1, '*'))
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
            }
            else if (c == '\'')
            {
                i++;
                list.Add(ReadQuoted(s, ref i, '\'', verbatim: false, interpolated: false, list));
            }
            else if (c is '"' or '@' or '$')
            {
                var start = i;
                var dollars = 0;
                var verbatim = false;
                while (i < s.Length && (s[i] == '$' || s[i] == '@'))
                {
                    if (s[i] == '$') dollars++;
                    else verbatim = true;
                    i++;
                }
                if (!At(s, i, '"'))
                {
                    i = Math.Max(i, start + 1); // an identifier written @name, or a stray sign
                    continue;
                }
                var quotes = 0;
                while (At(s, i + quotes, '"')) quotes++;
                if (quotes >= 3)
                {
                    i += quotes;
                    list.Add(ReadRaw(s, ref i, quotes, dollars, list));
                }
                else
                {
                    i++;
                    list.Add(ReadQuoted(s, ref i, '"', verbatim, dollars > 0, list));
                }
            }
            else if (endAtBrace && c == '{')
            {
                depth++;
                i++;
            }
            else if (endAtBrace && c == '}')
            {
                i++;
                if (depth-- == 0) return;
            }
            else i++;
        }
    }

    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;

    /// <summary>A literal up to its closing quote, from just after the opening one; leaves <paramref name="i"/> after the closing one.</summary>
    private static string ReadQuoted(string s, ref int i, char quote, bool verbatim, bool interpolated, List<string> list)
    {
        var text = new StringBuilder();
        while (i < s.Length)
        {
            var c = s[i];
            if (c == quote)
            {
                if (verbatim && At(s, i + 1, quote))
                {
                    text.Append(quote);
                    i += 2;
                    continue;
                }
                i++;
                break;
            }
            if (interpolated && c == '{')
            {
                if (At(s, i + 1, '{'))
                {
                    text.Append('{');
                    i += 2;
                    continue;
                }
                i++;
                ReadCode(s, ref i, list, endAtBrace: true);
                continue;
            }
            if (!verbatim && c == '\\' && i + 1 < s.Length)
            {
                i++;
                text.Append(Escape(s, ref i));
                continue;
            }
            if (!verbatim && quote == '"' && c == '\n' && !interpolated) break; // an unclosed literal ends with its line
            text.Append(c);
            i++;
        }
        return text.ToString();
    }

    /// <summary>A raw literal ("""...""") of this many quotes; its interpolation braces are as many as its dollar signs.</summary>
    private static string ReadRaw(string s, ref int i, int quotes, int dollars, List<string> list)
    {
        var text = new StringBuilder();
        var close = new string('"', quotes);
        var open = dollars > 0 ? new string('{', dollars) : null;
        while (i < s.Length)
        {
            if (string.CompareOrdinal(s, i, close, 0, quotes) == 0)
            {
                i += quotes;
                break;
            }
            if (open != null && string.CompareOrdinal(s, i, open, 0, dollars) == 0 && !At(s, i + dollars, '{'))
            {
                i += dollars;
                ReadCode(s, ref i, list, endAtBrace: true);
                for (var k = 1; k < dollars && At(s, i, '}'); k++) i++; // the rest of the closing braces
                continue;
            }
            text.Append(s[i]);
            i++;
        }
        return text.ToString();
    }

    /// <summary>The character of an escape, from the letter after the backslash.</summary>
    private static string Escape(string s, ref int i)
    {
        var c = s[i++];
        switch (c)
        {
            case 'u' when i + 4 <= s.Length && int.TryParse(s.AsSpan(i, 4), System.Globalization.NumberStyles.HexNumber, null, out var u):
                i += 4;
                return ((char)u).ToString();
            case 'U' when i + 8 <= s.Length && int.TryParse(s.AsSpan(i, 8), System.Globalization.NumberStyles.HexNumber, null, out var big) && big <= 0x10FFFF:
                i += 8;
                return char.ConvertFromUtf32(big);
            case 'n': return "\n";
            case 't': return "\t";
            case 'r': return "\r";
            case '0': return "\0";
            default: return c.ToString(); // \" \\ \' and the rest stand for themselves here
        }
    }
}
