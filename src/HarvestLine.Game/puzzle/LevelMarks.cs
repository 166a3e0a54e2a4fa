namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The marks of one pack's levels, worked out when a selection screen shows it. The player's own levels run on the
/// first pack of the first game type: there every level below the highest reached is passed, that one is the current
/// level and the ones after it are locked. In the other packs a level is passed once it has been won there (the pack's
/// passed list), the first one not yet won is the current level, and the rest are locked. In the level editor every
/// level is open, the passed ones coloured and the current level number highlighted.
/// </summary>
public sealed class LevelMarks
{
    private readonly HashSet<int> passed;
    private readonly int levels;
    private readonly bool editor;
    private readonly bool playerPack;
    private readonly int reached;

    private LevelMarks(int levels, HashSet<int> passed, bool editor, bool playerPack, int reached, int current)
    {
        this.levels = levels;
        this.passed = passed;
        this.editor = editor;
        this.playerPack = playerPack;
        this.reached = reached;
        Current = current;
        var n = 0;
        for (var lv = 1; lv <= levels; lv++)
            if (IsPassed(lv)) n++;
        PassedCount = n;
    }

    /// <summary>The level highlighted as the one to play, or 0 when the pack has none (all won, or empty).</summary>
    public int Current { get; }

    /// <summary>Levels of the pack that count as passed.</summary>
    public int PassedCount { get; }

    /// <summary>Whether the pack is the one the player's own level runs on.</summary>
    public bool OnPlayerPack => playerPack;

    /// <summary>The marks of <paramref name="pack"/> of game type <paramref name="gameName"/>.</summary>
    public static LevelMarks For(string gameName, LevelPackModule pack, bool editor)
    {
        var levels = Math.Max(0, pack.LevelsCount);
        var list = GameManager.DataSaveOf(gameName)?.ListOf(pack.packType);
        var passed = list == null ? new HashSet<int>() : new HashSet<int>(list);
        var playerPack = IsPlayerPack(gameName, pack);
        // The highest level the player has reached (the current level of a fresh run is 1).
        var reached = Math.Max(1, GameManager.currentMaxLevel);
        int current;
        if (editor) current = GameManager.currentLevel is var lv && lv >= 1 && lv <= levels ? lv : 0;
        else if (playerPack) current = reached <= levels ? reached : 0;
        else
        {
            current = 0;
            for (var l = 1; l <= levels; l++)
            {
                if (passed.Contains(l)) continue;
                current = l;
                break;
            }
        }
        return new LevelMarks(levels, passed, editor, playerPack, reached, current);
    }

    /// <summary>Every level open, those in <paramref name="won"/> passed, none highlighted (the player's own levels).</summary>
    public static LevelMarks AllOpen(int levels, IEnumerable<int> won) =>
        new(Math.Max(0, levels), new HashSet<int>(won), editor: true, playerPack: false, reached: 1, current: 0);

    /// <summary>The first pack of the first game type of the catalogue: where the player's level number runs.</summary>
    public static bool IsPlayerPack(string gameName, LevelPackModule pack)
    {
        var games = GameManager.Catalogue.listGames;
        if (games.Count == 0 || games[0].gameName != gameName || games[0].levelPacks.Length == 0) return false;
        var first = games[0].levelPacks[0];
        return ReferenceEquals(first, pack) || first.packType == pack.packType;
    }

    private bool IsPassed(int level) => passed.Contains(level) || (playerPack && level < reached);

    public LevelMark this[int level]
    {
        get
        {
            if (level < 1 || level > levels) return LevelMark.Locked;
            if (level == Current) return LevelMark.Current;
            if (IsPassed(level)) return LevelMark.Passed;
            return editor ? LevelMark.Open : LevelMark.Locked;
        }
    }
}
