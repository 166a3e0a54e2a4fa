using System.Globalization;

namespace HarvestLine.LevelTool;

/// <summary>
/// One level as the game reads it: "W,H,id,id,..." where each id is x + W·y (row 0 at the top) and the ids are
/// the solution path in order, the first being the start cell. Cells on the path are open, every other cell is a wall.
/// </summary>
public sealed class LevelFile
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>The solution path, start cell first.</summary>
    public IReadOnlyList<int> Path { get; }

    public LevelFile(int width, int height, IReadOnlyList<int> path)
    {
        Width = width;
        Height = height;
        Path = path;
    }

    public long CellCount => (long)Width * Height;

    public long WallCount => CellCount - Path.Count;

    /// <summary>The level text, fields joined by ","; nothing else, no final line break.</summary>
    public string Format()
    {
        var fields = new List<string>(Path.Count + 2)
        {
            Width.ToString(CultureInfo.InvariantCulture),
            Height.ToString(CultureInfo.InvariantCulture),
        };
        foreach (var id in Path) fields.Add(id.ToString(CultureInfo.InvariantCulture));
        return string.Join(",", fields);
    }

    /// <summary>
    /// Reads a level text field by field. Every field must be a 32-bit signed decimal integer; white space around a
    /// field (such as a final line break) is allowed. Only the syntax is checked here; see <see cref="LevelValidator"/>
    /// for the rules of a playable level.
    /// </summary>
    public static bool TryParse(string? text, out LevelFile? level, out string? error)
    {
        level = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the file is empty";
            return false;
        }
        var fields = text.Split(',');
        if (fields.Length < 2)
        {
            error = "needs at least the two size fields (width,height)";
            return false;
        }
        var values = new int[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture, out values[i]))
            {
                error = $"field {i + 1} \"{Shorten(fields[i].Trim())}\" is not a whole number";
                return false;
            }
        }
        level = new LevelFile(values[0], values[1], values[2..]);
        error = null;
        return true;
    }

    private static string Shorten(string s) => s.Length <= 20 ? s : s[..20] + "...";
}
