using System.Globalization;
using System.Text.RegularExpressions;

namespace HarvestLine.LevelTool;

/// <summary>One thing wrong with one level file.</summary>
public sealed record LevelFault(string File, string Message)
{
    public override string ToString() => $"{File}: {Message}";
}

/// <summary>
/// Checks level files against the rules the board relies on: the text parses, the board has a size, the path has
/// a start cell, every id lies on the board, consecutive ids are orthogonal neighbours and no id repeats (so the
/// path visits every open cell exactly once). Folders are also checked for a gap-free Level_1..Level_N sequence,
/// because the level catalogue maps level numbers onto 1..N.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>A board needs at least this many path cells: a box goes on a cell that is neither the first nor the last.</summary>
    public const int MinPathCells = 3;

    public const string LevelFileExtension = ".txt";

    [GeneratedRegex(@"^Level_([1-9][0-9]*)$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelFileName();

    /// <summary>All faults of one level text; empty when the level is sound.</summary>
    public static List<LevelFault> ValidateText(string? text, string file)
    {
        var faults = new List<LevelFault>();
        if (!LevelFile.TryParse(text, out var level, out var parseError))
        {
            faults.Add(new LevelFault(file, parseError!));
            return faults;
        }
        var w = level!.Width;
        var h = level.Height;
        if (w <= 0 || h <= 0)
        {
            faults.Add(new LevelFault(file, $"board size {w} x {h} is not positive"));
            return faults;
        }
        var cells = level.CellCount;
        var path = level.Path;
        if (path.Count == 0)
        {
            faults.Add(new LevelFault(file, "the path is empty: the board has no start cell"));
            return faults;
        }
        if (path.Count < MinPathCells)
            faults.Add(new LevelFault(file, $"the path has {path.Count} cell(s); a level needs at least {MinPathCells}"));

        var seenAt = new Dictionary<int, int>();
        for (var p = 0; p < path.Count; p++)
        {
            var id = path[p];
            var field = p + 3;
            if (id < 0 || id >= cells)
            {
                faults.Add(new LevelFault(file, $"field {field}: id {id} is outside the {w} x {h} board (0..{cells - 1})"));
                continue;
            }
            if (seenAt.TryGetValue(id, out var first))
                faults.Add(new LevelFault(file, $"field {field}: id {id} repeats (first at field {first + 3})"));
            else
                seenAt[id] = p;

            if (p > 0)
            {
                var prev = path[p - 1];
                if (prev >= 0 && prev < cells && !AreNeighbours(prev, id, w))
                    faults.Add(new LevelFault(file,
                        $"fields {field - 1}-{field}: ids {prev} {Cell(prev, w)} and {id} {Cell(id, w)} are not orthogonal neighbours"));
            }
        }
        // The open cells are by definition the ids on the path, so a path without repeats visits each of them once.
        return faults;
    }

    /// <summary>All faults of one file on disk.</summary>
    public static List<LevelFault> ValidateFile(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [new LevelFault(file, $"cannot be read: {e.Message}")];
        }
        return ValidateText(text, file);
    }

    /// <summary>
    /// Validates a level file, or every level file under a folder (recursively) together with the numbering of
    /// each folder that holds level files.
    /// </summary>
    public static List<LevelFault> ValidatePath(string fileOrFolder, out int filesChecked)
    {
        filesChecked = 0;
        if (File.Exists(fileOrFolder))
        {
            filesChecked = 1;
            return ValidateFile(fileOrFolder);
        }
        if (!Directory.Exists(fileOrFolder))
            return [new LevelFault(fileOrFolder, "no such file or folder")];

        var faults = new List<LevelFault>();
        var folders = Directory.EnumerateDirectories(fileOrFolder, "*", SearchOption.AllDirectories).Prepend(fileOrFolder)
            .OrderBy(d => d, StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            var files = Directory.EnumerateFiles(folder, "*" + LevelFileExtension).ToList();
            if (files.Count == 0) continue;
            var numbers = new SortedDictionary<int, string>();
            foreach (var file in files)
            {
                var match = LevelFileName().Match(Path.GetFileNameWithoutExtension(file));
                if (!match.Success || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                {
                    faults.Add(new LevelFault(file, "name is not Level_N" + LevelFileExtension + " (N from 1, no leading zeros)"));
                    continue;
                }
                numbers[n] = file;
            }
            foreach (var (_, file) in numbers)
            {
                filesChecked++;
                faults.AddRange(ValidateFile(file));
            }
            if (numbers.Count > 0)
            {
                var missing = Enumerable.Range(1, numbers.Keys.Max()).Where(n => !numbers.ContainsKey(n)).ToList();
                if (missing.Count > 0)
                    faults.Add(new LevelFault(folder, $"level numbering has gaps: missing {Describe(missing)}"));
            }
        }
        if (filesChecked == 0 && faults.Count == 0)
            faults.Add(new LevelFault(fileOrFolder, "no level files found"));
        return faults;
    }

    public static bool AreNeighbours(int a, int b, int width)
    {
        int ax = a % width, ay = a / width, bx = b % width, by = b / width;
        return Math.Abs(ax - bx) + Math.Abs(ay - by) == 1;
    }

    private static string Cell(int id, int width) => $"(x {id % width}, y {id / width})";

    private static string Describe(List<int> missing) =>
        missing.Count <= 10
            ? "Level_" + string.Join(", Level_", missing)
            : "Level_" + string.Join(", Level_", missing.Take(10)) + $" and {missing.Count - 10} more";
}
