using System.Globalization;
using System.Text;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// A level as its file gives it: board width and height, and the solution path as cell ids
/// (x + width·y, row 0 at the top) in path order, the first being the start cell.
/// </summary>
public sealed class LevelText
{
    /// <summary>Largest board side the board builds; anything bigger is an authoring error.</summary>
    public const int MaxSide = 64;

    public int width;
    public int height;
    public int[] path = Array.Empty<int>();

    /// <summary>
    /// Reads a level text: comma-separated decimal integers, white space around a field allowed.
    /// Refuses (false, with the reason) too few fields, a field that is not a number, a board size
    /// outside 1..<see cref="MaxSide"/>, an id outside the board and an id that repeats.
    /// </summary>
    public static bool TryParse(string? text, out LevelText level, out string error)
    {
        level = new LevelText();
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "the level text is empty"; return false; }
        var fields = text.Split(',');
        if (fields.Length < 2) { error = "it needs at least the board width and height"; return false; }
        var values = new int[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture, out values[i]))
            {
                error = $"field {i + 1} \"{Shorten(fields[i])}\" is not a whole number";
                return false;
            }
        }
        int w = values[0], h = values[1];
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide)
        {
            error = $"board size {w}x{h} is outside 1..{MaxSide}";
            return false;
        }
        var cells = w * h;
        var seen = new bool[cells];
        var path = new int[values.Length - 2];
        for (var i = 0; i < path.Length; i++)
        {
            var id = values[i + 2];
            if (id < 0 || id >= cells)
            {
                error = $"cell id {id} at field {i + 3} lies outside the {w}x{h} board (0..{cells - 1})";
                return false;
            }
            if (seen[id])
            {
                error = $"cell id {id} at field {i + 3} is on the path twice";
                return false;
            }
            seen[id] = true;
            path[i] = id;
        }
        level = new LevelText { width = w, height = h, path = path };
        return true;
    }

    /// <summary>Reads only the board size (fields 1 and 2); false when they are not two whole numbers.</summary>
    public static bool TryReadSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        var fields = text.Split(',');
        return fields.Length >= 2
               && int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
               && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height);
    }

    /// <summary>The level text of a board size and path: all values joined by ",".</summary>
    public static string Compose(int width, int height, IReadOnlyList<int> path)
    {
        var sb = new StringBuilder();
        sb.Append(width.ToString(CultureInfo.InvariantCulture)).Append(',').Append(height.ToString(CultureInfo.InvariantCulture));
        foreach (var id in path) sb.Append(',').Append(id.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private static string Shorten(string s)
    {
        s = s.Trim();
        return s.Length <= 16 ? s : s[..16] + "...";
    }
}
