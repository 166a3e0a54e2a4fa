namespace HarvestLine.LevelTool;

/// <summary>
/// Makes the levels of a pack and writes them as Level_1.txt .. Level_N.txt. Each level has its own seed drawn
/// from the pack seed, its pack and its number, so the result does not depend on thread timing and a regenerate
/// gives the same files.
/// </summary>
public static class LevelPackGenerator
{
    public const ulong DefaultSeed = 20240917;

    /// <summary>Tries per level to find a board that no earlier level of the pack already has.</summary>
    private const int DuplicateRetries = 20;

    public static LevelFile[] GeneratePack(PackPlan plan, int count, ulong seed)
    {
        var levels = new LevelFile[count];
        Parallel.For(0, count, i => levels[i] = GenerateLevel(plan, i + 1, seed, 0));
        // Small boards have few distinct paths; later copies of an earlier board are drawn again.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var text = levels[i].Format();
            for (var retry = 1; seen.Contains(text) && retry <= DuplicateRetries; retry++)
            {
                levels[i] = GenerateLevel(plan, i + 1, seed, retry);
                text = levels[i].Format();
            }
            seen.Add(text);
        }
        return levels;
    }

    public static LevelFile GenerateLevel(PackPlan plan, int level, ulong seed, int retry)
    {
        var rng = new SplitMixRandom(SplitMixRandom.Mix(seed, (ulong)plan.PackIndex, (ulong)level, (ulong)retry));
        var recipe = plan.Recipe(level, rng);
        return LevelGenerator.Generate(recipe.Width, recipe.Height, recipe.Walls, recipe.Candidates, rng.NextULong());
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
