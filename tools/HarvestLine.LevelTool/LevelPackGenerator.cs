namespace HarvestLine.LevelTool;

/// <summary>
/// Makes the levels of a pack and writes them as Level_1.txt .. Level_N.txt. Each level has its own seed drawn
/// from the pack seed, its pack and its number, so the levels are made in parallel and the result does not depend
/// on thread timing: a regenerate gives the same files.
/// </summary>
public static class LevelPackGenerator
{
    public const ulong DefaultSeed = 20240917;

    /// <summary>Tries per level to find a board that no earlier level of the pack already has.</summary>
    public const int DuplicateRetries = 20;

    /// <summary>A level of a pack; <see cref="Retry"/> is how many times it was made again to differ from an earlier one.</summary>
    public sealed record PackLevel(int Number, LevelFile Level, int Retry);

    public static PackLevel[] GeneratePack(PackPlan plan, int count, ulong seed, Action<int>? onLevel = null)
    {
        var levels = new PackLevel[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            levels[i] = new PackLevel(i + 1, GenerateLevel(plan, i + 1, seed, 0), 0);
            onLevel?.Invoke(i + 1);
        });
        // Small boards have few distinct puzzles; a later copy of an earlier one (turned or mirrored counts as
        // a copy) is made again.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = Key(plan, levels[i]);
            for (var retry = 1; seen.Contains(key) && retry <= DuplicateRetries; retry++)
            {
                levels[i] = new PackLevel(i + 1, GenerateLevel(plan, i + 1, seed, retry), retry);
                key = Key(plan, levels[i]);
            }
            seen.Add(key);
        }
        return levels;
    }

    /// <summary>
    /// What makes two levels the same: for a puzzle its board and start, in whichever of the board's turns and
    /// mirror images reads first; a tutorial level, which shows its path, is only the same as its exact copy.
    /// </summary>
    private static string Key(PackPlan plan, PackLevel level) =>
        plan.IsTutorial(level.Number) ? level.Level.Format() : PuzzleKey(level.Level);

    public static string PuzzleKey(LevelFile level)
    {
        int w = level.Width, h = level.Height;
        string? best = null;
        for (var t = 0; t < 8; t++)
        {
            // Turns 4..7 swap the sides, which only a square board can do.
            if (t >= 4 && w != h) break;
            var cells = new char[w * h];
            Array.Fill(cells, '#');
            foreach (var id in level.Path) cells[Map(id, w, h, t)] = '.';
            cells[Map(level.Path[0], w, h, t)] = 'S';
            var text = new string(cells);
            if (best == null || string.CompareOrdinal(text, best) < 0) best = text;
        }
        return w + "x" + h + ":" + best;
    }

    /// <summary>A cell's id after one of the board's symmetries (mirror x, mirror y, swap sides).</summary>
    private static int Map(int id, int w, int h, int t)
    {
        int x = id % w, y = id / w;
        if ((t & 1) != 0) x = w - 1 - x;
        if ((t & 2) != 0) y = h - 1 - y;
        return (t & 4) != 0 ? y + h * x : x + w * y;
    }

    /// <summary>One level, the same for the same pack, number, seed and retry.</summary>
    public static LevelFile GenerateLevel(PackPlan plan, int level, ulong seed, int retry)
    {
        if (plan.IsTutorial(level)) return TutorialLevels.Generate(plan.PackIndex, level, seed, retry);
        var levelSeed = SplitMixRandom.Mix(seed, (ulong)plan.PackIndex, (ulong)level, (ulong)retry);
        return PuzzleGenerator.Generate(plan.Recipe(level), levelSeed).Level;
    }

    public static string FileName(int level) => "Level_" + level + LevelValidator.LevelFileExtension;

    /// <summary>
    /// Writes a pack into <paramref name="packFolder"/>, replacing the level files that are there (a shorter pack
    /// leaves no stale files behind). Other files in the folder are left alone.
    /// </summary>
    public static void WritePack(string packFolder, IReadOnlyList<LevelFile> levels)
    {
        Directory.CreateDirectory(packFolder);
        foreach (var old in Directory.EnumerateFiles(packFolder, "Level_*" + LevelValidator.LevelFileExtension))
            File.Delete(old);
        for (var i = 0; i < levels.Count; i++)
            File.WriteAllText(Path.Combine(packFolder, FileName(i + 1)), levels[i].Format());
    }
}
