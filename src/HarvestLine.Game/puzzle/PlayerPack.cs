using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The player's own levels, built in the level editor: level files ("Level_1.txt", ...) in the "MyLevels" folder of
/// the player's data folder, in the format of the game's levels (board size, then the solution path). The level grid
/// lists them as a pack of their own, "我的关卡", every level open; they pay nothing and move no progress, as a level
/// played again. A file there that does not read as a level of the editor's sizes is passed over with a log line.
/// </summary>
public static class PlayerPack
{
    static PlayerPack() => StaticState.Register(static () =>
    {
        Folder = null;
        levels.Clear();
        Module.LevelsCount = 0;
    });

    /// <summary>The pack's name in the game's level data (best times are kept under it).</summary>
    public const string PackName = "Mine";

    /// <summary>The pack's name for the player.</summary>
    public const string ShowName = "我的关卡";

    /// <summary>The pack a level being tried in the editor is played from.</summary>
    public const string TryName = "MineTry";

    /// <summary>The folder under the player's data folder.</summary>
    public const string FolderName = "MyLevels";

    /// <summary>Board sides the editor builds.</summary>
    public const int MinSide = 3, MaxSide = 12;

    /// <summary>The player's data folder; null when the game runs without one (nothing is saved then).</summary>
    public static string? Folder { get; set; }

    /// <summary>The level being played is the editor's, tried before it is saved (until another pack is current: home puts the player's back).</summary>
    public static bool Trying => GameManager.currentPackName == TryName;

    [NoReset("cleared with the pack's state above")]
    private static readonly List<(int File, string Text)> levels = new();

    /// <summary>The levels read at the last <see cref="Load"/>, in the order of their file numbers.</summary>
    public static int Count => levels.Count;

    /// <summary>The pack as the level grid shows it (its count as last read).</summary>
    [NoReset("its count is cleared with the pack's state above")]
    public static readonly LevelPackModule Module = new() { LevelsCount = 0 };

    /// <summary>The player's levels are the pack shown.</summary>
    public static bool IsCurrent => GameManager.currentPackName == PackName;

    private static string? Dir => Folder == null ? null : Path.Combine(Folder, FolderName);

    /// <summary>Reads the folder again: every sound level file, in the order of its number; a damaged one is passed over.</summary>
    public static void Load()
    {
        levels.Clear();
        var dir = Dir;
        if (dir != null && Directory.Exists(dir))
        {
            string[] files;
            try { files = Directory.GetFiles(dir, "Level_*.txt"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug2.LogWarning("My levels: the folder " + dir + " cannot be read", e.Message);
                files = [];
            }
            var numbered = new List<(int, string)>();
            foreach (var f in files)
                if (FileNumber(f) is { } n) numbered.Add((n, f));
            numbered.Sort((a, b) => a.Item1.CompareTo(b.Item1));
            foreach (var (n, f) in numbered)
            {
                string text;
                try { text = File.ReadAllText(f); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug2.LogWarning("My levels: " + Path.GetFileName(f) + " skipped, it cannot be read", e.Message);
                    continue;
                }
                if (!IsPlayable(text, out var error))
                {
                    Debug2.LogWarning("My levels: " + Path.GetFileName(f) + " skipped, " + error);
                    continue;
                }
                levels.Add((n, text.Trim()));
            }
        }
        Module.LevelsCount = levels.Count;
    }

    private static int? FileNumber(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return int.TryParse(name.AsSpan("Level_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
    }

    /// <summary>Whether a level text is a level the editor could have saved: a size it builds and a path of neighbours.</summary>
    public static bool IsPlayable(string text, out string error)
    {
        if (!LevelText.TryParse(text, out var level, out error)) return false;
        if (level.width < MinSide || level.height < MinSide || level.width > MaxSide || level.height > MaxSide)
        {
            error = $"its board {level.width}x{level.height} is outside {MinSide}..{MaxSide}";
            return false;
        }
        if (level.path.Length < LevelSolver.MinCells)
        {
            error = "its path has fewer than " + LevelSolver.MinCells + " cells";
            return false;
        }
        for (var i = 1; i < level.path.Length; i++)
        {
            int a = level.path[i - 1], b = level.path[i];
            int dx = Math.Abs(a % level.width - b % level.width), dy = Math.Abs(a / level.width - b / level.width);
            if (dx + dy != 1)
            {
                error = $"its path jumps from cell {a} to cell {b}";
                return false;
            }
        }
        return true;
    }

    /// <summary>The number in the pack of a level with this text, or 0 when there is none.</summary>
    public static int Find(string text)
    {
        Load();
        for (var i = 0; i < levels.Count; i++)
            if (levels[i].Text == text.Trim()) return i + 1;
        return 0;
    }

    /// <summary>Keeps a solved level as the next file of the folder; its number in the pack, or 0 when it could not be written.</summary>
    public static int Save(string text)
    {
        var dir = Dir;
        if (dir == null)
        {
            Debug2.LogWarning("My levels: no data folder, the level is not saved");
            return 0;
        }
        Load();
        var next = levels.Count == 0 ? 1 : levels[^1].File + 1;
        var path = Path.Combine(dir, "Level_" + next.ToString(CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(dir);
            // Written beside and moved into place, so a stopped write leaves no half file in the pack.
            var part = path + ".part";
            File.WriteAllText(part, text);
            File.Move(part, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug2.LogWarning("My levels: " + path + " not written", e.Message);
            return 0;
        }
        Load();
        Debug2.Log("My levels: saved " + path + " = " + text);
        return levels.Count;
    }

    /// <summary>The player's levels become the pack shown and played (their place in the game is kept).</summary>
    public static void Show()
    {
        Load();
        LevelChoice.Leave();
        GameManager.currentPackName = PackName;
        GameManager.currentPackModule = Module;
        var cache = Cache(PackName);
        cache.Clear();
        for (var i = 0; i < levels.Count; i++) cache[i + 1] = levels[i].Text;
    }

    /// <summary>The editor's level is played at once, as a level of its own; its win leads back to the editor.</summary>
    public static void Try(string text)
    {
        LevelChoice.Leave();
        GameManager.currentPackName = TryName;
        GameManager.currentPackModule = TryModule;
        Cache(TryName)[1] = text;
        LevelChoice.StartReplay(1);
    }

    [NoReset("always one level")]
    private static readonly LevelPackModule TryModule = new() { LevelsCount = 1 };

    private static Dictionary<int, string> Cache(string pack)
    {
        var data = GameManager.currentGameData.Data;
        if (!data.TryGetValue(pack, out var cache)) data[pack] = cache = new Dictionary<int, string>();
        return cache;
    }
}
