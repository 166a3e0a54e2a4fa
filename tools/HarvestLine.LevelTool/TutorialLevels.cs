namespace HarvestLine.LevelTool;

/// <summary>
/// The first levels of the Beginner pack teach the drag: small open boards (3 × 3, then 3 × 4, then 4 × 4, with
/// at most one wall) that have several solutions, one of which the tutorial finger and the path arrows show.
/// They are made as they always were, so their files stay the same: the best-winding of a few random paths.
/// </summary>
public static class TutorialLevels
{
    /// <summary>A stretch of the tutorial: board size, walls rising from the fewest to the most, candidates drawn.</summary>
    private sealed record Stretch(int FromLevel, int ToLevel, int Width, int Height, int MinWalls, int MaxWalls, int Candidates);

    // ToLevel is where the stretch's climb ends; the 4 × 4 boards climb towards level 25.
    private static readonly Stretch[] Stretches =
    [
        new(1, 3, 3, 3, 0, 0, 2),
        new(4, 10, 3, 4, 0, 1, 3),
        new(11, 25, 4, 4, 0, 1, 3),
    ];

    public static LevelFile Generate(int packIndex, int level, ulong seed, int retry)
    {
        var stretch = Stretches.Last(s => s.FromLevel <= level);
        var rng = new SplitMixRandom(SplitMixRandom.Mix(seed, (ulong)packIndex, (ulong)level, (ulong)retry));
        var progress = Math.Clamp((double)(level - stretch.FromLevel) / Math.Max(1, stretch.ToLevel - stretch.FromLevel), 0, 1);
        var walls = stretch.MinWalls + (int)Math.Round(progress * (stretch.MaxWalls - stretch.MinWalls)) + rng.Range(-1, 1);
        walls = Math.Clamp(walls, stretch.MinWalls, stretch.MaxWalls);
        var fewest = (stretch.Candidates + 2) / 3;
        var candidates = fewest + (int)Math.Round(progress * (stretch.Candidates - fewest));
        return LevelGenerator.Generate(stretch.Width, stretch.Height, walls, candidates, rng.NextULong());
    }
}
